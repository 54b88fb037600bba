using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Raylib.Rendering;

namespace CampusDays.App.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Fact]
    public void A_squashed_box_keeps_unit_normals_square_to_its_faces_and_lands_where_moved()
    {
        var mb = new MeshBuilder(8);
        var m = Matrix4x4.CreateScale(4, 1, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(10, 2, -3);
        mb.Add(Primitives.Get(PrimitiveShape.Box), m, new Color(1, 0.5f, 0), 0f);
        Assert.Equal(36, mb.VertexCount);
        var centre = Vector3.Zero;
        for (var i = 0; i < mb.VertexCount; i += 3)
        {
            var a = Pos(mb, i);
            var b = Pos(mb, i + 1);
            var c = Pos(mb, i + 2);
            var n = Nrm(mb, i);
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            Assert.InRange(MathF.Abs(Vector3.Dot(Vector3.Normalize(b - a), n)), 0f, 1e-4f);
            Assert.InRange(MathF.Abs(Vector3.Dot(Vector3.Normalize(c - a), n)), 0f, 1e-4f);
            centre += a + b + c;
        }

        centre /= mb.VertexCount;
        Assert.Equal(10f, centre.X, 3);
        Assert.Equal(2f, centre.Y, 3);
        Assert.Equal(-3f, centre.Z, 3);
    }

    [Theory]
    [InlineData(0f, 255)]
    [InlineData(1f, 0)]
    [InlineData(0.6f, 102)]
    [InlineData(2f, 0)]
    public void Glow_is_carried_in_vertex_alpha(float emissive, int alpha)
    {
        var mb = new MeshBuilder();
        mb.Add(Primitives.Get(PrimitiveShape.Plane), Matrix4x4.Identity, new Color(0.2f, 0.4f, 0.6f), emissive);
        var colors = mb.Colors;
        Assert.Equal(51, colors[0]);
        Assert.Equal(102, colors[1]);
        Assert.Equal(153, colors[2]);
        Assert.Equal(alpha, colors[3]);
    }

    [Fact]
    public void A_zero_scale_adds_nothing_and_clear_keeps_growing_capacity()
    {
        var mb = new MeshBuilder(3);
        mb.Add(Primitives.Get(PrimitiveShape.Box), Matrix4x4.CreateScale(0), Color.white);
        Assert.Equal(0, mb.VertexCount);
        for (var i = 0; i < 100; i++)
        {
            mb.Add(Primitives.Get(PrimitiveShape.Box), Matrix4x4.CreateTranslation(i, 0, 0), Color.white);
        }

        Assert.Equal(3600, mb.VertexCount);
        var maxX = float.MinValue;
        var minX = float.MaxValue;
        for (var v = 0; v < mb.VertexCount; v++)
        {
            maxX = MathF.Max(maxX, Pos(mb, v).X);
            minX = MathF.Min(minX, Pos(mb, v).X);
        }

        Assert.Equal(99.5f, maxX, 3);
        Assert.Equal(-0.5f, minX, 3);
        mb.Clear();
        Assert.Equal(0, mb.VertexCount);
        Assert.Equal(0, mb.Positions.Length);
    }

    private static Vector3 Pos(MeshBuilder mb, int v) => new(mb.Positions[v * 3], mb.Positions[(v * 3) + 1], mb.Positions[(v * 3) + 2]);

    private static Vector3 Nrm(MeshBuilder mb, int v) => new(mb.Normals[v * 3], mb.Normals[(v * 3) + 1], mb.Normals[(v * 3) + 2]);
}
