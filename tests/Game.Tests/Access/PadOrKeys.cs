using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Access;

/// <summary>
/// The player's hands without a mouse: a keyboard (arrows or Tab, Enter or Space, Escape) or a gamepad (d-pad, A,
/// B, Start, Y). A gamepad reaches the engine as the window's device layer gives it: each button holds its key of
/// <see cref="GamepadMap"/> the way an on-screen key does (the d-pad the arrows, A Return, B and Start Escape, Y Tab).
/// </summary>
internal sealed class PadOrKeys
{
    private readonly GameHarness _h;

    private PadOrKeys(GameHarness h, bool gamepad)
    {
        _h = h;
        IsGamepad = gamepad;
    }

    public bool IsGamepad { get; }

    public static PadOrKeys Keyboard(GameHarness h) => new(h, gamepad: false);

    public static PadOrKeys Gamepad(GameHarness h) => new(h, gamepad: true);

    public void Up() => Tap(PadButton.DpadUp, KeyCode.UpArrow);

    public void Down() => Tap(PadButton.DpadDown, KeyCode.DownArrow);

    public void Left() => Tap(PadButton.DpadLeft, KeyCode.LeftArrow);

    public void Right() => Tap(PadButton.DpadRight, KeyCode.RightArrow);

    /// <summary>A on the pad; Space on the keyboard (Enter is the other confirm key, used on the board).</summary>
    public void Confirm() => Tap(PadButton.A, KeyCode.Space);

    public void Back() => Tap(PadButton.B, KeyCode.Escape);

    /// <summary>From a game's own cursor to its buttons: Y on the pad, Tab on the keyboard.</summary>
    public void ToButtons() => Tap(PadButton.Y, KeyCode.Tab);

    /// <summary>Start on the pad, Escape on the keyboard.</summary>
    public void Pause() => Tap(PadButton.Start, KeyCode.Escape);

    /// <summary>
    /// Moves the focus to <paramref name="path"/> as a player would: with a pad, the d-pad toward it (the way it lies
    /// from the focused control); with a keyboard, Tab until it has the focus. Fails when it cannot be reached.
    /// </summary>
    public void FocusOn(string path)
    {
        var target = _h.Get<Selectable>(path);
        var ui = _h.Engine.UI;
        for (var i = 0; i < 40 && ui.focused != target; i++)
        {
            if (!IsGamepad)
            {
                _h.Tap(KeyCode.Tab);
                continue;
            }

            if (ui.focused is null)
            {
                Down();
                continue;
            }

            var d = target.rect.center - ui.focused.rect.center;
            if (MathF.Abs(d.Y) > MathF.Abs(d.X) && MathF.Abs(d.Y) > 1f)
            {
                if (d.Y > 0)
                {
                    Down();
                }
                else
                {
                    Up();
                }
            }
            else if (d.X > 0)
            {
                Right();
            }
            else
            {
                Left();
            }
        }

        Assert.True(ui.focused == target, $"{(IsGamepad ? "the d-pad" : "Tab")} never reached '{path}' (focus on '{ui.focused?.name}')");
        Assert.True(ui.ShowFocus, "the focus ring is not shown while the player uses keys");
    }

    /// <summary>Focuses <paramref name="path"/> and confirms.</summary>
    public void Press(string path)
    {
        FocusOn(path);
        Confirm();
    }

    // The pad's button as the window's device layer gives it (held like an on-screen key), or the keyboard's key.
    private void Tap(PadButton button, KeyCode key)
    {
        if (IsGamepad)
        {
            _h.TapPad(button);
        }
        else
        {
            _h.Tap(key);
        }
    }
}
