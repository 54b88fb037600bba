using System.Globalization;
using System.Text;
using System.Text.Json;

namespace CampusDays.Platform.Storage;

/// <summary>
/// The bounds a JSON file the game reads must keep, checked in one pass over the parsed document before any
/// value is taken from it: nesting depth, list and object lengths, string and member-name lengths, and that
/// every string and member name is real text (an escape such as <c>"\uD800"</c>, half of a surrogate pair,
/// parses as JSON but is no string). The loaders of scenes, templates, puzzle files and the theme run it first,
/// so nothing after it meets an input it cannot take.
/// </summary>
public sealed class JsonInputLimits
{
    /// <summary>The longest file in bytes (or characters, for text already read).</summary>
    public long MaxFileLength { get; init; } = 4 * 1024 * 1024;

    /// <summary>The deepest nesting of lists and objects; the root counts as 1.</summary>
    public int MaxDepth { get; init; } = 64;

    /// <summary>The most entries in one list or members in one object.</summary>
    public int MaxEntries { get; init; } = 20_000;

    /// <summary>The longest string value, in characters.</summary>
    public int MaxStringLength { get; init; } = 64 * 1024;

    /// <summary>The longest member name, in characters.</summary>
    public int MaxNameLength { get; init; } = 256;

    /// <summary>The options to parse a file under these limits with (comments and trailing commas allowed).</summary>
    public JsonDocumentOptions DocumentOptions => new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = MaxDepth,
    };

    /// <summary>
    /// Says what breaks a limit in <paramref name="root"/> and where ("$.objects[3].name"), or returns null
    /// when the whole document keeps them.
    /// </summary>
    public string? FindProblem(JsonElement root, out string path)
    {
        var at = new StringBuilder("$");
        var problem = Check(root, at, depth: 1);
        path = problem is null ? "$" : at.ToString();
        return problem;
    }

    /// <summary>A length problem for text of <paramref name="length"/> characters or bytes, or null.</summary>
    public string? FindLengthProblem(long length) =>
        length > MaxFileLength
            ? string.Create(CultureInfo.InvariantCulture, $"the file is {length} bytes long; the most this game reads is {MaxFileLength}")
            : null;

    /// <summary>Cuts <paramref name="text"/> to at most 60 characters for a message.</summary>
    public static string Shorten(string text) => text.Length <= 60 ? text : string.Concat(text.AsSpan(0, 57), "…");

    private string? Check(JsonElement element, StringBuilder at, int depth)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return CheckString(element);
            case JsonValueKind.Array:
                return CheckArray(element, at, depth);
            case JsonValueKind.Object:
                return CheckObject(element, at, depth);
            default:
                return null;
        }
    }

    private string? CheckArray(JsonElement element, StringBuilder at, int depth)
    {
        if (depth > MaxDepth)
        {
            return string.Create(CultureInfo.InvariantCulture, $"lists and objects nest more than {MaxDepth} deep");
        }

        var count = element.GetArrayLength();
        if (count > MaxEntries)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the list has {count} entries; the most allowed is {MaxEntries}");
        }

        var index = 0;
        var mark = at.Length;
        foreach (var item in element.EnumerateArray())
        {
            at.Append(CultureInfo.InvariantCulture, $"[{index}]");
            var problem = Check(item, at, depth + 1);
            if (problem is not null)
            {
                return problem;
            }

            at.Length = mark;
            index++;
        }

        return null;
    }

    private string? CheckObject(JsonElement element, StringBuilder at, int depth)
    {
        if (depth > MaxDepth)
        {
            return string.Create(CultureInfo.InvariantCulture, $"lists and objects nest more than {MaxDepth} deep");
        }

        var count = 0;
        var mark = at.Length;
        foreach (var member in element.EnumerateObject())
        {
            if (++count > MaxEntries)
            {
                return string.Create(CultureInfo.InvariantCulture, $"the object has more than {MaxEntries} members");
            }

            string name;
            try
            {
                name = member.Name;
            }
            catch (InvalidOperationException)
            {
                at.Append(CultureInfo.InvariantCulture, $".<member {count}>");
                return "a member name holds half of a surrogate pair (an escape such as \\uD800 alone), which is not text";
            }

            at.Append('.').Append(Shorten(name));
            if (name.Length > MaxNameLength)
            {
                return string.Create(CultureInfo.InvariantCulture, $"the member name is {name.Length} characters long; the most allowed is {MaxNameLength}");
            }

            var problem = Check(member.Value, at, depth + 1);
            if (problem is not null)
            {
                return problem;
            }

            at.Length = mark;
        }

        return null;
    }

    private string? CheckString(JsonElement element)
    {
        string text;
        try
        {
            text = element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            return "the string holds half of a surrogate pair (an escape such as \\uD800 alone), which is not text";
        }

        return text.Length > MaxStringLength
            ? string.Create(CultureInfo.InvariantCulture, $"the string is {text.Length} characters long; the most allowed is {MaxStringLength}")
            : null;
    }
}
