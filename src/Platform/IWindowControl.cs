namespace CampusDays.Platform;

/// <summary>
/// What the settings screen may ask of the game window: fullscreen, and the windowed size. The window backend
/// provides it; a headless engine has none (<see cref="Engine.Window"/> is null) and the screen hides those rows.
/// The app keeps what is chosen in its own window settings.
/// </summary>
public interface IWindowControl
{
    /// <summary>True while the game fills the screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>The size of the window when not in fullscreen, in pixels.</summary>
    (int Width, int Height) WindowedSize { get; }

    /// <summary>The desktop's size in pixels (no windowed size larger than this is offered).</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Goes to fullscreen or back to the window.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>Gives the window a new size (kept for later when in fullscreen).</summary>
    void SetWindowedSize(int width, int height);
}
