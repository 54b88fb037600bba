using System.Numerics;

namespace CampusDays.Platform.UI;

/// <summary>
/// Anchor layout, as a pure function. Anchors and pivot are fractions of the parent's rectangle, (0, 0) its
/// top-left corner and (1, 1) its bottom-right. The anchors pick a box inside the parent; the widget is that box
/// grown by <c>sizeDelta</c>, and its pivot sits at the anchor box's point under the pivot, moved by
/// <c>anchoredPosition</c>. So anchors (0.5, 0.5) with size (200, 60) give a 200×60 widget centred in its parent,
/// and anchors (0, 0)–(1, 1) with size (0, 0) fill the parent.
/// </summary>
public static class UILayout
{
    /// <summary>The widget's rectangle in canvas units, given its parent's.</summary>
    public static Rect Place(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var x0 = parent.x + (anchorMin.X * parent.width);
        var x1 = parent.x + (anchorMax.X * parent.width);
        var y0 = parent.y + (anchorMin.Y * parent.height);
        var y1 = parent.y + (anchorMax.Y * parent.height);
        var width = x1 - x0 + sizeDelta.X;
        var height = y1 - y0 + sizeDelta.Y;
        var pivotX = x0 + ((x1 - x0) * pivot.X) + anchoredPosition.X;
        var pivotY = y0 + ((y1 - y0) * pivot.Y) + anchoredPosition.Y;
        return new Rect(pivotX - (pivot.X * width), pivotY - (pivot.Y * height), width, height);
    }

    /// <summary>A widget's rectangle in its canvas, from the widgets above it (the canvas's own rectangle at the top).</summary>
    public static Rect RectOf(Widget widget) => RectOf(widget.gameObject);

    internal static Rect RectOf(GameObject go)
    {
        var parentRect = go.GetComponent<Canvas>() is not null || go.transform.parent is null
            ? CanvasScaler.ReferenceRect
            : RectOf(go.transform.parent.gameObject);
        var w = go.GetComponent<Widget>();
        return w is null ? parentRect : w.Place(parentRect);
    }
}
