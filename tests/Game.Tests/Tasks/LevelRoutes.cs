using System.Numerics;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// The way a player walks chapter 1 (and level 30, which replays level 8): for each level, from its start place,
/// the legs of ground waypoints (x, z) through the campus's doorways, each ending in the place it reaches and
/// the button, if any, pressed there. Shared by the headless walks and the walks in the real window.
/// </summary>
internal static class LevelRoutes
{
    /// <summary>One leg: walk <see cref="Waypoints"/> until <see cref="Place"/> (a path in the level object) is reached, then press <see cref="ThenClick"/>.</summary>
    public sealed record Leg(Vector2[] Waypoints, string Place, string? ThenClick = null);

    public static readonly Vector2 AdminCorridor = new(-16.5f, 16.25f);
    public static readonly Vector2 Passage = new(0, 16.25f);

    /// <summary>The walking legs by level; levels 8 and 30 walk only to the car.</summary>
    public static readonly IReadOnlyDictionary<int, Leg[]> Walks = new Dictionary<int, Leg[]>
    {
        [1] =
        [
            new([Passage, new(-7.5f, 16.25f), new(-7.5f, 22.5f)], "Place0", "Screen/ProfessorTalk/Go"),
            new([new(-7.5f, 16.25f), Passage, new(0, 1), new(-28, 1)], "Place1"),
            new([new(0, 1), Passage, new(-7.5f, 16.25f), new(-7.5f, 22.5f)], "Place2"),
        ],
        [2] =
        [
            new([new(-16.5f, 11), AdminCorridor, new(-16.5f, 22)], "Place0"),
            new([AdminCorridor, new(-25.5f, 16.25f), new(-25.5f, 22.5f)], "Place1"),
        ],
        [3] = [new([new(0, -25)], "Place0")],
        [4] = [new([new(0, 11), Passage, new(9.75f, 16.25f), new(9.75f, 20.75f)], "Place0")],
        [5] = [new([new(9.75f, 16.25f), Passage, new(0, 1), new(-26, 1), new(-26, -4.7f), new(-33, -4.7f)], "Place0")],
        [6] = [new([new(-16, 1), new(0, 1), new(0, -3.5f), new(26, -3.5f)], "Place0")],
        [7] = [new([new(16, -3.5f), new(16, -12), new(19, -12), new(19, -21)], "Place0")],
        [8] = [new([new(-13.4f, -20.5f)], "Place0")],
        [30] = [new([new(-13.4f, -20.5f)], "Place0")],
    };

    /// <summary>The drive home of levels 8 and 30, from the car park to the driveway.</summary>
    public static readonly Vector2[] DriveHome = [new(-16, -38), new(170, -40.5f), new(175.5f, -30)];
}
