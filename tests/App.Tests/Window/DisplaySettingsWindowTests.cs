using System.Diagnostics;
using System.Text.Json;
using CampusDays.App.Tests.Driving;
using Xunit.Abstractions;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// The window size and the fullscreen switch of the settings screen in the real window: chosen from the main
/// menu with the mouse and the keyboard, the window really changes, the choice is written to the config folder,
/// and the next start opens the window as it was left. Shots in the <c>display-settings</c> folder of the test
/// output, for a person to look at.
/// </summary>
[Collection(DrivenWindowCollection.Name)]
public sealed class DisplaySettingsWindowTests(ITestOutputHelper output) : IDisposable
{
    private const string Card = "UI/SettingsScreen/Screen/Card/";
    private const string Screen = "UI/SettingsScreen/Screen";
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "display-settings");
    private readonly string _data = Path.Combine(Path.GetTempPath(), "campus-days-display-" + Guid.NewGuid().ToString("N"));

    private string Config => Path.Combine(_data, "config");

    private string WindowFile => Path.Combine(Config, "window.json");

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void The_window_size_and_fullscreen_chosen_in_the_settings_change_the_window_and_open_it_so_again()
    {
        Directory.CreateDirectory(Shots);
        (int Width, int Height) screen;
        using (var game = WindowDriver.Start(["--scene", "Start", "--config-dir", Config], dataDir: _data))
        {
            OpenDisplayTab(game);
            game.Screenshot(Path.Combine(Shots, "display-1280.png"));

            // The size button goes to the next size that fits the screen, round to the smallest; the window stays
            // whole on the screen at every size.
            var screenSize = ScreenSize();
            Assert.True(screenSize.Width >= 1920 && screenSize.Height >= 1080, $"the sizes walked here need a screen of 1920×1080 or more (./scripts/test.sh gives one), not {screenSize.Width}×{screenSize.Height}");
            foreach (var size in new[] { (1600, 900), (1920, 1080), (1280, 720), (1600, 900) })
            {
                game.ClickButton(Card + "Display/WindowSize/Button");
                var g = WaitForGeometry(game, g => g.Size == size, $"the window at {size.Item1} × {size.Item2}");
                screenSize = ScreenSize();
                Assert.True(
                    g.X >= 0 && g.Y >= 0 && g.X + g.Size.Width <= screenSize.Width && g.Y + g.Size.Height <= screenSize.Height,
                    $"the window at {g.X},{g.Y} {g.Size.Width}x{g.Size.Height} hangs off the {screenSize.Width}x{screenSize.Height} screen");
                game.WaitForNext();
            }

            WaitForSaved(s => s is { Width: 1600, Height: 900, Fullscreen: false }, "the new size saved");
            game.WaitForNext();
            Thread.Sleep(300);
            var shot = game.Screenshot(Path.Combine(Shots, "display-1600.png"));
            Assert.Equal((1600, 900), (shot.Width, shot.Height));

            // Fullscreen by the keyboard: Tab to the switch, Enter.
            PressByKeys(game, Card + "Display/Fullscreen/Button");
            var full = WaitForGeometry(game, g => g.Size.Width > 1600 && g.Size.Height > 900, "fullscreen");
            screen = full.Size;
            Assert.Equal((0, 0), (full.X, full.Y));
            WaitForSaved(s => s is { Width: 1600, Height: 900, Fullscreen: true }, "fullscreen saved with the windowed size");
            game.WaitForNext();
            Thread.Sleep(300);
            game.Screenshot(Path.Combine(Shots, "display-fullscreen.png"));
            Assert.True(game.State.IsShown(Screen), "the settings stay open through the switch");

            game.PressKey("Escape");
            var back = game.WaitForHidden(Screen);
            Assert.True(back.IsShown("UI/MainMenu"));
        }

        // No --size: the window opens as the settings left it, in fullscreen, and switching back gives 1600 × 900.
        using (var game = WindowDriver.Start(["--scene", "Start", "--config-dir", Config], width: 0, dataDir: _data))
        {
            WaitForGeometry(game, g => g.Size == screen, "the next start in fullscreen");
            OpenDisplayTab(game);
            game.ClickButton(Card + "Display/Fullscreen/Button");
            WaitForGeometry(game, g => g.Size == (1600, 900), "the window back at 1600 × 900");
            WaitForSaved(s => s is { Width: 1600, Height: 900, Fullscreen: false }, "windowed saved");
            game.PressKey("Escape");
            game.WaitForHidden(Screen);
        }

        using (var game = WindowDriver.Start(["--scene", "Start", "--config-dir", Config], width: 0, dataDir: _data))
        {
            WaitForGeometry(game, g => g.Size == (1600, 900), "the third start windowed at 1600 × 900");
            game.WaitForShown("UI/MainMenu", TimeSpan.FromSeconds(30));
            Thread.Sleep(400);
            var menu = game.Screenshot(Path.Combine(Shots, "menu-1600.png"));
            Assert.Equal((1600, 900), (menu.Width, menu.Height));
        }

        output.WriteLine($"screen {screen.Width}x{screen.Height}; display settings screenshots in {Shots}");
    }

    /// <summary>The size of the X screen the window is on.</summary>
    private static (int Width, int Height) ScreenSize()
    {
        var parts = XDoTool.Run("getdisplaygeometry").Trim().Split(' ');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void OpenDisplayTab(WindowDriver game)
    {
        game.ClickButton("UI/MainMenu/Audio/Settings", TimeSpan.FromSeconds(30));
        game.WaitForShown(Screen);
        game.ClickButton(Card + "Tabs/Display");
        game.WaitFor(s => s.Buttons.ContainsKey(Card + "Display/WindowSize/Button"), TimeSpan.FromSeconds(10), "the display tab");
        Thread.Sleep(300);
    }

    /// <summary>Tabs to the button at <paramref name="path"/> (the focus ring on it) and presses Enter.</summary>
    private static void PressByKeys(WindowDriver game, string path)
    {
        for (var i = 0; i < 40 && game.State.Focused != path; i++)
        {
            game.PressKey("Tab");
            game.WaitForNext();
        }

        Assert.Equal(path, game.State.Focused);
        game.PressKey("Return");
    }

    private static (int X, int Y, (int Width, int Height) Size) WaitForGeometry(
        WindowDriver game, Func<(int X, int Y, (int Width, int Height) Size), bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var g = game.ReadGeometry();
            if (condition(g))
            {
                return g;
            }

            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"waited 10 s for {what}; the window is at {g.X},{g.Y}, {g.Size.Width}x{g.Size.Height}");
            Thread.Sleep(50);
        }
    }

    private sealed record Saved(int Width, int Height, bool Fullscreen);

    private void WaitForSaved(Func<Saved, bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        string? text = null;
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            try
            {
                text = File.Exists(WindowFile) ? File.ReadAllText(WindowFile) : null;
                if (text is not null && JsonSerializer.Deserialize<Saved>(text, new JsonSerializerOptions { PropertyNameCaseInsensitive = true }) is { } saved && condition(saved))
                {
                    return;
                }
            }
            catch (Exception ex) when (ex is IOException or JsonException)
            {
                // Caught in the middle of the game's write; look again.
            }

            Thread.Sleep(50);
        }

        Assert.Fail($"waited 10 s for {what} in {WindowFile}; it holds: {text ?? "(no file)"}");
    }
}
