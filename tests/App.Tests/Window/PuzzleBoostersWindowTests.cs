using System.Globalization;
using CampusDays.App.Tests.Driving;
using CampusDays.Platform.UI;
using Xunit.Abstractions;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// The puzzle's boosters, lives and coins in the real window with real keys: a booster armed with its key, the
/// buy pop-up of a booster out of stock, and the lives pop-up counting down on the wall clock. The screenshots
/// stay in the test output's <c>boosters</c> folder for a person to look at.
/// </summary>
[Collection(DrivenWindowCollection.Name)]
public sealed class PuzzleBoostersWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "boosters");
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "campus-days-boosters-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_booster_armed_by_its_key_the_buy_popup_and_the_lives_popup_counting_down()
    {
        // Three lollipops, no bombs; two of five lives, the next due in a little over two minutes.
        Directory.CreateDirectory(_dir);
        var due = DateTime.Now.AddSeconds(130).Ticks.ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), $$"""
            { "format": 1,
              "ints": { "num_boosters_0": 3, "num_boosters_1": 0, "num_boosters_2": 2, "num_boosters_3": 1, "num_lives": 2, "num_coins": 1250 },
              "floats": {},
              "strings": { "next_life_time": "{{due}}" } }
            """);
        using var game = WindowDriver.Start(["--scene", "GameScene", "--seed", "7"], dataDir: _dir);
        // The goals pop-up goes by itself after 2.4 s.
        var bar = game.WaitFor(s => s.IsShown("UI/BoosterBar") && !s.IsShown("UI/LevelGoalsPopup") && s.Time > 3, TimeSpan.FromSeconds(20), "play to begin");
        Assert.Equal("2", bar.Text("UI/LivesBar/Heart/Value"));
        Assert.Equal("1,250", bar.Text("UI/CoinsBar/Value"));
        Assert.Matches(@"^0[12]:\d\d$", bar.Text("UI/LivesBar/Time"));

        // 1: the lollipop is armed; the overlay dims the board and the instruction shows over the top bar.
        game.PressKey("1");
        var armed = game.WaitFor(s => s.IsShown("UI/BoosterOverlay"), TimeSpan.FromSeconds(5), "the booster overlay");
        Assert.Equal("Select a tile for the lollipop:", armed.Text("UI/BoosterOverlay/Banner/Text"));
        Thread.Sleep(700);
        var armedShot = game.Screenshot(Path.Combine(Shots, "booster-armed.png"));
        var dimmedBoard = armedShot.Mean(new Rect(400, 200, 480, 440));
        var plainShot = Reference(game, "board.png");
        var board = plainShot.Mean(new Rect(400, 200, 480, 440));
        Assert.True(dimmedBoard.R + dimmedBoard.G + dimmedBoard.B < 0.8 * (board.R + board.G + board.B), $"the board is dimmed while aiming: {dimmedBoard} against {board}");

        // 2: no bombs held, so the buy pop-up opens for the bomb.
        game.PressKey("2");
        var buy = game.WaitFor(s => s.IsShown("UI/BuyBoostersPopup"), TimeSpan.FromSeconds(5), "the buy pop-up");
        Assert.Equal("Bomb", buy.Text("UI/BuyBoostersPopup/Card/Title"));
        Thread.Sleep(500);
        game.Screenshot(Path.Combine(Shots, "buy-popup.png"));
        game.ClickButton("UI/BuyBoostersPopup/Card/Close");
        game.WaitFor(s => !s.IsShown("UI/BuyBoostersPopup"), TimeSpan.FromSeconds(5), "the buy pop-up to close");

        // L: the lives pop-up, whose clock runs on while it is open.
        game.PressKey("l");
        var first = game.WaitFor(s => s.Text("UI/BuyLivesPopup/Card/Time") is { Length: 5 }, TimeSpan.FromSeconds(5), "the lives pop-up's clock");
        Thread.Sleep(500);
        game.Screenshot(Path.Combine(Shots, "lives-popup.png"));
        var later = game.WaitFor(s => s.Text("UI/BuyLivesPopup/Card/Time") != first.Text("UI/BuyLivesPopup/Card/Time"), TimeSpan.FromSeconds(5), "the clock to tick");
        game.Screenshot(Path.Combine(Shots, "lives-popup-a-second-later.png"));
        output.WriteLine($"lives pop-up: {first.Text("UI/BuyLivesPopup/Card/Time")} then {later.Text("UI/BuyLivesPopup/Card/Time")}; screenshots in {Shots}");
        Assert.True(
            string.CompareOrdinal(later.Text("UI/BuyLivesPopup/Card/Time"), first.Text("UI/BuyLivesPopup/Card/Time")) < 0,
            "the time to the next life goes down");
    }

    [Fact]
    public void A_booster_is_aimed_with_the_board_cursor_and_the_keys_alone()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), """
            { "format": 1, "ints": { "num_boosters_0": 3, "num_lives": 5 }, "floats": {}, "strings": {} }
            """);
        using var game = WindowDriver.Start(["--scene", "GameScene", "--seed", "7"], dataDir: _dir);
        var begun = game.WaitFor(s => s.Puzzle is { Started: true, Input: true } && s.IsShown("UI/BoosterBar") && !s.IsShown("UI/LevelGoalsPopup") && s.Time > 3, TimeSpan.FromSeconds(20), "play to begin");
        var moves = begun.Puzzle!.Limit;

        // 1 arms the lollipop; Down brings the cursor up mid-board and Left moves it one cell.
        game.PressKey("1");
        game.WaitFor(s => s.IsShown("UI/BoosterOverlay"), TimeSpan.FromSeconds(5), "the booster overlay");
        game.PressKey("Down");
        game.PressKey("Left");
        Thread.Sleep(700);
        var aiming = game.Screenshot(Path.Combine(Shots, "booster-aimed-with-the-cursor.png"));
        Assert.True(game.State.IsShown("UI/BoosterOverlay"), "moving the cursor does not use the booster");

        // Enter uses it there: a piece goes, no move is spent, the overlay fades.
        game.PressKey("Return");
        var used = game.WaitFor(s => !s.IsShown("UI/BoosterOverlay") && s.Puzzle is { Busy: false }, TimeSpan.FromSeconds(10), "the lollipop to land");
        Assert.True(used.Puzzle!.Score > 0, "the lollipop broke a piece");
        Assert.Equal(moves, used.Puzzle.Limit);
        output.WriteLine($"aimed at the cursor: score {used.Puzzle.Score}, moves {used.Puzzle.Limit}; screenshot {aiming.Path}");
    }

    // The board as it looks unarmed, for comparison: the booster is put back with Escape first.
    private static WindowShot Reference(WindowDriver game, string name)
    {
        game.PressKey("Escape");
        game.WaitFor(s => !s.IsShown("UI/BoosterOverlay"), TimeSpan.FromSeconds(5), "the overlay to fade out");
        return game.Screenshot(Path.Combine(Shots, name));
    }
}
