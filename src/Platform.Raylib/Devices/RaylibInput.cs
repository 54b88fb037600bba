using System.Numerics;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Devices;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad into the engine's <see cref="DeviceState"/> each
/// frame, and applies the game's cursor lock. The left stick presses W/A/S/D; the pad's buttons press the keys of
/// <see cref="GamepadMap"/>. Pointer positions go out in reference-canvas units as well as in pixels. Key, mouse
/// and pad presses come with their count from <see cref="PolledPresses"/>, so a tap shorter than a frame is not
/// lost.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private const float StickDeadZone = 0.35f;

    private static readonly (KeyCode Code, KeyboardKey Key)[] s_keys = BuildKeys();
    private readonly InputSystem _input;
    private readonly Windowing.EnterGuard _enter = new();
    private bool _locked;

    /// <summary>Feeds <paramref name="input"/> from the window's devices.</summary>
    public RaylibInput(InputSystem input) => _input = input;

    /// <summary>Set by the window while it is paused in the background: everything reads as released.</summary>
    public bool Suspended { get; set; }

    /// <inheritdoc/>
    public void Poll(DeviceState state)
    {
        state.HasFocus = !Suspended;
        ApplyCursor();
        // Where each key is now, and how often it went down since the last frame: a tap that is already over
        // still counts (the engine plays it out as a press in this frame and a release in the next).
        foreach (var (code, key) in s_keys)
        {
            state.SetKey(code, RL.IsKeyDown(key));
            state.AddPress(code, PolledPresses.Of(key));
        }

        // Alt+Enter is the window's (fullscreen): its Enter never reaches the game. F11 and F12 have no game meaning.
        var enterPresses = PolledPresses.EnterAlone + PolledPresses.EnterWithAlt;
        var enterHeld = RL.IsKeyDown(KeyboardKey.Enter) || RL.IsKeyDown(KeyboardKey.KpEnter);
        state.SetKey(KeyCode.Return, _enter.Pass(enterHeld, enterPresses > 0, PolledPresses.LastEnterWithAlt));
        state.AddPress(KeyCode.Return, PolledPresses.EnterAlone);
        Mouse(state, KeyCode.Mouse0, MouseButton.Left);
        Mouse(state, KeyCode.Mouse1, MouseButton.Right);
        Mouse(state, KeyCode.Mouse2, MouseButton.Middle);
        ReadGamepad(state);

        var fit = CanvasScaler.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        var pixel = RL.GetMousePosition();
        state.MousePixelPosition = pixel;
        state.MousePosition = fit.ToCanvas(pixel);
        var delta = RL.GetMouseDelta();
        state.MouseDelta = delta / MathF.Max(fit.scale, 1e-3f);
        state.Wheel = RL.GetMouseWheelMoveV();
        // One call site for the queue: with two (before the loop and at its end) the optimised recompile of
        // this method allocated 40 bytes once, at a random frame a second or two in.
        while (true)
        {
            var c = RL.GetCharPressed();
            if (c == 0)
            {
                break;
            }

            if (c < 0x10000)
            {
                state.AddTyped((char)c);
            }
        }
    }

    private static void Mouse(DeviceState state, KeyCode code, MouseButton button)
    {
        state.SetKey(code, RL.IsMouseButtonDown(button));
        state.AddPress(code, PolledPresses.Of(button));
    }

    private void ApplyCursor()
    {
        var wantLocked = _input.IsCursorLocked;
        if (wantLocked != _locked)
        {
            _locked = wantLocked;
            if (wantLocked)
            {
                RL.DisableCursor();
            }
            else
            {
                RL.EnableCursor();
            }
        }

        if (!_locked)
        {
            if (_input.cursorVisible && RL.IsCursorHidden())
            {
                RL.ShowCursor();
            }
            else if (!_input.cursorVisible && !RL.IsCursorHidden())
            {
                RL.HideCursor();
            }
        }
    }

    private static void ReadGamepad(DeviceState state)
    {
        if (!RL.IsGamepadAvailable(0))
        {
            return;
        }

        var x = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        var y = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        Press(state, KeyCode.D, x > StickDeadZone);
        Press(state, KeyCode.A, x < -StickDeadZone);
        Press(state, KeyCode.S, y > StickDeadZone);
        Press(state, KeyCode.W, y < -StickDeadZone);
        // The buttons, as the last poll left them and with the taps it missed (see PolledPresses).
        PolledPresses.Pad.Apply(state);
    }

    // The pad adds to the keyboard: a key held on either counts, and the stick walks and drives even when the
    // keyboard's walking keys were rebound.
    private static void Press(DeviceState state, KeyCode key, bool down)
    {
        if (down)
        {
            state.PressPad(key);
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(KeyCode, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            keys.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            keys.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        keys.Add((KeyCode.UpArrow, KeyboardKey.Up));
        keys.Add((KeyCode.DownArrow, KeyboardKey.Down));
        keys.Add((KeyCode.LeftArrow, KeyboardKey.Left));
        keys.Add((KeyCode.RightArrow, KeyboardKey.Right));
        keys.Add((KeyCode.Escape, KeyboardKey.Escape));
        keys.Add((KeyCode.Space, KeyboardKey.Space));
        keys.Add((KeyCode.Tab, KeyboardKey.Tab));
        keys.Add((KeyCode.Backspace, KeyboardKey.Backspace));
        keys.Add((KeyCode.Delete, KeyboardKey.Delete));
        keys.Add((KeyCode.Home, KeyboardKey.Home));
        keys.Add((KeyCode.End, KeyboardKey.End));
        keys.Add((KeyCode.PageUp, KeyboardKey.PageUp));
        keys.Add((KeyCode.PageDown, KeyboardKey.PageDown));
        keys.Add((KeyCode.LeftShift, KeyboardKey.LeftShift));
        keys.Add((KeyCode.RightShift, KeyboardKey.RightShift));
        keys.Add((KeyCode.LeftAlt, KeyboardKey.LeftAlt));
        keys.Add((KeyCode.RightAlt, KeyboardKey.RightAlt));
        keys.Add((KeyCode.LeftControl, KeyboardKey.LeftControl));
        keys.Add((KeyCode.RightControl, KeyboardKey.RightControl));
        return keys.ToArray();
    }
}
