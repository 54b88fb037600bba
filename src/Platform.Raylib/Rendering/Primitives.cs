using System.Numerics;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// The unit meshes of every <see cref="PrimitiveShape"/>, generated on first use. Round shapes are kept
/// low-poly on purpose: software GL pays per vertex and the lighting hides the facets well enough.
/// </summary>
public static class Primitives
{
    private static readonly UnitMesh[] s_meshes = Build(16, 10);
    private static readonly UnitMesh[] s_medium = Build(12, 6);
    private static readonly UnitMesh[] s_low = Build(8, 4);

    /// <summary>The unit mesh of <paramref name="shape"/>.</summary>
    public static UnitMesh Get(PrimitiveShape shape) => s_meshes[(int)shape];

    /// <summary>The level of detail for scenery (trees, domes, columns): round enough at a few metres away.</summary>
    public static UnitMesh GetMedium(PrimitiveShape shape) => s_medium[(int)shape];

    /// <summary>A coarser version for small parts (a figure's limbs, a car's wheels), where facets do not show.</summary>
    public static UnitMesh GetLow(PrimitiveShape shape) => s_low[(int)shape];

    private static UnitMesh[] Build(int segments, int rings)
    {
        var meshes = new UnitMesh[6];
        meshes[(int)PrimitiveShape.Box] = Box();
        meshes[(int)PrimitiveShape.Sphere] = Capsule(0f, segments, rings);
        meshes[(int)PrimitiveShape.Cylinder] = Cylinder(0.5f, 0.5f, segments);
        meshes[(int)PrimitiveShape.Capsule] = Capsule(0.5f, segments, rings);
        meshes[(int)PrimitiveShape.Plane] = Plane();
        meshes[(int)PrimitiveShape.Cone] = Cylinder(0.5f, 0f, segments);
        return meshes;
    }

    private static UnitMesh Box()
    {
        var p = new List<Vector3>(36);
        var n = new List<Vector3>(36);
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var normal in axes)
        {
            // Two axes spanning the face, chosen so that u × v = normal (counter-clockwise from outside).
            var u = MathF.Abs(normal.Y) > 0.5f ? new Vector3(normal.Y, 0, 0) : new Vector3(-normal.Z, 0, normal.X);
            var v = Vector3.Cross(normal, u);
            var c = normal * 0.5f;
            var a = c - (u * 0.5f) - (v * 0.5f);
            var b = c + (u * 0.5f) - (v * 0.5f);
            var d = c + (u * 0.5f) + (v * 0.5f);
            var e = c - (u * 0.5f) + (v * 0.5f);
            Quad(p, n, a, b, d, e, normal);
        }

        return new UnitMesh(p.ToArray(), n.ToArray());
    }

    private static UnitMesh Plane()
    {
        var p = new List<Vector3>(6);
        var n = new List<Vector3>(6);
        Quad(p, n, new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY);
        return new UnitMesh(p.ToArray(), n.ToArray());
    }

    /// <summary>A frustum from radius <paramref name="bottom"/> at -0.5 to <paramref name="top"/> at +0.5.</summary>
    private static UnitMesh Cylinder(float bottom, float top, int segments)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();
        var slope = (bottom - top) / 1f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            var b0 = (d0 * bottom) - new Vector3(0, 0.5f, 0);
            var b1 = (d1 * bottom) - new Vector3(0, 0.5f, 0);
            var t0 = (d0 * top) + new Vector3(0, 0.5f, 0);
            var t1 = (d1 * top) + new Vector3(0, 0.5f, 0);
            Tri(p, n, b0, b1, t1, n0, n1, n1);
            if (top > 0)
            {
                Tri(p, n, b0, t1, t0, n0, n1, n0);
            }

            if (top > 0)
            {
                var up = Vector3.UnitY;
                Tri(p, n, new Vector3(0, 0.5f, 0), t0, t1, up, up, up);
            }

            var down = -Vector3.UnitY;
            Tri(p, n, new Vector3(0, -0.5f, 0), b1, b0, down, down, down);
        }

        return new UnitMesh(p.ToArray(), n.ToArray());
    }

    /// <summary>A sphere of radius 0.5 split at the equator and pulled apart by <paramref name="halfBody"/> each way.</summary>
    private static UnitMesh Capsule(float halfBody, int segments, int rings)
    {
        var p = new List<Vector3>();
        var n = new List<Vector3>();

        // Rings from the top pole to the bottom one; the equator appears twice, once per half.
        var bands = new List<(float Phi, float Lift)>();
        for (var r = 0; r <= rings / 2; r++)
        {
            bands.Add((MathF.PI * r / rings, halfBody));
        }

        for (var r = rings / 2; r <= rings; r++)
        {
            bands.Add((MathF.PI * r / rings, -halfBody));
        }

        Vector3 Dir(float phi, int seg)
        {
            var theta = MathF.Tau * seg / segments;
            return new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
        }

        for (var r = 0; r + 1 < bands.Count; r++)
        {
            var (phiA, liftA) = bands[r];
            var (phiB, liftB) = bands[r + 1];
            for (var s = 0; s < segments; s++)
            {
                var a0 = Dir(phiA, s);
                var a1 = Dir(phiA, s + 1);
                var b0 = Dir(phiB, s);
                var b1 = Dir(phiB, s + 1);
                var up = new Vector3(0, 1, 0);
                Quad(p, n, (b0 * 0.5f) + (up * liftB), (b1 * 0.5f) + (up * liftB), (a1 * 0.5f) + (up * liftA), (a0 * 0.5f) + (up * liftA), b0, b1, a1, a0);
            }
        }

        return new UnitMesh(p.ToArray(), n.ToArray());
    }

    private static void Quad(List<Vector3> p, List<Vector3> n, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal) =>
        Quad(p, n, a, b, c, d, normal, normal, normal, normal);

    private static void Quad(List<Vector3> p, List<Vector3> n, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
    {
        Tri(p, n, a, b, c, na, nb, nc);
        Tri(p, n, a, c, d, na, nc, nd);
    }

    private static void Tri(List<Vector3> p, List<Vector3> n, Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-12f)
        {
            return; // a pole or a zero-height band
        }

        // Wind every triangle counter-clockwise seen from the side its normals face, so culling is safe.
        if (Vector3.Dot(face, na + nb + nc) < 0)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }

        p.Add(a);
        p.Add(b);
        p.Add(c);
        n.Add(na);
        n.Add(nb);
        n.Add(nc);
    }
}
