using System.Numerics;

namespace CampusDays.Platform.Physics;

/// <summary>
/// A ball: <see cref="center"/> in local space and <see cref="radius"/> scaled by the largest axis of the
/// object's world (lossy) scale, so it stays round however the object is stretched.
/// </summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _builtCenter;
    private float _builtRadius;

    /// <summary>The ball's centre in local space.</summary>
    public Vector3 center;

    /// <summary>The radius before scaling.</summary>
    public float radius = 0.5f;

    private protected override WorldShape ComputeShape()
    {
        _builtCenter = center;
        _builtRadius = radius;
        var t = transform;
        var s = Vector3.Abs(t.lossyScale);
        return WorldShape.Sphere(t.TransformPoint(center), radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }

    private protected override bool ShapeValuesChanged() => center != _builtCenter || radius != _builtRadius;
}
