/*
 * Takes a real window to fullscreen and back, and compares the bounds it reports before and after.
 * Events are pumped after each change, since the window system applies moves and resizes
 * asynchronously and the properties could otherwise be read too early.
 */
using CampusDays.Platform.Raylib.Windowing;

namespace CampusDays.App.Tests.Window;

/// <summary>The window itself, opened in this test process; one at a time with the other in-process windows.</summary>
[Collection(Art.WindowCollection.Name)]
public sealed class GameWindowTests
{
    [Fact]
    public void Fullscreen_and_back_returns_to_the_same_size_and_place()
    {
        Assert.True(
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "the window tests need a display; run them with ./scripts/test.sh, which starts Xvfb when there is none.");
        using var window = new GameWindow(new WindowSettings { Title = "Campus Days test", Width = 800, Height = 600, TargetFps = 0 });
        window.MoveTo(120, 90);
        for (var i = 0; i < 3; i++)
        {
            window.PumpEvents();
        }

        // The position is compared with what the window reports here, not with the requested 120,
        // 90, so a window manager may place it elsewhere.
        var before = window.WindowedBounds;
        Assert.Equal((800, 600), (before.Width, before.Height));

        window.ToggleFullscreen();
        for (var i = 0; i < 3; i++)
        {
            window.PumpEvents();
        }

        Assert.True(window.IsFullscreen);
        // Both sides must grow, so the display has to be larger than 800 by 600.
        Assert.True(window.Width > 800 && window.Height > 600, $"fullscreen is {window.Width}x{window.Height}");

        window.ToggleFullscreen();
        for (var i = 0; i < 3; i++)
        {
            window.PumpEvents();
        }

        Assert.False(window.IsFullscreen);
        Assert.Equal(before, window.WindowedBounds);
    }
}
