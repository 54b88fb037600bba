/*
 * Follows a level scene through its ways out and its interruptions: completing it, going on,
 * restarting, going home, pausing and reviving. Tests that need a level in play start from
 * CountdownTests.Started, and CountdownTests.RunOut takes the clock down to the game over. Buttons
 * that change scene take effect in a following frame, so a frame is run before the scene name or
 * load count is read. Time.timeScale, shared by the whole platform, tells whether play is running
 * (1) or held (0).
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Campaign;

public sealed class LevelFlowTests
{
    /// <summary>
    /// Levels 24 and 25 sit on either side of the switch from playing on to going home; 1 and 32
    /// are the ends of the range.
    /// </summary>
    [Theory]
    [InlineData(1, "GamePlay 11")]
    [InlineData(24, "GamePlay 11")]
    [InlineData(25, "Start")]
    [InlineData(32, "Start")]
    public void Next_plays_the_stored_level_up_to_24_and_goes_home_after(int stored, string scene)
    {
        using var c = new Campaign().Store((StoredKeys.CurrentLevel, stored)).Load("GamePlay 11");
        c.H.Frames(1);
        c.Level.ShowGameComplete();
        c.Click("UI/LevelCompletePanel/Next");
        c.H.Frames(1);

        Assert.Equal(scene, c.H.SceneName);
        // Two loads are the one made by the test and the one made by Next. The stored level must
        // come through unchanged: Next plays it and does not advance it.
        Assert.Equal(2, c.Engine.Scenes.LoadCount);
        Assert.Equal(stored, c.Int(StoredKeys.CurrentLevel));
        Assert.True(c.Engine.Log.Contains(LogLevel.Info, "currentLevel: " + stored));
    }

    [Fact]
    public void Each_complete_panel_pays_1000_cash()
    {
        // Each call pays, even with the panel already up: 250 + 1000 + 1000 = 2250.
        using var c = new Campaign().Store((StoredKeys.Cash, 250)).Load("GamePlay 11");
        c.Level.ShowGameComplete();
        Assert.True(c.Shown("UI/LevelCompletePanel"));
        c.Level.ShowGameComplete();
        Assert.Equal(2250, c.Int(StoredKeys.Cash));
    }

    /// <summary>
    /// The total rises only when the level just played equals it: 5 and 5 give 6, while replaying
    /// level 3 with a total of 5 leaves 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6)]
    [InlineData(5, 3, 5)]
    public void The_complete_sequence_counts_levels_and_ends_in_the_paid_panel(int total, int current, int after)
    {
        using var c = new Campaign().Store((StoredKeys.TotalLevels, total), (StoredKeys.CurrentLevel, current)).Load("GamePlay 11");
        c.H.Frames(1);
        var t0 = c.Now;
        c.Level.CompleteImage();

        Assert.Equal(after, c.Int(StoredKeys.TotalLevels));
        Assert.True(c.Shown("UI/CompleteImage"));
        // The samples at 0.75 and 1.25 seconds fall inside the stages of the sequence, not on
        // their edges. Steps of 0.01 seconds let the final check hold the panel's arrival to 1.7
        // seconds, give or take 0.01.
        c.H.Until(() => c.Now - t0 >= 0.75, 2f, 0.01f);
        Assert.True(c.Shown("UI/PleaseWait"));
        Assert.False(c.Shown("UI/CompleteImage"));
        c.H.Until(() => c.Now - t0 >= 1.25, 2f, 0.01f);
        Assert.False(c.Shown("UI/PleaseWait"));
        Assert.False(c.Shown("UI/LevelCompletePanel"));
        // This test never stores cash, and the key still reads -999 here, so the payment comes
        // with the panel and not with the earlier stages. The pay then counts from zero, giving
        // 1000.
        Assert.Equal(-999, c.Int(StoredKeys.Cash));
        c.H.Until(() => c.Shown("UI/LevelCompletePanel"), 1f, 0.01f);
        Assert.InRange(c.Now - t0, 1.69, 1.71);
        Assert.Equal(1000, c.Int(StoredKeys.Cash));
    }

    [Fact]
    public void IncreaseLevel_raises_the_stored_level_from_its_default()
    {
        using var c = new Campaign().Load("GamePlay 11");
        c.Level.IncreaseLevel();
        // The log holds the level before the step, 1 by default, and the store holds the level
        // after it.
        Assert.Equal(2, c.Int(StoredKeys.CurrentLevel));
        Assert.True(c.Engine.Log.Contains(LogLevel.Info, "currentLevel: 1"));
    }

    [Theory]
    [InlineData("UI/PausePanel/Restart", "GamePlay 11")]
    [InlineData("UI/PausePanel/Home", "Start")]
    public void Restart_and_home_leave_the_paused_level(string button, string scene)
    {
        using var c = CountdownTests.Started();
        c.Click("UI/GameButtons/Pause");
        c.Click(button);
        c.H.Frames(1);

        Assert.Equal(scene, c.H.SceneName);
        Assert.Equal(2, c.Engine.Scenes.LoadCount);
        // A freshly loaded level keeps timeScale at 0 until its first frame has run, so checking
        // straight after the load would be too early for Restart.
        c.H.Frames(1);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Escape_pauses_and_resumes_even_after_a_revive_hid_the_buttons()
    {
        using var c = CountdownTests.Started();
        CountdownTests.RunOut(c);
        c.H.Until(() => c.Shown("UI/GameOverPanel"), 3f, 0.01f);
        Assert.False(c.Shown("UI/PausePanel"), "the game over is not a pause");
        c.Click("UI/GameOverPanel/Revive");
        // Clicking Revive does not grant the reward by itself; it arrives with this call, and only
        // then is the level back in play for Escape to pause.
        c.EarnVideo();

        Press(c);
        Assert.True(c.Shown("UI/PausePanel"));
        Assert.Equal(0f, Time.timeScale);
        Press(c);
        Assert.False(c.Shown("UI/PausePanel"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_revive_reward_arriving_after_a_restart_does_not_add_time_to_the_new_level()
    {
        using var c = CountdownTests.Started();
        CountdownTests.RunOut(c);
        c.H.Until(() => c.Shown("UI/GameOverPanel"), 3f, 0.01f);
        c.Click("UI/GameOverPanel/Revive");
        c.Click("UI/GameOverPanel/Restart");
        // Lets the restart finish, so that the reward below reaches a level other than the one
        // that asked for it.
        c.H.Frames(2);
        Assert.Equal(2, c.Engine.Scenes.LoadCount);

        c.EarnVideo();

        // The new clock may only have run down a little from 180. Both values are checked, because
        // time could be added to the running clock or to the limit.
        Assert.InRange(c.Level.currentTime, 170f, 180f);
        Assert.Equal(180f, c.Level.LevelTime);
    }

    [Fact]
    public void OK_on_an_objective_left_up_until_the_game_over_does_not_restart_the_clock()
    {
        // The objective's OK is never clicked here, so its panel is still open when the clock runs
        // out.
        using var c = new Campaign().Load("GamePlay 11");
        c.H.Frames(1);
        CountdownTests.RunOut(c);
        c.H.Until(() => c.Shown("UI/GameOverPanel"), 3f, 0.01f);

        // The game-over panel is modal and in front, so only a binding could still reach the OK.
        Assert.Throws<InvalidOperationException>(() => c.Click("UI/ObjectivePanel/OK"));
        // The call goes straight to the handler, as the click is refused. It may close its own
        // panel, but must neither set timeScale back to 1 nor bring back the game buttons behind
        // the game over.
        c.Level.OKObjectiveDialouge();

        Assert.False(c.Shown("UI/ObjectivePanel"));
        Assert.Equal(0f, Time.timeScale);
        Assert.False(c.Shown("UI/GameButtons"));
        Assert.True(c.Shown("UI/GameOverPanel"));
    }

    private static void Press(Campaign c)
    {
        c.H.Tap(CampusDays.Platform.Input.KeyCode.Escape);
    }

    [Fact]
    public void The_girl_walks_with_the_walking_keys_once_the_objective_and_the_opening_talk_are_closed()
    {
        using var c = CountdownTests.Started();
        c.Click("Dialogues/Dialogue1/Go");
        var girl = c.H.Object("World/Girl");
        var start = girl.transform.position;

        // The key stays down until Forward has been read, since the walk value is only meaningful
        // while she moves. The distance is the straight line from start to end, so walking in a
        // curve would shorten it.
        c.H.Press(CampusDays.Platform.Input.KeyCode.W).Seconds(1f);
        var animator = c.H.Get<CampusDays.Platform.Animation.Animator>("World/Girl");
        Assert.True(animator.GetFloat("Forward") > 0.2f, "she plays her walk while walking");
        c.H.Release(CampusDays.Platform.Input.KeyCode.W).Frames(2);

        var walked = System.Numerics.Vector3.Distance(start, girl.transform.position);
        Assert.InRange(walked, 2.5f, 3f);
    }
}

