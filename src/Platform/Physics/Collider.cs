namespace CampusDays.Platform.Physics;

/// <summary>
/// A collision volume on an object: solid (walls, buildings) or a trigger (places, pick points). Bodies
/// (objects with a <see cref="Rigidbody"/> on themselves or an ancestor) are pushed out of solid static
/// colliders and report trigger enter/exit to the behaviours of both sides.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit instead of blocking.</summary>
    public bool isTrigger;

    /// <summary>The body this collider moves with: a Rigidbody on this object or the nearest ancestor.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}
