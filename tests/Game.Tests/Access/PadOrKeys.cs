using CampusDays.Platform.Input;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Access;

/// <summary>
/// The player's hands without a mouse: a keyboard (arrows or Tab, Enter or Space, Escape) or a gamepad (d-pad, A,
/// B, Start, Y). A gamepad reaches the engine as the keys of <see cref="GamepadMap"/>: the d-pad onto the arrows, A
/// onto Return, B and Start onto Escape, Y onto Tab (from the puzzle board to its boosters).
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

    public void Up() => Tap(IsGamepad ? GamepadMap.KeyOf(PadButton.DpadUp) : KeyCode.UpArrow);

    public void Down() => Tap(IsGamepad ? GamepadMap.KeyOf(PadButton.DpadDown) : KeyCode.DownArrow);

    public void Left() => Tap(IsGamepad ? GamepadMap.KeyOf(PadButton.DpadLeft) : KeyCode.LeftArrow);

    public void Right() => Tap(IsGamepad ? GamepadMap.KeyOf(PadButton.DpadRight) : KeyCode.RightArrow);

    /// <summary>A on the pad; Space on the keyboard (Enter is the other confirm key, used on the board).</summary>
    public void Confirm() => Tap(IsGamepad ? GamepadMap.KeyOf(PadButton.A) : KeyCode.Space);

    public void Back() => Tap(IsGamepad ? GamepadMap.KeyOf(PadButton.B) : KeyCode.Escape);

    /// <summary>From a game's own cursor to its buttons: Y on the pad, Tab on the keyboard.</summary>
    public void ToButtons() => Tap(IsGamepad ? GamepadMap.KeyOf(PadButton.Y) : KeyCode.Tab);

    /// <summary>Start on the pad, Escape on the keyboard.</summary>
    public void Pause() => Tap(IsGamepad ? GamepadMap.KeyOf(PadButton.Start) : KeyCode.Escape);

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
                Tap(KeyCode.Tab);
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

    private void Tap(KeyCode key) => _h.Tap(key);
}
