/*
 * Tests how MeshBuilder gathers transformed shapes into flat arrays of positions, normals, colours
 * and indices. Add and AddTriangle append geometry, Append joins another builder on, and Clear
 * empties it for reuse. Geometry is split into chunks whose indices count from the chunk's own
 * first vertex. Small tests stay within the first chunk, so they can hand an index straight to Pos
 * or Nrm; a later chunk needs its FirstVertex added.
 */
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
        // Applied left to right: scale, turn, then move. The uneven scale matters, since a normal
        // put straight through this matrix would come out 4 long on the x faces.
        var m = Matrix4x4.CreateScale(4, 1, 0.5f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(10, 2, -3);
        mb.Add(Primitives.Get(PrimitiveShape.Box), m, new Color(1, 0.5f, 0), 0f);
        // Six faces with four corners each give 24 vertices. Faces cannot share corners because
        // their normals differ, while the two triangles of a face do share, giving 6 × 2 × 3 = 36
        // indices.
        Assert.Equal(24, mb.VertexCount);
        Assert.Equal(36, mb.IndexCount);
        var centre = Vector3.Zero;
        var ix = mb.Indices;
        for (var i = 0; i < mb.IndexCount; i += 3)
        {
            var a = Pos(mb, ix[i]);
            var b = Pos(mb, ix[i + 1]);
            var c = Pos(mb, ix[i + 2]);
            var n = Nrm(mb, ix[i]);
            Assert.Equal(n, Nrm(mb, ix[i + 1]));
            Assert.Equal(n, Nrm(mb, ix[i + 2]));
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            // The edges are normalised so that the tolerance means the same angle on the long and
            // the short sides.
            Assert.InRange(MathF.Abs(Vector3.Dot(Vector3.Normalize(b - a), n)), 0f, 1e-4f);
            Assert.InRange(MathF.Abs(Vector3.Dot(Vector3.Normalize(c - a), n)), 0f, 1e-4f);
            centre += a + b + c;
        }

        // The six indexed corners of a face average to its middle, and opposite faces balance out,
        // so the mean is the box's centre, which is the translation.
        centre /= mb.IndexCount;
        Assert.Equal(10f, centre.X, 3);
        Assert.Equal(2f, centre.Y, 3);
        Assert.Equal(-3f, centre.Z, 3);
    }

    /// <summary>
    /// Alpha is 255 × (1 − emissive), held at 0 for values above 1: 0.6 gives 255 × 0.4 = 102, and
    /// 2 gives 0. An alpha of 255 therefore means no glow.
    /// </summary>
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
        // Scaled to zero, the box shrinks to a point, and the builder drops it without leaving any
        // vertices behind.
        mb.Add(Primitives.Get(PrimitiveShape.Box), Matrix4x4.CreateScale(0), Color.white);
        Assert.Equal(0, mb.VertexCount);
        for (var i = 0; i < 100; i++)
        {
            mb.Add(Primitives.Get(PrimitiveShape.Box), Matrix4x4.CreateTranslation(i, 0, 0), Color.white);
        }

        Assert.Equal(2400, mb.VertexCount);
        Assert.Equal(3600, mb.IndexCount);
        var maxX = float.MinValue;
        var minX = float.MaxValue;
        for (var v = 0; v < mb.VertexCount; v++)
        {
            maxX = MathF.Max(maxX, Pos(mb, v).X);
            minX = MathF.Min(minX, Pos(mb, v).X);
        }

        // The first box starts at −0.5 and the last ends at 99 + 0.5, so both the oldest and the
        // newest vertices survived the growth.
        Assert.Equal(99.5f, maxX, 3);
        Assert.Equal(-0.5f, minX, 3);
        mb.Clear();
        Assert.Equal(0, mb.VertexCount);
        // Positions spans the vertices in use, not the reserved room, so it is empty after Clear.
        Assert.Equal(0, mb.Positions.Length);
    }

    [Fact]
    public void Geometry_past_sixteen_bit_indices_opens_a_new_chunk_whose_triangles_use_only_its_own_vertices()
    {
        var mb = new MeshBuilder();
        var box = Primitives.Get(PrimitiveShape.Box);
        var boxes = 3000; // 72000 corners: more than one chunk holds
        for (var i = 0; i < boxes; i++)
        {
            mb.Add(box, Matrix4x4.CreateTranslation(i * 2, 0, 0), Color.white);
        }

        // A loose triangle must follow the boxes into the second chunk and not open a third. Its x
        // stays within 0 to 1, so it cannot affect the largest x checked below.
        mb.AddTriangle(new Vector3(0, 5, 0), new Vector3(1, 5, 0), new Vector3(0, 5, 1), Vector3.UnitY, Color.white);
        Assert.Equal(2, mb.ChunkCount);
        var vertices = 0;
        var indices = 0;
        for (var k = 0; k < mb.ChunkCount; k++)
        {
            var chunk = mb.ChunkAt(k);
            // The running totals prove that the chunks lie end to end, with no gap or overlap in
            // vertices or indices.
            Assert.Equal(vertices, chunk.FirstVertex);
            Assert.Equal(indices, chunk.FirstIndex);
            Assert.InRange(chunk.VertexCount, 1, MeshBuilder.MaxChunkVertices);
            foreach (var i in mb.Indices.Slice(chunk.FirstIndex, chunk.IndexCount))
            {
                Assert.InRange(i, 0, chunk.VertexCount - 1);
            }

            vertices += chunk.VertexCount;
            indices += chunk.IndexCount;
        }

        Assert.Equal(mb.VertexCount, vertices);
        Assert.Equal(mb.IndexCount, indices);

        // The last box still lands where it was put: its corners are found through the second chunk's indices.
        var last = mb.ChunkAt(1);
        var maxX = float.MinValue;
        foreach (var i in mb.Indices.Slice(last.FirstIndex, last.IndexCount))
        {
            // Indices here are local to the chunk, so FirstVertex turns them into positions in the
            // whole builder.
            maxX = MathF.Max(maxX, Pos(mb, last.FirstVertex + i).X);
        }

        Assert.Equal(((boxes - 1) * 2) + 0.5f, maxX, 3);
    }

    [Fact]
    public void Appending_a_builder_rebases_its_triangles_onto_the_new_vertices()
    {
        var a = new MeshBuilder();
        a.Add(Primitives.Get(PrimitiveShape.Box), Matrix4x4.Identity, Color.white);
        var b = new MeshBuilder();
        b.Add(Primitives.Get(PrimitiveShape.Box), Matrix4x4.CreateTranslation(10, 0, 0), Color.white);
        a.Append(b);
        Assert.Equal(48, a.VertexCount);
        Assert.Equal(72, a.IndexCount);
        var ix = a.Indices;
        // Indices 36 to 71 came from the second builder. Left unshifted they would point at the
        // first box, around x = 0 and not x = 10.
        for (var i = 36; i < 72; i++)
        {
            Assert.InRange(Pos(a, ix[i]).X, 9.49f, 10.51f);
        }
    }

    /// <summary>
    /// Positions and normals hold three floats per vertex; v counts from the start of the whole
    /// builder, not of a chunk.
    /// </summary>
    private static Vector3 Pos(MeshBuilder mb, int v) => new(mb.Positions[v * 3], mb.Positions[(v * 3) + 1], mb.Positions[(v * 3) + 2]);

    private static Vector3 Nrm(MeshBuilder mb, int v) => new(mb.Normals[v * 3], mb.Normals[(v * 3) + 1], mb.Normals[(v * 3) + 2]);
}
