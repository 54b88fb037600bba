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

    /// <summary>
    /// Where a ray from <paramref name="origin"/> along the unit <paramref name="direction"/> enters the shape
    /// grown by <paramref name="grow"/> on every side (a box grows into a bigger box, so its corners are met a
    /// little early, never late): the distance along the ray, <see cref="float.PositiveInfinity"/> when the ray
    /// misses it, or -1 when the origin is already inside the grown shape.
    /// </summary>
    public static float RayEntry(in WorldShape s, Vector3 origin, Vector3 direction, float grow)
    {
        if (s.IsSphere)
        {
            var r = s.Radius + grow;
            var m = origin - s.Center;
            var c = Vector3.Dot(m, m) - (r * r);
            if (c <= 0f)
            {
                return -1f;
            }

            var b = Vector3.Dot(m, direction);
            var disc = (b * b) - c;
            return b > 0f || disc < 0f ? float.PositiveInfinity : -b - MathF.Sqrt(disc);
        }

        var d = origin - s.Center;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var axis = i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;
            var half = (i == 0 ? s.Half.X : i == 1 ? s.Half.Y : s.Half.Z) + grow;
            var o = Vector3.Dot(d, axis);
            var v = Vector3.Dot(direction, axis);
            if (MathF.Abs(v) < AxisEpsilon)
            {
                if (MathF.Abs(o) >= half)
                {
                    return float.PositiveInfinity;
                }

                continue;
            }

            var t1 = (-half - o) / v;
            var t2 = (half - o) / v;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return float.PositiveInfinity;
            }
        }

        if (exit < 0f)
        {
            return float.PositiveInfinity;
        }

        return enter < 0f ? -1f : enter;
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
