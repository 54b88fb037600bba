using System.Numerics;
using CampusDays.Platform.Input;

namespace CampusDays.Platform.UI;

/// <summary>The pointer's press and the keyboard focus.</summary>
public sealed partial class UISystem
{
    private readonly List<Selectable> _scope = new();
    private Selectable? _hovered;
    private Selectable? _pressed;
    private Selectable? _released;
    private Selectable? _focused;
    private Vector2 _pointer;
    private bool _pointerDown;
    private bool _pressStarted;
    private bool _releasedOver;

    /// <summary>
    /// Gives the keyboard focus to <paramref name="target"/> (null: to nothing). Taking it from an input field ends
    /// that field's edit (its onEndEdit runs); giving it to one puts the caret at the end.
    /// </summary>
    public void SetFocus(Selectable? target)
    {
        if (target == _focused)
        {
            return;
        }

        var old = _focused;
        _focused = target;
        if (old is InputField { isActiveAndEnabled: true } field)
        {
            field.EndEdit();
        }

        if (target is InputField entered)
        {
            entered.Focused();
        }
    }

    /// <summary>
    /// Before the key state: hover, and where the primary button's press starts and ends. Only which widget is
    /// held is decided here (on-screen keys count as held keys this very frame); handlers run in <see cref="KeyboardPass"/>.
    /// </summary>
    internal void PointerPass(InputSystem input)
    {
        Collect();
        _pointer = input.mousePosition;
        var hit = RaycastCollected(_pointer);
        IsPointerOverUI = hit.IsOverUI;
        var over = hit.Target;
        if (_hovered != over)
        {
            if (_hovered is not null)
            {
                _hovered.isHovered = false;
            }

            _hovered = over;
        }

        if (_hovered is not null)
        {
            _hovered.isHovered = true;
        }

        // A press whose widget was hidden or switched off meanwhile is cancelled: no click when it is let go.
        if (_pressed is not null && (!_pressed.isActiveAndEnabled || !_pressed.interactable))
        {
            _pressed.isHeld = false;
            _pressed = null;
        }

        var down = input.DeviceHeld(KeyCode.Mouse0);
        _pressStarted = down && !_pointerDown;
        _released = null;
        if (_pressStarted && _pressed is null && over is { interactable: true })
        {
            _pressed = over;
            over.isHeld = true;
        }
        else if (!down && _pressed is not null)
        {
            _released = _pressed;
            _releasedOver = over == _pressed;
            _pressed.isHeld = false;
            _pressed = null;
        }

        _pointerDown = down;
        if (_pressed is VirtualKey key)
        {
            input.PressVirtual(key.key);
        }
    }

    /// <summary>After the key state: the pointer's handlers, then the keyboard focus, Enter and Space, and typing.</summary>
    internal void KeyboardPass(InputSystem input)
    {
        // A pop-up that came up takes the focus before the pointer's press is handled, so a click into one of
        // its fields keeps the focus there.
        var front = FrontModal();
        var modalChanged = front != _frontModal;
        if (modalChanged)
        {
            FrontModalChanged(front);
        }

        if (_pressStarted)
        {
            if (_focused is InputField && _focused != _pressed)
            {
                SetFocus(null);
            }

            _pressed?.PointerDown(_pointer);
        }
        else if (_pressed is not null)
        {
            _pressed.PointerHeld(_pointer);
        }

        if (_released is not null)
        {
            var released = _released;
            _released = null;
            released.PointerUp(_pointer, _releasedOver);
        }

        var lostFocus = false;
        var lostRect = default(Rect);
        if (_focused is not null && (_focused.IsDestroyed || !_focused.isActiveAndEnabled || !_focused.interactable))
        {
            // Hidden or switched off: the focus goes without an end-of-edit event.
            lostRect = _focusedRect;
            _focused = null;
            lostFocus = true;
        }

        var tab = input.GetKeyDown(KeyCode.Tab);
        var submit = input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Space);
        var back = input.GetKeyDown(KeyCode.Escape);
        var dir = ArrowDown(input);
        TrackDevice(input, tab || submit || back || dir != Vector2.Zero);

        if (ArrowsToGame && _focused is null && !tab)
        {
            // The game's own cursor has the arrows, Enter and Space; Escape keeps the back rule.
            submit = false;
            dir = Vector2.Zero;
        }

        if (_focused is null && !tab && !submit && !back && dir == Vector2.Zero && !lostFocus)
        {
            return;
        }

        Collect();
        BuildScope();
        if (_focused is not null && !_scope.Contains(_focused))
        {
            // A modal panel came up over it.
            SetFocus(null);
        }

        if (lostFocus && !modalChanged && _focused is null && ShowFocus && !ArrowsToGame)
        {
            // The screen changed under the player's keys: a control uncovered where the old one was (the other
            // half of an on/off switch) takes the focus, else the new screen's own button.
            SetFocus(ControlAt(lostRect) ?? InitialFocus());
        }

        _focusedRect = _focused is { IsDestroyed: false } f ? f.rect : default;

        if (back && ArrowsToGame && _focused is not null && _focused is not InputField)
        {
            // Back from the buttons to the game's own cursor.
            input.UseKeyDown(KeyCode.Escape);
            SetFocus(null);
            return;
        }

        if (back)
        {
            // Escape presses the way back of what is in front, if it has one, leaving a text field on the way: one
            // press closes a dialog also while its field has the caret. A field with no way back in front only
            // gives up the caret.
            var leftField = _focused is InputField;
            if (leftField)
            {
                SetFocus(null);
            }

            if (CancelButton() is { } cancel)
            {
                input.UseKeyDown(KeyCode.Escape);
                cancel.Submit();
                return;
            }

            if (leftField)
            {
                input.UseKeyDown(KeyCode.Escape);
                return;
            }
        }

        var backwards = input.DeviceHeld(KeyCode.LeftShift) || input.DeviceHeld(KeyCode.RightShift);
        if (_focused is InputField field)
        {
            Edit(field, input, tab, backwards, dir);
            return;
        }

        if (tab)
        {
            MoveInOrder(backwards ? -1 : 1);
        }
        else if (dir != Vector2.Zero)
        {
            if (dir.Y != 0 || _focused is null || !_focused.Step((int)dir.X))
            {
                MoveToward(dir);
            }
        }

        if (submit && !tab)
        {
            var target = _focused ?? DefaultButton();
            target?.Submit();
        }
    }

    private void Edit(InputField field, InputSystem input, bool tab, bool backwards, Vector2 dir)
    {
        if (input.inputString.Length > 0)
        {
            field.Insert(input.inputString);
        }

        if (input.GetKeyDown(KeyCode.Backspace))
        {
            field.Erase(forward: false);
        }

        if (input.GetKeyDown(KeyCode.Delete))
        {
            field.Erase(forward: true);
        }

        if (dir.X != 0)
        {
            field.caretPosition += (int)dir.X;
        }

        if (input.GetKeyDown(KeyCode.Home))
        {
            field.caretPosition = 0;
        }

        if (input.GetKeyDown(KeyCode.End))
        {
            field.caretPosition = field.text.Length;
        }

        if (input.GetKeyDown(KeyCode.Return))
        {
            SetFocus(null);
        }
        else if (tab)
        {
            MoveInOrder(backwards ? -1 : 1);
        }
        else if (dir.Y != 0)
        {
            MoveToward(dir);
        }
    }

    /// <summary>The focusable selectables of the front-most modal panel (or of the whole screen), in draw order.</summary>
    private void BuildScope()
    {
        _scope.Clear();
        var start = 0;
        Transform? modal = null;
        for (var i = _draw.Count - 1; i >= 0; i--)
        {
            if (_draw[i].Widget is Panel { modal: true } panel)
            {
                start = i + 1;
                modal = panel.transform;
                break;
            }
        }

        for (var i = start; i < _draw.Count; i++)
        {
            if (_draw[i].Widget is Selectable { Focusable: true, interactable: true } s && (modal is null || s.transform.IsChildOf(modal)))
            {
                _scope.Add(s);
            }
        }
    }

    private Button? DefaultButton()
    {
        for (var i = _scope.Count - 1; i >= 0; i--)
        {
            if (_scope[i] is Button { isDefault: true } b)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>The front-most shown cancel button of the front-most modal panel (or of the screen), if any.</summary>
    private Button? CancelButton()
    {
        for (var i = _scope.Count - 1; i >= 0; i--)
        {
            if (_scope[i] is Button { isCancel: true } b)
            {
                return b;
            }
        }

        return null;
    }

    private void MoveInOrder(int step)
    {
        var n = _scope.Count;
        if (n == 0)
        {
            return;
        }

        var at = _focused is null ? -1 : _scope.IndexOf(_focused);
        var next = at < 0 ? (step > 0 ? 0 : n - 1) : (((at + step) % n) + n) % n;
        SetFocus(_scope[next]);
    }

    private static Vector2 ArrowDown(InputSystem input) =>
        input.GetKeyDown(KeyCode.UpArrow) ? new Vector2(0, -1)
        : input.GetKeyDown(KeyCode.DownArrow) ? new Vector2(0, 1)
        : input.GetKeyDown(KeyCode.LeftArrow) ? new Vector2(-1, 0)
        : input.GetKeyDown(KeyCode.RightArrow) ? new Vector2(1, 0)
        : Vector2.Zero;
}
