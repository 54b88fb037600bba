using System.Numerics;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Tests.World;

/// <summary>Straight-line legs over the ground, sampled at short steps, checked against the solid colliders.</summary>
public static class Walk
{
    /// <summary>Centre height and radius of a standing girl (1.7 tall) for the probe.</summary>
    public const float BodyHeight = 0.9f;
    public const float BodyRadius = 0.35f;

    /// <summary>Centre height and radius of the car (4.2 long, 1.8 wide) for the probe: its half width plus a margin.</summary>
    public const float CarHeight = 0.7f;
    public const float CarRadius = 1.1f;

    public const float WalkingSpeed = 1.6f;
    public const float RunningSpeed = 4.5f;
    public const float DrivingSpeed = 12f;

    private const float Step = 0.2f;

    /// <summary>The first sampled point along the legs where the probe is inside a solid, with what it hit.</summary>
    public static (Vector3 Point, Collider Solid)? FirstBlocked(WorldFixture world, IReadOnlyList<Vector2> points, float height, float radius)
    {
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / Step));
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector2.Lerp(a, b, s / (float)steps);
                var centre = new Vector3(p.X, height, p.Y);
                if (world.BlockerAt(centre, radius) is { } solid)
                {
                    return (centre, solid);
                }
            }
        }

        return null;
    }

    public static float Length(IReadOnlyList<Vector2> points)
    {
        var total = 0f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            total += Vector2.Distance(points[i], points[i + 1]);
        }

        return total;
    }

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
