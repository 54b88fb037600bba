using CampusDays.Platform.Input;

namespace CampusDays.Platform.Raylib.Devices;

/// <summary>
/// The gamepad's buttons as the game gets them: where each button is at the window library's last poll, and the
/// presses it missed because they went down and up between two polls, recovered from the pad's own events
/// (<see cref="PadEventReader"/>). Each mapped button presses its key of <see cref="GamepadMap"/>: held while the
/// button is, and once more for every tap that was already over.
/// </summary>
public sealed class GamepadReading
{
    private static readonly int Slots = Enum.GetValues<PadButton>().Length;
    private readonly bool[] _down = new bool[Slots];
    private readonly bool[] _wasDown = new bool[Slots];
    private readonly int[] _missed = new int[Slots];
    private readonly MissedPressCounter[] _counters = Enumerable.Range(0, Slots).Select(_ => new MissedPressCounter()).ToArray();

    /// <summary>
    /// Takes one poll: <paramref name="isDown"/> says where each button is now (the window library's view),
    /// <paramref name="events"/> holds the presses the pad's events showed since the last poll (null when they
    /// cannot be read), and <paramref name="focused"/> whether the window has the keyboard (presses made while it
    /// has not belong to another program). The event counts are cleared.
    /// </summary>
    public void Collect(Func<PadButton, bool> isDown, PadEventDecoder? events, bool focused)
    {
        var mapped = GamepadMap.Mapped;
        for (var m = 0; m < mapped.Count; m++)
        {
            var button = mapped[m];
            var i = (int)button;
            var down = isDown(button);
            var rise = down && !_wasDown[i] ? 1 : 0;
            _wasDown[i] = down;
            _down[i] = down;
            if (!focused)
            {
                _counters[i].Reset();
            }

            _missed[i] = events is null || !focused ? 0 : _counters[i].Take(rise, events.PressesOf(button));
        }

        events?.Clear();
    }

    /// <summary>Releases every button (the pad went away).</summary>
    public void Forget()
    {
        Array.Clear(_down);
        Array.Clear(_wasDown);
        Array.Clear(_missed);
        foreach (var counter in _counters)
        {
            counter.Reset();
        }
    }

    /// <summary>How many presses of <paramref name="button"/> the last poll recovered.</summary>
    public int MissedOf(PadButton button) => _missed[(int)button];

    /// <summary>Writes the last poll into this frame's device state.</summary>
    public void Apply(DeviceState state)
    {
        // Indexed: a foreach over the list would allocate its enumerator every frame.
        var mapped = GamepadMap.Mapped;
        for (var m = 0; m < mapped.Count; m++)
        {
            var button = mapped[m];
            var key = GamepadMap.KeyOf(button);
            if (_down[(int)button])
            {
                state.PressPad(key);
            }

            state.AddPress(key, _missed[(int)button]);
        }
    }
}
