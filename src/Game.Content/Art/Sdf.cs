using System.Numerics;

namespace CampusDays.Game.Content.Art;

/// <summary>
/// Signed distance functions in sprite space (the cell spans −1…1 on both axes, y pointing down): negative
/// inside, zero on the edge, positive outside. Most are exact; the flower and the rounded star are close
/// enough for anti-aliasing and bevels, which only need the distance near the edge.
/// </summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>Axis-aligned box with half size <paramref name="half"/> and corner radius <paramref name="r"/>.</summary>
    public static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>Ellipse with radii <paramref name="radii"/>; approximate away from the edge, exact on it.</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        var k0 = q.Length();
        var k1 = (q / radii).Length();
        return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    /// <summary>Capsule: the segment a–b thickened by <paramref name="r"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - r;
    }

    /// <summary>Polygon through the given corners, corners rounded by <paramref name="round"/> (the corners
    /// should already be pulled in by that much).</summary>
    public static Shape Polygon(Vector2[] corners, float round) => p => PolygonDistance(p, corners) - round;

    /// <summary>Exact distance to a simple polygon (convex or not) given by its corners in order.</summary>
    public static float PolygonDistance(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }

    /// <summary>Star with <paramref name="points"/> tips, the first straight up; <paramref name="innerRatio"/> is
    /// the notch radius over the tip radius; tips and notches are rounded by <paramref name="round"/>.</summary>
    public static Shape Star(Vector2 centre, int points, float radius, float innerRatio, float round)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            var a = (-MathF.PI / 2f) + (i * MathF.PI / points);
            var r = (i % 2 == 0 ? radius - (round * 1.8f) : (radius * innerRatio) - (round * 0.4f));
            pts[i] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        return p => PolygonDistance(p, pts) - round;
    }

    /// <summary>Heart with its notch at the top and tip at the bottom, about ±<paramref name="size"/> across and
    /// ±0.9 <paramref name="size"/> tall.</summary>
    public static float Heart(Vector2 p, Vector2 centre, float size)
    {
        // The two-part heart distance on a heart whose tip is at the origin and which is 1.1 tall (y up).
        const float k = 0.613f;
        var q = (p - centre) / size;
        var h = new Vector2(MathF.Abs(q.X) * k, 0.552f - (q.Y * k));
        float d;
        if (h.Y + h.X > 1f)
        {
            d = (h - new Vector2(0.25f, 0.75f)).Length() - (MathF.Sqrt(2f) / 4f);
        }
        else
        {
            var a = (h - new Vector2(0f, 1f)).LengthSquared();
            var m = 0.5f * MathF.Max(h.X + h.Y, 0f);
            var b = (h - new Vector2(m, m)).LengthSquared();
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(h.X - h.Y);
        }

        return d / k * size;
    }

    /// <summary>Flower: a round heart with <paramref name="petals"/> round petals around it.</summary>
    public static float Flower(Vector2 p, Vector2 centre, int petals, float radius, float angle, float blend = 0.05f)
    {
        var petalR = radius * 0.39f;
        var ring = radius - petalR;
        var d = Circle(p, centre, radius * 0.52f);
        for (var i = 0; i < petals; i++)
        {
            var a = angle + (i * MathF.Tau / petals);
            d = SmoothMin(d, Circle(p, centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * ring), petalR), blend);
        }

        return d;
    }

    /// <summary>A ring (annulus) of mid radius <paramref name="radius"/> and half thickness <paramref name="half"/>.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float half) => MathF.Abs(Circle(p, centre, radius)) - half;

    /// <summary>An arc of a ring between two angles (radians, clockwise on screen), with round ends.</summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float half, float from, float to)
    {
        var q = p - centre;
        var a = MathF.Atan2(q.Y, q.X);
        var mid = (from + to) / 2f;
        var span = (to - from) / 2f;
        var rel = WrapAngle(a - mid);
        if (MathF.Abs(rel) <= span)
        {
            return MathF.Abs(q.Length() - radius) - half;
        }

        var e1 = centre + (new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius);
        var e2 = centre + (new Vector2(MathF.Cos(to), MathF.Sin(to)) * radius);
        return MathF.Min(Vector2.Distance(p, e1), Vector2.Distance(p, e2)) - half;
    }

    /// <summary>Union with a soft blend of width <paramref name="k"/>: joins shapes without a crease.</summary>
    public static float SmoothMin(float a, float b, float k)
    {
        var h = Math.Clamp(0.5f + (0.5f * (b - a) / k), 0f, 1f);
        return float.Lerp(b, a, h) - (k * h * (1f - h));
    }

    public static Vector2 Rotate(Vector2 p, Vector2 centre, float angle)
    {
        var (s, c) = MathF.SinCos(-angle);
        var q = p - centre;
        return centre + new Vector2((q.X * c) - (q.Y * s), (q.X * s) + (q.Y * c));
    }

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI)
        {
            a -= MathF.Tau;
        }

        while (a < -MathF.PI)
        {
            a += MathF.Tau;
        }

        return a;
    }
}
