namespace CampusDays.Platform.Input;

/// <summary>What the game asks of the mouse cursor; the backend applies it.</summary>
public enum CursorLockMode
{
    /// <summary>The cursor moves freely.</summary>
    None,

    /// <summary>The cursor is held at the window's centre; mouse movement turns the look axes.</summary>
    Locked,

    /// <summary>The cursor moves freely but stays inside the window.</summary>
    Confined,
}
