using System.Numerics;

namespace CampusDays.Platform.Physics;

/// <summary>
/// A collider's volume in world space for one physics step: an oriented box (centre, three unit axes, half
/// extents) or a sphere (centre, radius), with its world axis-aligned bounds for a cheap first rejection.
/// </summary>
internal struct WorldShape
{
    public bool IsSphere;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public float Radius;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            Half = Vector3.Abs(half),
        };
        var extent = (Vector3.Abs(s.AxisX) * s.Half.X) + (Vector3.Abs(s.AxisY) * s.Half.Y) + (Vector3.Abs(s.AxisZ) * s.Half.Z);
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Abs(radius);
        var r = new Vector3(radius);
        return new WorldShape
        {
            IsSphere = true,
            Center = center,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            Half = r,
            Radius = radius,
            Min = center - r,
            Max = center + r,
        };
    }

    /// <summary>Half the length of the shape's shadow on the unit axis <paramref name="n"/>.</summary>
    public readonly float ProjectedRadius(Vector3 n) =>
        IsSphere
            ? Radius
            : (Half.X * MathF.Abs(Vector3.Dot(AxisX, n))) + (Half.Y * MathF.Abs(Vector3.Dot(AxisY, n))) + (Half.Z * MathF.Abs(Vector3.Dot(AxisZ, n)));

    /// <summary>The point of the box (or sphere) nearest to <paramref name="p"/>.</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - Center;
        if (IsSphere)
        {
            var len = d.Length();
            return len <= Radius ? p : Center + (d * (Radius / len));
        }

        var x = Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X);
        var y = Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y);
        var z = Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
        return Center + (AxisX * x) + (AxisY * y) + (AxisZ * z);
    }

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X < other.Max.X && other.Min.X < Max.X &&
        Min.Y < other.Max.Y && other.Min.Y < Max.Y &&
        Min.Z < other.Max.Z && other.Min.Z < Max.Z;
}
