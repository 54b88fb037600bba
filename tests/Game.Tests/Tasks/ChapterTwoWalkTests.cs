/*
 * Plays three campaign levels through with pressed keys and checks what the player sees on the way
 * and what is noted at the end. A test opens its own run, lets KeyWalker or KeyDriver steer
 * through waypoints until a place hides, and clicks the talks in between. KeyWalker also returns
 * quietly when its waypoints run out, so the assertions after a walk are what show that the place
 * was taken. The last checks read values the run's probe recorded as the level ended.
 */
using System.Numerics;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>Chapter 2 levels walked (and driven) with the keys alone, through the campus's doorways and the town's roads.</summary>
public sealed class ChapterTwoWalkTests
{
    /// <summary>
    /// Waypoints are ground points: the second number is world z, not height. The doors share z
    /// 16.25, the line of the corridor, so a route runs along x to a door and only then turns
    /// through it.
    /// </summary>
    private static readonly Vector2 Passage = new(0, 16.25f);
    private static readonly Vector2 Classroom1Door = new(9.75f, 16.25f);
    private static readonly Vector2 FacultyDoor = new(-16.5f, 16.25f);
    private static readonly Vector2 Classroom2Door = new(23.25f, 16.25f);

    [Fact]
    public void Level_9_walked_from_the_quad_to_classroom_1_the_faculty_room_and_classroom_2()
    {
        using var run = ChapterOne.Open(9);

        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [Passage, Classroom1Door, new(9.75f, 21.2f)], () => !run.Shown("Place0"));
        Assert.True(run.Shown("Screen/ClassTalk"), "the class asks her to find out about the professor");
        run.C.Click(run.Path("Screen/ClassTalk/Go"));

        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [Classroom1Door, new(4, 16.25f), new(-4, 16.25f), FacultyDoor, new(-16.5f, 21.2f)], () => !run.Shown("Place1"));
        Assert.True(run.Shown("Screen/FacultyTalk"), "the teacher tells her there is no lecture");
        run.C.Click(run.Path("Screen/FacultyTalk/Go"));

        // Back along the corridors, through the passage's two doors.
        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [FacultyDoor, new(-4, 16.25f), new(4, 16.25f), Classroom2Door, new(23.25f, 21.2f)], () => !run.Shown("Place3"));
        Assert.True(run.Shown("Screen/NewsTalk"));
        Assert.True(run.C.Level.currentTime > 60f, $"walked well within the time limit: {run.C.Level.currentTime} s left");
        run.UntilHandOver(6f);
        // The probe holds int.MinValue until the level has ended, so the wait above has to come
        // first.
        Assert.Equal(7, run.Probe.PuzzleLevel);
    }

    [Fact]
    public void Level_12_walked_with_jack_from_classroom_1_to_the_cafeteria()
    {
        using var run = ChapterOne.Open(12);
        run.PressTalk();

        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [Classroom1Door, Passage, new(0, -21), new(19, -21)], () => !run.Shown("Place0"));

        var jack = run.C.H.Object(ChapterOne.Jack).transform.position;
        var girl = run.C.H.Object(ChapterOne.Girl).transform.position;
        Assert.True(Vector3.Distance(jack, girl) < 6f, $"Jack kept up: he is at {jack}, she at {girl}");
        run.UntilHandOver(2f);
        Assert.Equal(7, run.Probe.PuzzleLevel);
    }

    [Fact]
    public void Level_15_walked_to_the_car_and_driven_out_of_the_college_to_the_market()
    {
        using var run = ChapterOne.Open(15);
        run.PressTalk();

        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [new(-13.4f, -20.5f)], () => !run.Shown("Place0"));
        Assert.True(run.Shown(ChapterOne.Car));
        Assert.True(run.Shown("UI/DrivingControls"));

        // The probe sets Ended as soon as the level-complete panel starts its hold, which can be
        // before the puzzle scene is asked for, so RequestedScene is read only after the wait
        // below.
        KeyDriver.Drive(run.C.H, ChapterOne.Car, [new(-16, -38), new(100, -40), new(110, -48), new(110, -68)], () => run.Probe.Ended);
        run.UntilHandOver(0.1f);

        Assert.Equal("GameScene", run.Probe.RequestedScene);
        Assert.Equal(7, run.Probe.PuzzleLevel);
        Assert.Equal(1500, run.Probe.Cash);
    }
}
