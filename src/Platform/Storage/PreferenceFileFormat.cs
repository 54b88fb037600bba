/*
 * Turns a preference snapshot into UTF-8 JSON bytes and such bytes back into a dictionary of
 * values, without touching the disk itself. On the way out, Serialize sorts the entries by kind
 * into three lists and WriteSection writes each one, sending floats through WriteFloat and
 * FormatFloat. On the way in, Parse builds a JSON document, ReadRoot walks its top-level members,
 * and ReadSection fills one dictionary shared by the three sections. Problems in the content are
 * thrown as PreferenceFileException, the only exception type the loader catches around Parse
 * before it turns to the backup. No call depends on an earlier one, as nothing mutable is kept.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace CampusDays.Platform.Storage;

/// <summary>
/// Reads and writes prefs.json: <c>{ "format": 1, "ints": {...}, "floats": {...}, "strings": {...} }</c>, indented,
/// keys sorted within each section so that two saves of the same values are byte for byte the same file.
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>The only format this game writes and reads.</summary>
    public const int CurrentFormat = 1;

    /// <summary>
    /// These names serve both the writer and the reader's case labels. Changing one makes files
    /// already saved unreadable, because ReadRoot rejects a member it does not know.
    /// </summary>
    private const string FormatMember = "format";
    private const string IntsMember = "ints";
    private const string FloatsMember = "floats";
    private const string StringsMember = "strings";

    // Floats that JSON has no number for are written as these strings, the spelling System.Text.Json uses
    // for named floating-point literals.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // People read this file: keep "Zoë" as it is instead of "Zo\u00EB". Quotes, backslashes and control
        // characters are still escaped, which is all JSON needs.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// The root object is depth 1 and a section is depth 2, so a good file stays far below the
    /// limit of 8. The spare levels let a misplaced list or object parse and get a message naming
    /// its key; deeper nesting fails in the parser and is reported as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        // A hand-edited file with a comment or a trailing comma still holds good values.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 8,
    };

    /// <summary>Writes the snapshot as the bytes of a whole prefs.json, ending in a newline.</summary>
    public static byte[] Serialize(PreferenceSnapshot snapshot)
    {
        var ints = new List<KeyValuePair<string, PreferenceValue>>();
        var floats = new List<KeyValuePair<string, PreferenceValue>>();
        var strings = new List<KeyValuePair<string, PreferenceValue>>();
        foreach (var entry in snapshot.Entries)
        {
            // A kind other than Int or Float falls to strings, and WriteSection's default case
            // makes the same choice. A new kind needs a branch in both places.
            var section = entry.Value.Kind switch
            {
                PreferenceKind.Int => ints,
                PreferenceKind.Float => floats,
                _ => strings,
            };
            section.Add(entry);
        }

        // The size is only a first guess, since the buffer grows when needed. The fixed 256 keeps
        // it above zero for an empty snapshot, as a capacity of zero is refused.
        var buffer = new ArrayBufferWriter<byte>(256 + (64 * snapshot.Entries.Count));
        // The writer must be disposed before the newline is added below: disposing flushes what it
        // still holds into the buffer, and only then does the newline land after the closing
        // brace.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(FormatMember, CurrentFormat);
            WriteSection(writer, IntsMember, ints);
            WriteSection(writer, FloatsMember, floats);
            WriteSection(writer, StringsMember, strings);
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The shortest text that reads back as exactly the same float, with ".0" added to whole numbers so that
    /// a person sees 4.0 for a float and 4 for an int.
    /// </summary>
    public static string FormatFloat(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        // For example, 4 becomes "4.0", while 0.5 and 1E+20 stay as they are because they already
        // show a point or an exponent. The finite test keeps NaN from becoming "NaN.0".
        if (float.IsFinite(value) && text.AsSpan().IndexOfAny('.', 'E', 'e') < 0)
        {
            text += ".0";
        }

        return text;
    }

    /// <summary>
    /// Reads the bytes of a prefs.json. Throws <see cref="PreferenceFileException"/> saying what is wrong (not
    /// JSON, the wrong shape, the wrong format number, a value of the wrong type) and never returns half a file.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        if (span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        // Gives a file of nothing but whitespace a plain message instead of the parser's complaint
        // about missing tokens.
        if (bytes.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            throw new PreferenceFileException("the file is empty");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, ReaderOptions);
        }
        catch (JsonException e)
        {
            // The reader's message ends with its own zero-based position; say it the way an editor shows it.
            var reason = e.Message;
            var position = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (position > 0)
            {
                reason = reason[..position];
            }

            throw new PreferenceFileException(
                $"it is not valid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}: {reason.TrimEnd().TrimEnd('.')}");
        }

        // The document may be disposed on return because the result holds decoded strings and
        // numbers, not JsonElements that point into it.
        using (document)
        {
            try
            {
                return ReadRoot(document.RootElement);
            }
            catch (InvalidOperationException)
            {
                // The reader checks the structure; text is decoded only when read, and bytes that are not
                // UTF-8 (or escapes of half a character) fail there.
                throw new PreferenceFileException("it holds a key or a string that is not valid UTF-8 text");
            }
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, List<KeyValuePair<string, PreferenceValue>> entries)
    {
        // Ordinal order does not depend on the machine's culture, so "B" comes before "a"
        // everywhere. The sort changes the list in place, which is fine as Serialize built it for
        // this call alone.
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        writer.WriteStartObject(name);
        foreach (var (key, value) in entries)
        {
            writer.WritePropertyName(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumberValue(value.IntValue);
                    break;
                case PreferenceKind.Float:
                    WriteFloat(writer, value.FloatValue);
                    break;
                default:
                    writer.WriteStringValue(value.StringValue);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// JSON has no literal for NaN or the infinities, so they go out as strings that ReadFloat maps
    /// back. Finite values are written raw because WriteNumberValue would write 4 and lose the
    /// ".0"; skipping validation relies on FormatFloat yielding a valid JSON number for any finite
    /// float.
    /// </summary>
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsNaN(value))
        {
            writer.WriteStringValue(NaNText);
        }
        else if (float.IsPositiveInfinity(value))
        {
            writer.WriteStringValue(PositiveInfinityText);
        }
        else if (float.IsNegativeInfinity(value))
        {
            writer.WriteStringValue(NegativeInfinityText);
        }
        else
        {
            writer.WriteRawValue(FormatFloat(value), skipInputValidation: true);
        }
    }

    private static Dictionary<string, PreferenceValue> ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new PreferenceFileException($"the top level is {Describe(root)}, not an object with \"format\", \"ints\", \"floats\" and \"strings\"");
        }

        // JsonDocument keeps duplicate members and enumerates them all, so repeats have to be
        // caught here.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var hasFormat = false;
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // Remembers which section each key came from, across all three sections, so that a
        // repeated key can be reported with both places.
        var sectionOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            if (!seen.Add(member.Name))
            {
                throw new PreferenceFileException($"\"{member.Name}\" appears twice at the top level");
            }

            switch (member.Name)
            {
                case FormatMember:
                    CheckFormat(member.Value);
                    hasFormat = true;
                    break;
                case IntsMember:
                case FloatsMember:
                case StringsMember:
                    ReadSection(member.Name, member.Value, values, sectionOf);
                    break;
                default:
                    throw new PreferenceFileException(
                        $"unknown member \"{member.Name}\" at the top level (expected \"format\", \"ints\", \"floats\" and \"strings\")");
            }
        }

        // Checked after the loop because "format" may stand anywhere among the members. Sections
        // may be absent: a file with only "format": 1 gives an empty dictionary.
        if (!hasFormat)
        {
            throw new PreferenceFileException($"\"format\" is missing (this game reads format {CurrentFormat})");
        }

        return values;
    }

    private static void CheckFormat(JsonElement value)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.0 or 1e0, so the format must be written as a plain integer.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var format))
        {
            throw new PreferenceFileException($"\"format\" is {Describe(value)}, not a format number (this game reads format {CurrentFormat})");
        }

        if (format != CurrentFormat)
        {
            throw new PreferenceFileException($"\"format\" is {format}, but this game reads only format {CurrentFormat}");
        }
    }

    private static void ReadSection(
        string section, JsonElement element, Dictionary<string, PreferenceValue> values, Dictionary<string, string> sectionOf)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new PreferenceFileException($"\"{section}\" is {Describe(element)}, not an object of keys and values");
        }

        foreach (var member in element.EnumerateObject())
        {
            var key = member.Name;
            // This test must come before the Add calls, which would throw an ArgumentException on
            // a repeated key; neither Parse nor the loader catches that.
            if (sectionOf.TryGetValue(key, out var earlier))
            {
                throw new PreferenceFileException(earlier == section
                    ? $"key \"{key}\" appears twice in \"{section}\""
                    : $"key \"{key}\" appears in both \"{earlier}\" and \"{section}\"; a key holds one value of one type");
            }

            sectionOf.Add(key, section);
            values.Add(key, section switch
            {
                IntsMember => ReadInt(key, member.Value),
                FloatsMember => ReadFloat(key, member.Value),
                _ => ReadString(key, member.Value),
            });
        }
    }

    private static PreferenceValue ReadInt(string key, JsonElement value)
    {
        // A number with a point or exponent is refused even when its value is whole, so 4.0 fails
        // here, as does 2147483648, one past the largest int.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
        {
            return PreferenceValue.FromInt(number);
        }

        throw new PreferenceFileException(
            $"\"ints\".\"{key}\" is {Describe(value)}, not a whole number from {int.MinValue} to {int.MaxValue}");
    }

    private static PreferenceValue ReadFloat(string key, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            var raw = value.GetRawText();
            // Parsing a number too large for a float succeeds and gives infinity, so the finite
            // test is what rejects 1e39. A number too small, such as 1e-60, is accepted as zero.
            if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number))
            {
                return PreferenceValue.FromFloat(number);
            }

            throw new PreferenceFileException($"\"floats\".\"{key}\" is {raw}, which is outside the range of a float");
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            // The match is exact, including case: "nan" or "1.5" in quotes leaves the switch and
            // reaches the exception below.
            switch (value.GetString())
            {
                case NaNText:
                    return PreferenceValue.FromFloat(float.NaN);
                case PositiveInfinityText:
                    return PreferenceValue.FromFloat(float.PositiveInfinity);
                case NegativeInfinityText:
                    return PreferenceValue.FromFloat(float.NegativeInfinity);
            }
        }

        throw new PreferenceFileException(
            $"\"floats\".\"{key}\" is {Describe(value)}, not a number (or \"{NaNText}\", \"{PositiveInfinityText}\", \"{NegativeInfinityText}\")");
    }

    private static PreferenceValue ReadString(string key, JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return PreferenceValue.FromString(value.GetString()!);
        }

        throw new PreferenceFileException($"\"strings\".\"{key}\" is {Describe(value)}, not a string");
    }

    private static string Describe(JsonElement value)
    {
        var raw = value.GetRawText();
        // Keeps a long value from flooding the warning: 37 characters plus three dots make 40. The
        // raw text still has its quotes and escapes as in the file, so a cut string shows no
        // closing quote.
        if (raw.Length > 40)
        {
            raw = raw[..37] + "...";
        }

        return value.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => $"the string {raw}",
            JsonValueKind.Number => $"the number {raw}",
            JsonValueKind.True or JsonValueKind.False => $"the boolean {raw}",
            JsonValueKind.Null => "null",
            _ => raw,
        };
    }
}
