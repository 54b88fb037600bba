namespace CampusDays.Platform.UI;

/// <summary>
/// Marks a widget's field or property that holds the name of a theme entry, so that a scene naming one the theme
/// does not have fails when it loads, naming the file, the object and the field, instead of when it is drawn.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class ThemeNameAttribute : Attribute
{
    /// <summary>A colour name ("panel", "accent").</summary>
    public const string Colour = "colour";

    /// <summary>A font size name ("body", "title").</summary>
    public const string FontSize = "font size";

    /// <summary>A button look name ("primary", "quiet").</summary>
    public const string Look = "button look";

    /// <param name="what">Which table of the theme the name is looked up in: <see cref="Colour"/>, <see cref="FontSize"/> or <see cref="Look"/>.</param>
    public ThemeNameAttribute(string what)
    {
        What = what;
    }

    /// <summary>Which table of the theme the name is looked up in.</summary>
    public string What { get; }

    /// <summary>True when an empty name is allowed and means "no theme entry".</summary>
    public bool AllowEmpty { get; init; }
}
