namespace CampusDays.Platform.Input;

/// <summary>
/// What each gamepad button is to the game: the key it presses. The d-pad is the arrows, A confirms (Return), B
/// and Start go back or pause (Escape), and Y is Tab, which moves from a game's own cursor (the puzzle board) to
/// its buttons (the boosters) and on through them. The left shoulder runs (Shift), the right one gets in or out of
/// the car in the free ride (E), Back shows the map (M) and the left trigger aims (the secondary mouse button). For
/// the walking and driving actions a pad key counts as the action's default key whatever the keyboard is rebound
/// to (see <see cref="DeviceState.PressPad"/>). The left stick is W/A/S/D (read by the window's device layer).
/// </summary>
/// <remarks>
/// X presses nothing: pads disagree about which of X and Y is which, and with X free a pad that swaps them only
/// loses its Tab, never presses a key the player did not mean.
/// </remarks>
public static class GamepadMap
{
    /// <summary>The buttons that press a key, in a fixed order.</summary>
    public static IReadOnlyList<PadButton> Mapped { get; } =
    [
        PadButton.A, PadButton.B, PadButton.Y, PadButton.Start,
        PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight,
        PadButton.LeftShoulder, PadButton.RightShoulder, PadButton.Back, PadButton.LeftTrigger,
    ];

    /// <summary>The key <paramref name="button"/> presses, or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode KeyOf(PadButton button) => button switch
    {
        PadButton.A => KeyCode.Return,
        PadButton.B or PadButton.Start => KeyCode.Escape,
        PadButton.Y => KeyCode.Tab,
        PadButton.DpadUp => KeyCode.UpArrow,
        PadButton.DpadDown => KeyCode.DownArrow,
        PadButton.DpadLeft => KeyCode.LeftArrow,
        PadButton.DpadRight => KeyCode.RightArrow,
        PadButton.LeftShoulder => KeyCode.LeftShift,
        PadButton.RightShoulder => KeyCode.E,
        PadButton.Back => KeyCode.M,
        PadButton.LeftTrigger => KeyCode.Mouse1,
        _ => KeyCode.None,
    };
}
