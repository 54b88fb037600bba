/*
 * Steers the girl through levels 1 and 5 by key input along lists of waypoints, instead of putting
 * her into the places directly. Each KeyWalker.Walk call gets a condition that a place has become
 * hidden, which is how these levels mark it as reached. The tests then check what the arrival
 * brought about and wait for the hand-over.
 */
using System.Numerics;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>Levels walked with the keys alone, through the campus's doorways, as a player walks them.</summary>
public sealed class ChapterOneWalkTests
{
    /// <summary>
    /// Successive waypoints differ in one coordinate, so the legs between them run along an axis:
    /// Corridor to ProfessorsDoor changes only the first, from 0 to -7.5.
    /// </summary>
    private static readonly Vector2 Corridor = new(0, 16.25f);
    private static readonly Vector2 ProfessorsDoor = new(-7.5f, 16.25f);
    private static readonly Vector2 Quad = new(0, 1);

    [Fact]
    public void Level_1_walked_from_the_gate_to_the_professor_the_library_and_back()
    {
        using var run = ChapterOne.Open(1);
        run.PressTalk();

        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [Corridor, ProfessorsDoor, new(-7.5f, 22.5f)], () => !run.Shown("Place0"));
        Assert.True(run.Shown("Screen/ProfessorTalk"), "the professor asks for his book");
        // Reaching the professor takes the walking controls away and this button returns them, so
        // it must come before the next walk.
        run.C.Click(run.Path("Screen/ProfessorTalk/Go"));

        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [ProfessorsDoor, Corridor, Quad, new(-28, 1)], () => !run.Shown("Place1"));
        Assert.True(run.Shown("Screen/BookInHand"));

        KeyWalker.Walk(run.C.H, ChapterOne.Girl, [Quad, Corridor, ProfessorsDoor, new(-7.5f, 22.5f)], () => !run.Shown("Place2"));
        run.UntilHandOver();
        Assert.Equal(1, run.Probe.PuzzleLevel);
        Assert.True(run.Probe.CompletePanelShown);
    }

    [Fact]
    public void Level_5_walked_with_jack_from_the_classroom_to_the_library_shelves()
    {
        using var run = ChapterOne.Open(5);
        run.PressTalk();

        KeyWalker.Walk(
            run.C.H,
            ChapterOne.Girl,
            [new(9.75f, 16.25f), Corridor, Quad, new(-26, 1), new(-26, -4.7f), new(-33, -4.7f)],
            () => !run.Shown("Place0"));

        // The distance is taken on arrival, before the hand-over wait lets either of them move on.
        var jack = run.C.H.Object(ChapterOne.Jack).transform.position;
        var girl = run.C.H.Object(ChapterOne.Girl).transform.position;
        Assert.True(Vector3.Distance(jack, girl) < 6f, $"Jack kept up: he is at {jack}, she at {girl}");
        run.UntilHandOver();
        Assert.Equal(7, run.Probe.PuzzleLevel);
    }
}
