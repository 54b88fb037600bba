using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using CampusDays.Platform.Input;
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Settings;

/// <summary>
/// Reads and writes <c>settings.json</c> (<see cref="PlayerSettings"/>). Writes go through a temporary file
/// renamed over the old one. A file that cannot be read (not JSON, a value of the wrong kind, a key name the
/// game does not know, a folder in its place) is moved aside as <c>settings.json.corrupt-</c> and a time stamp,
/// with one warning naming both paths, and the game starts on the defaults; a missing file is a first run.
/// </summary>
public static class SettingsFile
{
    /// <summary>The file's name inside the config folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The longest file read.</summary>
    public const long MaxBytes = 256 * 1024;

    private const string SetAsideMarker = ".corrupt-";

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8 };

    /// <summary>The settings in <paramref name="folder"/>: defaults when there are none or they cannot be read (then <paramref name="warn"/> hears why, once).</summary>
    public static PlayerSettings Load(string folder, Action<string> warn, Func<DateTime>? utcNow = null) => Load(folder, warn, out _, utcNow);

    /// <summary>
    /// As <see cref="Load(string, Action{string}, Func{DateTime}?)"/>; <paramref name="stuck"/> is true when an
    /// unreadable file could not be moved aside, so that nothing saves over it this session.
    /// </summary>
    public static PlayerSettings Load(string folder, Action<string> warn, out bool stuck, Func<DateTime>? utcNow = null)
    {
        stuck = false;
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return PlayerSettings.Defaults;
        }

        string problem;
        if (BoundedFile.TryReadText(path, MaxBytes, out var text, out var kind, out var readProblem))
        {
            try
            {
                return Parse(text);
            }
            catch (FormatException ex)
            {
                problem = ex.Message;
            }
        }
        else if (kind == FileKind.Missing)
        {
            return PlayerSettings.Defaults;
        }
        else
        {
            problem = readProblem;
        }

        var aside = SetAside(path, utcNow ?? (() => DateTime.UtcNow), out var moved);
        stuck = !moved;
        warn($"the settings '{path}' cannot be read ({problem}); {aside}, using the default settings.");
        return PlayerSettings.Defaults;
    }

    /// <summary>Reads the file's text; anything wrong is a <see cref="FormatException"/> saying what and where.</summary>
    public static PlayerSettings Parse(string text)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, documentOptions: Options);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"not JSON: {ex.Message}", ex);
        }

        if (node is not JsonObject o)
        {
            throw new FormatException("not a JSON object");
        }

        var d = PlayerSettings.Defaults;
        var bindings = new Dictionary<string, KeyCode>(StringComparer.Ordinal);
        if (o["bindings"] is { } b)
        {
            if (b is not JsonObject map)
            {
                throw new FormatException($"'bindings' should be an object of action names and key names, not {b.ToJsonString()}");
            }

            foreach (var (action, value) in map)
            {
                var name = value is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
                if (name is null || !Enum.TryParse<KeyCode>(name, ignoreCase: false, out var key) || !Enum.IsDefined(key) || int.TryParse(name, out _))
                {
                    throw new FormatException($"'bindings.{action}' should name a key (like \"W\", \"LeftShift\", \"Mouse1\" or \"None\"), not {value?.ToJsonString() ?? "null"}");
                }

                if (ActionMap.IsReserved(key))
                {
                    throw new FormatException($"'bindings.{action}' is {name}, a key kept for the menus and the window");
                }

                bindings[action] = key;
            }
        }

        return new PlayerSettings
        {
            MasterVolume = Number(o, "masterVolume", d.MasterVolume),
            MusicVolume = Number(o, "musicVolume", d.MusicVolume),
            EffectsVolume = Number(o, "effectsVolume", d.EffectsVolume),
            Bindings = bindings,
            MouseSensitivity = Number(o, "mouseSensitivity", d.MouseSensitivity),
            InvertLookX = Flag(o, "invertLookX", d.InvertLookX),
            InvertLookY = Flag(o, "invertLookY", d.InvertLookY),
            TextScale = Number(o, "textScale", d.TextScale),
            ReducedMotion = Flag(o, "reducedMotion", d.ReducedMotion),
            ReadingSpeed = Number(o, "readingSpeed", d.ReadingSpeed),
            WaitForReader = Flag(o, "waitForReader", d.WaitForReader),
            RewardBreaks = Flag(o, "rewardBreaks", d.RewardBreaks),
        }.Normalized();
    }

    /// <summary>The file's text, readable by people.</summary>
    public static string ToJson(PlayerSettings s)
    {
        var bindings = new JsonObject();
        foreach (var (action, key) in s.Bindings.OrderBy(static b => b.Key, StringComparer.Ordinal))
        {
            bindings[action] = key.ToString();
        }

        var o = new JsonObject
        {
            ["format"] = 1,
            ["masterVolume"] = Round(s.MasterVolume),
            ["musicVolume"] = Round(s.MusicVolume),
            ["effectsVolume"] = Round(s.EffectsVolume),
            ["mouseSensitivity"] = Round(s.MouseSensitivity),
            ["invertLookX"] = s.InvertLookX,
            ["invertLookY"] = s.InvertLookY,
            ["textScale"] = Round(s.TextScale),
            ["reducedMotion"] = s.ReducedMotion,
            ["readingSpeed"] = Round(s.ReadingSpeed),
            ["waitForReader"] = s.WaitForReader,
            ["rewardBreaks"] = s.RewardBreaks,
            ["bindings"] = bindings,
        };
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>Writes <paramref name="s"/> to <paramref name="folder"/> through a temporary file; a failure is told to <paramref name="warn"/> and loses nothing else.</summary>
    public static bool Save(string folder, PlayerSettings s, Action<string> warn)
    {
        var path = Path.Combine(folder, FileName);
        var temp = path + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temp, ToJson(s));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            warn($"could not save the settings to '{path}': {ex.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Left behind; the next save writes over it.
            }

            return false;
        }
    }

    private static double Round(float v) => Math.Round(v, 3);

    private static float Number(JsonObject o, string name, float fallback)
    {
        var node = o[name];
        if (node is null)
        {
            return fallback;
        }

        if (node is JsonValue v && v.TryGetValue<double>(out var d) && double.IsFinite(d))
        {
            return (float)d;
        }

        throw new FormatException($"'{name}' should be a number, not {node.ToJsonString()}");
    }

    private static bool Flag(JsonObject o, string name, bool fallback) => o[name] switch
    {
        null => fallback,
        JsonValue v when v.TryGetValue<bool>(out var b) => b,
        var other => throw new FormatException($"'{name}' should be true or false, not {other.ToJsonString()}"),
    };

    /// <summary>Moves the unreadable file aside under a name nothing has; says where, or that it stayed.</summary>
    private static string SetAside(string path, Func<DateTime> utcNow, out bool moved)
    {
        moved = false;
        var stem = $"{path}{SetAsideMarker}{utcNow().ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var target = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path, target);
                }
                else
                {
                    File.Move(path, target, overwrite: false);
                }

                moved = true;
                return $"kept as '{target}'";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return $"it could not be moved aside ({ex.Message}), so it stays as it is and this session keeps the settings unsaved";
            }
        }

        return "every set-aside name was taken, so it stays as it is and this session keeps the settings unsaved";
    }
}
