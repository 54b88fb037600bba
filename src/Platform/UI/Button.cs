using System.Numerics;
using CampusDays.Platform.Events;

namespace CampusDays.Platform.UI;

/// <summary>
/// A push button. <see cref="onClick"/> runs when a press that started on the button is released over it (a
/// press dragged off cancels), or when Enter or Space is pressed while it has the focus, or while it is the
/// front-most panel's <see cref="isDefault"/> button and nothing is focused. It never runs while the button is
/// hidden or not interactable. Clicks are handled in step 1 of the frame, so the handlers run before that frame's
/// Start and Update. The bindings from scene data run first, then handlers added at run time.
/// </summary>
public sealed class Button : Selectable
{
    private string _text = string.Empty;
    private string _look = "primary";

    /// <summary>Runs on each click; see the class summary.</summary>
    public GameEvent onClick { get; } = new();

    /// <summary>An optional caption drawn centred on the button (labels can also be child <see cref="Text"/> widgets).</summary>
    public string text
    {
        get => _text;
        set
        {
            if (_text != (value ?? string.Empty))
            {
                _text = value ?? string.Empty;
                Touch();
            }
        }
    }

    /// <summary>The theme button look: "primary", "secondary" or "quiet" (or any the theme adds).</summary>
    [ThemeName(ThemeNameAttribute.Look)]
    public string look
    {
        get => _look;
        set => _look = value ?? "primary";
    }

    /// <summary>An optional icon sprite name drawn on the button.</summary>
    public string sprite { get; set; } = string.Empty;

    /// <summary>The caption size in reference units; 0 uses the theme's "button" size.</summary>
    public int fontSize { get; set; }

    /// <summary>The corner radius in reference units; null uses the theme's.</summary>
    public float? cornerRadius { get; set; }

    /// <summary>Pressed by Enter or Space when nothing has the focus and this is the front-most panel's default.</summary>
    public bool isDefault { get; set; }

    /// <summary>
    /// The way back: pressed by Escape (and a gamepad's B) while it is the front-most panel's cancel button (or the
    /// screen's, when no modal panel is up). The key is then used up: game code reads no Escape in that frame.
    /// </summary>
    public bool isCancel { get; set; }

    /// <summary>The colours of <see cref="look"/>.</summary>
    public ButtonLook Look => theme.GetLook(_look);

    /// <summary>The background colour for the current state.</summary>
    public Color ResolvedColor => Look.For(state);

    /// <summary>The caption size the scene or the theme gives, before the player's text scale.</summary>
    public int BaseFontSize => fontSize > 0 ? fontSize : theme.GetFontSize("button");

    /// <summary>The caption size to draw: <see cref="BaseFontSize"/> times the player's <see cref="UISystem.TextScale"/>.</summary>
    public int ResolvedFontSize => engine.UI.ScaledFontSize(BaseFontSize);

    /// <summary>The corner radius to draw.</summary>
    public float ResolvedCornerRadius => cornerRadius ?? theme.CornerRadius;

    /// <summary>Checks the look name, so a mistyped one fails when the scene loads.</summary>
    protected override void Awake() => theme.GetLook(_look);

    internal override void PointerUp(Vector2 point, bool over)
    {
        if (over)
        {
            Submit();
        }
    }

    internal override void Submit()
    {
        if (interactable && isActiveAndEnabled)
        {
            engine.Guard(onClick.Invoke);
        }
    }
}
