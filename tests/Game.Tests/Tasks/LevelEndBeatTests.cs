using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Input;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// The end of a level on the real level scene: the professor's thanks and the complete panel with its cash stay on
/// screen for the panel's hold before the puzzle opens, a key or click opens it sooner, and the stored values are
/// all in place before the puzzle is asked for, once.
/// </summary>
public sealed class LevelEndBeatTests
{
    public enum Ending
    {
        Waited,
        Enter,
        Space,
        ClickOnTheVeil,
        ClickOnContinue,
    }

    [Theory]
    [InlineData(Ending.Waited)]
    [InlineData(Ending.Enter)]
    [InlineData(Ending.Space)]
    [InlineData(Ending.ClickOnTheVeil)]
    [InlineData(Ending.ClickOnContinue)]
    public void The_last_line_and_the_paid_panel_hold_until_the_time_is_up_or_the_player_goes_on(Ending ending)
    {
        using var run = FinishLevelOne();
        var loadsBefore = run.C.Engine.Scenes.LoadCount;

        // The level has ended: everything is stored, the thanks and the panel are up, the puzzle is not asked for.
        Assert.True(run.Probe.CompletePanelShown);
        Assert.Equal(1500, run.Probe.Cash);
        Assert.Equal(1, run.Probe.PuzzleLevel);
        Assert.Equal(1f, run.Probe.TimeScale);
        Assert.Null(run.C.Engine.Scenes.PendingScene);
        Assert.Equal("+1000 Cash", run.C.TextOf("UI/LevelCompletePanel/Reward"));
        Assert.Equal("Cash in hand: 1,500", run.C.TextOf("UI/LevelCompletePanel/Total"));
        Assert.Equal("1,500", run.C.TextOf("UI/Cash/Value"));
        Assert.Equal("Wonderful, thank you! You are a great help.", run.C.TextOf(run.Path("Screen/ProfessorThanks/Line")));

        // A key still down from the last line does not skip the panel in its first moment.
        run.C.H.Tap(KeyCode.Return);
        Assert.Null(run.Probe.RequestedScene);

        run.C.H.Seconds(0.6f);
        Assert.Null(run.Probe.RequestedScene);
        Assert.False(run.C.H.Get<Platform.Rendering.Arrow>("World/Girl/GuidanceArrow/Look").isVisible, "the level is over: no arrow");
        Assert.False(run.C.Shown("UI/Guidance/Map"));
        foreach (var covering in new[] { "UI/GameButtons", "UI/WalkingControls", "UI/Guidance/MapButton" })
        {
            Assert.False(run.C.Shown(covering), $"{covering} would cover the last line");
        }
        Assert.True(run.Shown("Screen/ProfessorThanks"), "the professor's thanks is still up");
        Assert.True(run.C.Shown("UI/LevelCompletePanel"));
        switch (ending)
        {
            case Ending.Waited:
                run.C.H.Seconds(1.5f);
                Assert.Null(run.Probe.RequestedScene);
                run.C.H.Until(() => run.Probe.RequestedScene is not null, 1.5f, what: "the hold running out");
                Assert.InRange(run.Probe.LoadAt - run.Probe.At, 2.95, 3.05);
                break;
            case Ending.Enter:
                run.C.H.Tap(KeyCode.Return);
                break;
            case Ending.Space:
                run.C.H.Tap(KeyCode.Space);
                break;
            case Ending.ClickOnTheVeil:
                run.C.H.ClickAt(new Vector2(120, 360));
                break;
            case Ending.ClickOnContinue:
                run.C.Click("UI/LevelCompletePanel/Next");
                break;
        }

        Assert.Equal(SceneNames.Puzzle, run.Probe.RequestedScene);
        Assert.True(run.Probe.PanelShownAtLoad);
        if (ending != Ending.Waited)
        {
            Assert.InRange(run.Probe.LoadAt - run.Probe.At, 0.6, 0.7);
        }

        run.C.H.Frames(1);
        Assert.Equal(SceneNames.Puzzle, run.C.H.SceneName);
        Assert.Equal(loadsBefore + 1, run.C.Engine.Scenes.LoadCount);
        run.C.H.Seconds(4f);
        Assert.Equal(loadsBefore + 1, run.C.Engine.Scenes.LoadCount);
        Assert.Equal(1, run.Manager.lastSelectedLevel);
        Assert.Equal(1500, run.C.Int(StoredKeys.Cash));
    }

    [Fact]
    public void A_player_who_asked_the_game_to_wait_goes_on_from_the_panel_with_a_key_only()
    {
        using var run = FinishLevelOne();
        run.C.Engine.UI.WaitForReader = true;

        run.C.H.Seconds(10f);
        Assert.Null(run.Probe.RequestedScene);
        Assert.True(run.C.Shown("UI/LevelCompletePanel"));

        run.C.H.Tap(KeyCode.Return);
        Assert.Equal(SceneNames.Puzzle, run.Probe.RequestedScene);
    }

    [Fact]
    public void The_clock_stops_with_the_level_so_no_fail_starts_under_the_holding_panel()
    {
        using var run = FinishLevelOne(timeLeft: 1.2f);
        var clock = run.C.TextOf("UI/Clock/Value");

        run.C.H.Seconds(2.5f);

        Assert.False(run.C.Shown("UI/FailImage"));
        Assert.False(run.C.Level.isGameFail);
        Assert.Equal(clock, run.C.TextOf("UI/Clock/Value"));
        run.UntilHandOver(0.1f);
        Assert.Equal(SceneNames.Puzzle, run.Probe.RequestedScene);
    }

    /// <summary>Plays level 1 to its end: the thanks shows, and half a second later the level hands over.</summary>
    private static ChapterOne FinishLevelOne(float timeLeft = 0f)
    {
        var run = ChapterOne.Open(1);
        run.PressTalk();
        run.Enter("Place0");
        run.C.Click(run.Path("Screen/ProfessorTalk/Go"));
        run.Enter("Place1");
        run.Enter("Place2");
        if (timeLeft > 0f)
        {
            run.C.Level.currentTime = timeLeft + 0.5f;
        }

        Assert.True(run.Shown("Screen/ProfessorThanks"));
        run.C.H.Until(() => run.Probe.Ended, 1f, what: "level 1 ending");
        return run;
    }
}
