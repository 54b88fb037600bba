using System.Numerics;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// Jack walking along with the girl on the real levels, walked with the keys: round corners, through doorways,
/// and when she turns back on herself he keeps a little way off and never walks through her.
/// </summary>
public sealed class CompanionWalkTests
{
    private const float Nearest = 0.85f;

    public static TheoryData<int, string, Vector2[]> Walks => new()
    {
        // Level 5: from the classroom along the corridor, across the quad and into the library's shelves.
        { 5, "Place0", [new(9.75f, 16.25f), new(0, 16.25f), new(0, 1), new(-26, 1), new(-26, -4.7f), new(-33, -4.7f)] },

        // Level 4: from the gate to the classroom, doubling back on the quad on the way (he must get out of her way).
        { 4, "Place0", [new(0, -8), new(0, -14), new(0, -4), new(0, -10), new(0, 1), new(0, 16.25f), new(9.75f, 16.25f), new(9.75f, 21.2f)] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Jack_keeps_a_little_way_off_her_all_the_way_and_keeps_up(int level, string place, Vector2[] route)
    {
        using var run = ChapterOne.Open(level);
        var probe = run.C.H.Object("Controller").AddComponent<DistanceProbe>();
        probe.one = run.C.H.Object(ChapterOne.Girl).transform;
        probe.other = run.C.H.Object(ChapterOne.Jack).transform;
        run.PressTalk();

        KeyWalker.Walk(run.C.H, ChapterOne.Girl, route, () => !run.Shown(place));

        Assert.True(probe.Frames > 300, $"Jack walked along for {probe.Frames} frames");
        Assert.True(probe.Nearest >= Nearest, $"Jack came within {probe.Nearest:0.00} of her");
        var jack = probe.other.position;
        var girl = probe.one.position;
        Assert.True(Vector3.Distance(jack, girl) < 6f, $"Jack kept up: he is at {jack}, she at {girl}");
    }
}
