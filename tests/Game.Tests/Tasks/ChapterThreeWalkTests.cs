/*
 * Steers the girl, and on level 23 the car, along fixed waypoints through three campaign levels
 * until a stop condition holds. Each test opens a run through ChapterOne, presses an opening
 * button so the level is under way, steers, then waits for the hand-over and reads the puzzle
 * level from the probe. The stop condition is a place vanishing, a log line or the end of the
 * level, whichever marks arrival there.
 */
using System.Numerics;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>Levels 17, 20 and 23 walked (and driven) with the keys alone: into town on foot, through the classroom corridor, along College Road by car.</summary>
public sealed class ChapterThreeWalkTests
{
    [Fact]
    public void Level_17_walked_from_the_quad_out_of_the_gate_and_down_Market_Street_into_the_gift_shop()
    {
        using var run = ChapterOne.Open(17);
        run.C.Click(run.Path("Screen/GiftThought/Go"));

        KeyWalker.Walk(
            run.C.H,
            ChapterOne.Girl,
            [new(0, -8), new(0, -33.5f), new(104, -33.5f), new(106, -40), new(108, -63), new(125.5f, -63)],
            () => !run.Shown("Place0"));

        Assert.True(run.Shown("Wrapped"));
        // The clock counts down, so this bounds the time spent walking: a longer route or slower
        // steps eat into the margin above 150 s.
        Assert.True(run.C.Level.currentTime > 150f, $"walked well within the time limit: {run.C.Level.currentTime} s left");
        run.UntilHandOver(6f);
        Assert.Equal(7, run.Probe.PuzzleLevel);
    }

    [Fact]
    public void Level_20_walked_to_the_corridor_door_with_Jack_then_into_classroom_2()
    {
        using var run = ChapterOne.Open(20);
        run.C.Click(run.Path("Screen/StartThought/Go"));

        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [new(8, 11), new(16.5f, 12.4f)], () => !run.Shown("Place0"));
        // Both positions are read as soon as Place0 goes and before the dialogue is pressed, so
        // the limit of 6 judges how Jack followed during the walk itself.
        var jack = run.C.H.Object(ChapterOne.Jack).transform.position;
        var girl = run.C.H.Object(ChapterOne.Girl).transform.position;
        Assert.True(Vector3.Distance(jack, girl) < 6f, $"Jack came from the gate and kept up: he is at {jack}, she at {girl}");
        run.C.Click("Dialogues/Dialogue20/Go");

        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [new(16.5f, 16.25f), new(23.25f, 16.25f), new(23.25f, 20.75f)], () => run.C.Engine.Log.Contains(CampusDays.Platform.LogLevel.Info, "in_Class1"));
        // The walk stopped on the logged tag, so the 2 s allowed here start from her entry into
        // the classroom.
        run.UntilHandOver(2f);
        Assert.Equal(7, run.Probe.PuzzleLevel);
    }

    [Fact]
    public void Level_23_walked_to_the_car_and_driven_along_College_Road_to_Jacks_house()
    {
        using var run = ChapterOne.Open(23);
        run.PressTalk();

        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [new(-13.4f, -20.5f)], () => !run.Shown("Place0"));
        Assert.True(run.Shown(ChapterOne.Car));
        Assert.True(run.C.Level.currentTime > 150f, $"at the car with {run.C.Level.currentTime} s left");

        // Arrival ends this level at once, so the drive stops on the probe and 0.1 s is enough for
        // the hand-over.
        KeyDriver.Drive(run.C.H, ChapterOne.Car, [new(-16, -38), new(196, -40), new(206, -40)], () => run.Probe.Ended);
        run.UntilHandOver(0.1f);

        Assert.Equal("GameScene", run.Probe.RequestedScene);
        Assert.Equal(7, run.Probe.PuzzleLevel);
    }
}
