using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Shared;

/// <summary>
/// The one rule of the game's timed lines (a thought shown for three seconds, a warning for six, a talk before a
/// hand-over): the time a line stays is its own divided by the player's reading speed, and a player who asked the
/// game to wait for them ("Wait for me") keeps the line until they press a key or click; only then does what the
/// timer would have done happen. While a line waits, a small note beside it says so (content/prefabs/ReaderHint)
/// and the level's clock stands still (<see cref="Holding"/>).
/// </summary>
/// <remarks>
/// The note is made once per line, as the line's last child, so it shows and hides with the line and is drawn in
/// front of it. A line hidden by something else while it waits does not wait on: its step goes on at once. The
/// pause key, Tab and the window's own keys (F3, F11, F12) do not count as "go on", and nothing counts while a
/// modal panel (the pause panel) lies in front.
/// </remarks>
public sealed class ReaderWait : Behaviour
{
    /// <summary>The note's template.</summary>
    public const string Template = "prefabs/ReaderHint";

    /// <summary>The gap between a line and its note, canvas units.</summary>
    public const float Gap = 10f;

    private Behaviour? _owner;
    private string? _method;
    private int _since;

    /// <summary>True while the note waits for the player.</summary>
    public bool IsWaiting => _owner is not null;

    /// <summary><paramref name="seconds"/> as the player reads them: divided by the reading speed (1 keeps them).</summary>
    public static float Seconds(Engine engine, float seconds) => seconds / engine.UI.ReadingSpeed;

    /// <summary>
    /// Has <paramref name="owner"/>'s <paramref name="method"/> (a deferred call by name, as <c>Invoke</c>) run
    /// once <paramref name="line"/> has been read: after <paramref name="seconds"/> at the player's reading speed,
    /// or, with "Wait for me", after the player's key or click. <paramref name="line"/> is what stays on screen
    /// meanwhile; without one the note sits at the foot of the front canvas.
    /// </summary>
    public static void After(Behaviour owner, string method, float seconds, GameObject? line)
    {
        var engine = owner.engine;
        if (!engine.UI.WaitForReader)
        {
            owner.Invoke(method, Seconds(engine, seconds));
            return;
        }

        var note = NoteFor(engine, line);
        if (note is null)
        {
            // Nowhere to show the note: the timed step keeps its time.
            owner.Invoke(method, Seconds(engine, seconds));
            return;
        }

        note.Begin(owner, method);
    }

    /// <summary>True while any line of the running scene waits for the player (the level clocks stand still then).</summary>
    public static bool Holding(Engine engine)
    {
        if (engine.Instances.Get<List<ReaderWait>>() is not { } notes)
        {
            return false;
        }

        foreach (var note in notes)
        {
            if (note.IsWaiting && Live(note) && note.gameObject.activeInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Update()
    {
        if (_owner is null || engine.Time.frameCount == _since)
        {
            return;
        }

        // "Wait for me" turned off in the pause menu's settings: the line goes on as the player resumes.
        var input = engine.Input;
        if (!engine.UI.WaitForReader || (input.anyKeyDown && !GameActions.PauseDown(input) && !WindowKeyDown(input) && !Covered()))
        {
            GoOn();
        }
    }

    protected override void OnDisable()
    {
        // The line went (hidden by the level, or the scene is closing): nobody reads it any longer.
        if (_owner is not null && !_owner.IsDestroyed && !gameObject.IsDestroyed)
        {
            GoOn();
        }
        else
        {
            _owner = null;
        }
    }

    private void Begin(Behaviour owner, string method)
    {
        if (_owner is not null && !ReferenceEquals(_owner, owner))
        {
            // One line, two steps waiting on it: the earlier one goes on with the same key.
            _owner.Invoke(_method!, 0f);
        }

        _owner = owner;
        _method = method;
        _since = engine.Time.frameCount;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        // On a canvas of its own (no line to sit by) it keeps to the foot of the screen.
        var line = transform.parent?.gameObject;
        PlaceBeside(line?.GetComponent<Canvas>() is null ? line : null);
    }

    private void GoOn()
    {
        var (owner, method) = (_owner!, _method!);
        _owner = null;
        _method = null;
        gameObject.SetActive(false);
        owner.Invoke(method, 0f);
    }

    /// <summary>The window's own keys (the frame meter, fullscreen, a screenshot) and Tab, which moves the focus.</summary>
    private static bool WindowKeyDown(InputSystem input) =>
        input.GetKeyDown(KeyCode.F12) || input.GetKeyDown(KeyCode.F11) || input.GetKeyDown(KeyCode.F3) || input.GetKeyDown(KeyCode.Tab);

    private bool Covered()
    {
        var draw = engine.UI.DrawList;
        for (var i = draw.Count - 1; i >= 0; i--)
        {
            if (draw[i].Widget is Panel { modal: true } front)
            {
                return !transform.IsChildOf(front.transform);
            }
        }

        return false;
    }

    /// <summary>The note of <paramref name="line"/> (made the first time), or of the front canvas when there is no line.</summary>
    private static ReaderWait? NoteFor(Engine engine, GameObject? line)
    {
        // A line drawn on a canvas carries its own note; anything else (a figure, a thing in the world) has it at
        // the foot of the front canvas.
        var parent = line is not null && Live(line) && OnCanvas(line.transform) ? line.transform : FrontCanvas(engine);
        if (parent is null)
        {
            return null;
        }

        var notes = engine.Instances.GetOrAdd<List<ReaderWait>>();
        notes.RemoveAll(static n => !Live(n));
        foreach (var note in notes)
        {
            if (note.transform.parent == parent)
            {
                return note;
            }
        }

        var made = SceneLoader.Instantiate(engine, Template, parent).GetComponent<ReaderWait>()!;
        made.gameObject.SetActive(false);
        notes.Add(made);
        return made;
    }

    private static bool OnCanvas(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.parent)
        {
            if (x.gameObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static Transform? FrontCanvas(Engine engine)
    {
        Canvas? front = null;
        foreach (var canvas in engine.FindObjectsOfType<Canvas>())
        {
            if (front is null || canvas.sortingOrder >= front.sortingOrder)
            {
                front = canvas;
            }
        }

        return front?.transform;
    }

    /// <summary>Puts the note under the line's widgets (above them when there is no room below), centred on them.</summary>
    private void PlaceBeside(GameObject? line)
    {
        var parts = gameObject.GetComponentsInChildren<Widget>(includeInactive: true);
        if (parts.Count == 0)
        {
            return;
        }

        var reference = CanvasScaler.ReferenceRect;
        var height = parts[0].sizeDelta.Y;
        var target = new Vector2(reference.center.X, reference.yMax - 60f);
        if (line is not null && LineBounds(line, this) is { } bounds)
        {
            var below = bounds.yMax + Gap + (height / 2);
            var y = below + (height / 2) <= reference.yMax - Gap ? below : bounds.y - Gap - (height / 2);
            target = new Vector2(bounds.center.X, Math.Clamp(y, Gap + (height / 2), reference.yMax - Gap - (height / 2)));
        }

        foreach (var part in parts)
        {
            // The parts hang from the top-left corner of the line's space, so their centre sits at that corner
            // plus their position.
            var corner = part.rect.center - part.anchoredPosition;
            part.anchoredPosition = target - corner;
        }
    }

    private static Rect? LineBounds(GameObject line, ReaderWait note)
    {
        Rect? bounds = null;
        foreach (var widget in line.GetComponentsInChildren<Widget>(includeInactive: false))
        {
            // A talk's backdrop spans the screen; the line is its card and text.
            if (widget is Panel || widget.transform.IsChildOf(note.transform))
            {
                continue;
            }

            var r = widget.rect;
            bounds = bounds is not { } b
                ? r
                : new Rect(Math.Min(b.x, r.x), Math.Min(b.y, r.y), Math.Max(b.xMax, r.xMax) - Math.Min(b.x, r.x), Math.Max(b.yMax, r.yMax) - Math.Min(b.y, r.y));
        }

        return bounds;
    }
}
