/*
 * Checks the level clock from its text form through pausing, running out, the game-over sequence
 * and a revive. The scene tests drive the real level through the Campaign harness in frames of
 * chosen length, so game time moves only as far as a test steps or clicks, and narrow ranges can
 * be asserted. Started loads the level and closes the objective; RunOut then steps to the failure
 * and returns the game time that later moments are measured from. The expected figures follow from
 * the first level's 180 second limit, less the short frames that clicks run.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Campaign;

public sealed class CountdownTests
{
    /// <summary>
    /// Coarse frame for long stretches, 20 to a game second; waits for an exact moment use 0.01
    /// instead.
    /// </summary>
    private const float Step = 0.05f;

    /// <summary>
    /// Seconds are cut, not rounded, so 599.9 reads 9 : 59. Values below zero read 0 : 00, and
    /// minutes run on past 59 without hours: 4000 = 66 × 60 + 40.
    /// </summary>
    [Theory]
    [InlineData(180f, "3 : 00")]
    [InlineData(65.4f, "1 : 05")]
    [InlineData(599.9f, "9 : 59")]
    [InlineData(600f, "10 : 00")]
    [InlineData(9.5f, "0 : 09")]
    [InlineData(10.2f, "0 : 10")]
    [InlineData(0.4f, "0 : 00")]
    [InlineData(-1.7f, "0 : 00")]
    [InlineData(4000f, "66 : 40")]
    public void The_clock_shows_whole_minutes_and_padded_seconds(float seconds, string expected) =>
        Assert.Equal(expected, ClockText.ToMinuteSeconds(seconds));

    [Fact]
    public void The_level_clock_reads_0_10_at_10_2_seconds_and_0_09_at_9_5()
    {
        // 180 - 169.8 leaves 10.2, and 0.7 more leaves 9.5, so the two readings straddle the point
        // where the seconds start to need a leading zero.
        using var c = Started();
        c.H.Seconds(169.8f, Step);
        Assert.InRange(c.Level.currentTime, 10.15f, 10.25f);
        Assert.Equal("0 : 10", c.TextOf("UI/Clock/Value"));

        c.H.Seconds(0.7f, Step);
        Assert.InRange(c.Level.currentTime, 9.45f, 9.55f);
        Assert.Equal("0 : 09", c.TextOf("UI/Clock/Value"));
    }

    [Fact]
    public void Time_runs_while_the_objective_panel_is_up()
    {
        // Loaded directly because Started would close the panel; 180 - 2 leaves 178.
        using var c = new Campaign().Load("GamePlay 11");
        c.H.Seconds(2f, Step);
        Assert.True(c.Shown("UI/ObjectivePanel"));
        Assert.InRange(c.Level.currentTime, 177.9f, 178.1f);
    }

    [Fact]
    public void Thirty_real_seconds_of_pause_keep_the_remaining_time()
    {
        using var c = Started();
        c.H.Seconds(80f, Step);
        c.Click("UI/GameButtons/Pause");
        // Read after the click, whose own frames may still count down, so the comparison below
        // covers paused time only.
        var before = c.Level.currentTime;
        Assert.InRange(before, 99.85f, 100.1f);
        Assert.Equal(1, c.Ads.Count(CampusDays.Platform.Ads.AdCall.ShowInterstitial));
        Assert.True(c.Shown("UI/PausePanel"));
        Assert.False(c.Shown("UI/GameButtons"));
        c.H.Seconds(30f, Step);
        Assert.Equal(before, c.Level.currentTime);
        Assert.Equal(0f, Time.timeScale);

        c.Click("UI/PausePanel/Resume");
        Assert.False(c.Shown("UI/PausePanel"));
        Assert.True(c.Shown("UI/GameButtons"));
        // The resume click's own frame runs too.
        c.H.Seconds(1f, Step);
        Assert.InRange(c.Level.currentTime, before - 1.04f, before - 0.99f);
    }

    [Fact]
    public void Running_out_of_time_plays_the_fail_sequence_and_then_holds_game_time()
    {
        using var c = Started();
        var t0 = RunOut(c);
        Assert.True(c.Shown("UI/FailImage"));
        Assert.False(c.Shown("UI/GameButtons"));
        Assert.True(c.Level.isGameFail);
        Assert.True(c.Engine.Log.Contains(LogLevel.Info, "Fail"));

        // Sample the sequence just before and after each of its moments.
        (double At, bool Image, bool Wait, bool Panel)[] expected =
        [
            (0.65, true, false, false),
            (0.75, false, true, false),
            (1.15, false, true, false),
            (1.25, false, false, false),
            (1.65, false, false, false),
        ];
        foreach (var (at, image, wait, panel) in expected)
        {
            // A wait overshoots its mark by about one 0.01 second frame at most, well inside the
            // 0.05 margin kept around the changes at 0.7 and 1.2.
            c.H.Until(() => c.Now - t0 >= at, 5f, 0.01f);
            // The sample time sits in both tuples only so that a failed assertion names the
            // moment.
            Assert.Equal((at, image, wait, panel), (at, c.Shown("UI/FailImage"), c.Shown("UI/PleaseWait"), c.Shown("UI/GameOverPanel")));
        }

        // Game time stops with the game-over panel, at 1.7 s.
        c.H.Until(() => c.Shown("UI/GameOverPanel"), 1f, 0.01f);
        Assert.InRange(c.Now - t0, 1.69, 1.71);
        Assert.Equal(0f, Time.timeScale);
        var frozen = c.Level.currentTime;
        // Update runs before the deferred calls, so the frame that shows the panel has already counted down in full.
        Assert.InRange(frozen, -1.73f, -1.69f);
        c.H.Seconds(20f, Step);
        Assert.Equal(frozen, c.Level.currentTime);
        // The clock is below zero for many frames before the panel comes, yet the failure must be
        // logged once.
        Assert.Equal(1, c.Engine.Log.Entries.Count(e => e.Message == "Fail"));
    }

    [Fact]
    public void A_revive_after_the_game_over_gives_2_58_and_the_level_can_fail_again()
    {
        using var c = Started();
        RunOut(c);
        c.H.Until(() => c.Shown("UI/GameOverPanel"), 3f, 0.01f);
        c.H.Seconds(5f, Step);

        c.Click("UI/GameOverPanel/Revive");
        Assert.Equal(1, c.Ads.Count(CampusDays.Platform.Ads.AdCall.ShowRewardedVideo));
        Assert.Equal(RewardKind.Revive, mainMenuScript.Rewardednum);
        Assert.True(c.Shown("UI/GameOverPanel"), "nothing changes before the reward is earned");
        c.H.Frames(3, Step);
        c.EarnVideo();

        Assert.False(c.Shown("UI/GameOverPanel"));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(c.Level.isGameFail);
        // Fits 180 seconds added to the frozen value of about -1.7, less the frame that delivered
        // the reward: close to 178.3, hence 2 : 58 on the clock.
        Assert.InRange(c.Level.currentTime, 178.26f, 178.31f);
        // The limit became the revived time; the frame that delivered the reward has counted down since.
        Assert.InRange(c.Level.LevelTime - c.Level.currentTime, 0f, 0.02f);
        // A frame of zero length lets the label refresh without taking time off the clock.
        c.H.Frames(1, dt: 0f);
        Assert.Equal("2 : 58", c.TextOf("UI/Clock/Value"));
        Assert.False(c.Shown("UI/GameButtons"), "the game buttons stay hidden after a revive");

        // This relies on the revive having cleared isGameFail; were it still set, the last wait in
        // RunOut would end at once.
        RunOut(c);
        c.H.Until(() => c.Shown("UI/GameOverPanel"), 3f, 0.01f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(2, c.Engine.Log.Entries.Count(e => e.Message == "Fail"));
    }

    [Fact]
    public void A_rewarded_video_closed_early_grants_nothing_and_leaves_the_game_over_panel()
    {
        using var c = Started();
        RunOut(c);
        c.H.Until(() => c.Shown("UI/GameOverPanel"), 3f, 0.01f);
        var frozen = c.Level.currentTime;

        c.Click("UI/GameOverPanel/Revive");
        c.H.Frames(2, Step);
        c.Ads.Close();
        // Keeps stepping after the early close, so that a reward arriving late would show in the
        // checks below.
        c.H.Seconds(3f, Step);

        Assert.True(c.Shown("UI/GameOverPanel"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(frozen, c.Level.currentTime);
        Assert.True(c.Level.isGameFail);
        c.Click("UI/GameOverPanel/Restart");
        c.H.Frames(1, Step);
        Assert.Equal("GamePlay 11", c.H.SceneName);
        // Restart opens the scene of the same name, so only the load count tells a reload from
        // staying put: one load by Started, one by the button.
        Assert.Equal(2, c.H.Engine.Scenes.LoadCount);
    }

    /// <summary>Level 1, objective closed.</summary>
    internal static Campaign Started()
    {
        var c = new Campaign().Load("GamePlay 11");
        // A frame of zero length brings the scene up without using any of the level's time.
        c.H.Frames(1, dt: 0f);
        c.Click("UI/ObjectivePanel/OK");
        Assert.True(c.Shown("UI/GameButtons"));
        return c;
    }

    /// <summary>Steps until the time has run out; returns the game time it happened at.</summary>
    internal static double RunOut(Campaign c)
    {
        // Close in with short frames so the time-out lands within 0.01 s of zero.
        c.H.Until(() => c.Level.currentTime < 0.2f, 400f, Step);
        // Waits for the flag rather than for zero on the clock, so the returned time is that of
        // the frame in which the level failed.
        c.H.Until(() => c.Level.isGameFail, 1f, 0.01f);
        return c.Now;
    }

    [Fact]
    public void Skipping_the_house_reward_break_grants_nothing()
    {
        using var c = new Campaign();
        // The service is swapped before the scene loads, which is why this test does not go
        // through Started.
        c.Engine.Ads = new CampusDays.Platform.Ads.HouseAdService(c.Engine) { RewardSeconds = 5f };
        c.Load("GamePlay 11");
        c.H.Frames(1);
        c.Click("UI/ObjectivePanel/OK");
        RunOut(c);
        c.H.Until(() => c.Shown("UI/GameOverPanel"), 3f, 0.01f);

        c.Click("UI/GameOverPanel/Revive");
        c.Click("HouseAdBreak/Overlay/Card/Skip");
        // Outlasts the 5 second break, so a reward still granted after the skip would be seen.
        c.H.Seconds(8f);

        Assert.True(c.Shown("UI/GameOverPanel"));
        Assert.True(c.Level.isGameFail);
        Assert.Equal(0f, Time.timeScale);
    }
}

