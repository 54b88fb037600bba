/*
 * Drives the settings screen from each place that opens it: the main menu, the puzzle's pause
 * pop-up, the level's pause panel and the errand menu. The first test carries state across two
 * game runs through settings.json in the shared config folder, so the first game must be closed
 * before the file is read and edited. The others check that Escape closes only the settings screen
 * and leaves the panel beneath it showing. Open holds the main menu route used by both runs of the
 * first test, and Dispose deletes the config folder afterwards.
 */
using System.Text.Json.Nodes;
using CampusDays.App.Tests.Driving;
using Xunit.Abstractions;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// The settings screen in the real window, driven with the mouse and real keys: opened from the main menu, every
/// tab shot for a person to look at (the <c>settings</c> folder of the test output), a key rebound by pressing it,
/// and the settings found again in the config folder by the next start, at 150 % text.
/// </summary>
[Collection(DrivenWindowCollection.Name)]
public sealed class SettingsWindowTests(ITestOutputHelper output) : IDisposable
{
    private const string Card = "UI/SettingsScreen/Screen/Card/";
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "settings");
    private readonly string _config = Path.Combine(Path.GetTempPath(), "campus-days-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A start that fails early may leave no config folder; a throw from here would then add a
        // second error to the real one.
        if (Directory.Exists(_config))
        {
            Directory.Delete(_config, recursive: true);
        }
    }

    [Fact]
    public void Every_tab_a_rebound_key_and_the_settings_kept_for_the_next_start()
    {
        Directory.CreateDirectory(Shots);
        // The block ends this game before settings.json is read below and before the second start
        // uses the same folder.
        using (var game = WindowDriver.Start(["--scene", "Start", "--config-dir", _config]))
        {
            game.WaitForShown("UI/MainMenu", TimeSpan.FromSeconds(30));
            Thread.Sleep(400);
            game.Screenshot(Path.Combine(Shots, "main-menu.png"));
            Open(game);
            game.Screenshot(Path.Combine(Shots, "sound-100.png"));
            // Sound is missing from the list because the screen opens on it, and its picture has
            // just been taken.
            foreach (var tab in new[] { "Display", "Keys", "Mouse", "Game" })
            {
                game.ClickButton(Card + "Tabs/" + tab);
                game.WaitForNext();
                Thread.Sleep(300);
                game.Screenshot(Path.Combine(Shots, tab.ToLowerInvariant() + "-100.png"));
            }

            // Walk forward on the up arrow: click its key, press the new one.
            game.ClickButton(Card + "Tabs/Keys");
            game.ClickButton(Card + "Keys/Rows/WalkForward/Key");
            // Waiting for another state gives the click time to put the row into listening for a
            // key, so that the arrow is taken as the new binding.
            game.WaitForNext();
            game.PressKey("Up");
            game.WaitForNext();
            Thread.Sleep(300);
            game.Screenshot(Path.Combine(Shots, "keys-rebound-100.png"));
            game.ClickButton(Card + "Back");
            game.WaitForHidden("UI/SettingsScreen/Screen");
        }

        var kept = JsonNode.Parse(File.ReadAllText(Path.Combine(_config, "settings.json")))!;
        // The driver presses the key under its X name, "Up", while the game stores it under its
        // own name, "UpArrow".
        Assert.Equal("UpArrow", (string?)kept["bindings"]!["WalkForward"]);

        // The next start reads them back; this one at 150 % text.
        kept["textScale"] = 1.5;
        // The whole parsed tree is written back with one value changed, so the rebound key stays
        // in the file next to the new text scale and the second run loads both.
        File.WriteAllText(Path.Combine(_config, "settings.json"), kept.ToJsonString());
        using (var game = WindowDriver.Start(["--scene", "Start", "--config-dir", _config]))
        {
            Open(game);
            game.Screenshot(Path.Combine(Shots, "sound-150.png"));
            game.ClickButton(Card + "Tabs/Keys");
            game.WaitForNext();
            Thread.Sleep(300);
            var keys = game.Screenshot(Path.Combine(Shots, "keys-150.png"));
            game.ClickButton(Card + "Tabs/Display");
            game.WaitForNext();
            Thread.Sleep(300);
            game.Screenshot(Path.Combine(Shots, "display-150.png"));
            Assert.True(keys.Width > 0);
        }

        output.WriteLine($"settings screenshots in {Shots}");
    }

    [Fact]
    public void The_puzzle_pause_menu_opens_the_screen_over_the_board()
    {
        Directory.CreateDirectory(Shots);
        using var game = WindowDriver.Start(["--scene", "GameScene", "--seed", "7", "--config-dir", _config]);
        // The goals pop-up also counts as not shown before it has appeared, so the time bound
        // keeps such an early state from passing as the start of play. The pop-up goes by itself
        // after 2.4 s, which puts 3 s beyond it.
        game.WaitFor(s => s.IsShown("UI/BoosterBar") && !s.IsShown("UI/LevelGoalsPopup") && s.Time > 3, TimeSpan.FromSeconds(30), "play to begin");
        game.ClickButton("UI/TopBar/Pause");
        game.WaitForShown("UI/InGameSettingsPopup");
        Thread.Sleep(600);
        game.Screenshot(Path.Combine(Shots, "puzzle-pause.png"));

        game.ClickButton("UI/InGameSettingsPopup/Card/Settings");
        game.WaitForShown("UI/SettingsScreen/Screen");
        Thread.Sleep(400);
        game.Screenshot(Path.Combine(Shots, "puzzle-settings.png"));
        game.PressKey("Escape");
        // The returned state is one in which the settings screen is already gone, so the assert on
        // it shows that the same Escape did not close the pause pop-up as well.
        var back = game.WaitForHidden("UI/SettingsScreen/Screen");

        Assert.True(back.IsShown("UI/InGameSettingsPopup"));
    }

    [Fact]
    public void The_level_pause_and_the_errand_settings_open_the_screen_and_escape_comes_back()
    {
        Directory.CreateDirectory(Shots);
        // Each game runs in its own block, so the level's window is closed before the errand
        // menu's is started on the same config folder.
        using (var game = WindowDriver.Start(["--scene", "GamePlay 11", "--config-dir", _config]))
        {
            // OK the objective, then pause.
            game.WaitForShown("UI/ObjectivePanel", TimeSpan.FromSeconds(30));
            game.PressKey("Return");
            // Escape is sent only after the objective has gone, so that it reaches the level and
            // opens the pause panel.
            game.WaitForHidden("UI/ObjectivePanel");
            game.PressKey("Escape");
            game.WaitForShown("UI/PausePanel");
            Thread.Sleep(400);
            game.Screenshot(Path.Combine(Shots, "level-pause.png"));
            game.ClickButton("UI/PausePanel/Settings");
            game.WaitForShown("UI/SettingsScreen/Screen");
            game.PressKey("Escape");
            var back = game.WaitForHidden("UI/SettingsScreen/Screen");
            Assert.True(back.IsShown("UI/PausePanel"));
        }

        using (var game = WindowDriver.Start(["--scene", "Menu", "--config-dir", _config]))
        {
            game.ClickButton("UI/MainButtons/Settings", TimeSpan.FromSeconds(30));
            game.WaitForShown("UI/Settings");
            Thread.Sleep(400);
            game.Screenshot(Path.Combine(Shots, "errand-settings.png"));
            // The errand menu has a small settings panel of its own; More opens the full screen
            // over it, and Escape must lead back to that panel, not to the menu behind it.
            game.ClickButton("UI/Settings/More");
            game.WaitForShown("UI/SettingsScreen/Screen");
            game.PressKey("Escape");
            var back = game.WaitForHidden("UI/SettingsScreen/Screen");
            Assert.True(back.IsShown("UI/Settings"));
        }
    }

    private static void Open(WindowDriver game)
    {
        // The long timeout covers the game's start, since the second run calls this without first
        // waiting for the main menu.
        game.ClickButton("UI/MainMenu/Audio/Settings", TimeSpan.FromSeconds(30));
        game.WaitForShown("UI/SettingsScreen/Screen");
        // Callers take a picture straight after this returns, so the pause gives the screen time
        // to settle first.
        Thread.Sleep(400);
    }
}
