namespace CampusDays.Platform.UI;

/// <summary>
/// What the pointer reaches at a point: the front-most widget hit (<see cref="Widget"/>), the selectable that
/// handles it (the widget itself or its nearest selectable ancestor, or null when the widget only blocks), or the
/// modal panel that stopped the search before anything was hit (<see cref="BlockedBy"/>).
/// </summary>
public readonly record struct UIHit(Widget? Widget, Selectable? Target, Panel? BlockedBy)
{
    /// <summary>True when the pointer is over the UI: something was hit or a modal panel blocks the point.</summary>
    public bool IsOverUI => Widget is not null || BlockedBy is not null;
}
