using CampusDays.Platform.Raylib.Windowing;
using CampusDays.Platform.UI;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// The real window: the game opens the showcase scene under a display (Xvfb on CI), saves a screenshot after
/// two seconds of play and quits; the picture must show the scene. These fail, never skip, without a display.
/// </summary>
public sealed class ShowcaseWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "campus-days-window-" + Guid.NewGuid().ToString("N"));

    public ShowcaseWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_showcase_is_drawn_and_the_screenshot_shows_it(int width, int height)
    {
        RequireDisplay();
        var shot = Path.Combine(_dir, $"showcase-{width}x{height}.png");
        var (exit, stdout, stderr) = AppProcess.Run("--scene", "Showcase", "--size", $"{width}x{height}", "--screenshot", shot, "--after", "2", "--seed", "7", "--data-dir", _dir);
        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        Assert.Contains("in scene 'Showcase' after 120 frames", stdout);

        var (w, h, rgba) = ImageFile.Read(shot);
        Assert.Equal((width, height), (w, h));
        var fit = CanvasScaler.Fit(w, h);
        (int R, int G, int B) At(float cx, float cy)
        {
            var x = (int)(fit.offset.X + (cx * fit.scale));
            var y = (int)(fit.offset.Y + (cy * fit.scale));
            var i = ((y * w) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }

        // Sky between the objective card and the board: blue.
        var sky = At(760, 30);
        Assert.True(sky.B > 200 && sky.B > sky.R + 60, $"sky {sky}");

        // Lit grass in front of the plaza: green, neither black nor washed out.
        var grass = At(640, 700);
        Assert.True(grass.G > grass.R + 30 && grass.G > grass.B + 30 && grass.G is > 90 and < 250, $"grass {grass}");

        // The road: a dark neutral grey.
        var road = At(700, 370);
        Assert.True(Math.Abs(road.R - road.B) < 40 && road.G is > 50 and < 140, $"road {road}");

        // The candy board: blue, orange, red and yellow candies at their cells in the first row.
        var blue = At(882, 90);
        Assert.True(blue.B > 180 && blue.B > blue.R + 100, $"blue candy {blue}");
        var orange = At(970, 90);
        Assert.True(orange.R > 200 && orange.G is > 80 and < 180 && orange.B < 90, $"orange candy {orange}");
        var red = At(1058, 90);
        Assert.True(red.R > 180 && red.G < 90 && red.B < 110, $"red candy {red}");
        var yellow = At(1102, 90);
        Assert.True(yellow.R > 200 && yellow.G > 160 && yellow.B < 90, $"yellow candy {yellow}");

        // Text: the heading "Every widget" puts light letters on the dark panel.
        var light = 0;
        var total = 0;
        for (var cy = 454f; cy < 484f; cy += 1f / fit.scale)
        {
            for (var cx = 36f; cx < 226f; cx += 1f / fit.scale)
            {
                var p = At(cx, cy);
                total++;
                if (p.R > 200 && p.G > 200 && p.B > 170)
                {
                    light++;
                }
            }
        }

        Assert.InRange(light / (double)total, 0.05, 0.6);
    }

    [Fact]
    public void The_headless_run_of_the_same_frames_ends_in_the_same_state()
    {
        RequireDisplay();
        var shot = Path.Combine(_dir, "parity.png");
        var window = AppProcess.Run("--scene", "Showcase", "--screenshot", shot, "--after", "3", "--seed", "11", "--data-dir", _dir);
        Assert.True(window.Exit == 0, window.Err);
        var headless = AppProcess.Run("--scene", "Showcase", "--headless", "--quit-after", "3", "--seed", "11", "--data-dir", _dir);
        Assert.True(headless.Exit == 0, headless.Err);
        Assert.Contains("after 180 frames", headless.Out);
        Assert.Equal(AppProcess.EndState(headless.Out), AppProcess.EndState(window.Out));

        // And the state really moves with time: a shorter run ends elsewhere.
        var earlier = AppProcess.Run("--scene", "Showcase", "--headless", "--quit-after", "2", "--seed", "11", "--data-dir", _dir);
        Assert.NotEqual(AppProcess.EndState(headless.Out), AppProcess.EndState(earlier.Out));
    }

    private static void RequireDisplay() =>
        Assert.True(
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "the window tests need a display; run them with ./scripts/test.sh, which starts Xvfb when there is none.");
}
