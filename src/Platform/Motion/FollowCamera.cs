using System.Numerics;
using CampusDays.Platform.Rendering;

namespace CampusDays.Platform.Motion;

/// <summary>
/// A camera that rides behind someone (the walking camera behind the girl, the car camera behind the car): it
/// sits at <see cref="offset"/> from the <see cref="target"/> in the target's yaw frame (x right, y up, z forward,
/// so a negative z is behind) and looks at the target plus <see cref="lookOffset"/>.
/// <para>Every <see cref="LateUpdate"/> (after the movers have moved), on scaled time: dragging with the right
/// mouse button orbits round the target ("Mouse X" by <see cref="orbitSpeed"/> degrees per unit) and tilts the
/// view ("Mouse Y" by <see cref="pitchSpeed"/>, the arm's elevation kept within <see cref="minPitch"/> …
/// <see cref="maxPitch"/>), the wheel moves it nearer or farther by <see cref="zoomStep"/> a notch within
/// <see cref="minDistance"/> and <see cref="maxDistance"/>, the point it follows closes on the target at
/// <see cref="positionDamping"/> and its yaw on the target's heading at <see cref="rotationDamping"/> (per
/// second; 0 is a hard follow). Swinging the yaw rather than the position keeps the camera on its circle round
/// the target when she turns about, instead of cutting through her. A walking figure's heading is the one her
/// <see cref="ThirdPersonMover"/> turns toward, so the camera swings once to where she is going.</para>
/// <para>Walls: the arm from the look point (her head) out to the camera is cast as a sphere of
/// <see cref="collisionRadius"/> against the solid colliders of the world, and the camera sits where the sphere
/// first meets one. It pulls in at once when a wall comes between and eases back out at
/// <see cref="returnDamping"/> when the space opens again, so it never ends a frame inside a wall. Signs standing
/// between the camera and her head (the boards over doors, which have no collider) are hidden while they do,
/// when <see cref="hideSigns"/> is on.</para>
/// <para>It snaps to its place, undamped, when shown, again in its first LateUpdate after that (so game code
/// may place the target after showing the camera), after <see cref="Snap"/>, and when the target jumps farther
/// than <see cref="snapDistance"/> in one frame. A hidden camera does not move, and neither does one while the
/// time scale is 0. It moves only its own object: keep other camera rigs off that object.</para>
/// </summary>
public sealed class FollowCamera : Behaviour
{
    private readonly List<Sign> _hiddenSigns = new();
    private Vector3 _pivot;
    private float _yaw;
    private float _zoom;
    private float _reach;
    private float _pull = -1f;
    private bool _snapPending;
    private Vector3 _lastTarget;
    private ThirdPersonMover? _mover;
    private Transform? _moverOf;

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

    /// <summary>Degrees of tilt per unit of the "Mouse Y" axis (moving the mouse up lowers the camera to look up).</summary>
    public float pitchSpeed = 3f;

    /// <summary>The lowest elevation of the camera's arm above her, degrees (0: level with her head's height).</summary>
    public float minPitch = 5f;

    /// <summary>The highest elevation of the camera's arm, degrees.</summary>
    public float maxPitch = 65f;

    /// <summary>Units nearer per wheel notch away from the player; 0 turns zooming off.</summary>
    public float zoomStep = 0.75f;

    /// <summary>The nearest the wheel brings the camera to the target, units.</summary>
    public float minDistance = 2f;

    /// <summary>The farthest the wheel takes the camera from the target, units.</summary>
    public float maxDistance = 12f;

    /// <summary>A target jump farther than this in one frame snaps the camera instead of swooping; 0 never.</summary>
    public float snapDistance = 15f;

    /// <summary>The camera's own size against walls, units: keeps its near plane out of them; 0 lets it pass through walls.</summary>
    public float collisionRadius = 0.3f;

    /// <summary>How quickly the camera eases back out after a wall stopped pulling it in, per second.</summary>
    public float returnDamping = 3f;

    /// <summary>Hide the signs that stand between the camera and the look point.</summary>
    public bool hideSigns = true;

    /// <summary>Degrees the player has orbited the camera away from behind the target (positive: to her right).</summary>
    public float orbitYaw { get; set; }

    /// <summary>Degrees the player has tilted the arm above (positive) or below its offset's elevation.</summary>
    public float orbitPitch { get; set; }

    /// <summary>The distance from the target the camera keeps now: the length of <see cref="offset"/> after zooming.</summary>
    public float currentDistance => Math.Clamp(offset.Length() + _zoom, minDistance, MathF.Max(minDistance, maxDistance));

    /// <summary>The arm's length from the look point after walls pulled it in (the whole arm when none did).</summary>
    public float reach => _reach;

    /// <summary>True when a wall shortened the arm in the last placing (the camera sits nearer than it would in the open).</summary>
    public bool isPulledIn { get; private set; }

    /// <summary>The signs hidden now because they stand between the camera and the look point.</summary>
    public IReadOnlyList<Sign> hiddenSigns => _hiddenSigns;

    /// <summary>
    /// Hands the player's orbit over to the figure: returns <see cref="orbitYaw"/> and sets it to 0 while the
    /// camera stays where it is, so a figure that turns by the returned angle walks where the camera looks and the
    /// camera does not swing.
    /// </summary>
    public float TakeOrbit()
    {
        var taken = orbitYaw;
        orbitYaw = 0f;
        return taken;
    }

    /// <summary>Shown: snaps now, and again in the first LateUpdate.</summary>
    protected override void OnEnable()
    {
        _snapPending = true;
        Snap();
    }

    /// <summary>Hidden: the signs it hid come back.</summary>
    protected override void OnDisable() => ShowHiddenSigns();

    /// <summary>Puts the camera at its place behind the target at once, with no damping (and as far out as the walls let it).</summary>
    public void Snap()
    {
        if (!HasTarget)
        {
            return;
        }

        _pivot = target!.position;
        _yaw = HeadingOf(target) + orbitYaw;
        _pull = -1f;
        Place(0f);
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
        orbitPitch -= input.GetAxis("Mouse Y") * pitchSpeed;
        var baseElevation = BaseElevation();
        orbitPitch = Math.Clamp(orbitPitch, minPitch - baseElevation, MathF.Max(minPitch, maxPitch) - baseElevation);
        var wheel = input.mouseScrollDelta.Y;
        if (wheel != 0f && zoomStep > 0f)
        {
            _zoom = Math.Clamp(currentDistance - (wheel * zoomStep), minDistance, MathF.Max(minDistance, maxDistance)) - offset.Length();
        }

        var wantedYaw = HeadingOf(target) + orbitYaw;
        _yaw += GroundMotion.DeltaAngle(_yaw, wantedYaw) * GroundMotion.DampFactor(rotationDamping, dt);
        _pivot = Vector3.Lerp(_pivot, targetPosition, GroundMotion.DampFactor(positionDamping, dt));
        Place(dt);
    }

    private bool HasTarget => target is not null && !target.gameObject.IsDestroyed;

    /// <summary>Where the target means to face: a walking figure's heading, or the object's own yaw.</summary>
    private float HeadingOf(Transform t)
    {
        if (!ReferenceEquals(_moverOf, t))
        {
            _moverOf = t;
            _mover = t.gameObject.GetComponent<ThirdPersonMover>();
        }

        return _mover is not null && !_mover.IsDestroyed && _mover.isActiveAndEnabled ? _mover.heading : GroundMotion.YawOf(t);
    }

    /// <summary>The elevation of <see cref="offset"/> above the horizontal, degrees.</summary>
    private float BaseElevation()
    {
        var flat = MathF.Sqrt((offset.X * offset.X) + (offset.Z * offset.Z));
        return MathF.Atan2(offset.Y, flat) * MathUtil.Rad2Deg;
    }

    /// <summary>The unit arm from the pivot in the target's yaw frame: the offset's direction, tilted by the player.</summary>
    private Vector3 Arm()
    {
        var length = offset.Length();
        if (length < 1e-4f)
        {
            return -Vector3.UnitZ;
        }

        var flatYaw = MathF.Atan2(offset.X, offset.Z);
        var elevation = (BaseElevation() + orbitPitch) * MathUtil.Deg2Rad;
        var (se, ce) = MathF.SinCos(elevation);
        var (sy, cy) = MathF.SinCos(flatYaw);
        return new Vector3(sy * ce, se, cy * ce);
    }

    /// <summary>
    /// Puts the camera on its arm, pulled in against the walls; <paramref name="dt"/> 0 places it without easing.
    /// </summary>
    private void Place(float dt)
    {
        var wanted = _pivot + GroundMotion.Rotate(Arm() * currentDistance, _yaw);
        var look = target!.position + GroundMotion.Rotate(lookOffset, _yaw);
        var ray = wanted - look;
        var full = ray.Length();
        var position = wanted;
        if (full > 1e-4f && collisionRadius > 0f)
        {
            var dir = ray / full;
            var free = engine.Physics.SphereCastSolid(look, dir, collisionRadius, full);

            // What the walls take off the arm: all of it at once when a wall comes nearer (easing in would leave
            // the camera inside one for a few frames), given back gradually when the way clears.
            var blocked = full - free;
            if (_pull < 0f || dt <= 0f || blocked >= _pull)
            {
                _pull = blocked;
            }
            else
            {
                _pull = MathF.Max(blocked, _pull - ((_pull - blocked) * GroundMotion.DampFactor(returnDamping, dt)));
            }

            _reach = MathF.Max(0f, full - _pull);
            position = look + (dir * _reach);
            isPulledIn = _reach < full - 1e-3f;
        }
        else
        {
            _reach = full;
            _pull = 0f;
            isPulledIn = false;
        }

        var t = transform;
        t.position = position;
        if (Vector3.DistanceSquared(look, position) > 1e-8f)
        {
            t.rotation = MathUtil.LookRotation(look - position);
        }

        if (hideSigns)
        {
            HideSignsBetween(position, look);
        }

        _lastTarget = target.position;
    }

    /// <summary>Hides the signs whose boards cross the line from the camera to the look point, and shows the others again.</summary>
    private void HideSignsBetween(Vector3 camera, Vector3 look)
    {
        for (var i = _hiddenSigns.Count - 1; i >= 0; i--)
        {
            var s = _hiddenSigns[i];
            if (s.IsDestroyed)
            {
                _hiddenSigns.RemoveAt(i);
            }
            else if (!SignCrosses(s, camera, look))
            {
                s.enabled = true;
                _hiddenSigns.RemoveAt(i);
            }
        }

        var signs = engine.Renderers.Signs;
        for (var i = signs.Count - 1; i >= 0; i--)
        {
            var s = signs[i];
            if (!s.billboard && SignCrosses(s, camera, look))
            {
                s.enabled = false;
                _hiddenSigns.Add(s);
            }
        }
    }

    private void ShowHiddenSigns()
    {
        foreach (var s in _hiddenSigns)
        {
            if (!s.IsDestroyed)
            {
                s.enabled = true;
            }
        }

        _hiddenSigns.Clear();
    }

    /// <summary>
    /// True when the segment from <paramref name="from"/> to <paramref name="to"/> passes through the sign's board,
    /// taken a little larger than its letters (about 0.6 of a letter height a character, plus its padding).
    /// </summary>
    private static bool SignCrosses(Sign sign, Vector3 from, Vector3 to)
    {
        var t = sign.transform;
        var scale = t.lossyScale;
        var pad = sign.padding * sign.letterHeight * 2f;
        var half = new Vector3(
            (((sign.text.Length * sign.letterHeight * 0.6f) + pad) * 0.5f * MathF.Abs(scale.X)) + 0.1f,
            ((sign.letterHeight + pad) * 0.5f * MathF.Abs(scale.Y)) + 0.1f,
            0.15f);
        var inverse = Quaternion.Conjugate(t.rotation);
        var a = Vector3.Transform(from - t.position, inverse);
        var b = Vector3.Transform(to - t.position, inverse);
        return SegmentHitsBox(a, b, half);
    }

    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 half)
    {
        var d = b - a;
        var enter = 0f;
        var exit = 1f;
        for (var i = 0; i < 3; i++)
        {
            var o = i == 0 ? a.X : i == 1 ? a.Y : a.Z;
            var v = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var h = i == 0 ? half.X : i == 1 ? half.Y : half.Z;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (MathF.Abs(o) > h)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-h - o) / v;
            var t2 = (h - o) / v;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        return true;
    }
}
