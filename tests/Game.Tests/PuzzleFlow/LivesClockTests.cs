using System.Globalization;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.PuzzleFlow;

/// <summary>
/// Lives on the real clock, in the real puzzle scene, with the engine's wall clock moved by hand: five lives at
/// most, one back every 600 s, a refill for 900 coins.
/// </summary>
public class LivesClockTests
{
    private const string BarTime = "UI/LivesBar/Time";
    private const string BarCount = "UI/LivesBar/Heart/Value";

    [Fact]
    public void A_lost_life_counts_down_on_the_wall_clock_from_ten_minutes_to_full_whatever_game_time_does()
    {
        using var c = LivesClock.Open(lives: 5);
        Assert.Equal("Full", c.P.H.Text(BarTime));
        Assert.False(c.P.H.Get<Button>("UI/LivesBar/Buy").interactable, "nothing to buy at the maximum");

        c.System.RemoveLife();
        c.Frames();
        Assert.Equal(("10:00", "4"), (c.P.H.Text(BarTime), c.P.H.Text(BarCount)));
        Assert.Equal(c.Now.AddSeconds(600).Ticks.ToString(CultureInfo.InvariantCulture), c.P.H.Prefs.GetString(PuzzleKeys.NextLifeTime));

        // Paused: game time stands still, the wall clock does not.
        Time.timeScale = 0f;
        c.Pass(1);
        Assert.Equal("09:59", c.P.H.Text(BarTime));

        // Game time alone moves nothing.
        Time.timeScale = 1f;
        c.P.H.Seconds(5f);
        Assert.Equal("09:59", c.P.H.Text(BarTime));

        c.Pass(598.5);
        Assert.Equal(("00:01", "4"), (c.P.H.Text(BarTime), c.P.H.Text(BarCount)));
        c.Pass(0.5);
        Assert.Equal(("Full", "5"), (c.P.H.Text(BarTime), c.P.H.Text(BarCount)));
        Assert.Equal(5, c.P.Int(PuzzleKeys.Lives));
        Assert.False(c.System.runningCountdown);
    }

    [Fact]
    public void A_second_loss_keeps_the_running_countdown()
    {
        using var c = LivesClock.Open(lives: 5);
        c.System.RemoveLife();
        c.Pass(120);
        Assert.Equal("08:00", c.P.H.Text(BarTime));

        c.System.RemoveLife();
        c.Pass(0.2);
        Assert.Equal(("08:00", "3"), (c.P.H.Text(BarTime), c.P.H.Text(BarCount)));

        // The first life back starts the next one's full ten minutes.
        c.Pass(480);
        Assert.Equal(("10:00", "4"), (c.P.H.Text(BarTime), c.P.H.Text(BarCount)));
    }

    [Theory]
    // 25 minutes after the stored moment: the life due then and two more periods.
    [InlineData(2, "-1500", 5, -1)]
    [InlineData(1, "-1500", 4, 300)]
    // Just after the moment: that life, and the rest of a period to the next.
    [InlineData(3, "-10", 4, 590)]
    // The moment still ahead: its countdown goes on.
    [InlineData(3, "100", 3, 100)]
    // An hour ahead means the clock was set back: no wait longer than one period.
    [InlineData(3, "3600", 3, 600)]
    // Long closed with no lives: full, never more.
    [InlineData(0, "-360000", 5, -1)]
    // Full lives and an old moment: nothing to catch up.
    [InlineData(5, "-1500", 5, -1)]
    // No moment, or one that cannot be read, counts as none: the lives stay, and a fresh countdown brings the next.
    [InlineData(2, null, 2, 600)]
    [InlineData(2, "soon", 2, 600)]
    [InlineData(2, "99999999999999999999", 2, 600)]
    // A count out of range comes back into it.
    [InlineData(9, null, 5, -1)]
    [InlineData(-3, "-1500", 3, 300)]
    public void A_restart_catches_up_with_the_time_the_game_was_closed(int storedLives, string? moment, int lives, int countdown)
    {
        using var c = LivesClock.Open(storedLives, moment);
        Assert.Equal(lives, c.P.Int(PuzzleKeys.Lives));
        Assert.Equal(lives.ToString(CultureInfo.InvariantCulture), c.P.H.Text(BarCount));
        Assert.Equal(countdown >= 0, c.System.runningCountdown);
        if (countdown >= 0)
        {
            Assert.Equal(countdown, (int)c.System.timeSpan.TotalSeconds);
            Assert.Equal(LivesText.Countdown(TimeSpan.FromSeconds(countdown)), c.P.H.Text(BarTime));
        }
        else
        {
            Assert.Equal("Full", c.P.H.Text(BarTime));
        }
    }

    [Fact]
    public void A_clock_that_jumps_on_by_several_periods_gives_a_life_for_each()
    {
        using var c = LivesClock.Open(lives: 5);
        c.System.RemoveLife();
        c.System.RemoveLife();
        c.System.RemoveLife();
        c.Pass(1300);
        Assert.Equal(4, c.P.Int(PuzzleKeys.Lives));
        Assert.Equal(500, (int)c.System.timeSpan.TotalSeconds);
    }

    [Fact]
    public void The_lives_popup_shows_a_heart_per_life_and_a_refill_sets_the_maximum_takes_the_price_and_stops_the_clock()
    {
        using var c = LivesClock.Open(lives: 2, moment: "300", coins: 1000);
        c.Play();
        c.P.H.Click("UI/LivesBar/Buy");
        Assert.Equal(["BuyLivesPopup"], c.P.Popups());
        Assert.Equal("HHEEE", c.Hearts());
        Assert.Equal("05:00", c.P.H.Text("UI/BuyLivesPopup/Card/Time"));
        Assert.Equal("900", c.P.H.Text("UI/BuyLivesPopup/Card/Refill/Cost"));
        c.Pass(1);
        Assert.Equal("04:59", c.P.H.Text("UI/BuyLivesPopup/Card/Time"));

        c.P.H.ClearPlays();
        c.P.H.Click("UI/BuyLivesPopup/Card/Refill");
        Assert.Equal(5, c.P.Int(PuzzleKeys.Lives));
        Assert.Equal(100, c.P.Int("num_coins"));
        Assert.False(c.System.runningCountdown);
        Assert.Equal("HHHHH", c.Hearts());
        Assert.Equal(("Full", "Full"), (c.P.H.Text("UI/BuyLivesPopup/Card/Time"), c.P.H.Text(BarTime)));
        Assert.False(c.P.H.Get<Button>("UI/BuyLivesPopup/Card/Refill").interactable);
        Assert.Equal(1, c.P.Plays("BuyPopButton"));
        Assert.Equal(1, c.P.H.Get<UiParticles>("UI/BuyLivesPopup/Card/HeartBurst").playCount);
        c.Frames();
        Assert.Equal("100", c.P.H.Text("UI/CoinsBar/Value"));

        // The clock stays stopped.
        c.Pass(600);
        Assert.Equal(5, c.P.Int(PuzzleKeys.Lives));
    }

    [Fact]
    public void A_refill_short_of_coins_closes_the_popup_with_the_button_sound_and_changes_nothing()
    {
        using var c = LivesClock.Open(lives: 2, moment: "300", coins: 899);
        c.Play();
        c.P.H.Tap(Platform.Input.KeyCode.L);
        Assert.Equal(["BuyLivesPopup"], c.P.Popups());
        c.P.H.ClearPlays();
        c.P.H.Click("UI/BuyLivesPopup/Card/Refill");
        c.P.H.Seconds(0.5f);
        Assert.Empty(c.P.Popups());
        Assert.Equal((2, 899), (c.P.Int(PuzzleKeys.Lives), c.P.Int("num_coins")));
        Assert.True(c.System.runningCountdown);
        Assert.Equal(1, c.P.Plays("Button"));
    }

    [Fact]
    public void The_replay_with_no_lives_opens_the_lives_popup_and_after_a_refill_the_level_plays_again()
    {
        using var c = LivesClock.Open(lives: 1, coins: 1000);
        c.Play();
        c.P.Board.currentLimit = 0;
        c.P.Scene.CheckEndGame();
        c.P.H.Seconds(1.2f);
        c.P.H.Click("UI/NoMovesOrTimePopup/Card/Close");
        c.P.H.Seconds(0.5f);
        Assert.Equal(("0", "10:00"), (c.P.H.Text(BarCount), c.P.H.Text(BarTime)));
        Assert.Equal(BuyLivesBar.EmptyHeartSprite, c.P.H.Get<Image>("UI/LivesBar/Heart").sprite);

        c.P.H.Click("UI/LosePopup/Card/Replay");
        Assert.Equal(["BuyLivesPopup", "LosePopup"], c.P.Popups());
        Assert.Equal("EEEEE", c.Hearts());
        c.P.H.Click("UI/BuyLivesPopup/Card/Refill");
        c.P.H.Click("UI/BuyLivesPopup/Card/Close");
        c.P.H.Seconds(0.5f);

        c.P.H.Click("UI/LosePopup/Card/Replay");
        c.P.H.Seconds(0.5f);
        Assert.Equal(["LevelGoalsPopup"], c.P.Popups());
        Assert.Equal(5, c.P.Int(PuzzleKeys.Lives));
    }

    [Fact]
    public void A_puzzle_scene_loaded_on_another_thread_as_the_window_build_does_keeps_one_manager_and_one_lives_clock()
    {
        using var p = new PuzzleScene();
        var loader = new Thread(() => p.H.Load(CampusDays.Game.Shared.SceneNames.Puzzle));
        loader.Start();
        loader.Join();
        p.H.Engine.MakeCurrent();
        p.H.Frames(2);

        Assert.Single(p.H.Engine.FindObjectsOfType<PuzzleMatchManager>());
        Assert.Single(p.H.Engine.FindObjectsOfType<LivesSystem>());
        Assert.Same(p.H.Engine.FindObjectOfType<PuzzleMatchManager>(), PuzzleMatchManager.instance);
    }

    /// <summary>The puzzle scene with the wall clock in the test's hand.</summary>
    private sealed class LivesClock : IDisposable
    {
        private LivesClock(PuzzleScene p) => P = p;

        public PuzzleScene P { get; }

        public DateTime Now { get; private set; } = new(2026, 12, 24, 20, 0, 0);

        public LivesSystem System => PuzzleMatchManager.instance!.livesSystem!;

        /// <summary>
        /// The game starting with <paramref name="lives"/> stored and, when given, the next life's moment that
        /// many seconds from now (or the text as it stands when it is no number).
        /// </summary>
        public static LivesClock Open(int lives, string? moment = null, int coins = 500)
        {
            var p = new PuzzleScene();
            var c = new LivesClock(p);
            p.H.Engine.Clock.SetSource(() => c.Now);
            if (moment is not null)
            {
                p.H.Prefs.SetString(PuzzleKeys.NextLifeTime, double.TryParse(moment, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && Math.Abs(s) < 1e9
                    ? c.Now.AddSeconds(s).Ticks.ToString(CultureInfo.InvariantCulture)
                    : moment);
            }

            p.Open(1, (PuzzleKeys.Lives, lives), ("num_coins", coins));
            var config = PuzzleMatchManager.instance!.gameConfig;
            (config.maxLives, config.timeToNextLife, config.livesRefillCost) = (5, 600, 900);
            p.H.Frames(2);
            return c;
        }

        /// <summary>Moves the wall clock on and lets a frame see it.</summary>
        public void Pass(double seconds)
        {
            Now = Now.AddSeconds(seconds);
            Frames();
        }

        public void Frames() => P.H.Frames(1);

        /// <summary>Taps the goals pop-up away (game time only: the wall clock stays).</summary>
        public void Play()
        {
            P.H.Click("UI/LevelGoalsPopup/TapArea");
            P.H.Seconds(0.5f);
        }

        /// <summary>The lives pop-up's slots: H a heart, E an empty one.</summary>
        public string Hearts() => string.Concat(Enumerable.Range(1, 5).Select(i =>
            P.H.Get<Image>("UI/BuyLivesPopup/Card/Slots/Life" + i).sprite == BuyLivesBar.HeartSprite ? 'H' : 'E'));

        public void Dispose() => P.Dispose();
    }
}
