namespace CampusDays.Platform.Input;

/// <summary>
/// Keys and pointer buttons, as the game reads them through <see cref="Input"/>. The backend maps its devices
/// onto these (a gamepad's left stick onto W/A/S/D and its buttons as <see cref="GamepadMap"/> says; the keypad's
/// Enter onto Return). The mouse buttons are keys too, so an on-screen key can press the
/// secondary button.
/// </summary>
public enum KeyCode
{
    None = 0,
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    Alpha0,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Alpha5,
    Alpha6,
    Alpha7,
    Alpha8,
    Alpha9,
    UpArrow,
    DownArrow,
    LeftArrow,
    RightArrow,
    Escape,
    Return,
    Space,
    Tab,
    Backspace,
    Delete,
    Home,
    End,
    LeftShift,
    RightShift,
    LeftAlt,
    RightAlt,
    LeftControl,
    RightControl,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,

    /// <summary>The primary (left) mouse button; it also drives the on-screen widgets.</summary>
    Mouse0,

    /// <summary>The secondary (right) mouse button: aiming, and dragging to look around.</summary>
    Mouse1,

    /// <summary>The middle mouse button.</summary>
    Mouse2,

    /// <summary>Page Up: a screen's worth of scrolling up.</summary>
    PageUp,

    /// <summary>Page Down: a screen's worth of scrolling down.</summary>
    PageDown,
}
