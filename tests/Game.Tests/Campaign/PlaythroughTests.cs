/*
 * Plays one continuous session from the splash through the menus into level 1, lets the clock run
 * out, revives through a rewarded break and returns home. Each step relies on the state left by
 * the one before, so the order cannot change. Waits use Until with a time cap, so a step that does
 * not arrive fails under its own description.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Ads;

namespace CampusDays.Game.Tests.Campaign;

public sealed class PlaythroughTests
{
    [Fact]
    public void From_the_splash_to_a_failed_and_revived_level_one_and_home_again()
    {
        using var c = new Campaign();
        var house = new HouseAdService(c.Engine) { RewardSeconds = 5f };
        // The house service replaces the fixture's ad service before the first scene loads, so the
        // revive goes through a real break of 5 seconds.
        c.Engine.Ads = house;
        c.Load(GameInfo.FirstScene);

        c.H.Until(() => c.H.SceneName == "Menu", 3f, what: "the splash opening the menu");
        c.Click("UI/MainButtons/Campaign");
        c.H.Frames(1);
        Assert.Equal("Start", c.H.SceneName);
        c.H.Frames(1);
        Assert.Equal("400", c.TextOf("UI/MainMenu/Coins/Value"));

        c.Click("UI/MainMenu/Play");
        c.H.Until(() => c.Shown("UI/LevelSelection"), 2f, what: "the level selection");
        c.Click("UI/LevelSelection/ChapterMenu/Chapter1Button");
        c.Click(LevelSelectionTests.Button(1));
        c.H.Until(() => c.H.SceneName == "GamePlay 11", 2f, what: "level 1 loading");
        c.H.Frames(1);

        Assert.Equal(1, c.Level.currentLevel);
        Assert.True(c.Shown("UI/ObjectivePanel"));
        c.Click("UI/ObjectivePanel/OK");
        c.H.Seconds(10f, 0.1f);
        c.Click("UI/GameButtons/Pause");
        Assert.True(c.Shown("UI/PausePanel"));
        var paused = c.Level.currentTime;
        c.H.Seconds(5f, 0.1f);
        c.Click("UI/PausePanel/Resume");
        // Five seconds passed while paused, yet the level clock may have dropped by at most 0.04
        // s, which leaves room only for the resume itself.
        Assert.InRange(c.Level.currentTime, paused - 0.04f, paused);

        c.H.Until(() => c.Shown("UI/GameOverPanel"), 200f, 0.1f, "the game over");
        // The house service's reward break runs on real time while the game over holds game time.
        c.Click("UI/GameOverPanel/Revive");
        Assert.True(house.IsShowing);
        Assert.Equal("Reward break", c.TextOf("HouseAdBreak/Overlay/Card/Title"));
        // After 4 of the 5 seconds the reward is not yet due, so the game over must still be up.
        c.H.Seconds(4f);
        Assert.True(c.Shown("UI/GameOverPanel"));
        c.H.Until(() => !c.Shown("UI/GameOverPanel"), 2f, what: "the reward break paying the revive");
        Assert.False(house.IsShowing);
        // The prefix accepts 2:50 to 2:59, as the clock may already have ticked since the revive.
        Assert.StartsWith("2 : 5", c.TextOf("UI/Clock/Value"));
        c.H.Seconds(3f, 0.1f);
        // The clock stood below 180 after the revive, so 3 seconds of play must bring it under
        // 178; a clock still held would fail here.
        Assert.True(c.Level.currentTime < 178f);

        c.Level.PauseButtonClicked();
        c.Click("UI/PausePanel/Home");
        c.H.Frames(2);
        Assert.Equal("Start", c.H.SceneName);
        Assert.True(c.Shown("UI/MainMenu"));
        Assert.False(c.Shown("UI/LevelSelection"));
        // Home was chosen from the pause panel, so leaving must also restore the time scale, or
        // the menu would stay frozen.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, c.Int(StoredKeys.AllLevel));
    }
}
