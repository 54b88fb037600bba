using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.Map;

public sealed partial class PuzzleMap
{
    /// <summary>How far one notch of the mouse wheel scrolls.</summary>
    public const float WheelStep = MapLayout.Spacing;

    /// <summary>How far the pointer moves before a press on the map becomes a drag (and no click).</summary>
    public const float DragThreshold = 12f;

    /// <summary>Part of a screen that Page Up and Page Down scroll.</summary>
    public const float PageFraction = 0.8f;

    /// <summary>Things this far outside the screen are still shown, so nothing pops in at the edge.</summary>
    public const float CullMargin = 140f;

    /// <summary>The top bar; a press there is a press on its buttons, not a drag of the map.</summary>
    public const float HeaderHeight = 96f;

    /// <summary>How far the map is scrolled up from its bottom (0 shows level 1 at the bottom).</summary>
    public float scroll;

    /// <summary>Where the scroll is heading; it eases there.</summary>
    public float targetScroll;

    private bool dragging;
    private bool dragMoved;
    private float dragStartY;
    private float dragStartScroll;
    private Selectable? followed;
    private int firstShown = int.MaxValue;
    private int lastShown = int.MinValue;
    private float appliedScroll = float.NaN;

    /// <summary>The farthest the map scrolls.</summary>
    public float MaxScroll => MapLayout.MaxScroll(levelCount, ViewHeight);

    /// <summary>The level whose node has the keyboard focus, or 0.</summary>
    public int FocusedLevel
    {
        get
        {
            var focused = engine.UI.focused;
            if (focused is null)
            {
                return 0;
            }

            for (var i = 0; i < nodes.Count; i++)
            {
                if (nodes[i].button == focused)
                {
                    return i + 1;
                }
            }

            return 0;
        }
    }

    /// <summary>Whether level <paramref name="level"/>'s node is shown now (on the screen or just beside it).</summary>
    public bool IsShown(int level) => Node(level)?.gameObject.activeSelf == true;

    /// <summary>Scrolls (eased) by <paramref name="amount"/>, within the map's ends.</summary>
    public void ScrollBy(float amount) => targetScroll = Math.Clamp(targetScroll + amount, 0f, MaxScroll);

    /// <summary>Scrolls (eased) so that <paramref name="level"/> stands a little above the middle of the screen.</summary>
    public void ScrollTo(int level) => targetScroll = MapLayout.ScrollToShow(level, levelCount, ViewHeight);

    private void HandleScrollInput()
    {
        var wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f)
        {
            ScrollBy(wheel * WheelStep);
        }

        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0) && pointer.Y > HeaderHeight)
        {
            dragging = true;
            dragMoved = false;
            dragStartY = pointer.Y;
            dragStartScroll = scroll;
        }
        else if (dragging && Input.GetMouseButton(0))
        {
            // Dragging down pulls the map down, so the levels above come into view.
            var moved = pointer.Y - dragStartY;
            if (MathF.Abs(moved) > DragThreshold)
            {
                dragMoved = true;
            }

            if (dragMoved)
            {
                scroll = targetScroll = Math.Clamp(dragStartScroll + moved, 0f, MaxScroll);
            }
        }
        else if (dragging)
        {
            // The release's click (if any) ran at the start of this frame and was ignored after a drag.
            dragging = false;
            dragMoved = false;
        }
    }

    private void HandleKeys()
    {
        var up = Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.RightArrow);
        var down = Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.LeftArrow);
        if (up || down)
        {
            // The arrows walk the path: up (or right) to the next level, down (or left) to the one before. Past
            // the open levels they scroll on, so the locked ones can be seen.
            var from = followed is null ? 0 : LevelOf(followed);
            if (from == 0 && followed is not null && FocusedLevel == 0)
            {
                // The focus is on a bar button: the arrows move between those.
                return;
            }

            var to = from == 0 ? currentLevel : from + (up ? 1 : -1);
            if (Node(to) is { locked: false } node)
            {
                engine.UI.SetFocus(node.button);
            }
            else
            {
                engine.UI.SetFocus(Node(from)?.button);
                ScrollBy(up ? MapLayout.Spacing : -MapLayout.Spacing);
            }
        }

        var pageUp = Input.GetKeyDown(KeyCode.PageUp);
        if (pageUp || Input.GetKeyDown(KeyCode.PageDown))
        {
            ScrollBy((pageUp ? 1f : -1f) * ViewHeight * PageFraction);
            FocusOpenLevelNear(targetScroll);
        }

        // Home and End go to the first level and to the one to play, and show it even when it had the focus already.
        var home = Input.GetKeyDown(KeyCode.Home);
        if (home || Input.GetKeyDown(KeyCode.End))
        {
            var level = home ? 1 : currentLevel;
            engine.UI.SetFocus(Node(level)?.button);
            ScrollTo(level);
        }
    }

    /// <summary>After a page step: the focus goes to the open level nearest the middle of the new view.</summary>
    private void FocusOpenLevelNear(float atScroll)
    {
        var middle = atScroll + (ViewHeight * (1f - MapLayout.FocusFraction));
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var n = 1; n <= nodes.Count && n <= nextLevel; n++)
        {
            var d = MathF.Abs(MapLayout.Node(n).Y - middle);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = n;
            }
        }

        if (best > 0 && bestDistance <= ViewHeight / 2f)
        {
            engine.UI.SetFocus(nodes[best - 1].button);

            // The focus follows the page, not the other way round.
            followed = nodes[best - 1].button;
        }
    }

    /// <summary>A node that takes the focus (Tab, the arrows, Home, End) is scrolled into view.</summary>
    private void FollowFocus()
    {
        var focused = engine.UI.focused;
        if (focused == followed)
        {
            return;
        }

        followed = focused;
        var level = focused is null ? 0 : LevelOf(focused);
        if (level == 0)
        {
            return;
        }

        var y = MapLayout.Node(level).Y;
        if (!MapLayout.OnScreen(y, targetScroll, ViewHeight, -MapLayout.Spacing))
        {
            ScrollTo(level);
        }
    }

    private int LevelOf(Selectable selectable)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].button == selectable)
            {
                return i + 1;
            }
        }

        return 0;
    }

    /// <summary>The scroll eases toward its target (a drag moves it directly).</summary>
    private void Ease(float dt)
    {
        if (scroll != targetScroll)
        {
            var step = 1f - MathF.Exp(-12f * dt);
            scroll += (targetScroll - scroll) * step;
            if (MathF.Abs(targetScroll - scroll) < 0.5f)
            {
                scroll = targetScroll;
            }
        }

        if (scroll != appliedScroll)
        {
            ApplyScroll();
        }
    }

    /// <summary>Moves the path and shows only the nodes and stretches on the screen or near it.</summary>
    private void ApplyScroll()
    {
        appliedScroll = scroll;
        path?.anchoredPosition = new Vector2(0f, scroll);
        var view = ViewHeight;
        var first = int.MaxValue;
        var last = int.MinValue;
        for (var n = 1; n <= nodes.Count; n++)
        {
            // A stretch reaches from the level below; it shows while either end does.
            var shown = MapLayout.OnScreen(MapLayout.Node(n).Y, scroll, view, CullMargin + MapLayout.Spacing);
            if (shown)
            {
                first = Math.Min(first, n);
                last = Math.Max(last, n);
            }
        }

        if (first == firstShown && last == lastShown)
        {
            return;
        }

        firstShown = first;
        lastShown = last;
        var focused = engine.UI.focused;
        for (var n = 1; n <= nodes.Count; n++)
        {
            var shown = n >= first && n <= last;
            var node = nodes[n - 1];

            // The focused node stays, wherever it is, so the keyboard never loses its place.
            var keep = shown || (focused is not null && node.button == focused);
            if (node.gameObject.activeSelf != keep)
            {
                node.gameObject.SetActive(keep);
            }

            if (n >= 2)
            {
                var segment = segments[n - 2];
                if (segment.gameObject.activeSelf != shown)
                {
                    segment.gameObject.SetActive(shown);
                }
            }
        }
    }
}
