using System.Numerics;

namespace CampusDays.Platform.UI;

/// <summary>
/// One engine's widgets: the shown canvases in draw order, hit-testing, the pointer's press and the keyboard
/// focus, and the theme. The engine hands it each frame's input in step 1: the pointer pass after the devices are
/// read, the keyboard pass after the key state is known, so click and value-change handlers run before that
/// frame's Start and Update. Input never calls into it.
/// </summary>
/// <remarks>
/// Draw order: canvases by <see cref="Canvas.sortingOrder"/> (equal orders in the order shown), each canvas's
/// widgets depth-first in hierarchy order. Hit-testing goes the other way, front to back: the first widget that
/// is a <see cref="Widget.raycastTarget"/> and holds the point wins, and a shown modal <see cref="Panel"/> ends the
/// search, so nothing behind it can be reached even outside its rectangle.
/// </remarks>
public sealed partial class UISystem : IEngineModule
{
    private static readonly Comparison<Canvas> ByOrder = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.ShownSequence.CompareTo(b.ShownSequence);

    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIDrawItem> _draw = new();
    private Theme? _theme;
    private long _shown;
    private bool _sortNeeded;

    internal UISystem(Engine engine) => _engine = engine;

    /// <summary>The theme every widget resolves its look from: content/theme.json, or the built-in theme without it.</summary>
    public Theme Theme
    {
        get => _theme ??= LoadTheme();
        set => _theme = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The widgets to draw, back to front, as of the last <see cref="Collect"/> (step 1 of the frame).</summary>
    public IReadOnlyList<UIDrawItem> DrawList => _draw;

    /// <summary>True when a modal panel was shown at the last <see cref="Collect"/>.</summary>
    public bool HasModal { get; private set; }

    /// <summary>True when the pointer was over a widget or behind a modal panel at the start of this frame (world clicks should be ignored).</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The selectable with the keyboard focus, or null.</summary>
    public Selectable? focused => _focused;

    /// <summary>
    /// Rebuilds <see cref="DrawList"/> from what is shown now, with every widget's rectangle in canvas units. The
    /// renderer calls this when it draws; the engine calls it in step 1.
    /// </summary>
    public IReadOnlyList<UIDrawItem> Collect()
    {
        _draw.Clear();
        HasModal = false;
        if (_sortNeeded)
        {
            _canvases.Sort(ByOrder);
            _sortNeeded = false;
        }

        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.isActiveAndEnabled || IsNested(canvas))
            {
                continue;
            }

            Walk(canvas.gameObject, canvas.rect, 1f, canvas.sortingOrder);
        }

        _engine.Input.modalShown = HasModal;
        return _draw;
    }

    /// <summary>What the pointer would reach at <paramref name="canvasPoint"/> with what is shown now.</summary>
    public UIHit Raycast(Vector2 canvasPoint)
    {
        Collect();
        return RaycastCollected(canvasPoint);
    }

    internal void AddCanvas(Canvas canvas)
    {
        canvas.ShownSequence = _shown++;
        _canvases.Add(canvas);
        _sortNeeded = true;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasesChanged() => _sortNeeded = true;

    void IEngineModule.SceneUnloaded(Engine engine)
    {
        _canvases.RemoveAll(static c => c.IsDestroyed);
        ForgetModals();
        if (_focused is { IsDestroyed: true })
        {
            _focused = null;
        }

        if (_hovered is { IsDestroyed: true })
        {
            _hovered = null;
        }

        if (_pressed is { IsDestroyed: true })
        {
            _pressed = null;
        }

        _draw.Clear();
    }

    private UIHit RaycastCollected(Vector2 point)
    {
        for (var i = _draw.Count - 1; i >= 0; i--)
        {
            var item = _draw[i];
            var w = item.Widget;
            if (w.raycastTarget && item.Rect.Contains(point))
            {
                return new UIHit(w, HandlerOf(w), null);
            }

            if (w is Panel { modal: true } panel)
            {
                return new UIHit(null, null, panel);
            }
        }

        return default;
    }

    /// <summary>The widget itself when it is selectable, else its nearest running selectable ancestor on the same canvas.</summary>
    private static Selectable? HandlerOf(Widget w)
    {
        for (var t = w.transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            var s = go.GetComponent<Selectable>();
            if (s is { isActiveAndEnabled: true })
            {
                return s;
            }

            if (go.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    private void Walk(GameObject go, Rect parentRect, float opacity, int order)
    {
        var rect = parentRect;
        var w = go.GetComponent<Widget>();
        if (w is not null)
        {
            rect = w.Place(parentRect);
            opacity *= w.opacity;
            if (w.isActiveAndEnabled)
            {
                _draw.Add(new UIDrawItem(w, rect, opacity, order));
                HasModal |= w is Panel { modal: true };
            }
        }

        var children = go.transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf && !child.IsDestroyed)
            {
                Walk(child, rect, opacity, order);
            }
        }
    }

    private static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private Theme LoadTheme()
    {
        try
        {
            return Theme.Load(_engine.Content);
        }
        catch (Exception ex) when (!_engine.Strict && ex is FormatException or IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"{ex.Message} — using the built-in theme until the file is fixed.");
            return Theme.BuiltIn();
        }
    }
}
