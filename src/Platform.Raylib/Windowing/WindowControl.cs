/*
 * Forwards each call to the one GameWindow it is given and keeps no state, so answers follow the
 * window's current mode.
 */
namespace CampusDays.Platform.Raylib.Windowing;

/// <summary>The game window as the settings screen sees it (<see cref="IWindowControl"/>).</summary>
public sealed class WindowControl(GameWindow window) : IWindowControl
{
    /// <inheritdoc />
    public bool IsFullscreen => window.IsFullscreen;

    /// <inheritdoc />
    public (int Width, int Height) WindowedSize
    {
        get
        {
            // In fullscreen these are the remembered bounds, not the screen's.
            var (_, _, w, h) = window.WindowedBounds;
            return (w, h);
        }
    }

    /// <inheritdoc />
    public (int Width, int Height) ScreenSize => window.MonitorSize;

    /// <inheritdoc />
    public void SetFullscreen(bool fullscreen)
    {
        // The window can only toggle: without this check, asking for fullscreen twice would leave
        // it.
        if (fullscreen != window.IsFullscreen)
        {
            window.ToggleFullscreen();
        }
    }

    /// <inheritdoc />
    public void SetWindowedSize(int width, int height) => window.Resize(width, height);
}
