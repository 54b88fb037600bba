/*
 * Steers the girl and the car through three errands with waypoints alone. Errands.Open loads the
 * play scene on a stored index, and Go confirms the intro before anything moves. KeyWalker and
 * KeyDriver then work through their waypoints with a stop condition on what is shown, usually the
 * finish point disappearing. UntilComplete allows ten more seconds for the complete panel, and
 * only then is the remaining time compared with a margin.
 */
using System.Numerics;
using CampusDays.Game.Tests.Tasks;

namespace CampusDays.Game.Tests.StoryMode;

/// <summary>Errands walked and driven with the keys alone, headless, well inside their time.</summary>
public sealed class ErrandWalkTests
{
    [Fact]
    public void The_notice_is_walked_from_the_gate_to_the_board_and_the_principal()
    {
        using var run = Errands.Open(0).Go();
        KeyWalker.Walk(run.H, Errands.Girl, [new(0, -4), new(-6, 6.4f)], () => run.Shown("UI/NoticePanel"));
        Assert.True(run.Shown("UI/NoticePanel"), "the notice is read at the board");
        Assert.True(run.Shown("Levels/Level0/BoyWaving"), "the boy on the bench got up as she passed");
        // Go serves here for its Enter tap, which has to put the notice away and leave time at
        // full speed before the second walk.
        run.Go();
        Assert.False(run.Shown("UI/NoticePanel"));
        Assert.Equal(1f, Platform.Time.timeScale);
        KeyWalker.Walk(run.H, Errands.Girl, [new(-16.5f, 11), new(-16.5f, 16.25f), new(-25.5f, 16.25f), new(-25.5f, 22.5f)], () => !run.Shown(Errands.Finish));
        run.UntilComplete();
        // TimeLeft is a whole number, so at least 36 of the 70 s must remain.
        Assert.True(run.TimeLeft > 35, $"{run.TimeLeft} s left of 70");
    }

    [Fact]
    public void The_car_is_fetched_on_foot_and_driven_to_the_market()
    {
        using var run = Errands.Open(3).Go();
        // The walk ends on the player's car being shown, which KeyDriver needs before it can steer
        // it.
        KeyWalker.Walk(run.H, Errands.Girl, [new(0, -21), new(-14.2f, -20.5f)], () => run.Shown(Errands.Car));
        KeyDriver.Drive(run.H, Errands.Car, [new(-16, -40), new(110, -40), new(110, -70), new(96, -70)], () => !run.Shown(Errands.Finish));
        run.UntilComplete();
        Assert.True(run.TimeLeft > 25, $"{run.TimeLeft} s left of 70");
    }

    [Fact]
    public void The_gift_is_driven_home_and_carried_to_the_door()
    {
        using var run = Errands.Open(5).Go();
        KeyDriver.Drive(run.H, Errands.Car, [new(170, -40.5f), new(175.5f, -30)], () => run.Shown(Errands.Girl));
        KeyWalker.Walk(run.H, Errands.Girl, [new(166, -30), new(166, -27.5f)], () => !run.Shown(Errands.Finish));
        run.UntilComplete();
        Assert.True(run.TimeLeft > 15, $"{run.TimeLeft} s left of 50");
    }
}
