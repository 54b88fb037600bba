using System.Numerics;

namespace CampusDays.Platform.UI;

/// <summary>
/// The base of every on-screen widget: where it sits (anchor layout in reference units, see <see cref="UILayout"/>),
/// how opaque it is and whether the pointer can hit it. A widget is drawn and hit-tested only while it runs (its
/// object shown, the component enabled) under a shown <see cref="Canvas"/>. One widget per object: the object's
/// children are laid out inside it.
/// </summary>
/// <remarks>
/// The defaults fill the parent (anchors (0, 0)–(1, 1), no size change), which suits overlays and the labels
/// inside buttons; a button or a card gives its own anchors and size.
/// </remarks>
public abstract class Widget : Component
{
    private int _revision;

    /// <summary>Top-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin = Vector2.Zero;

    /// <summary>Bottom-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax = Vector2.One;

    /// <summary>The point of the widget that <see cref="anchoredPosition"/> places, as a fraction of its own size.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Where the pivot sits, in reference units from the anchors' point under the pivot (y down).</summary>
    public Vector2 anchoredPosition = Vector2.Zero;

    /// <summary>How much larger than the anchor box the widget is, in reference units.</summary>
    public Vector2 sizeDelta = Vector2.Zero;

    /// <summary>Opacity from 0 to 1; children multiply it by their own.</summary>
    public float opacity = 1f;

    /// <summary>Whether the pointer hits this widget (and so is stopped by it).</summary>
    public bool raycastTarget;

    /// <summary>Creates a widget; <paramref name="hitByDefault"/> is the default of <see cref="raycastTarget"/>.</summary>
    protected Widget(bool hitByDefault) => raycastTarget = hitByDefault;

    /// <summary>The widget's rectangle in canvas units, computed now from the widgets above it.</summary>
    public Rect rect => UILayout.RectOf(gameObject);

    /// <summary>The canvas this widget is drawn on (the outermost one above it), or null.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
            {
                found = t.gameObject.GetComponent<Canvas>() ?? found;
            }

            return found;
        }
    }

    /// <summary>
    /// Goes up by one whenever something that changes how the widget's text is laid out changes (text, font size,
    /// style, wrapping), so the renderer can keep its measured text until then.
    /// </summary>
    public int Revision => _revision;

    /// <summary>The theme in use.</summary>
    protected Theme theme => engine.UI.Theme;

    /// <summary>This widget's rectangle inside <paramref name="parent"/>.</summary>
    public Rect Place(Rect parent) => UILayout.Place(parent, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta);

    /// <summary>Marks the widget's text layout as changed.</summary>
    protected void Touch() => _revision++;
}
