namespace CampusDays.Platform.UI;

/// <summary>
/// A filled rectangle: a flat colour or a named procedural sprite, optionally cut to a fraction
/// (<see cref="fillAmount"/>, filled left to right) and rounded at the corners. Hit by the pointer by default.
/// </summary>
public class Image : Widget
{
    /// <summary>The colour; when null, the theme colour named by <see cref="style"/> (or white when that is empty too).</summary>
    public Color? color;

    /// <summary>A theme colour name ("accent", "card"...) used when <see cref="color"/> is null; empty for none.</summary>
    [ThemeName(ThemeNameAttribute.Colour, AllowEmpty = true)]
    public string style = string.Empty;

    /// <summary>A sprite name ("Game/RedCandy"); empty draws the colour alone.</summary>
    public string sprite = string.Empty;

    /// <summary>How much of the image is drawn, 0 to 1, from the left.</summary>
    public float fillAmount = 1f;

    /// <summary>Turns a sprite about the rectangle's centre, degrees clockwise on screen (sprites only).</summary>
    public float rotation;

    /// <summary>The corner radius in reference units; null uses the theme's.</summary>
    public float? cornerRadius;

    /// <summary>An image hit by the pointer by default.</summary>
    public Image()
        : base(hitByDefault: true)
    {
    }

    /// <summary>The colour to draw: <see cref="color"/>, else the theme colour of <see cref="style"/>, else white.</summary>
    public Color ResolvedColor => color ?? (style.Length > 0 ? theme.GetColor(style) : DefaultColor);

    /// <summary>The corner radius to draw.</summary>
    public float ResolvedCornerRadius => cornerRadius ?? theme.CornerRadius;

    /// <summary>The colour when neither <see cref="color"/> nor <see cref="style"/> is given.</summary>
    protected virtual Color DefaultColor => Color.white;

    /// <summary>Checks the style name, so a mistyped theme colour fails when the scene loads.</summary>
    protected override void Awake()
    {
        if (style.Length > 0)
        {
            theme.GetColor(style);
        }
    }
}
