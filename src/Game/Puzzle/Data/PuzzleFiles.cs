using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using CampusDays.Platform.Storage;

namespace CampusDays.Game.Puzzle.Data;

/// <summary>
/// Reads level and configuration records from the puzzle's JSON resources. A file that cannot be read fails the
/// whole load with a <see cref="PuzzleLoadException"/> naming the resource, the place in the file and the
/// problem; a half-read record is never handed out.
/// </summary>
public sealed partial class PuzzleFiles
{
    /// <summary>The resource holding the settings all levels share.</summary>
    public const string ConfigurationResource = "game_configuration";

    /// <summary>The most columns, and the most rows, a board may have.</summary>
    public const int MaxBoardSide = 16;

    /// <summary>
    /// What a puzzle file may hold: at most 1 MB, nested at most 16 deep, at most 1,024 entries in a list,
    /// strings of at most 1,024 characters and member names of at most 64. A level of the game is a few
    /// kilobytes and nests 4 deep.
    /// </summary>
    public static readonly JsonInputLimits Limits = new()
    {
        MaxFileLength = 1024 * 1024,
        MaxDepth = 16,
        MaxEntries = 1024,
        MaxStringLength = 1024,
        MaxNameLength = 64,
    };

    // NOTE: subclasses are picked only from the discriminator tables on LevelTile, Goal and ScoreOverride.
    // Nothing here may turn a name from a file into a type any other way.
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowOutOfOrderMetadataProperties = true,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
        Converters = { new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false) },
    };

    private static readonly Dictionary<string, (Type BaseType, string Noun)> PolymorphicLists = new()
    {
        ["tiles"] = (typeof(LevelTile), "level tile"),
        ["goals"] = (typeof(Goal), "goal"),
        ["scoreOverrides"] = (typeof(ScoreOverride), "score override"),
    };

    private static readonly Type[] EnumTypes =
    [
        typeof(CandyColor), typeof(CandyType), typeof(SpecialCandyType), typeof(SpecialBlockType), typeof(CollectableType),
        typeof(ElementType), typeof(LimitType), typeof(BoosterType), typeof(AwardedSpecialCandyType), typeof(TileScoreType),
    ];

    private readonly IPuzzleResources resources;

    public PuzzleFiles(IPuzzleResources resources)
    {
        this.resources = resources;
    }

    /// <summary>The resource of a level: "Levels/" and the number in decimal, without leading zeros.</summary>
    public static string LevelResource(int levelNumber) => "Levels/" + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when a text resource of that name exists.</summary>
    public bool FileExists(string path) => resources.TryLoadText(path, out _);

    /// <summary>Loads the resource and reads it into a new record of type <typeparamref name="T"/>.</summary>
    /// <exception cref="PuzzleLoadException">The resource is missing, is not JSON, or holds a value that does not fit.</exception>
    public T LoadJsonFile<T>(string path)
        where T : class
    {
        if (!resources.TryLoadText(path, out var text))
        {
            throw new PuzzleLoadException(path, "$", "no such resource (a level is looked up as Levels/<number>, the configuration as " + ConfigurationResource + ")");
        }

        return Parse<T>(path, text);
    }

    /// <summary>Reads a record from JSON text; <paramref name="resource"/> only names it in errors.</summary>
    public static T Parse<T>(string resource, string text)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(text);
        CheckLimits(resource, text);
        T? record;
        try
        {
            record = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException e)
        {
            var path = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
            throw new PuzzleLoadException(resource, path, ExplainTypeProblem(text, path) ?? ExplainValue(text, path, e.Message, e.LineNumber), e);
        }
        catch (NotSupportedException e)
        {
            // An abstract record (a goal, a score override) without '$type': there is nothing to create.
            var match = PathInMessage().Match(e.Message);
            var path = match.Success ? match.Groups[1].Value : "$";
            throw new PuzzleLoadException(resource, path, ExplainTypeProblem(text, path) ?? Clean(e.Message, null), e);
        }

        if (record is null)
        {
            throw new PuzzleLoadException(resource, "$", "the file holds null instead of an object");
        }

        var problem = record switch
        {
            Level level => CheckLevel(level),
            GameConfiguration configuration => CheckConfiguration(configuration),
            _ => null,
        };
        if (problem is { } found)
        {
            throw new PuzzleLoadException(resource, found.Path, found.Problem);
        }

        return record;
    }

    /// <summary>The names a file may give in '$type' for entries of a base record type.</summary>
    public static IReadOnlyList<string> AllowedTypeNames(Type baseType)
    {
        var names = new List<string>();
        foreach (var attribute in baseType.GetCustomAttributes<JsonDerivedTypeAttribute>(inherit: false))
        {
            if (attribute.TypeDiscriminator is string name)
            {
                names.Add(name);
            }
        }

        return names;
    }

    /// <summary>
    /// Refuses a file past <see cref="Limits"/> before any record is read from it: too long, too deep, too many
    /// entries, or a string or member name that is too long or not text (half of a surrogate pair).
    /// </summary>
    private static void CheckLimits(string resource, string text)
    {
        if (Limits.FindLengthProblem(text.Length) is { } tooLong)
        {
            throw new PuzzleLoadException(resource, "$", tooLong);
        }

        try
        {
            using var document = JsonDocument.Parse(text, Limits.DocumentOptions);
            if (Limits.FindProblem(document.RootElement, out var path) is { } problem)
            {
                throw new PuzzleLoadException(resource, path, problem);
            }
        }
        catch (JsonException e)
        {
            throw new PuzzleLoadException(resource, string.IsNullOrEmpty(e.Path) ? "$" : e.Path, Clean(e.Message, e.LineNumber), e);
        }
    }

    private static (string Path, string Problem)? CheckLevel(Level level)
    {
        if (level.width <= 0 || level.height <= 0 || level.width > MaxBoardSide || level.height > MaxBoardSide)
        {
            return ("$", "the board is " + level.width + " × " + level.height + "; width and height must both be from 1 to " + MaxBoardSide);
        }

        var cells = (long)level.width * level.height;
        if (level.tiles.Count != cells)
        {
            return ("$.tiles", "holds " + level.tiles.Count + " entries; a " + level.width + " × " + level.height + " board needs exactly " + cells);
        }

        var hasCell = false;
        foreach (var tile in level.tiles)
        {
            hasCell |= tile is not HoleTile;
        }

        if (hasCell && level.availableColors.Count == 0)
        {
            return ("$.availableColors", "is empty; random candies and refills need at least one colour");
        }

        return FindNull(level.goals, "$.goals");
    }

    private static (string Path, string Problem)? CheckConfiguration(GameConfiguration configuration)
    {
        return FindNull(configuration.scoreOverrides, "$.scoreOverrides");
    }

    private static (string Path, string Problem)? FindNull<TEntry>(List<TEntry> entries, string path)
        where TEntry : class
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i] is null)
            {
                return (path + "[" + i + "]", "is null; only 'tiles' may hold null entries");
            }
        }

        return null;
    }

    /// <summary>
    /// When the entry at the failing path is a polymorphic record whose '$type' is missing or not one of ours,
    /// says so and lists the names that are allowed there.
    /// </summary>
    private static string? ExplainTypeProblem(string text, string path)
    {
        var list = ListNameOf(path);
        if (list is null || !PolymorphicLists.TryGetValue(list, out var kind))
        {
            return null;
        }

        JsonElement entry;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!TryNavigate(document.RootElement, path, out entry))
            {
                return null;
            }

            entry = entry.Clone();
        }
        catch (JsonException)
        {
            return null;
        }

        if (entry.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        var allowed = AllowedTypeNames(kind.BaseType);
        var choices = string.Join(", ", allowed);
        if (!entry.TryGetProperty(PuzzleJsonNames.TypeMember, out var typeName))
        {
            return kind.BaseType.IsAbstract ? "a " + kind.Noun + " needs '$type', one of: " + choices : null;
        }

        if (typeName.ValueKind != JsonValueKind.String)
        {
            return "'$type' must be a string, one of: " + choices;
        }

        var name = typeName.GetString()!;
        return allowed.Contains(name) ? null : "'$type' '" + name + "' is not a " + kind.Noun + " the game knows; use one of: " + choices;
    }

    private static string? ListNameOf(string path)
    {
        var match = ListEntryAtEnd().Match(path);
        return match.Success ? match.Groups[1].Value : null;
    }

    private static bool TryNavigate(JsonElement root, string path, out JsonElement found)
    {
        found = root;
        foreach (Match step in PathStep().Matches(path))
        {
            if (step.Groups["name"].Success)
            {
                if (found.ValueKind != JsonValueKind.Object || !found.TryGetProperty(step.Groups["name"].Value, out found))
                {
                    return false;
                }
            }
            else
            {
                var index = int.Parse(step.Groups["index"].Value, CultureInfo.InvariantCulture);
                if (found.ValueKind != JsonValueKind.Array || index >= found.GetArrayLength())
                {
                    return false;
                }

                found = found[index];
            }
        }

        return true;
    }

    /// <summary>The reader's complaint, with the value found and, for enumerations, the names allowed.</summary>
    private static string ExplainValue(string text, string path, string message, long? line)
    {
        var conversion = ConversionTarget().Match(message);
        if (!conversion.Success)
        {
            return Clean(message, line);
        }

        var found = FoundValue(text, path);
        var expected = conversion.Groups[1].Value;
        foreach (var enumType in EnumTypes)
        {
            if (enumType.FullName == expected)
            {
                return "expected one of the " + enumType.Name + " names " + string.Join(", ", Enum.GetNames(enumType)) + (found is null ? string.Empty : ", found " + found) + (line is { } n ? " (line " + (n + 1) + ")" : string.Empty);
            }
        }

        return Clean(message, null) + (found is null ? string.Empty : ", found " + found) + (line is { } l ? " (line " + (l + 1) + ")" : string.Empty);
    }

    private static string? FoundValue(string text, string path)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!TryNavigate(document.RootElement, path, out var value) && !TryNavigateToKey(document.RootElement, path, out value))
            {
                return null;
            }

            var raw = value.GetRawText();
            return raw.Length > 40 ? raw[..40] + "…" : raw;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A failing dictionary key: the path ends in the key's name, which is the value to show.</summary>
    private static bool TryNavigateToKey(JsonElement root, string path, out JsonElement found)
    {
        found = default;
        var dot = path.LastIndexOf('.');
        if (dot <= 0 || !TryNavigate(root, path[..dot], out var map) || map.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        using var json = JsonDocument.Parse(JsonSerializer.Serialize(path[(dot + 1)..]));
        found = json.RootElement.Clone();
        return true;
    }

    private static string Clean(string message, long? line)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        var text = (cut >= 0 ? message[..cut] : message).TrimEnd('.');
        return line is { } n ? text + " (line " + (n + 1) + ")" : text;
    }

    [GeneratedRegex(@"could not be converted to ([A-Za-z0-9_.]+)\.")]
    private static partial Regex ConversionTarget();

    [GeneratedRegex(@"Path: (\$[^ |]*)")]
    private static partial Regex PathInMessage();

    [GeneratedRegex(@"\.([A-Za-z_][A-Za-z0-9_]*)\[\d+\]$")]
    private static partial Regex ListEntryAtEnd();

    [GeneratedRegex(@"\.(?<name>[A-Za-z_$][A-Za-z0-9_$]*)|\[(?<index>\d+)\]")]
    private static partial Regex PathStep();
}
