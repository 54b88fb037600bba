using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Windowing;

/// <summary>The window's own keys, which work in every scene: fullscreen, screenshot and the frame meter.</summary>
public static class WindowHotkeys
{
    /// <summary>F11, or Alt+Enter, went down this frame.</summary>
    public static bool FullscreenPressed =>
        RL.IsKeyPressed(KeyboardKey.F11) ||
        ((RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt)) && (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)));

    /// <summary>F12 went down this frame.</summary>
    public static bool ScreenshotPressed => RL.IsKeyPressed(KeyboardKey.F12);

    /// <summary>F3 went down this frame: the frame meter is shown or hidden.</summary>
    public static bool FrameTimesPressed => RL.IsKeyPressed(KeyboardKey.F3);
}
