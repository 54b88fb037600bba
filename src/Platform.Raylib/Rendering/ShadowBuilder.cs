using System.Numerics;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// Shadows on the ground: soft round blobs under figures and cars (refilled every frame), and the sun's
/// shadow of static boxes projected onto the ground (built once per scene). Both are drawn as darkening
/// translucent triangles just above the ground.
/// </summary>
public static class ShadowBuilder
{
    private const int DiscSegments = 20;
    // NOTE: floors laid on the ground (roads, pavements, plazas) must stay below this height or they hide the shadows.
    private const float Lift = 0.06f;
    private static readonly Color s_shade = new(0.05f, 0.06f, 0.12f);

    /// <summary>A soft elliptical blob centred on <paramref name="center"/> (on the ground), turned by <paramref name="yaw"/>.</summary>
    public static void AddBlob(MeshBuilder mb, Vector3 center, float halfWidth, float halfLength, float yaw, float strength)
    {
        var c = center with { Y = center.Y + Lift };
        var cos = MathF.Cos(yaw);
        var sin = MathF.Sin(yaw);
        var prev = Rim(c, halfWidth, halfLength, cos, sin, 0);
        for (var i = 1; i <= DiscSegments; i++)
        {
            var next = Rim(c, halfWidth, halfLength, cos, sin, MathF.Tau * i / DiscSegments);
            mb.AddFadingTriangle(c, strength, next, 0f, prev, 0f, s_shade);
            prev = next;
        }
    }

    /// <summary>
    /// The shadow of a box (given by its world transform of the unit box) cast along
    /// <paramref name="sunDirection"/> onto the ground at <paramref name="groundY"/>.
    /// </summary>
    public static void AddBoxShadow(MeshBuilder mb, in Matrix4x4 box, Vector3 sunDirection, float groundY, float strength) =>
        AddShadow(mb, box, false, sunDirection, groundY, strength);

    /// <summary>
    /// The shadow of a unit box (<paramref name="round"/> false) or of an upright unit cylinder (true), given by
    /// its world transform, cast along <paramref name="sunDirection"/> onto the ground at <paramref name="groundY"/>.
    /// </summary>
    public static void AddShadow(MeshBuilder mb, in Matrix4x4 shape, bool round, Vector3 sunDirection, float groundY, float strength)
    {
        if (sunDirection.Y > -0.05f)
        {
            return; // the sun is at the horizon: no sensible ground shadow
        }

        const int RimPoints = 12;
        Span<Vector2> points = stackalloc Vector2[round ? RimPoints * 2 : 8];
        var i = 0;
        for (var k = 0; k < points.Length; k++)
        {
            Vector3 local;
            if (round)
            {
                var a = MathF.Tau * (k % RimPoints) / RimPoints;
                local = new Vector3(MathF.Sin(a) * 0.5f, k < RimPoints ? -0.5f : 0.5f, MathF.Cos(a) * 0.5f);
            }
            else
            {
                local = new Vector3((k & 1) == 0 ? -0.5f : 0.5f, (k & 2) == 0 ? -0.5f : 0.5f, (k & 4) == 0 ? -0.5f : 0.5f);
            }

            var p = Vector3.Transform(local, shape);
            var t = (p.Y - groundY) / -sunDirection.Y;
            var q = p + (sunDirection * t);
            points[i++] = new Vector2(q.X, q.Z);
        }

        Span<Vector2> hull = stackalloc Vector2[points.Length * 2];
        var n = ConvexHull(points, hull);
        var y0 = groundY + Lift;
        for (var k = 1; k + 1 < n; k++)
        {
            mb.AddFadingTriangle(
                new Vector3(hull[0].X, y0, hull[0].Y), strength,
                new Vector3(hull[k + 1].X, y0, hull[k + 1].Y), strength,
                new Vector3(hull[k].X, y0, hull[k].Y), strength,
                s_shade);
        }
    }

    /// <summary>Andrew's monotone chain; writes the hull counter-clockwise (in x, z) and returns its size.</summary>
    internal static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        // Insertion sort by x then y: eight points, no allocation.
        for (var a = 1; a < points.Length; a++)
        {
            var p = points[a];
            var b = a - 1;
            while (b >= 0 && (points[b].X > p.X || (points[b].X == p.X && points[b].Y > p.Y)))
            {
                points[b + 1] = points[b];
                b--;
            }

            points[b + 1] = p;
        }

        static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
        var k = 0;
        for (var a = 0; a < points.Length; a++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[a]) <= 0)
            {
                k--;
            }

            hull[k++] = points[a];
        }

        var lower = k + 1;
        for (var a = points.Length - 2; a >= 0; a--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[a]) <= 0)
            {
                k--;
            }

            hull[k++] = points[a];
        }

        return Math.Max(k - 1, 0);
    }

    private static Vector3 Rim(Vector3 c, float hw, float hl, float cos, float sin, float angle)
    {
        var x = MathF.Cos(angle) * hw;
        var z = MathF.Sin(angle) * hl;
        return new Vector3(c.X + (x * cos) + (z * sin), c.Y, c.Z - (x * sin) + (z * cos));
    }
}
