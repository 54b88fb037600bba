using CampusDays.Platform.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Devices;

/// <summary>
/// What went down in the window's last event poll (at the end of each drawn frame), counted once right after it:
/// every key press from the window library's queue, with which Enter presses came with Alt, and every mouse
/// button press, also the ones that went down and up again inside the poll (see <see cref="RawButtonListener"/>).
/// The frame loop's hotkeys and the game's input read these counts until the next poll replaces them.
/// </summary>
/// <remarks>
/// Key presses between two polls are all in the queue, also a key already up again. Mouse buttons have no such
/// queue: a press that the window's button state missed is recovered from the desktop's raw events one poll
/// later (X only). The gamepad has no queue either: a tap the window library's poll missed is recovered from the
/// pad's own input device (Linux only), see <see cref="GamepadReading"/>.
/// </remarks>
public static class PolledPresses
{
    private const int KeySlots = 512;
    private const double PadLookInterval = 3;
    private static readonly Func<PadButton, bool> s_isPadDown = static button => RL.IsGamepadButtonDown(0, ToRaylib(button));
    private static readonly int[] s_keys = new int[KeySlots];
    private static readonly int[] s_mouse = new int[3];
    private static readonly bool[] s_mouseWasDown = new bool[3];
    private static readonly MissedPressCounter[] s_missed = [new(), new(), new()];
    private static RawButtonListener? s_raw;
    private static bool s_rawTried;
    private static bool s_altWasDown;
    private static PadEventReader? s_padEvents;
    private static double s_padLookedAt = double.NegativeInfinity;

    /// <summary>Enter presses since the last poll that came without Alt (Alt+Enter is the window's).</summary>
    public static int EnterAlone { get; private set; }

    /// <summary>Enter presses since the last poll that came with Alt held.</summary>
    public static int EnterWithAlt { get; private set; }

    /// <summary>True when the last Enter press of the last poll came with Alt.</summary>
    public static bool LastEnterWithAlt { get; private set; }

    /// <summary>True when the desktop's raw button events are read (clicks shorter than a frame are not lost).</summary>
    public static bool ReadsRawButtons => s_raw is not null;

    /// <summary>The first gamepad's buttons at the last poll, with the taps the poll missed.</summary>
    public static GamepadReading Pad { get; } = new();

    /// <summary>How often <paramref name="key"/> went down in the last poll.</summary>
    public static int Of(KeyboardKey key) => (uint)key < KeySlots ? s_keys[(int)key] : 0;

    /// <summary>How often mouse button <paramref name="button"/> went down in the last poll (or, recovered, the one before).</summary>
    public static int Of(MouseButton button) => (uint)button < 3 ? s_mouse[(int)button] : 0;

    /// <summary>Counts the last poll's presses; call right after each <c>EndDrawing</c>.</summary>
    public static void Collect()
    {
        Array.Clear(s_keys);
        EnterAlone = 0;
        EnterWithAlt = 0;
        LastEnterWithAlt = false;
        var altNow = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);

        // Alt held at the poll before, pressed earlier in this one, or held now: the Enter came with Alt.
        var alt = s_altWasDown;
        while (true)
        {
            var key = RL.GetKeyPressed();
            if (key <= 0)
            {
                break;
            }

            if (key < KeySlots)
            {
                s_keys[key]++;
            }

            if (key is (int)KeyboardKey.LeftAlt or (int)KeyboardKey.RightAlt)
            {
                alt = true;
            }
            else if (key is (int)KeyboardKey.Enter or (int)KeyboardKey.KpEnter)
            {
                LastEnterWithAlt = alt || altNow;
                if (LastEnterWithAlt)
                {
                    EnterWithAlt++;
                }
                else
                {
                    EnterAlone++;
                }
            }
        }

        s_altWasDown = altNow;
        CollectMouse();
        CollectPad();
    }

    private static void CollectPad()
    {
        if (!RL.IsGamepadAvailable(0))
        {
            if (s_padEvents is not null)
            {
                s_padEvents.Dispose();
                s_padEvents = null;
                Pad.Forget();
            }

            return;
        }

        // Looking for the pad's device opens every input device, so after a miss it waits a while.
        var now = RL.GetTime();
        if (s_padEvents is null && now - s_padLookedAt > PadLookInterval)
        {
            s_padLookedAt = now;
            s_padEvents = PadEventReader.TryOpenGamepad(RL.GetGamepadName_(0));
        }

        if (s_padEvents is not null && !s_padEvents.Drain())
        {
            s_padEvents.Dispose();
            s_padEvents = null;
        }

        Pad.Collect(s_isPadDown, s_padEvents?.Presses, RL.IsWindowFocused());
    }

    private static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        PadButton.Back => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        _ => GamepadButton.Unknown,
    };

    private static void CollectMouse()
    {
        if (!s_rawTried)
        {
            s_rawTried = true;
            s_raw = RawButtonListener.TryOpen();
        }

        var wants = RL.IsWindowFocused() && RL.IsCursorOnScreen();
        s_raw?.Drain(wants);
        for (var b = 0; b < 3; b++)
        {
            var down = RL.IsMouseButtonDown((MouseButton)b);
            var rise = down && !s_mouseWasDown[b] ? 1 : 0;
            s_mouseWasDown[b] = down;
            if (!wants)
            {
                s_missed[b].Reset();
            }

            var missed = s_raw is null ? 0 : s_missed[b].Take(rise, s_raw.Presses[b]);
            s_mouse[b] = rise + missed;
        }
    }

    /// <summary>Lets go of the desktop connection (the window closed).</summary>
    public static void Close()
    {
        s_raw?.Dispose();
        s_raw = null;
        s_rawTried = false;
        s_padEvents?.Dispose();
        s_padEvents = null;
        s_padLookedAt = double.NegativeInfinity;
        Pad.Forget();
    }
}
