using System.Numerics;

namespace CampusDays.Platform.UI;

/// <summary>
/// The base of widgets the player operates (buttons, sliders, input fields, on-screen keys). The pointer's
/// primary button operates the front-most one under it; the keyboard operates the focused one. A selectable that
/// is not <see cref="interactable"/> is drawn disabled, takes no press, no click and no focus, but still stops the
/// pointer from reaching what lies behind it.
/// </summary>
public abstract class Selectable : Widget
{
    /// <summary>A selectable is hit by the pointer by default.</summary>
    protected Selectable()
        : base(hitByDefault: true)
    {
    }

    /// <summary>Whether the player can operate it.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>An optional key hint drawn with it ("Enter", "Esc", "W").</summary>
    public string keyHint { get; set; } = string.Empty;

    /// <summary>True while the pointer is over it (and it is the front-most selectable there).</summary>
    public bool isHovered { get; internal set; }

    /// <summary>True while the pointer's press that started on it is held.</summary>
    public bool isHeld { get; internal set; }

    /// <summary>True while it has the keyboard focus.</summary>
    public bool isFocused => gameObjectOrNull is not null && engine.UiOrNull?.focused == this;

    /// <summary>How to draw it this frame.</summary>
    public SelectableState state =>
        !interactable ? SelectableState.Disabled
        : isHeld && isHovered ? SelectableState.Pressed
        : isHovered || (isFocused && engine.UI.ShowFocus) ? SelectableState.Hover
        : SelectableState.Normal;

    /// <summary>Whether Tab and the arrow keys can move the focus here.</summary>
    internal virtual bool Focusable => true;

    /// <summary>The pointer went down on it (step 1 of the frame, after the key state is known).</summary>
    internal virtual void PointerDown(Vector2 point)
    {
    }

    /// <summary>The press that started on it is still held; the pointer is at <paramref name="point"/>.</summary>
    internal virtual void PointerHeld(Vector2 point)
    {
    }

    /// <summary>The press ended with the pointer over it (<paramref name="over"/>) or elsewhere.</summary>
    internal virtual void PointerUp(Vector2 point, bool over)
    {
    }

    /// <summary>Enter or Space while focused (or as the default button).</summary>
    internal virtual void Submit()
    {
    }

    /// <summary>Left or right arrow while focused; true when the widget used the key (a slider's step).</summary>
    internal virtual bool Step(int direction) => false;
}
