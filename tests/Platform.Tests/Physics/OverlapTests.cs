using System.Globalization;
using System.Numerics;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Physics;

public sealed class OverlapTests : IDisposable
{
    private readonly GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Builds a collider from "kind size @x,y,z" with optional "r=pitch,yaw,roll" and "s=x,y,z" (the scale of
    /// a parent object): "box 2,2,2 @0,0,0 r=0,45,0", "ball 0.5 @1,0,0 s=1,3,1".
    /// </summary>
    private Collider Make(string shape)
    {
        var parts = shape.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var parent = new GameObject(_h.Engine, "Parent");
        var go = new GameObject(_h.Engine, "Shape");
        go.transform.SetParent(parent.transform);
        Collider c;
        if (parts[0] == "box")
        {
            var box = go.AddComponent<BoxCollider>();
            box.size = Vec(parts[1]);
            c = box;
        }
        else
        {
            var ball = go.AddComponent<SphereCollider>();
            ball.radius = float.Parse(parts[1], CultureInfo.InvariantCulture);
            c = ball;
        }

        foreach (var p in parts.Skip(2))
        {
            if (p.StartsWith('@'))
            {
                parent.transform.position = Vec(p[1..]);
            }
            else if (p.StartsWith("r=", StringComparison.Ordinal))
            {
                go.transform.localRotation = MathUtil.Euler(Vec(p[2..]));
            }
            else if (p.StartsWith("s=", StringComparison.Ordinal))
            {
                parent.transform.localScale = Vec(p[2..]);
            }
        }

        return c;
    }

    private static Vector3 Vec(string s)
    {
        var v = s.Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }

    [Theory]
    // Ball and ball: overlap, apart, touching (touching is not overlapping).
    [InlineData("ball 0.5 @0,0,0", "ball 0.5 @0.9,0,0", true)]
    [InlineData("ball 0.5 @0,0,0", "ball 0.5 @1.1,0,0", false)]
    [InlineData("ball 0.5 @0,0,0", "ball 0.5 @1,0,0", false)]
    // A ball's radius grows with the largest axis of its world scale.
    [InlineData("ball 0.5 @0,0,0 s=1,3,1", "ball 0.5 @1.9,0,0", true)]
    // Ball and box: near a face, beyond a face, and near a corner where only the bounds overlap.
    [InlineData("box 2,2,2 @0,0,0", "ball 0.5 @1.4,0,0", true)]
    [InlineData("box 2,2,2 @0,0,0", "ball 0.5 @1.6,0,0", false)]
    [InlineData("box 2,2,2 @0,0,0", "ball 0.5 @1.3,1.3,1.3", false)]
    [InlineData("box 2,2,2 @0,0,0", "ball 0.5 @1.25,1.25,1.25", true)]
    [InlineData("ball 0.5 @0,0,0", "box 2,2,2 @0,0,0", true)]
    // A turned box: its corner reaches out along the diagonal.
    [InlineData("box 2,2,2 @0,0,0 r=0,45,0", "ball 0.5 @1.8,0,0", true)]
    [InlineData("box 2,2,2 @0,0,0", "ball 0.5 @1.8,0,0", false)]
    // A box scaled by its parent.
    [InlineData("box 1,1,1 @0,0,0 s=2,2,2", "ball 0.5 @1.3,0,0", true)]
    [InlineData("box 1,1,1 @0,0,0", "ball 0.5 @1.3,0,0", false)]
    // Box and box, axis-aligned and turned; the turned slabs have overlapping bounds but a gap between faces.
    [InlineData("box 2,2,2 @0,0,0", "box 2,2,2 @1.9,0,0", true)]
    [InlineData("box 2,2,2 @0,0,0", "box 2,2,2 @0,2.1,0", false)]
    [InlineData("box 2,2,2 @0,0,0", "box 2,2,2 @2.2,0,0 r=0,45,0", true)]
    [InlineData("box 4,1,0.2 @0,0,0 r=0,45,0", "box 4,1,0.2 @0.354,0,0.354 r=0,45,0", false)]
    [InlineData("box 4,1,0.2 @0,0,0 r=0,45,0", "box 4,1,0.2 @0.1,0,0.1 r=0,45,0", true)]
    public void OverlapTable(string a, string b, bool expected)
    {
        var ca = Make(a);
        var cb = Make(b);

        Assert.Equal(expected, ca.Overlaps(cb));
        Assert.Equal(expected, cb.Overlaps(ca));
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.35f, false)]
    public void CrossedBarsAreSeparatedOnlyByTheAxisAcrossBothEdges(float gap, bool expected)
    {
        // Two square bars crossed at right angles, each standing on an edge, the whole pair turned at an odd
        // angle: no face of either separates them; only the axis across both nearest edges does, and their
        // world bounds overlap either way. The edges meet at a gap of 2 × 0.1 × √2 ≈ 0.283.
        var turn = MathUtil.Euler(30, 20, 10);
        var a = (BoxCollider)Make("box 4,0.2,0.2 @0,0,0");
        var b = (BoxCollider)Make("box 0.2,0.2,4 @0,0,0");
        a.transform.localRotation = turn * MathUtil.Euler(45, 0, 0);
        b.transform.localRotation = turn * MathUtil.Euler(0, 0, 45);
        b.transform.parent!.position = Vector3.Transform(new Vector3(0, gap, 0), turn);

        Assert.True(BoundsMeet(a.bounds, b.bounds));
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    [Fact]
    public void BoxOverlapAgreesWithSamplingOnRandomPairs()
    {
        // Points sampled inside one box and found inside the other prove an overlap; the separating-axis
        // test must never call such a pair apart, and must never find an overlap the bounds rule out.
        var random = new Random(7);
        var a = (BoxCollider)Make("box 1,1,1 @0,0,0");
        var b = (BoxCollider)Make("box 1,1,1 @0,0,0");
        var checkedOverlaps = 0;
        for (var i = 0; i < 300; i++)
        {
            Place(a, random);
            Place(b, random);
            var sat = a.Overlaps(b);
            if (SampledOverlap(a, b, random))
            {
                Assert.True(sat, $"pair {i}: sampling found a shared point but the test says apart");
                checkedOverlaps++;
            }

            if (sat)
            {
                Assert.True(BoundsMeet(a.bounds, b.bounds), $"pair {i}: overlap without overlapping bounds");
            }
        }

        Assert.True(checkedOverlaps > 20, $"only {checkedOverlaps} sampled overlaps; the random layout is too sparse to prove much");
    }

    private static void Place(BoxCollider box, Random r)
    {
        float F(float lo, float hi) => lo + ((hi - lo) * (float)r.NextDouble());
        box.size = new Vector3(F(0.2f, 2f), F(0.2f, 2f), F(0.2f, 2f));
        box.transform.parent!.position = new Vector3(F(-1.5f, 1.5f), F(-1.5f, 1.5f), F(-1.5f, 1.5f));
        box.transform.localRotation = MathUtil.Euler(F(0, 360), F(0, 360), F(0, 360));
    }

    private static bool SampledOverlap(BoxCollider a, BoxCollider b, Random r)
    {
        for (var i = 0; i < 400; i++)
        {
            var local = new Vector3((float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f, (float)r.NextDouble() - 0.5f) * a.size;
            var world = a.transform.TransformPoint(local);
            var inB = b.transform.InverseTransformPoint(world);
            if (MathF.Abs(inB.X) < b.size.X * 0.5f && MathF.Abs(inB.Y) < b.size.Y * 0.5f && MathF.Abs(inB.Z) < b.size.Z * 0.5f)
            {
                return true;
            }
        }

        return false;
    }

    private static bool BoundsMeet(Bounds a, Bounds b) =>
        a.min.X <= b.max.X && b.min.X <= a.max.X && a.min.Y <= b.max.Y && b.min.Y <= a.max.Y && a.min.Z <= b.max.Z && b.min.Z <= a.max.Z;

    [Fact]
    public void ACollidersShapeFollowsItsTransformAndItsOwnValues()
    {
        var box = (BoxCollider)Make("box 1,1,1 @0,0,0");
        var ball = Make("ball 0.5 @3,0,0");
        Assert.False(box.Overlaps(ball));

        box.transform.parent!.position = new Vector3(2.2f, 0, 0);
        Assert.True(box.Overlaps(ball));

        box.transform.parent!.position = Vector3.Zero;
        box.size = new Vector3(6, 1, 1);
        Assert.True(box.Overlaps(ball));

        box.center = new Vector3(-3, 0, 0);
        Assert.False(box.Overlaps(ball));
        Assert.Equal(new Vector3(-3, 0, 0), box.bounds.center);
    }
}
