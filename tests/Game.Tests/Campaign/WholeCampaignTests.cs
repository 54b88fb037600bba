using System.Diagnostics;
using System.Globalization;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.Checker;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;
using CampusDays.Game.Tests.Tasks;
using CampusDays.Platform.Animation;
using CampusDays.Platform.UI;
using Xunit.Abstractions;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>
/// The whole campaign in one sitting, headless, from a fresh store: the menus to level 1, then every level in turn
/// played through its places, handed over to its puzzle level, the puzzle won by the level checker's bot, and the
/// hand-back to the level selection, which opens the next level; after level 32 the finished campaign.
/// </summary>
public sealed class WholeCampaignTests(ITestOutputHelper output)
{
    /// <summary>Game seconds a level may take from its last step to the hand-over (the closing moment included).</summary>
    private const float HandOverCap = 30f;

    /// <summary>Plays a bot may lose before the test gives up on a puzzle level.</summary>
    private const int MaxPlays = 8;

    [Fact]
    public void Every_level_from_a_fresh_store_is_played_its_puzzle_won_and_the_campaign_ends_complete()
    {
        var wall = Stopwatch.StartNew();
        using var c = new Campaign();
        var h = c.H;
        c.Load(GameInfo.FirstScene);
        h.Until(() => h.SceneName == SceneNames.Menu, 5f, what: "the splash opening the menu");
        c.Click("UI/MainButtons/Campaign");
        h.Until(() => h.SceneName == SceneNames.Start, 2f, what: "the campaign menu");
        h.Frames(1);
        c.Click("UI/MainMenu/Play");
        h.Until(() => c.Shown("UI/LevelSelection/ChapterMenu"), 3f, what: "the chapter menu");
        c.Click("UI/LevelSelection/ChapterMenu/Chapter1Button");

        var lost = 0;
        var refills = 0;
        var puzzleSeconds = 0.0;
        for (var level = 1; level <= 32; level++)
        {
            // The level selection: the level to play is open and pulses, every level before it has its star.
            AssertSelection(c, level);
            c.Click(LevelSelectionTests.Button(level));
            h.Until(() => h.SceneName == SceneNames.CampaignLevel, 3f, what: $"level {level} loading");
            var controller = c.Level;
            Assert.Equal(level, controller.currentLevel);

            var run = ChapterOne.Attach(c, level);
            h.Frames(1);
            c.Click("UI/ObjectivePanel/OK");
            LevelCourses.Play(run);
            h.Until(() => run.Probe.RequestedScene is not null, HandOverCap, what: $"level {level} handing over");
            Assert.Equal(SceneNames.Puzzle, run.Probe.RequestedScene);
            Assert.True(run.Probe.CompletePanelShown, $"level {level}: the complete panel is up as the puzzle takes over");
            Assert.Equal(level * 1000, run.Probe.Cash);
            Assert.Equal(level, run.Probe.PuzzleLevel);
            Assert.True(controller.currentTime > 0f && !controller.isGameFail, $"level {level} was finished in time");

            h.Until(() => h.SceneName == SceneNames.Puzzle, HandOverCap, what: $"puzzle level {level} opening");
            h.Frames(1);
            Assert.Equal(level, GameScene.instance!.playedLevel);
            var puzzleFrom = h.Engine.Time.time;
            var (lostHere, refillsHere) = WinPuzzle(c, level);
            lost += lostHere;
            refills += refillsHere;
            puzzleSeconds += h.Engine.Time.time - puzzleFrom;

            // The win has moved the campaign on before the pop-up is touched; Continue goes back with 100 coins.
            Assert.Equal(Math.Min(level + 1, 32), c.Int(StoredKeys.CurrentLevel));
            Assert.Equal(level == 32 ? StoredKeys.GameCompleteDone : -999, c.Int(StoredKeys.GameComplete));
            var coins = c.Int(StoredKeys.Coins);
            c.Click("UI/WinPopup/Card/Home");
            Assert.Equal(coins + 100, c.Int(StoredKeys.Coins));
            h.Until(() => h.SceneName == SceneNames.Start, 5f, what: $"the hand-back after puzzle level {level}");
            h.Until(() => h.Engine.FindByPath("SceneTransitionOverlay") is not { activeInHierarchy: true }, 5f, what: "the fade clearing");
            Assert.True(c.Shown("UI/LevelSelection"), $"after level {level} the hand-back opens the level selection");
            Assert.False(c.Shown("UI/MainMenu"));
        }

        // Back from level 32: the finished campaign on the last chapter's page.
        Assert.Equal(32, c.Int(StoredKeys.AllLevel));
        Assert.True(c.Shown("UI/LevelSelection/Chapter4"));
        for (var n = 1; n <= 32; n++)
        {
            AssertLevel(c, n, open: true, star: true, pulse: false);
        }

        Assert.True(c.Shown(CampaignCompleteTests.Banner), "the finished campaign is told on the level selection");
        h.Tap(Platform.Input.KeyCode.Return).Frames(1);
        Assert.False(c.Shown(CampaignCompleteTests.Banner));
        wall.Stop();

        // Any level can be played again.
        c.Click(LevelSelectionTests.Button(25));
        h.Until(() => h.SceneName == SceneNames.CampaignLevel, 3f, what: "level 25 played again");
        Assert.Equal(25, c.Level.currentLevel);
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"32 levels and 32 puzzles ({lost} puzzle plays lost and replayed, lives refilled {refills} times): {h.Engine.Time.time:0} s of game time ({puzzleSeconds:0} s of it in the puzzles), {wall.Elapsed.TotalSeconds:0.0} s of wall time"));
    }

    // The bot plays the open puzzle level; a lost play is given up and played again from the lose pop-up, and with
    // no life left the lives are refilled for coins first, as a player would.
    private static (int Lost, int Refills) WinPuzzle(Campaign c, int level)
    {
        var h = c.H;
        var refills = 0;
        for (var play = 0; play < MaxPlays; play++)
        {
            var result = LevelBot.PlayOpenLevel(h, LevelChecker.PlaySeed(level, play));
            if (result.Won)
            {
                h.Until(() => c.Shown("UI/WinPopup/Card/Home"), 5f, 0.1f, what: "the win pop-up");
                h.Seconds(0.5f, 0.1f);
                return (play, refills);
            }

            Assert.True(c.Shown("UI/NoMovesOrTimePopup"), $"puzzle level {level}, play {play}: lost with {result} and no out-of-moves pop-up");
            c.Click("UI/NoMovesOrTimePopup/Card/Close");
            h.Until(() => c.Shown("UI/LosePopup/Card/Replay"), 5f, 0.1f, what: "the lose pop-up");
            h.Seconds(0.5f, 0.1f);
            c.Click("UI/LosePopup/Card/Replay");
            h.Seconds(0.5f, 0.1f);
            if (c.Shown("UI/BuyLivesPopup"))
            {
                Assert.Equal(0, c.Int(PuzzleKeys.Lives));
                var coins = c.Int(StoredKeys.Coins);
                c.Click("UI/BuyLivesPopup/Card/Refill");
                Assert.Equal(coins - PuzzleMatchManager.instance!.gameConfig.livesRefillCost, c.Int(StoredKeys.Coins));
                c.Click("UI/BuyLivesPopup/Card/Close");
                h.Seconds(0.5f, 0.1f);
                c.Click("UI/LosePopup/Card/Replay");
                refills++;
            }

            h.Frames(1);
        }

        throw new Xunit.Sdk.XunitException($"the bot lost puzzle level {level} {MaxPlays} times");
    }

    private static void AssertSelection(Campaign c, int level)
    {
        var page = $"UI/LevelSelection/Chapter{((level - 1) / 8) + 1}";
        Assert.True(c.Shown(page), $"level {level}: its chapter page is open");
        AssertLevel(c, level, open: true, star: false, pulse: true);
        for (var n = 1; n < level; n++)
        {
            AssertLevel(c, n, open: true, star: true, pulse: false);
        }

        if (level < 32)
        {
            AssertLevel(c, level + 1, open: false, star: false, pulse: false);
        }
    }

    private static void AssertLevel(Campaign c, int level, bool open, bool star, bool pulse)
    {
        var b = LevelSelectionTests.Button(level);
        var actual = (
            Open: c.H.Get<Button>(b).interactable,
            Lock: c.H.Object(b + "/Lock").activeSelf,
            Star: c.H.Object(b + "/Star").activeSelf,
            Empty: c.H.Object(b + "/EmptyStar").activeSelf,
            Pulse: c.H.Get<Animator>(b).enabled);
        Assert.True((open, !open, star, !star, pulse) == actual, $"level {level}: expected open {open}, star {star}, pulse {pulse}; found {actual}");
    }
}
