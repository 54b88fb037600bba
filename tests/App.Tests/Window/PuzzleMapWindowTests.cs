using System.Globalization;
using System.Text;
using CampusDays.App.Tests.Driving;
using CampusDays.Platform.UI;
using Xunit.Abstractions;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// The puzzle map in the real window, driven with the keys a player has: it opens on the level to play, Home and
/// Page Up take it to the bottom and the top of the path, End brings it back, Enter opens the start pop-up and
/// Enter again plays the level. The screenshots stay in the test output's <c>map</c> folder for a person to look at.
/// </summary>
[Collection(DrivenWindowCollection.Name)]
public sealed class PuzzleMapWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "map");
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "campus-days-map-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_map_from_the_bottom_to_the_top_and_a_level_played_from_its_start_pop_up()
    {
        // Levels 1 to 22 won with one to three stars; level 23 to play.
        Directory.CreateDirectory(_dir);
        var ints = new StringBuilder("\"next_level\": 23, \"num_lives\": 5");
        for (var n = 1; n <= 22; n++)
        {
            ints.Append(CultureInfo.InvariantCulture, $", \"level_stars_{n}\": {1 + (n % 3)}");
        }

        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{ \"format\": 1, \"ints\": { " + ints + " }, \"floats\": {}, \"strings\": {} }");
        using var game = WindowDriver.Start(["--scene", "PuzzleMap", "--seed", "7"], dataDir: _dir);
        var start = game.WaitFor(s => s.IsShown("UI/Path/Level23") && s.Time > 1, TimeSpan.FromSeconds(20), "the map on level 23");
        Assert.Equal("Level 23 to play", start.Text("UI/Footer/Progress"));
        Assert.Equal("44 / 300", start.Text("UI/Header/Stars"));
        Assert.False(start.IsShown("UI/Path/Level1"));
        var middle = game.Screenshot(Path.Combine(Shots, "map-middle.png"));

        // The current node is the amber one; the locked one above it is grey and the won one below is coral.
        var current = start.Buttons["UI/Path/Level23"];
        var (r, g, b) = middle.At(current.center.X, current.center.Y + 20f);
        Assert.True(r > 180 && g > 120 && b < 120, $"level 23's node is amber, not ({r},{g},{b})");
        if (start.Buttons.TryGetValue("UI/Path/Level22", out var won))
        {
            var (wr, wg, wb) = middle.At(won.center.X, won.center.Y + 20f);
            Assert.True(wr > wg + 40 && wr > wb + 40, $"level 22's node is coral, not ({wr},{wg},{wb})");
        }

        Assert.False(start.Buttons.ContainsKey("UI/Path/Level24"), "level 24 is locked: no button to press");

        // Home: down to level 1 at the bottom of the path.
        game.PressKey("Home");
        game.WaitFor(s => s.IsShown("UI/Path/Level1") && s.Buttons.TryGetValue("UI/Path/Level1", out var one) && one.center.Y < 640, TimeSpan.FromSeconds(10), "level 1 in view");
        Thread.Sleep(600);
        game.Screenshot(Path.Combine(Shots, "map-bottom.png"));

        // Page Up to the top: the last levels, all locked.
        for (var i = 0; i < 30; i++)
        {
            game.PressKey("Page_Up");
        }

        var top = game.WaitFor(s => s.IsShown("UI/Path/Level100"), TimeSpan.FromSeconds(10), "level 100 in view");
        Thread.Sleep(800);
        var topShot = game.Screenshot(Path.Combine(Shots, "map-top.png"));
        Assert.False(top.Buttons.ContainsKey("UI/Path/Level100"), "level 100 is locked");
        Assert.False(top.IsShown("UI/Path/Level1"));

        // End: back to the level to play; Enter opens its start pop-up with the goals of level 23's file.
        game.PressKey("End");
        game.WaitFor(s => s.IsShown("UI/Path/Level23") && !s.IsShown("UI/Path/Level100"), TimeSpan.FromSeconds(10), "level 23 in view again");
        game.PressKey("Return");
        var popup = game.WaitFor(s => s.IsShown("UI/MapStartPopup"), TimeSpan.FromSeconds(5), "the start pop-up");
        Assert.Equal("Level 23", popup.Text("UI/MapStartPopup/Card/Title"));
        Assert.Equal("Collect 8 ice blocks", popup.Text("UI/MapStartPopup/Card/Goal1Text"));
        Assert.Equal("Collect 8 syrup drops", popup.Text("UI/MapStartPopup/Card/Goal2Text"));
        Assert.Equal("19 moves", popup.Text("UI/MapStartPopup/Card/LimitText"));
        Thread.Sleep(600);
        game.Screenshot(Path.Combine(Shots, "map-start-popup.png"));

        game.PressKey("Return");
        var played = game.WaitFor(s => s.Scene == "GameScene" && s.IsShown("UI/LevelGoalsPopup"), TimeSpan.FromSeconds(10), "level 23 to open");
        Assert.Equal("Level 23", played.Text("UI/LevelGoalsPopup/Card/Title"));
        output.WriteLine($"screenshots in {Shots}; top of the map drawn {topShot.Width}x{topShot.Height}");
    }
}
