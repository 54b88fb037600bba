using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Windowing;

/// <summary>The window's own keys, which work in every scene: fullscreen and screenshot.</summary>
public static class WindowHotkeys
{
    /// <summary>F11, or Alt+Enter, went down this frame.</summary>
    public static bool FullscreenPressed =>
        RL.IsKeyPressed(KeyboardKey.F11) ||
        ((RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt)) && (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)));

    /// <summary>F12 went down this frame.</summary>
    public static bool ScreenshotPressed => RL.IsKeyPressed(KeyboardKey.F12);
}
