using System.Diagnostics;
using System.Text.Json;
using CampusDays.App.Tests.Driving;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// The campaign menu in the real window, played with the quickest input there is: xdotool's click and key (down
/// and up a few milliseconds apart) and XTEST bursts (down and up in one message, so the game reads both in the
/// same event poll). Each must act exactly once, at whatever frame rate the machine gives; the window's own
/// keys (Alt+Enter) must not reach the game; Escape goes back one step; and the window opens again as it was
/// left.
/// </summary>
[Collection(DrivenWindowCollection.Name)]
public sealed class QuickInputWindowTests
{
    private const string MusicOff = "UI/MainMenu/Audio/MusicOff";
    private const string ExitDialog = "UI/MainMenu/ExitDialog";

    [Fact]
    public void A_click_or_a_key_that_is_over_within_one_frame_acts_exactly_once()
    {
        using var game = WindowDriver.Start(["--scene", "Start"]);
        using var keys = new XKeyboard();
        var menu = game.WaitFor(s => s.Buttons.ContainsKey(MusicOff), Wait(20), "the main menu's music switch");

        // The music switch: a press that acted twice would switch the music off and straight on again.
        game.MoveTo(menu.Buttons[MusicOff].center);
        ActsOnce(game, () => XDoTool.Run("click", "1"), s => !s.Buttons.ContainsKey(MusicOff), "xdotool click: music off");
        ActsOnce(game, () => keys.ClickInOneGo(), s => s.Buttons.ContainsKey(MusicOff), "a click in one burst: music on");

        // No on the exit dialog (its default, which takes the focus when the dialog opens): a second Enter would
        // press the main menu's default, Play, and open the level selection.
        foreach (var (how, press) in new (string, Action)[] { ("xdotool key Return", () => XDoTool.Run("key", "Return")), ("Enter in one burst", () => keys.TapInOneGo(XKeyboard.Return)) })
        {
            keys.TapInOneGo(XKeyboard.Escape);
            game.WaitFor(s => s.IsShown(ExitDialog), Wait(10), "Escape on the main menu to open the exit dialog");
            ActsOnce(game, press, s => !s.IsShown(ExitDialog) && s.IsShown("UI/MainMenu/Play") && !s.IsShown("UI/LevelSelection"), $"{how}: No closes the dialog");
        }
    }

    [Fact]
    public void Alt_enter_switches_fullscreen_without_pressing_a_button_and_escape_goes_back_one_step()
    {
        using var game = WindowDriver.Start(["--scene", "Start"]);
        using var keys = new XKeyboard();
        game.WaitFor(s => s.Buttons.ContainsKey("UI/MainMenu/Play"), Wait(20), "the main menu");
        game.Focus();
        var windowed = game.ReadGeometry();

        // On the exit dialog with No focused: Enter would close it, Alt+Enter must only switch the window.
        XDoTool.Run("key", "Escape");
        game.WaitFor(s => s.IsShown(ExitDialog), Wait(10), "Escape on the main menu to open the exit dialog");
        XDoTool.Run("key", "alt+Return");
        var full = WaitForGeometry(game, g => g.Size.Width > windowed.Size.Width && g.Size.Height > windowed.Size.Height, "fullscreen after Alt+Enter");
        Assert.Equal((0, 0), (full.X, full.Y));
        StaysFor(game, s => s.IsShown(ExitDialog), "the exit dialog stays up through Alt+Enter");

        keys.TapInOneGo(XKeyboard.AltL, XKeyboard.Return);
        var back = WaitForGeometry(game, g => g.Size == windowed.Size, "the window back after Alt+Enter in one burst");
        Assert.Equal((windowed.X, windowed.Y), (back.X, back.Y));
        StaysFor(game, s => s.IsShown(ExitDialog), "the exit dialog stays up through the second Alt+Enter");

        // Escape closes the dialog in front, and goes back from the level selection to the main menu.
        XDoTool.Run("key", "Escape");
        game.WaitFor(s => !s.IsShown(ExitDialog) && s.IsShown("UI/MainMenu/Play"), Wait(10), "Escape to close the exit dialog");
        game.ClickButton("UI/MainMenu/Play");
        game.WaitFor(s => s.IsShown("UI/LevelSelection/ChapterMenu") && !s.IsShown("UI/MainMenu"), Wait(10), "the chapter menu");
        XDoTool.Run("key", "Escape");
        game.WaitFor(s => s.IsShown("UI/MainMenu/Play") && !s.IsShown("UI/LevelSelection"), Wait(10), "Escape on the chapter menu to go back to the main menu");
        StaysFor(game, s => !s.IsShown(ExitDialog) && s.IsShown("UI/MainMenu/Play"), "one Escape goes back one step, not on to the exit dialog");
    }

    [Fact]
    public void The_window_opens_again_where_it_was_with_its_size_and_fullscreen()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "campus-days-relaunch-" + Guid.NewGuid().ToString("N"));
        var config = Path.Combine(dataDir, "config");
        var settings = Path.Combine(config, "window.json");
        try
        {
            using (var first = WindowDriver.Start(["--scene", "Start", "--config-dir", config], width: 1000, height: 600, dataDir: dataDir))
            {
                first.WaitFor(s => s.Buttons.ContainsKey("UI/MainMenu/Play"), Wait(20), "the main menu");
                XDoTool.Run("windowmove", "--sync", first.WindowId, "100", "80");
                WaitForSettings(settings, s => s is { X: 100, Y: 80, Width: 1000, Height: 600, Fullscreen: false }, "the moved window saved");
                first.Focus();
                XDoTool.Run("key", "F11");
                WaitForSettings(settings, s => s is { X: 100, Y: 80, Width: 1000, Height: 600, Fullscreen: true }, "fullscreen saved with the windowed place");
            }

            using var again = WindowDriver.Start(["--scene", "Start", "--config-dir", config], width: 0, dataDir: dataDir);
            again.WaitFor(s => s.Buttons.ContainsKey("UI/MainMenu/Play"), Wait(20), "the main menu after the relaunch");
            WaitForGeometry(again, g => g.X == 0 && g.Y == 0 && g.Size.Width > 1000 && g.Size.Height > 600, "the relaunched window in fullscreen");
            again.Focus();
            XDoTool.Run("key", "F11");
            WaitForGeometry(again, g => g is { X: 100, Y: 80, Size: (1000, 600) }, "the relaunched window back at its saved size and place");
        }
        finally
        {
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    private static TimeSpan Wait(double seconds) => TimeSpan.FromSeconds(seconds);

    // Does `act`, waits until the game shows `done`, and checks that it stays so: a second action would undo it.
    private static void ActsOnce(WindowDriver game, Action act, Func<GameState, bool> done, string what)
    {
        Assert.False(done(game.State), $"{what}: already so before the input");
        act();
        game.WaitFor(done, Wait(10), what);
        StaysFor(game, done, what + ", and only once");
    }

    // At least half a second of game time and a dozen frames, whatever the frame rate.
    private static void StaysFor(WindowDriver game, Func<GameState, bool> condition, string what)
    {
        var from = game.History.Count;
        var start = game.State.Time;
        game.WaitFor(s => s.Time >= start + 0.5, Wait(15), $"half a second after: {what}");
        var frames = 0;
        var watch = Stopwatch.StartNew();
        while (frames < 12 && watch.Elapsed < Wait(15))
        {
            game.WaitForNext(Wait(15));
            frames = game.History.Count - from;
        }

        var broken = game.History.Skip(from).FirstOrDefault(s => !condition(s));
        Assert.True(broken is null, $"{what}: not so at {broken}");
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

            Assert.True(watch.Elapsed < Wait(10), $"waited 10 s for {what}; the window is at {g.X},{g.Y}, {g.Size.Width}x{g.Size.Height}");
            Thread.Sleep(50);
        }
    }

    private sealed record Saved(int? X, int? Y, int Width, int Height, bool Fullscreen);

    private static void WaitForSettings(string path, Func<Saved, bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        string? text = null;
        while (watch.Elapsed < Wait(10))
        {
            try
            {
                text = File.Exists(path) ? File.ReadAllText(path) : null;
                if (text is not null)
                {
                    var saved = JsonSerializer.Deserialize<Saved>(text, new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
                    if (saved is not null && condition(saved))
                    {
                        return;
                    }
                }
            }
            catch (Exception ex) when (ex is IOException or JsonException)
            {
                // Caught in the middle of the game's write; look again.
            }

            Thread.Sleep(50);
        }

        Assert.Fail($"waited 10 s for {what} in {path}; it holds: {text ?? "(no file)"}");
    }
}
