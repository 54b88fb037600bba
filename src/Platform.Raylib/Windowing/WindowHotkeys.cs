using CampusDays.Platform.Raylib.Devices;
using Raylib_cs;

namespace CampusDays.Platform.Raylib.Windowing;

/// <summary>
/// The window's own keys, which work in every scene: fullscreen, screenshot and the frame meter. Each counts
/// when it went down in the last event poll, also when it is already up again (a quick tap in a slow frame).
/// </summary>
public static class WindowHotkeys
{
    /// <summary>F11, or Alt+Enter, went down this frame.</summary>
    public static bool FullscreenPressed => PolledPresses.Of(KeyboardKey.F11) > 0 || PolledPresses.EnterWithAlt > 0;

    /// <summary>F12 went down this frame.</summary>
    public static bool ScreenshotPressed => PolledPresses.Of(KeyboardKey.F12) > 0;

    /// <summary>F3 went down this frame: the frame meter is shown or hidden.</summary>
    public static bool FrameTimesPressed => PolledPresses.Of(KeyboardKey.F3) > 0;
}
