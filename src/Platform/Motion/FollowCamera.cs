using System.Numerics;

namespace CampusDays.Platform.Motion;

/// <summary>
/// A camera that rides behind someone (the walking camera behind the girl, the car camera behind the car): it
/// sits at <see cref="offset"/> from the <see cref="target"/> in the target's yaw frame (x right, y up, z forward,
/// so a negative z is behind) and looks at the target plus <see cref="lookOffset"/>.
/// <para>Every <see cref="LateUpdate"/> (after the movers have moved), on scaled time: dragging with the right
/// mouse button (the "Mouse X" axis) orbits round the target by <see cref="orbitSpeed"/> degrees per unit, the
/// wheel moves it nearer or farther by <see cref="zoomStep"/> a notch within <see cref="minDistance"/> and
/// <see cref="maxDistance"/>, the point it follows closes on the target at <see cref="positionDamping"/> and its
/// yaw on the target's at <see cref="rotationDamping"/> (per second; 0 is a hard follow). Swinging the yaw rather
/// than the position keeps the camera on its circle round the target when she turns about, instead of cutting
/// through her.</para>
/// <para>It snaps to its place, undamped, when shown, again in its first LateUpdate after that (so game code
/// may place the target after showing the camera), after <see cref="Snap"/>, and when the target jumps farther
/// than <see cref="snapDistance"/> in one frame. A hidden camera does not move, and neither does one while the
/// time scale is 0. It moves only its own object: keep other camera rigs off that object.</para>
/// </summary>
public sealed class FollowCamera : Behaviour
{
    private Vector3 _pivot;
    private float _yaw;
    private float _zoom;
    private bool _snapPending;
    private Vector3 _lastTarget;

    /// <summary>Whom to follow.</summary>
    public Transform? target;

    /// <summary>Where the camera sits, in the target's yaw frame: x right, y up, z forward (negative: behind).</summary>
    public Vector3 offset = new(0f, 2.2f, -4.5f);

    /// <summary>The point looked at, from the target's position in its yaw frame (her head, the car's roof).</summary>
    public Vector3 lookOffset = new(0f, 1.2f, 0f);

    /// <summary>How quickly the followed point closes on the target, per second (0: at once).</summary>
    public float positionDamping = 6f;

    /// <summary>How quickly the camera swings round behind the target when it turns, per second (0: at once).</summary>
    public float rotationDamping = 4f;

    /// <summary>Degrees of orbit per unit of the "Mouse X" axis (which moves only while the right button drags).</summary>
    public float orbitSpeed = 4f;

    /// <summary>Units nearer per wheel notch away from the player; 0 turns zooming off.</summary>
    public float zoomStep = 0.75f;

    /// <summary>The nearest the wheel brings the camera to the target, units.</summary>
    public float minDistance = 2f;

    /// <summary>The farthest the wheel takes the camera from the target, units.</summary>
    public float maxDistance = 12f;

    /// <summary>A target jump farther than this in one frame snaps the camera instead of swooping; 0 never.</summary>
    public float snapDistance = 15f;

    /// <summary>Degrees the player has orbited the camera away from behind the target (positive: to her right).</summary>
    public float orbitYaw { get; set; }

    /// <summary>The distance from the target the camera keeps now: the length of <see cref="offset"/> after zooming.</summary>
    public float currentDistance => Math.Clamp(offset.Length() + _zoom, minDistance, MathF.Max(minDistance, maxDistance));

    /// <summary>Shown: snaps now, and again in the first LateUpdate.</summary>
    protected override void OnEnable()
    {
        _snapPending = true;
        Snap();
    }

    /// <summary>Puts the camera at its place behind the target at once, with no damping.</summary>
    public void Snap()
    {
        if (!HasTarget)
        {
            return;
        }

        _pivot = target!.position;
        _yaw = GroundMotion.YawOf(target) + orbitYaw;
        Place();
    }

    /// <summary>Orbits, zooms, follows and looks; see the class summary.</summary>
    protected override void LateUpdate()
    {
        if (!HasTarget)
        {
            return;
        }

        var targetPosition = target!.position;
        if (_snapPending || (snapDistance > 0f && Vector3.DistanceSquared(targetPosition, _lastTarget) > snapDistance * snapDistance))
        {
            _snapPending = false;
            Snap();
            return;
        }

        var dt = engine.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var input = engine.Input;
        var orbit = input.GetAxis("Mouse X") * orbitSpeed;
        orbitYaw += orbit;
        _yaw += orbit;
        var wheel = input.mouseScrollDelta.Y;
        if (wheel != 0f && zoomStep > 0f)
        {
            _zoom = Math.Clamp(currentDistance - (wheel * zoomStep), minDistance, MathF.Max(minDistance, maxDistance)) - offset.Length();
        }

        var wantedYaw = GroundMotion.YawOf(target) + orbitYaw;
        _yaw += GroundMotion.DeltaAngle(_yaw, wantedYaw) * GroundMotion.DampFactor(rotationDamping, dt);
        _pivot = Vector3.Lerp(_pivot, targetPosition, GroundMotion.DampFactor(positionDamping, dt));
        Place();
    }

    private bool HasTarget => target is not null && !target.gameObject.IsDestroyed;

    private void Place()
    {
        var length = offset.Length();
        var along = length > 1e-4f ? offset / length : -Vector3.UnitZ;
        var position = _pivot + GroundMotion.Rotate(along * currentDistance, _yaw);
        var look = target!.position + GroundMotion.Rotate(lookOffset, _yaw);
        var t = transform;
        t.position = position;
        if (Vector3.DistanceSquared(look, position) > 1e-8f)
        {
            t.rotation = MathUtil.LookRotation(look - position);
        }

        _lastTarget = target.position;
    }
}
