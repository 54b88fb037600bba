using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Windowing;

/// <summary>
/// The native window: opening and closing it, fullscreen that returns to the same size and place, focus,
/// and saving what is on screen. Only one can be open at a time (raylib has one window).
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static bool s_open;
    private Vector2 _windowedPosition;
    private int _windowedWidth;
    private int _windowedHeight;
    private FocusTracker _focus = new(false);
    private bool _disposed;
    private string? _scratch;

    /// <summary>Opens the window; throws when no display is available.</summary>
    public GameWindow(WindowSettings settings)
    {
        if (s_open)
        {
            throw new InvalidOperationException("a game window is already open; raylib has only one.");
        }

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = settings.Antialias ? ConfigFlags.Msaa4xHint : 0;
        if (settings.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        RL.SetConfigFlags(flags);
        RL.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("could not open the game window: is there a display (DISPLAY or WAYLAND_DISPLAY) with OpenGL 3.3?");
        }

        s_open = true;
        KeepLibraryScreenshotsAside();
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(settings.TargetFps);
        RL.SetWindowMinSize(320, 200);
        if (settings.Position is { } at && OnSomeMonitor(at.X, at.Y))
        {
            RL.SetWindowPosition(at.X, at.Y);
        }

        _windowedWidth = settings.Width;
        _windowedHeight = settings.Height;
        _windowedPosition = RL.GetWindowPosition();
        _focus = new FocusTracker(RL.IsWindowFocused());
        if (settings.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    // The window library saves a picture of its own on every F12, into the folder it found itself started in,
    // where it would pile up next to the player's files (the game's F12 saves into the data folder). It keeps
    // that folder as its working-folder buffer, which its working-folder query refills: asked once from a
    // scratch folder, it writes there, and the scratch folder goes when the window closes.
    private unsafe void KeepLibraryScreenshotsAside()
    {
        try
        {
            var here = Directory.GetCurrentDirectory();
            _scratch = Directory.CreateTempSubdirectory("campus-days-").FullName;
            Directory.SetCurrentDirectory(_scratch);
            try
            {
                _ = RL.GetWorkingDirectory();
            }
            finally
            {
                Directory.SetCurrentDirectory(here);
            }
        }
        catch (IOException)
        {
            // No temporary folder: the pictures go where they always went.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    // A place saved on a monitor that is no longer there would open the window out of sight.
    private static bool OnSomeMonitor(int x, int y)
    {
        for (var m = 0; m < RL.GetMonitorCount(); m++)
        {
            var p = RL.GetMonitorPosition(m);
            if (x >= p.X - 64 && y >= p.Y - 64 && x < p.X + RL.GetMonitorWidth(m) - 64 && y < p.Y + RL.GetMonitorHeight(m) - 64)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Client width in pixels now.</summary>
    public int Width => RL.GetScreenWidth();

    /// <summary>Client height in pixels now.</summary>
    public int Height => RL.GetScreenHeight();

    /// <summary>True while the window covers the screen.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>The player asked to close the window (its close button).</summary>
    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>True while the window has the keyboard.</summary>
    public bool IsFocused => RL.IsWindowFocused();

    /// <summary>
    /// Whether focus went away since the last call (true once per loss). A window that never had focus
    /// (a virtual display without a window manager) never reports a loss.
    /// </summary>
    public bool PollFocusLost(out bool regained)
    {
        (var lost, regained) = _focus.Update(RL.IsWindowFocused());
        return lost;
    }

    /// <summary>Seconds since the window opened, from raylib's clock.</summary>
    public static double Now => RL.GetTime();

    /// <summary>Switches between a window and the whole screen; coming back restores the window's size and place.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowedPosition = RL.GetWindowPosition();
            _windowedWidth = RL.GetScreenWidth();
            _windowedHeight = RL.GetScreenHeight();
            RL.ToggleBorderlessWindowed();
            IsFullscreen = true;
        }
        else
        {
            RL.ToggleBorderlessWindowed();
            RL.SetWindowSize(_windowedWidth, _windowedHeight);
            var (x, y) = OnScreen((int)_windowedPosition.X, (int)_windowedPosition.Y, _windowedWidth, _windowedHeight);
            RL.SetWindowPosition(x, y);
            IsFullscreen = false;
        }
    }

    /// <summary>Gives the window a new size; in fullscreen, the size it comes back to.</summary>
    public void Resize(int width, int height)
    {
        if (IsFullscreen)
        {
            _windowedWidth = width;
            _windowedHeight = height;
        }
        else
        {
            RL.SetWindowSize(width, height);

            // The window grows from its top-left corner; a size that fits the screen must not leave the window
            // hanging off its right or bottom edge, out of the player's reach.
            var at = RL.GetWindowPosition();
            var (x, y) = OnScreen((int)at.X, (int)at.Y, width, height);
            if (x != (int)at.X || y != (int)at.Y)
            {
                RL.SetWindowPosition(x, y);
            }
        }
    }

    /// <summary>The place nearest to (<paramref name="x"/>, <paramref name="y"/>) where a window of the given size lies wholly on its monitor (its top-left corner on it when it is the bigger).</summary>
    private static (int X, int Y) OnScreen(int x, int y, int width, int height)
    {
        var monitor = RL.GetCurrentMonitor();
        var origin = RL.GetMonitorPosition(monitor);
        var (left, top) = ((int)origin.X, (int)origin.Y);
        var (w, h) = (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        if (w <= 0 || h <= 0)
        {
            return (x, y);
        }

        return (Math.Clamp(x, left, Math.Max(left, left + w - width)), Math.Clamp(y, top, Math.Max(top, top + h - height)));
    }

    /// <summary>The size of the monitor the window is on, in pixels.</summary>
    public (int Width, int Height) MonitorSize
    {
        get
        {
            var monitor = RL.GetCurrentMonitor();
            return (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        }
    }

    /// <summary>Moves the window's top-left corner to (<paramref name="x"/>, <paramref name="y"/>) on the desktop.</summary>
    public void MoveTo(int x, int y) => RL.SetWindowPosition(x, y);

    /// <summary>Shows an empty frame and handles the desktop's events (for tools and tests that draw nothing).</summary>
    public void PumpEvents()
    {
        RL.BeginDrawing();
        RL.EndDrawing();
        Devices.PolledPresses.Collect();
    }

    /// <summary>The size and place the window returns to when it leaves fullscreen.</summary>
    public (int X, int Y, int Width, int Height) WindowedBounds =>
        IsFullscreen ? ((int)_windowedPosition.X, (int)_windowedPosition.Y, _windowedWidth, _windowedHeight)
                     : ((int)RL.GetWindowPosition().X, (int)RL.GetWindowPosition().Y, RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>
    /// Saves what has been drawn so far this frame as a PNG; call before the frame ends (the back buffer is
    /// undefined once it is shown). Creates the folder if needed.
    /// </summary>
    public static void SaveScreen(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, full))
            {
                throw new IOException($"could not write the screenshot '{full}'.");
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Closes the window.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Devices.PolledPresses.Close();
        RL.CloseWindow();
        s_open = false;
        if (_scratch is not null)
        {
            try
            {
                Directory.Delete(_scratch, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's clean-up of temporary files.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
