/*
 * Checks the geometry of the built-in shapes at the three levels of detail from Get, GetMedium and
 * GetLow. A mesh is read as a plain list of triangles, with three consecutive vertices to each,
 * and the shapes are centred on the origin. One test checks winding, normals and size for the
 * shapes in the Shapes table; the other checks that the round ones get coarser from level to
 * level.
 */
using System.Numerics;
using CampusDays.Platform.Raylib.Rendering;

namespace CampusDays.App.Tests.Rendering;

public sealed class PrimitivesTests
{
    public static TheoryData<PrimitiveShape, float, float> Shapes => new()
    {
        // shape, half extent across, half extent up
        { PrimitiveShape.Box, 0.5f, 0.5f },
        { PrimitiveShape.Sphere, 0.5f, 0.5f },
        { PrimitiveShape.Cylinder, 0.5f, 0.5f },
        { PrimitiveShape.Capsule, 0.5f, 1.0f },
        { PrimitiveShape.Plane, 0.5f, 0f },
        { PrimitiveShape.Cone, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outward_and_agrees_with_its_normals(PrimitiveShape shape, float across, float up)
    {
        foreach (var mesh in new[] { Primitives.Get(shape), Primitives.GetMedium(shape), Primitives.GetLow(shape) })
        {
            // The smallest shape is a flat square of two triangles, hence at least 6 vertices.
            Assert.True(mesh.VertexCount >= 6);
            Assert.Equal(0, mesh.VertexCount % 3);
            for (var i = 0; i < mesh.VertexCount; i += 3)
            {
                var a = mesh.Positions[i];
                var b = mesh.Positions[i + 1];
                var c = mesh.Positions[i + 2];
                // The cross product points to the side from which the corners run
                // counter-clockwise, and its length is twice the area, so a near-zero length means
                // a collapsed triangle.
                var face = Vector3.Cross(b - a, c - a);
                Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: triangle {i / 3} is degenerate");
                var centroid = (a + b + c) / 3f;
                // For a convex shape around the origin, the direction to a triangle's centroid
                // points outwards. The plane passes through the origin, where that direction is
                // useless, so up is used.
                var outward = shape == PrimitiveShape.Plane ? Vector3.UnitY : centroid;
                Assert.True(Vector3.Dot(face, outward) > 0, $"{shape}: triangle {i / 3} at {centroid} faces inward");
                for (var k = 0; k < 3; k++)
                {
                    var n = mesh.Normals[i + k];
                    Assert.InRange(n.Length(), 0.999f, 1.001f);
                    // Smooth shapes have normals that lean away from the flat face, so they need
                    // only be on the same side of it.
                    Assert.True(Vector3.Dot(n, face) > 0, $"{shape}: normal {n} disagrees with triangle {i / 3}");
                }
            }

            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in mesh.Positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            // Round shapes are polygons inscribed in the circle: at most 8% short of it (8 segments).
            Assert.InRange(max.X, across * 0.92f, across + 1e-5f);
            // With 8 corners, one lies within 22.5° of the axis, and cos 22.5° ≈ 0.924, so a half
            // extent of 0.5 may shrink to 0.462, just above the limit of 0.46.
            Assert.InRange(-min.X, across * 0.92f, across + 1e-5f);
            Assert.InRange(max.Z, across * 0.92f, across + 1e-5f);
            // Height gets no such allowance: the top and bottom must be reached to three decimals
            // at each level.
            Assert.Equal(up, max.Y, 3);
            Assert.Equal(-up, min.Y, 3);
        }
    }

    [Fact]
    public void The_coarse_round_shapes_have_fewer_vertices()
    {
        // Box and plane are left out, having no curves to simplify. The strict comparison fails if
        // a level returns the same mesh as the next finer one.
        foreach (var shape in new[] { PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Cone })
        {
            Assert.True(Primitives.GetLow(shape).VertexCount < Primitives.GetMedium(shape).VertexCount, $"{shape}");
            Assert.True(Primitives.GetMedium(shape).VertexCount < Primitives.Get(shape).VertexCount, $"{shape}");
        }
    }
}
