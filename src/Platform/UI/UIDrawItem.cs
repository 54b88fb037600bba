namespace CampusDays.Platform.UI;

/// <summary>One widget to draw this frame: where, how opaque (its own opacity times its ancestors'), on which canvas order.</summary>
public readonly record struct UIDrawItem(Widget Widget, Rect Rect, float Opacity, int SortingOrder);
