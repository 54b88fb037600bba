using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CampusDays.App;

/// <summary>
/// The window's own settings, kept in <c>window.json</c> in the config folder: the windowed size and place and
/// whether the game was in fullscreen. A file that cannot be read is set aside as <c>window.json.bad</c> with one
/// warning naming it, and the game opens with the defaults; nothing of the player's progress is involved.
/// </summary>
public sealed record WindowConfig
{
    /// <summary>The file's name inside the config folder.</summary>
    public const string FileName = "window.json";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The windowed top-left corner on the desktop; null lets the desktop place the window.</summary>
    public int? X { get; init; }

    public int? Y { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The settings in <paramref name="folder"/>, or null when there are none (a first run).</summary>
    public static WindowConfig? Load(string folder, Action<string> warn)
    {
        var path = Path.Combine(folder, FileName);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            warn($"could not read the window settings '{path}': {ex.Message}; using the default window.");
            return null;
        }

        try
        {
            return Parse(text);
        }
        catch (FormatException ex)
        {
            var aside = path + ".bad";
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                aside = path;
            }

            warn($"the window settings '{path}' cannot be read ({ex.Message}); kept as '{aside}', using the default window.");
            return null;
        }
    }

    /// <summary>Reads the file's text; a wrong or missing value is a <see cref="FormatException"/> saying which.</summary>
    public static WindowConfig Parse(string text)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            throw new FormatException($"not JSON: {ex.Message}", ex);
        }

        if (node is not JsonObject o)
        {
            throw new FormatException("not a JSON object");
        }

        int? Int(string name, int min, int max)
        {
            if (o[name] is null)
            {
                return null;
            }

            if (o[name] is JsonValue v && v.TryGetValue<int>(out var i) && i >= min && i <= max)
            {
                return i;
            }

            throw new FormatException($"'{name}' should be a whole number from {min} to {max}, not {o[name]!.ToJsonString()}");
        }

        var fullscreen = o["fullscreen"] switch
        {
            null => false,
            JsonValue v when v.TryGetValue<bool>(out var b) => b,
            var other => throw new FormatException($"'fullscreen' should be true or false, not {other.ToJsonString()}"),
        };
        return new WindowConfig
        {
            Width = Int("width", 320, 16384) ?? 1280,
            Height = Int("height", 200, 16384) ?? 720,
            X = Int("x", -65536, 65536),
            Y = Int("y", -65536, 65536),
            Fullscreen = fullscreen,
        };
    }

    /// <summary>The file's text.</summary>
    public string ToJson()
    {
        var o = new JsonObject
        {
            ["width"] = Width,
            ["height"] = Height,
        };
        if (X is { } x && Y is { } y)
        {
            o["x"] = x;
            o["y"] = y;
        }

        o["fullscreen"] = Fullscreen;
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>Writes the settings to <paramref name="folder"/> through a temporary file, so a crash leaves the old file whole.</summary>
    public void Save(string folder, Action<string> warn)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var temp = path + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
            File.WriteAllText(temp, ToJson());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            warn($"could not save the window settings to '{path}': {ex.Message}");
        }
    }
}
