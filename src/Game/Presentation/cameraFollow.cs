using System.Numerics;
using CampusDays.Platform;

namespace CampusDays.Game.Presentation;

/// <summary>
/// A smoothed follow at a fixed offset: the offset from <see cref="target"/> is taken when the scene starts, and
/// after every frame's updates (so the target has already moved) the object closes on target + offset by the
/// factor <see cref="smoothing"/> × frame time, clamped to 0 … 1. A frame longer than 1 / <see cref="smoothing"/>
/// lands exactly; a frozen clock leaves it where it is. Rotation is not touched. Changing the target later keeps
/// the offset and glides over to the new one.
/// </summary>
public sealed class cameraFollow : Behaviour
{
    /// <summary>Whom to follow.</summary>
    public Transform? target;

    /// <summary>How quickly the object closes on its place, per second.</summary>
    public float smoothing = 5f;

    /// <summary>Own position minus the target's when the scene started.</summary>
    internal Vector3 offset;

    protected override void Start()
    {
        if (Live(target))
        {
            offset = transform.position - target!.position;
        }
    }

    protected override void LateUpdate()
    {
        if (!Live(target))
        {
            return;
        }

        var factor = Math.Clamp(smoothing * Time.deltaTime, 0f, 1f);
        transform.position = Vector3.Lerp(transform.position, target!.position + offset, factor);
    }

    private static bool Live(Transform? t) => t is not null && !t.gameObject.IsDestroyed;
}
