using System.Text.Json;
using System.Text.Json.Serialization;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.UI;

/// <summary>
/// The one look of every scene: named colours, font sizes and spacings, the corner radius and the button looks.
/// It comes from <c>content/theme.json</c>; what the file leaves out (or the whole file, when absent) comes from
/// the built-in theme, so a widget can always name the colours "panel", "card", "overlay", "text", "textMuted",
/// "accent", "highlight", "focus", "track", "fill", "field", "placeholder" and "caret", the sizes "title",
/// "heading", "body", "small", "button" and "hint", the spacings "small", "medium" and "large", and the looks
/// "primary", "secondary" and "quiet".
/// </summary>
public sealed class Theme
{
    /// <summary>The theme's file name in the content folder.</summary>
    public const string FileName = "theme.json";

    /// <summary>The theme's resource name in the content folder.</summary>
    public const string ResourceName = "theme";

    // A theme is a handful of small tables: a few hundred entries at most, shallow.
    private static readonly JsonInputLimits Limits = new() { MaxFileLength = 1024 * 1024, MaxDepth = 8, MaxEntries = 1000, MaxStringLength = 256 };

    private static readonly JsonSerializerOptions Json = new()
    {
        MaxDepth = 8,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        WriteIndented = true,
        Converters = { new ThemeColorConverter() },
    };

    /// <summary>The file format; only 1 exists.</summary>
    public int Format { get; set; } = 1;

    /// <summary>Colours by name.</summary>
    public Dictionary<string, Color> Colors { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Font sizes in reference units by name.</summary>
    public Dictionary<string, int> FontSizes { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Spacings in reference units by name.</summary>
    public Dictionary<string, float> Spacing { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The corner radius of panels, cards, buttons and fields, in reference units.</summary>
    public float CornerRadius { get; set; } = 16f;

    /// <summary>Button looks by name.</summary>
    public Dictionary<string, ButtonLook> Buttons { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The built-in theme: deep navy panels, coral and amber buttons, cream text.</summary>
    public static Theme BuiltIn()
    {
        static Color C(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new InvalidOperationException(hex);
        var t = new Theme();
        t.Colors["panel"] = C("#1f2a48");
        t.Colors["card"] = C("#2a3960");
        t.Colors["overlay"] = C("#0d1326b8");
        t.Colors["text"] = C("#fff4e1");
        t.Colors["textMuted"] = C("#cbc3b4");
        t.Colors["accent"] = C("#ff7b5c");
        t.Colors["highlight"] = C("#ffb547");
        t.Colors["focus"] = C("#ffd983");
        t.Colors["track"] = C("#3a4a75");
        t.Colors["fill"] = C("#ffb547");
        t.Colors["field"] = C("#fff8ec");
        t.Colors["placeholder"] = C("#9a917f");
        t.Colors["caret"] = C("#ff7b5c");
        t.FontSizes["title"] = 48;
        t.FontSizes["heading"] = 34;
        t.FontSizes["body"] = 26;
        t.FontSizes["small"] = 20;
        t.FontSizes["button"] = 28;
        t.FontSizes["hint"] = 18;
        t.Spacing["small"] = 8;
        t.Spacing["medium"] = 16;
        t.Spacing["large"] = 28;
        t.Buttons["primary"] = new ButtonLook { Normal = C("#e8603f"), Hover = C("#f06a48"), Pressed = C("#cf4f33"), Disabled = C("#5c6275"), Text = C("#fff8ef") };
        t.Buttons["secondary"] = new ButtonLook { Normal = C("#ffb547"), Hover = C("#ffc56b"), Pressed = C("#e69a2a"), Disabled = C("#5c6275"), Text = C("#2a1f14") };
        t.Buttons["quiet"] = new ButtonLook { Normal = C("#34456f"), Hover = C("#41558a"), Pressed = C("#2a395d"), Disabled = C("#3a3f50"), Text = C("#fff4e1") };
        return t;
    }

    /// <summary>
    /// Reads a theme file over the built-in theme. Unknown keys, colours that are not "#rrggbb[aa]" and button looks
    /// missing a colour are errors.
    /// </summary>
    /// <exception cref="FormatException">When the text is not a valid theme; the message names <paramref name="label"/> and the place.</exception>
    public static Theme Parse(string json, string label = Theme.FileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (Limits.FindLengthProblem(json.Length) is { } tooLong)
        {
            throw new FormatException($"{label}: {tooLong}.");
        }

        Theme? read;
        try
        {
            using (var document = JsonDocument.Parse(json, Limits.DocumentOptions))
            {
                if (Limits.FindProblem(document.RootElement, out var path) is { } problem)
                {
                    throw new FormatException($"{label}: at {path}: {problem}.");
                }
            }

            read = JsonSerializer.Deserialize<Theme>(json, Json);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"{label}: {ex.Message}", ex);
        }

        if (read is null)
        {
            throw new FormatException($"{label}: the file must hold one JSON object.");
        }

        if (read.Format != 1)
        {
            throw new FormatException($"{label}: format {read.Format} is not known (this build reads format 1).");
        }

        var builtIn = BuiltIn();
        read.Colors = Merge(read.Colors, builtIn.Colors);
        read.FontSizes = Merge(read.FontSizes, builtIn.FontSizes);
        read.Spacing = Merge(read.Spacing, builtIn.Spacing);
        read.Buttons = Merge(read.Buttons, builtIn.Buttons);
        return read;
    }

    /// <summary>The theme of a content folder: its <c>theme.json</c>, or the built-in theme when there is none (or no folder).</summary>
    /// <exception cref="FormatException">When the file exists but is not a valid theme, or cannot be read as a file.</exception>
    public static Theme Load(ContentFolder? content)
    {
        string json;
        try
        {
            if (content is null || !content.TryLoadText(ResourceName, out json))
            {
                return BuiltIn();
            }
        }
        catch (ResourceReadException ex)
        {
            throw new FormatException($"content/{FileName}: {ex.Reason}.", ex);
        }

        return Parse(json, "content/" + FileName);
    }

    /// <summary>The theme as JSON, in the file's format.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>A colour by name.</summary>
    /// <exception cref="KeyNotFoundException">For a name the theme does not have; the message suggests the closest.</exception>
    public Color GetColor(string name) => Get(Colors, name, "colour");

    /// <summary>A font size by name.</summary>
    /// <exception cref="KeyNotFoundException">For a name the theme does not have.</exception>
    public int GetFontSize(string name) => Get(FontSizes, name, "font size");

    /// <summary>A spacing by name.</summary>
    /// <exception cref="KeyNotFoundException">For a name the theme does not have.</exception>
    public float GetSpacing(string name) => Get(Spacing, name, "spacing");

    /// <summary>A button look by name.</summary>
    /// <exception cref="KeyNotFoundException">For a name the theme does not have.</exception>
    public ButtonLook GetLook(string name) => Get(Buttons, name, "button look");

    /// <summary>
    /// What is wrong with <paramref name="name"/> as an entry of the table <paramref name="what"/> (one of the
    /// <see cref="ThemeNameAttribute"/> constants), or null when the theme has it.
    /// </summary>
    public string? FindNameProblem(string what, string name) => what switch
    {
        ThemeNameAttribute.Colour => Missing(Colors, name, what),
        ThemeNameAttribute.FontSize => Missing(FontSizes, name, what),
        ThemeNameAttribute.Look => Missing(Buttons, name, what),
        _ => $"the theme has no table of {what}",
    };

    private static T Get<T>(Dictionary<string, T> map, string name, string what) =>
        map.TryGetValue(name, out var value) ? value : throw new KeyNotFoundException(Missing(map, name, what) + ".");

    private static string? Missing<T>(Dictionary<string, T> map, string name, string what)
    {
        if (map.ContainsKey(name))
        {
            return null;
        }

        var hint = ComponentTypes.Suggest(name, map.Keys);
        return $"the theme has no {what} '{JsonInputLimits.Shorten(name)}'" + (hint is null ? string.Empty : $" (did you mean '{hint}'?)") +
            $"; it has {string.Join(", ", map.Keys.Order(StringComparer.Ordinal))}";
    }

    private static Dictionary<string, T> Merge<T>(Dictionary<string, T>? read, Dictionary<string, T> defaults)
    {
        var merged = new Dictionary<string, T>(defaults, StringComparer.Ordinal);
        if (read is not null)
        {
            foreach (var (k, v) in read)
            {
                merged[k] = v;
            }
        }

        return merged;
    }
}
