namespace CampusDays.Platform.Input;

/// <summary>
/// The buttons of a gamepad in the common layout, named by where they sit: the face buttons by the letters of the
/// usual pad (A at the bottom, B on the right, X on the left, Y at the top), the d-pad, the shoulders, the left
/// trigger and the two middle buttons.
/// </summary>
public enum PadButton
{
    None = 0,
    A,
    B,
    X,
    Y,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    Back,
    Start,
}
