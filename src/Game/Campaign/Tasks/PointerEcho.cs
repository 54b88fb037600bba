using CampusDays.Platform;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// A second arrow that turns wherever the guidance pointer is aimed: on the car, so the way home shows while the
/// girl is parked out of sight. It only follows; retargeting still goes to the one guidance pointer.
/// </summary>
public sealed class PointerEcho : Behaviour, IGuidanceSource
{
    /// <summary>The guidance pointer whose target this arrow turns to.</summary>
    public LookAtBehaviour? pointer;

    /// <inheritdoc/>
    public Transform? GuidedTo => Live(pointer) ? pointer!.GuidedTo : null;

    protected override void LateUpdate()
    {
        var target = pointer?.Target;
        if (target is not null && !target.gameObject.IsDestroyed)
        {
            transform.LookAt(target.position, System.Numerics.Vector3.UnitY);
        }
    }
}
