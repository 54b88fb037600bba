using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace CampusDays.Tests.Shared;

/// <summary>
/// Turns good files (from content/) into hostile ones for the loaders' fuzz tests: a value swapped for one that
/// breaks a rule (half a surrogate pair, a number past a float, null, a huge string, deep nesting, a list past
/// the limits, a valid name in the wrong place), a member renamed, removed or doubled, the text cut short or
/// spliced. Most results are still JSON, so the checks behind the parser are reached, not only the parser.
/// </summary>
public static class JsonMutator
{
    private const string Marker = "@@hostile@@";

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Raw JSON values that break one rule or another.</summary>
    public static readonly string[] HostileValues =
    [
        "\"\\uD800\"", "\"a\\uDC00b\"", "\"\\uDBFF\\uDBFF\"", "1e39", "-1e39", "1e308", "1e400", "-0", "null", "[]", "{}", "-1", "0",
        "2147483648", "-2147483649", "9223372036854775808", "1.5", "\"\"", "\"@\"", "\"#\"", "\"@World:\"", "\"@.\"", "\"@./..\"", "\"#:Image\"",
        "true", "\"NaN\"", "\"Infinity\"", "\"#ffffff\"", "\"#zz\"", "[1e39, 0, 0]", "[0, 0]", "[null]", "[[]]", "{\"$type\": null}",
        "\"" + new string('x', 2000) + "\"", "\"" + new string('y', 70_000) + "\"", new string('[', 100) + new string(']', 100),
        "[" + string.Join(",", Enumerable.Repeat("0", 30_000)) + "]", "{" + string.Join(",", Enumerable.Range(0, 300).Select(i => $"\"k{i}\": {i}")) + "}",
        "\"../../etc/passwd\"", "\"/dev/zero\"", "\"prefabs/../../x\"", "\"\\u0000\"", "\"Popups/\"",
    ];

    /// <summary>Raw JSON member names that break one rule or another, or are real names in the wrong place.</summary>
    public static readonly string[] HostileNames =
    [
        "\"\\uD800\"", "\"\"", "\"$type\"", "\"$from\"", "\"name\"", "\"components\"", "\"children\"", "\"prefab\"", "\"id\"",
        "\"" + new string('k', 300) + "\"", "\"tiles\"", "\"goals\"", "\"width\"", "\"\\u0000\"",
    ];

    /// <summary>One mutation.</summary>
    public static readonly Gen<JsonMutation> Mutation =
        Gen.Select(Gen.Int[0, 7], Gen.Double[0, 1], Gen.Int[0, 10_000], static (kind, at, pick) => new JsonMutation(kind, at, pick));

    /// <summary>A seed file (by its index among <paramref name="seedCount"/>) and one to four mutations of it.</summary>
    public static Gen<(int Seed, JsonMutation[] Steps)> Input(int seedCount) =>
        Gen.Select(Gen.Int[0, seedCount - 1], Mutation.Array[1, 4]);

    /// <summary>Applies <paramref name="steps"/> to <paramref name="seed"/> in order.</summary>
    public static string Apply(string seed, IEnumerable<JsonMutation> steps)
    {
        var text = seed;
        foreach (var step in steps)
        {
            text = Apply(text, step);
        }

        return text;
    }

    private static string Apply(string text, JsonMutation step)
    {
        if (step.Kind >= 6)
        {
            return ApplyToText(text, step);
        }

        try
        {
            return ApplyToValues(text, step);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // Not JSON the node model takes (a member twice, half a surrogate pair from an earlier step).
            return ApplyToText(text, step);
        }
    }

    private static string ApplyToValues(string text, JsonMutation step)
    {
        var root = JsonNode.Parse(text, documentOptions: ReadOptions);

        var places = new List<(JsonNode? Parent, string? Key, int Index, JsonNode? Node)>();
        Collect(root, null, null, -1, places);
        if (places.Count <= 1)
        {
            return ApplyToText(text, step);
        }

        var (parent, key, index, node) = places[1 + (int)(step.At * (places.Count - 2))];
        string? replacement = null;
        var marker = Marker;
        switch (step.Kind)
        {
            case 0: // a hostile value in place of this one
                replacement = HostileValues[step.Pick % HostileValues.Length];
                Put(parent!, key, index, JsonValue.Create(marker));
                break;
            case 1 when key is not null: // this member renamed
                var obj = (JsonObject)parent!;
                var value = node?.DeepClone();
                obj.Remove(key);
                marker = Marker + "name";
                if (!obj.ContainsKey(marker))
                {
                    obj[marker] = value;
                }

                replacement = HostileNames[step.Pick % HostileNames.Length];
                break;
            case 2: // this entry removed
                if (parent is JsonObject o)
                {
                    o.Remove(key!);
                }
                else
                {
                    ((JsonArray)parent!).RemoveAt(index);
                }

                break;
            case 3: // this entry doubled
                if (parent is JsonArray a)
                {
                    a.Insert(index, node?.DeepClone());
                }
                else
                {
                    ((JsonObject)parent!)[key + "2"] = node?.DeepClone();
                }

                break;
            default: // another value of the file in this place: real names and shapes where they do not belong
                var other = places[1 + (step.Pick % (places.Count - 1))].Node;
                if (other is not null && !IsInside(parent!, other))
                {
                    Put(parent!, key, index, other.DeepClone());
                }

                break;
        }

        var written = root!.ToJsonString();
        return replacement is null ? written : written.Replace("\"" + marker + "\"", replacement, StringComparison.Ordinal);
    }

    /// <summary>Cuts the text short, or splices a hostile value into it anywhere, JSON or not.</summary>
    private static string ApplyToText(string text, JsonMutation step)
    {
        var at = (int)(step.At * text.Length);
        return step.Kind % 2 == 0
            ? text[..at]
            : text[..at] + HostileValues[step.Pick % HostileValues.Length][..Math.Min(40, HostileValues[step.Pick % HostileValues.Length].Length)] + text[at..];
    }

    private static void Put(JsonNode parent, string? key, int index, JsonNode? value)
    {
        if (parent is JsonObject o)
        {
            o[key!] = value;
        }
        else
        {
            ((JsonArray)parent)[index] = value;
        }
    }

    private static bool IsInside(JsonNode parent, JsonNode other)
    {
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, other))
            {
                return true;
            }
        }

        return false;
    }

    private static void Collect(JsonNode? node, JsonNode? parent, string? key, int index, List<(JsonNode?, string?, int, JsonNode?)> into)
    {
        into.Add((parent, key, index, node));
        switch (node)
        {
            case JsonObject o:
                foreach (var (name, value) in o.ToList())
                {
                    Collect(value, o, name, -1, into);
                }

                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    Collect(a[i], a, null, i, into);
                }

                break;
        }
    }

    /// <summary>A short description of an input for a failure message.</summary>
    public static string Describe(string label, IEnumerable<JsonMutation> steps) =>
        label + ": " + string.Join("; ", steps.Select(s => string.Create(CultureInfo.InvariantCulture, $"kind {s.Kind} at {s.At:0.###} pick {s.Pick}")));
}
