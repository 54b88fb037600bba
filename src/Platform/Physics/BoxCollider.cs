using System.Numerics;

namespace CampusDays.Platform.Physics;

/// <summary>
/// A box volume: <see cref="center"/> and <see cref="size"/> in the object's local space, so the box turns
/// with the object's world rotation and stretches with its world (lossy) scale.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _builtCenter;
    private Vector3 _builtSize;

    /// <summary>The box centre in local space.</summary>
    public Vector3 center;

    /// <summary>The box size in local space (1 × 1 × 1 unless the scene says otherwise).</summary>
    public Vector3 size = Vector3.One;

    private protected override WorldShape ComputeShape()
    {
        _builtCenter = center;
        _builtSize = size;
        var t = transform;
        return WorldShape.Box(t.TransformPoint(center), t.rotation, size * t.lossyScale * 0.5f);
    }

    private protected override bool ShapeValuesChanged() => center != _builtCenter || size != _builtSize;
}
