using System.Numerics;
using CampusDays.Platform.Input;

namespace CampusDays.Platform.UI;

/// <summary>
/// Playing without a mouse: whether the focus is shown, the focus a pop-up takes when it opens and gives back
/// when it closes, and the arrow keys lent to a game screen that moves a cursor of its own.
/// </summary>
public sealed partial class UISystem
{
    // The modal panels in front, oldest first, each with the focus it found when it came up.
    private readonly List<(Transform Panel, Selectable? Before)> _modals = new();
    private Transform? _frontModal;
    private Rect _focusedRect;
    private Vector2 _lastPointer;
    private bool _pointerSeen;

    /// <summary>
    /// True once the player moves around with keys (Tab, the arrows, Enter, Space, Escape, or a gamepad's d-pad and
    /// buttons, which arrive as those keys) and until the mouse is moved or clicked: the focused control is then
    /// drawn with its focus ring. While false the focus still works but is not drawn.
    /// </summary>
    public bool ShowFocus { get; set; }

    /// <summary>
    /// While true and nothing has the focus, the arrow keys, Enter and Space are left to the game (the puzzle board
    /// moves its own cursor with them); Tab still takes the focus to the buttons, and Escape gives it back to the
    /// game. Game code sets it each frame its screen wants the keys; a scene change clears it.
    /// </summary>
    public bool ArrowsToGame { get; set; }

    /// <summary>The focus of a screen without a pop-up, or of a pop-up that just opened: its default button, else its first.</summary>
    private Selectable? InitialFocus()
    {
        if (DefaultButton() is { } b)
        {
            return b;
        }

        // A text field is not entered by itself: typing would start where the player has not asked for it.
        foreach (var s in _scope)
        {
            if (s is not InputField)
            {
                return s;
            }
        }

        return _scope.Count > 0 ? _scope[0] : null;
    }

    /// <summary>The control of the scope whose centre lies inside <paramref name="r"/>, or null.</summary>
    private Selectable? ControlAt(Rect r)
    {
        if (r.width <= 0f || r.height <= 0f)
        {
            return null;
        }

        foreach (var s in _scope)
        {
            if (r.Contains(s.rect.center))
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Keys or the mouse: which the player used last decides whether the focus ring shows.</summary>
    private void TrackDevice(InputSystem input, bool navigationKey)
    {
        var pointer = input.mousePosition;
        var moved = _pointerSeen && Vector2.DistanceSquared(pointer, _lastPointer) > 4f;
        _lastPointer = pointer;
        _pointerSeen = true;
        if (navigationKey)
        {
            ShowFocus = true;
        }
        else if (moved || _pressStarted)
        {
            ShowFocus = false;
        }
    }

    /// <summary>The front-most shown modal panel of the last collect, or null.</summary>
    private Transform? FrontModal()
    {
        for (var i = _draw.Count - 1; i >= 0; i--)
        {
            if (_draw[i].Widget is Panel { modal: true } panel)
            {
                return panel.transform;
            }
        }

        return null;
    }

    /// <summary>
    /// A pop-up came up or went: one that comes up takes the focus to its default (else first) button and keeps the
    /// focus it found; one that goes gives that focus back, when that control is still there to take it.
    /// </summary>
    private void FrontModalChanged(Transform? front)
    {
        _frontModal = front;
        var at = -1;
        for (var i = 0; i < _modals.Count; i++)
        {
            if (_modals[i].Panel == front)
            {
                at = i;
                break;
            }
        }

        BuildScope();
        if (front is not null && at < 0)
        {
            _modals.Add((front, _focused));
            SetFocus(InitialFocus());
            return;
        }

        // Back to a panel (or the screen) that was there before: the pop-ups above it have closed.
        Selectable? before = null;
        var focusInClosed = false;
        for (var i = _modals.Count - 1; i > at; i--)
        {
            before = _modals[i].Before;
            focusInClosed |= _focused is { IsDestroyed: false } f && f.transform.IsChildOf(_modals[i].Panel);
            _modals.RemoveAt(i);
        }

        if (before is { IsDestroyed: false, isActiveAndEnabled: true, interactable: true } && _scope.Contains(before))
        {
            SetFocus(before);
        }
        else if (_focused is not null && (focusInClosed || !_scope.Contains(_focused)))
        {
            // What had the focus before is gone (or nothing had it): the screen's own keys decide again. A pop-up
            // that has let go of the screen but is still fading out keeps no focus either.
            SetFocus(null);
        }
    }

    private void ForgetModals()
    {
        _modals.RemoveAll(static m => m.Panel.gameObject.IsDestroyed || m.Before is { IsDestroyed: true });
        if (_frontModal is { } f && f.gameObject.IsDestroyed)
        {
            _frontModal = null;
        }

        ArrowsToGame = false;
    }

    /// <summary>
    /// The nearest selectable whose centre lies in the arrow's direction (off-axis distance counts double); past
    /// the last one the focus wraps round to the farthest one the other way, nearest in line first.
    /// </summary>
    private void MoveToward(Vector2 dir)
    {
        if (_scope.Count == 0)
        {
            return;
        }

        if (_focused is null)
        {
            SetFocus(InitialFocus());
            return;
        }

        var from = _focused.rect.center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        Selectable? wrap = null;
        var wrapScore = float.MaxValue;
        foreach (var s in _scope)
        {
            if (s == _focused)
            {
                continue;
            }

            var d = s.rect.center - from;
            var along = Vector2.Dot(d, dir);
            var across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            if (along > 0.5f)
            {
                // On a tie the one drawn in front wins (the scope is in drawing order).
                var score = along + (2f * across);
                if (score <= bestScore)
                {
                    bestScore = score;
                    best = s;
                }
            }
            else if (along < -0.5f && across < 0.5f * MathF.Max(1f, -along))
            {
                // Round the edge: the farthest one back along the same line (roughly in line with this one).
                var score = along + (2f * across);
                if (score < wrapScore)
                {
                    wrapScore = score;
                    wrap = s;
                }
            }
        }

        if ((best ?? wrap) is { } next)
        {
            SetFocus(next);
        }
    }
}
