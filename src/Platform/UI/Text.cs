namespace CampusDays.Platform.UI;

/// <summary>
/// A text label. Its size and colour come from the theme style named by <see cref="style"/> ("body" by default)
/// unless <see cref="fontSize"/> or <see cref="color"/> are given. Not hit by the pointer by default, so a label
/// on a button lets the click through to the button. Every change that alters the layout bumps
/// <see cref="Widget.Revision"/>.
/// </summary>
public sealed class Text : Widget
{
    private string _text = string.Empty;
    private int _fontSize;
    private string _style = "body";
    private Color? _color;
    private TextAlignment _alignment = TextAlignment.Center;
    private bool _wrap = true;
    private bool _bold;

    /// <summary>A label that the pointer passes through.</summary>
    public Text()
        : base(hitByDefault: false)
    {
    }

    /// <summary>The string shown (never null: null is stored as "").</summary>
    public string text
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty);
    }

    /// <summary>The font size in reference units; 0 uses the theme size of <see cref="style"/>.</summary>
    public int fontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(0, value));
    }

    /// <summary>A theme font size name: "title", "heading", "body", "small", "button" or "hint".</summary>
    [ThemeName(ThemeNameAttribute.FontSize)]
    public string style
    {
        get => _style;
        set => Set(ref _style, value ?? "body");
    }

    /// <summary>The colour; null uses the theme's "text" colour ("textMuted" for the "small" and "hint" styles).</summary>
    public Color? color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAlignment alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Whether long lines wrap at the rectangle's width ("\n" always breaks).</summary>
    public bool wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Bold face.</summary>
    public bool bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    /// <summary>The size the scene or the theme gives, before the player's text scale.</summary>
    public int BaseFontSize => _fontSize > 0 ? _fontSize : theme.GetFontSize(_style);

    /// <summary>The size to draw: <see cref="BaseFontSize"/> times the player's <see cref="UISystem.TextScale"/>.</summary>
    public int ResolvedFontSize => engine.UI.ScaledFontSize(BaseFontSize);

    /// <summary>The colour to draw.</summary>
    public Color ResolvedColor => _color ?? theme.GetColor(_style is "small" or "hint" ? "textMuted" : "text");

    /// <summary>Checks the style name, so a mistyped one fails when the scene loads.</summary>
    protected override void Awake() => theme.GetFontSize(_style);

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Touch();
        }
    }
}
