/*
 * Checks what an earned video pays out for each reward kind. The kind travels in the static
 * mainMenuScript.Rewardednum, which must be set before the video is earned: the FreeCoins button
 * does so itself, and the other tests write it by hand and then call RequestRewardedVideo.
 * EarnVideo then triggers the payout, and the frames after it let a requested scene load finish.
 * Scene load counts show whether a payout reopened a scene or left the current one alone.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Audio;

namespace CampusDays.Game.Tests.Campaign;

public sealed class RewardDispatchTests
{
    [Fact]
    public void Kind_1_pays_100_coins_and_reopens_the_menu_with_the_new_balance()
    {
        using var c = new Campaign().Store((StoredKeys.OneTime, 1), (StoredKeys.Coins, 730)).Load("Start");
        c.H.Frames(1);
        c.Click("UI/MainMenu/FreeCoins");
        Assert.Equal(RewardKind.Coins, mainMenuScript.Rewardednum);
        // The click has only shown the video so far; the coins are paid once it is earned.
        Assert.Equal(1, c.Ads.Count(CampusDays.Platform.Ads.AdCall.ShowRewardedVideo));

        c.EarnVideo();
        c.H.Frames(2);

        Assert.Equal(830, c.Int(StoredKeys.Coins));
        // One load is the test's own and the second is the menu reopening, which is how the label
        // comes to show 730 + 100.
        Assert.Equal(2, c.Engine.Scenes.LoadCount);
        Assert.Equal("830", c.TextOf("UI/MainMenu/Coins/Value"));
    }

    [Fact]
    public void Kind_3_continues_the_puzzle_through_its_open_pop_up_and_lifts_the_audio_pause()
    {
        using var c = new Campaign();
        c.H.LoadJson("""{ "name": "PuzzleStandIn", "objects": [ { "name": "Popup", "components": [ { "$type": "FakeContinuePopup" } ] } ] }""");
        // The pause is set beforehand, so finding it lifted afterwards proves that the payout did
        // it.
        AudioListener.pause = true;
        mainMenuScript.Rewardednum = RewardKind.PuzzleContinue;
        RewardDispatch.RequestRewardedVideo();

        c.EarnVideo();

        Assert.Equal(1, FakeContinuePopup.instance!.Continued);
        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void Kind_3_without_the_puzzle_warns_and_changes_nothing_else()
    {
        using var c = new Campaign().Load("GamePlay 11");
        mainMenuScript.Rewardednum = RewardKind.PuzzleContinue;
        RewardDispatch.RequestRewardedVideo();

        c.EarnVideo();
        c.H.Frames(1);

        Assert.True(c.Engine.Log.Contains(LogLevel.Warning, "puzzle continue"));
        Assert.Equal("GamePlay 11", c.H.SceneName);
        // The single load is the one that opened the level, so the failed continue neither left
        // nor restarted the scene.
        Assert.Equal(1, c.Engine.Scenes.LoadCount);
    }

    [Fact]
    public void Kind_4_replays_the_puzzle_scene()
    {
        using var c = new Campaign();
        // An empty scene under the puzzle scene's name is enough here, since only the scene change
        // and the audio pause are checked.
        c.H.Library.AddScene("""{ "name": "GameScene", "objects": [] }""");
        c.Load("GamePlay 11");
        AudioListener.pause = true;
        mainMenuScript.Rewardednum = RewardKind.PuzzleReplay;
        RewardDispatch.RequestRewardedVideo();

        c.EarnVideo();
        c.H.Frames(1);

        Assert.Equal("GameScene", c.H.SceneName);
        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void Kind_4_replays_the_puzzle_scene_of_the_build()
    {
        // The build now has its puzzle scene: the replay opens it, board and all.
        using var c = new Campaign().Load("GamePlay 11");
        mainMenuScript.Rewardednum = RewardKind.PuzzleReplay;
        RewardDispatch.RequestRewardedVideo();

        c.EarnVideo();
        c.H.Frames(2);

        Assert.Equal("GameScene", c.H.SceneName);
        Assert.False(c.Engine.Log.Contains(LogLevel.Error, "is not part of this build"));
        // The null-conditional covers two failures at once: a scene without a board and a board
        // that has loaded no level.
        Assert.NotNull(c.Engine.FindObjectOfType<Game.Puzzle.Board.GameBoard>()?.level);
    }

    /// <summary>
    /// 0 and 5 lie just outside the range 1 to 4, and -1 covers a negative kind.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void An_unknown_kind_grants_nothing(int kind)
    {
        using var c = new Campaign().Store((StoredKeys.Coins, 50)).Load("GamePlay 11");
        mainMenuScript.Rewardednum = kind;
        RewardDispatch.RequestRewardedVideo();

        c.EarnVideo();
        c.H.Frames(1);

        Assert.Equal(50, c.Int(StoredKeys.Coins));
        Assert.Equal(1, c.Engine.Scenes.LoadCount);
        Assert.True(c.Engine.Log.Contains(LogLevel.Info, $"reward kind {kind}"));
    }

    [Fact]
    public void A_service_is_listened_to_once_however_often_videos_are_asked_for()
    {
        using var c = new Campaign().Store((StoredKeys.OneTime, 1), (StoredKeys.Coins, 0)).Load("Start");
        c.H.Frames(1);
        c.Click("UI/MainMenu/FreeCoins");
        c.Click("UI/MainMenu/FreeCoins");

        c.EarnVideo();

        // Two requests but one earned video must pay 100; a handler subscribed once per request
        // would pay 200.
        Assert.Equal(100, c.Int(StoredKeys.Coins));
    }
}
