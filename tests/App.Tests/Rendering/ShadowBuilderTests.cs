/*
 * Checks the flat shadows that ShadowBuilder lays on the ground: the hull behind them, a box's and
 * a column's shadow, and the soft blob. The mesh tests hand it an empty MeshBuilder and then read
 * the flat arrays back, three floats per vertex in Positions and four bytes in Colors. Expected
 * edges are worked out by hand from a sun at 45°, so each unit of height moves a shadow one unit
 * along X.
 */
using System.Numerics;
using CampusDays.Platform.Raylib.Rendering;

namespace CampusDays.App.Tests.Rendering;

public sealed class ShadowBuilderTests
{
    [Fact]
    public void The_hull_of_a_square_with_points_inside_is_its_four_corners_counter_clockwise()
    {
        // Three points lie inside the square and (0.5, 0) lies on its bottom edge, so a count of 4
        // also requires points in line with two corners to be dropped.
        Span<Vector2> pts = stackalloc Vector2[] { new(0.5f, 0.5f), new(1, 1), new(0, 0), new(0.2f, 0.7f), new(1, 0), new(0, 1), new(0.5f, 0), new(0.9f, 0.1f) };
        Span<Vector2> hull = stackalloc Vector2[16];
        var n = ShadowBuilder.ConvexHull(pts, hull);
        Assert.Equal(4, n);
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % n];
            // The cross products add up to 0 + 1 + 1 + 0 = 2 around the square; a clockwise hull
            // would give -2.
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        Assert.Equal(2f, area, 4); // twice the unit square's area, positive: counter-clockwise
    }

    [Fact]
    public void A_box_shadow_reaches_away_from_the_sun_and_stays_on_the_ground()
    {
        var mb = new MeshBuilder();
        var sun = Vector3.Normalize(new Vector3(1, -1, 0));
        ShadowBuilder.AddBoxShadow(mb, Matrix4x4.CreateScale(2, 4, 2) * Matrix4x4.CreateTranslation(0, 2, 0), sun, 0f, 0.4f);
        Assert.True(mb.VertexCount >= 6);
        var maxX = float.MinValue;
        var minX = float.MaxValue;
        for (var v = 0; v < mb.VertexCount; v++)
        {
            // The range leaves out 0, so the shadow must be lifted slightly off the ground height
            // passed in.
            Assert.InRange(mb.Positions[(v * 3) + 1], 0.001f, 0.1f);
            maxX = MathF.Max(maxX, mb.Positions[v * 3]);
            minX = MathF.Min(minX, mb.Positions[v * 3]);
        }

        // A 4-high box under a 45° sun throws its shadow 4 units past its far side.
        Assert.Equal(5f, maxX, 3);
        // The edge facing the sun is the box's own base, which is not shifted.
        Assert.Equal(-1f, minX, 3);
    }

    [Fact]
    public void A_column_casts_a_rounded_shadow_as_wide_as_itself()
    {
        var mb = new MeshBuilder();
        var sun = Vector3.Normalize(new Vector3(1, -1, 0));
        ShadowBuilder.AddShadow(mb, Matrix4x4.CreateScale(2, 4, 2) * Matrix4x4.CreateTranslation(0, 2, 0), true, sun, 0f, 0.4f);
        var minZ = float.MaxValue;
        var maxZ = float.MinValue;
        for (var v = 0; v < mb.VertexCount; v++)
        {
            var x = mb.Positions[v * 3];
            var z = mb.Positions[(v * 3) + 2];
            minZ = MathF.Min(minZ, z);
            maxZ = MathF.Max(maxZ, z);

            // No corner of a square: every point lies within the radius of the base or the top's image.
            var nearBase = (x * x) + (z * z) <= 1.0001f;
            // The top's circle lands 4 units along X. A square's corner such as (-1, 1) fails all
            // three tests: 1 + 1 is over the radius, and x is not between 0 and 4.
            var nearTop = ((x - 4) * (x - 4)) + (z * z) <= 1.0001f;
            Assert.True(nearBase || nearTop || (x > 0 && x < 4 && MathF.Abs(z) <= 1.0001f), $"({x}, {z}) is outside the column's shadow");
        }

        Assert.Equal(-1f, minZ, 3);
        Assert.Equal(1f, maxZ, 3);
    }

    [Fact]
    public void A_blob_fades_from_its_centre_to_its_rim()
    {
        var mb = new MeshBuilder();
        ShadowBuilder.AddBlob(mb, new Vector3(3, 0, 4), 0.5f, 1f, 0f, 0.6f);
        Assert.True(mb.VertexCount > 30);
        var colors = mb.Colors;
        for (var v = 0; v < mb.VertexCount; v++)
        {
            var x = mb.Positions[v * 3] - 3;
            var z = mb.Positions[(v * 3) + 2] - 4;
            var atCentre = MathF.Abs(x) < 1e-4f && MathF.Abs(z) < 1e-4f;
            // An opacity of 0.6 gives 0.6 × 255 = 153 at the centre.
            Assert.Equal(atCentre ? 153 : 0, colors[(v * 4) + 3]);
            if (!atCentre)
            {
                // Every other vertex sits on the ellipse with radii 0.5 along X and 1 along Z.
                Assert.Equal(1f, ((x / 0.5f) * (x / 0.5f)) + (z * z), 3);
            }
        }
    }
}
