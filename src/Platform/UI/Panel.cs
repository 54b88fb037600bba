namespace CampusDays.Platform.UI;

/// <summary>
/// A background for a group of widgets (a pause panel, a dialogue box, a pop-up), in the theme's "panel" colour
/// unless told otherwise. A <see cref="modal"/> panel, while shown, blocks the pointer from everything drawn
/// behind it, inside and outside its rectangle, and keeps the keyboard focus among its own buttons.
/// </summary>
public sealed class Panel : Image
{
    /// <summary>While shown, nothing behind this panel can be clicked or focused.</summary>
    public bool modal;

    /// <inheritdoc />
    protected override Color DefaultColor => theme.GetColor("panel");
}
