using System.Numerics;

namespace CampusDays.Platform.Physics;

/// <summary>
/// Overlap and push-out between world shapes by the separating axis test. Touching shapes (zero depth) do
/// not overlap, so a body pushed flush against a wall stays put and reports no contact with it.
/// </summary>
internal static class ShapeMath
{
    private const float AxisEpsilon = 1e-6f;

    /// <summary>Extra distance added to a push so float rounding does not leave the body a hair inside.</summary>
    internal const float Skin = 1e-4f;

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(b))
        {
            return false;
        }

        if (a.IsSphere && b.IsSphere)
        {
            var r = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) < r * r;
        }

        if (a.IsSphere || b.IsSphere)
        {
            ref readonly var sphere = ref a.IsSphere ? ref a : ref b;
            ref readonly var box = ref a.IsSphere ? ref b : ref a;
            var closest = box.ClosestPoint(sphere.Center);
            return Vector3.DistanceSquared(closest, sphere.Center) < sphere.Radius * sphere.Radius;
        }

        var d = b.Center - a.Center;
        return OverlapOnBoxAxes(a, b, d) && OverlapOnBoxAxes(b, a, d) && OverlapOnEdgeAxes(a, b, d);
    }

    private static bool OverlapOnBoxAxes(in WorldShape axes, in WorldShape other, Vector3 d) =>
        OverlapOn(axes.AxisX, axes, other, d) && OverlapOn(axes.AxisY, axes, other, d) && OverlapOn(axes.AxisZ, axes, other, d);

    private static bool OverlapOnEdgeAxes(in WorldShape a, in WorldShape b, Vector3 d)
    {
        for (var i = 0; i < 3; i++)
        {
            var ea = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            for (var j = 0; j < 3; j++)
            {
                var eb = j == 0 ? b.AxisX : j == 1 ? b.AxisY : b.AxisZ;
                var n = Vector3.Cross(ea, eb);
                var len2 = n.LengthSquared();
                if (len2 < AxisEpsilon)
                {
                    // Parallel edges: the face axes already decide.
                    continue;
                }

                if (!OverlapOn(n / MathF.Sqrt(len2), a, b, d))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool OverlapOn(Vector3 n, in WorldShape a, in WorldShape b, Vector3 d) =>
        MathF.Abs(Vector3.Dot(d, n)) < a.ProjectedRadius(n) + b.ProjectedRadius(n);

    /// <summary>
    /// The shortest move of <paramref name="a"/> that takes it out of <paramref name="b"/> using only the axes
    /// where <paramref name="free"/> is 1 (0 freezes an axis). False when they do not overlap or when no free
    /// direction can separate them.
    /// </summary>
    public static bool TryPushOut(in WorldShape a, in WorldShape b, Vector3 free, out Vector3 push)
    {
        push = Vector3.Zero;
        if (!Overlaps(a, b))
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var d = a.Center - b.Center;
        if (a.IsSphere && b.IsSphere)
        {
            var len = d.Length();
            if (len > AxisEpsilon)
            {
                Consider(d / len, a, b, d, free, ref best, ref push);
            }
            else
            {
                Consider(Vector3.UnitX, a, b, d, free, ref best, ref push);
                Consider(Vector3.UnitY, a, b, d, free, ref best, ref push);
                Consider(Vector3.UnitZ, a, b, d, free, ref best, ref push);
            }

            return best < float.PositiveInfinity;
        }

        if (!a.IsSphere)
        {
            ConsiderBoxAxes(a, a, b, d, free, ref best, ref push);
        }

        if (!b.IsSphere)
        {
            ConsiderBoxAxes(b, a, b, d, free, ref best, ref push);
        }

        if (a.IsSphere || b.IsSphere)
        {
            // The line from the sphere's centre to the nearest point of the box separates them when the
            // centre is outside the box (edge and corner regions).
            ref readonly var sphere = ref a.IsSphere ? ref a : ref b;
            ref readonly var box = ref a.IsSphere ? ref b : ref a;
            var toCentre = sphere.Center - box.ClosestPoint(sphere.Center);
            var len = toCentre.Length();
            if (len > AxisEpsilon)
            {
                Consider(toCentre / len, a, b, d, free, ref best, ref push);
            }
        }
        else
        {
            for (var i = 0; i < 3; i++)
            {
                var ea = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
                for (var j = 0; j < 3; j++)
                {
                    var eb = j == 0 ? b.AxisX : j == 1 ? b.AxisY : b.AxisZ;
                    var n = Vector3.Cross(ea, eb);
                    var len2 = n.LengthSquared();
                    if (len2 >= AxisEpsilon)
                    {
                        Consider(n / MathF.Sqrt(len2), a, b, d, free, ref best, ref push);
                    }
                }
            }
        }

        return best < float.PositiveInfinity;
    }

    private static void ConsiderBoxAxes(in WorldShape axes, in WorldShape a, in WorldShape b, Vector3 d, Vector3 free, ref float best, ref Vector3 push)
    {
        Consider(axes.AxisX, a, b, d, free, ref best, ref push);
        Consider(axes.AxisY, a, b, d, free, ref best, ref push);
        Consider(axes.AxisZ, a, b, d, free, ref best, ref push);
    }

    /// <summary>
    /// Separating along unit axis n needs the centres' distance on n to grow by the overlap. Moving only
    /// along the free part n' of n gains |n'|² per unit of n', so the move is overlap / |n'| long.
    /// </summary>
    private static void Consider(Vector3 n, in WorldShape a, in WorldShape b, Vector3 d, Vector3 free, ref float best, ref Vector3 push)
    {
        var along = Vector3.Dot(d, n);
        var overlap = a.ProjectedRadius(n) + b.ProjectedRadius(n) - MathF.Abs(along);
        if (overlap <= 0)
        {
            return;
        }

        var freePart = n * free;
        var free2 = freePart.LengthSquared();
        if (free2 < AxisEpsilon)
        {
            return;
        }

        var length = (overlap + Skin) / MathF.Sqrt(free2);
        if (length < best)
        {
            best = length;
            var sign = along >= 0 ? 1f : -1f;
            push = freePart * (sign * (overlap + Skin) / free2);
        }
    }
}
