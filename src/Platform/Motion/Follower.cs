using System.Numerics;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Physics;

namespace CampusDays.Platform.Motion;

/// <summary>
/// A companion who walks after someone (Jack after the girl): he heads for a spot <see cref="distance"/> from the
/// <see cref="target"/> at <see cref="angle"/> from her facing, sets off once that spot is farther than
/// <see cref="startDistance"/>, stops within <see cref="stopDistance"/>, and runs while it is farther than
/// <see cref="runDistance"/>, at the walking figure's speeds and with the same animation float "Forward".
/// <para>Every <see cref="Update"/>, on scaled time: the spot is found from where the target is now, he moves
/// toward it by speed × frame time (never past it), turns toward where he goes, falls back to
/// <see cref="groundHeight"/>, and "Forward" is written. While <see cref="following"/> is false, or there is no
/// target, he stands. Walls are the physics step's business, as for the walking figure.</para>
/// <para>He never comes nearer the target than <see cref="keepAway"/>: a step that would take him inside that
/// ring is bent round it (so to reach a spot on her other side he walks round her, not through her), and when
/// she walks into him he steps back out of her way, at his running speed at most.</para>
/// </summary>
public sealed class Follower : Behaviour
{
    private Rigidbody? _body;
    private bool _walking;
    private bool _running;
    private float _fallSpeed;

    /// <summary>Who to follow.</summary>
    public Transform? target;

    /// <summary>While false he stands where he is, whatever the target does.</summary>
    public bool following = true;

    /// <summary>How far from the target his spot is, units.</summary>
    public float distance = 1.3f;

    /// <summary>The nearest he comes to the target, centre to centre, units (0: no limit).</summary>
    public float keepAway = 0.9f;

    /// <summary>
    /// Where round the target his spot is, degrees from her facing, clockwise seen from above: 180 straight
    /// behind, 90 at her right, 150 behind her right shoulder.
    /// </summary>
    public float angle = 150f;

    /// <summary>He sets off when his spot is farther than this, units.</summary>
    public float startDistance = 1f;

    /// <summary>He stops when his spot is within this, units.</summary>
    public float stopDistance = 0.3f;

    /// <summary>He runs when his spot is farther than this, until it is back within <see cref="startDistance"/>.</summary>
    public float runDistance = 4f;

    /// <summary>Farther than this he is put on his spot at once (the target was moved across the map); 0 never.</summary>
    public float teleportDistance = 25f;

    /// <summary>Walking speed, units per second.</summary>
    public float walkSpeed = 1.6f;

    /// <summary>Running speed, units per second.</summary>
    public float runSpeed = 4.5f;

    /// <summary>How fast he turns toward where he goes, degrees per second.</summary>
    public float turnSpeed = 720f;

    /// <summary>"Forward" while walking.</summary>
    public float walkForward = 0.5f;

    /// <summary>"Forward" while running.</summary>
    public float runForward = 1f;

    /// <summary>How quickly "Forward" follows the gait, per second (0: at once).</summary>
    public float forwardDamping = 10f;

    /// <summary>Falls back to <see cref="groundHeight"/> when above it and is never left below it.</summary>
    public bool useGravity = true;

    /// <summary>Fall acceleration, units per second squared.</summary>
    public float gravity = 20f;

    /// <summary>The height of the ground he stands on.</summary>
    public float groundHeight;

    /// <summary>Receives "Forward"; when null, the first animator on the object or below it when created.</summary>
    public Animator? animator;

    /// <summary>True while he is on his way to his spot.</summary>
    public bool isWalking => _walking;

    /// <summary>True while he runs to catch up.</summary>
    public bool isRunning => _walking && _running;

    /// <summary>The "Forward" value written last.</summary>
    public float forwardValue { get; private set; }

    /// <summary>The spot he heads for now (on his own height), or his own position when there is no target.</summary>
    public Vector3 Spot
    {
        get
        {
            var own = transform.position;
            if (target is null || target.gameObject.IsDestroyed)
            {
                return own;
            }

            var spot = target.position + (GroundMotion.Direction(GroundMotion.YawOf(target) + angle) * distance);
            return new Vector3(spot.X, own.Y, spot.Z);
        }
    }

    /// <summary>Finds the animator when none was set and the body whose frozen axes the walk respects.</summary>
    protected override void Awake()
    {
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        _body = GetComponent<Rigidbody>();
    }

    /// <summary>Shown again, he starts from standing.</summary>
    protected override void OnEnable()
    {
        _walking = false;
        _running = false;
        _fallSpeed = 0f;
    }

    /// <summary>Heads for his spot, turns, falls and writes "Forward"; see the class summary.</summary>
    protected override void Update()
    {
        var dt = engine.Time.DeltaTime;
        var t = transform;
        var p = t.position;
        var delta = Vector3.Zero;
        var hasTarget = following && target is not null && !target.gameObject.IsDestroyed;
        if (!hasTarget)
        {
            _walking = false;
        }
        else if (dt > 0f)
        {
            var toSpot = Spot - p;
            var d = toSpot.Length();
            if (teleportDistance > 0f && d > teleportDistance)
            {
                // Left behind by a jump of the target: join her rather than cross the map.
                p = new Vector3(p.X + toSpot.X, target!.position.Y, p.Z + toSpot.Z);
                t.position = p;
                _walking = false;
                d = 0f;
            }

            if (!_walking && d > startDistance)
            {
                _walking = true;
            }
            else if (_walking && d <= stopDistance)
            {
                _walking = false;
            }

            if (_walking)
            {
                if (d > runDistance)
                {
                    _running = true;
                }
                else if (d <= startDistance)
                {
                    _running = false;
                }

                var speed = _running ? runSpeed : walkSpeed;
                delta = toSpot * (MathF.Min(speed * dt, d) / d);
                GroundMotion.TurnToward(t, GroundMotion.YawOf(toSpot), turnSpeed * dt);
            }
        }

        if (!_walking)
        {
            _running = false;
        }

        if (hasTarget && dt > 0f && keepAway > 0f)
        {
            delta = KeepOutOfHerWay(p, delta, target!, dt);
        }

        if (dt > 0f)
        {
            if (useGravity)
            {
                delta.Y = GroundMotion.Fall(p.Y, groundHeight, gravity, dt, ref _fallSpeed) - p.Y;
            }

            delta = GroundMotion.Constrain(delta, _body);
            if (delta != Vector3.Zero)
            {
                t.position = p + delta;
            }
        }

        var gait = !_walking ? 0f : _running ? runForward : walkForward;
        forwardValue = GroundMotion.DampParameter(animator, ThirdPersonMover.ForwardParameter, forwardValue, gait, forwardDamping, dt);
    }

    /// <summary>
    /// Bends <paramref name="delta"/> so that it ends at least <see cref="keepAway"/> from the target. A step
    /// that would cut into the ring round her goes along the ring instead, the way round that his step leans
    /// (her right when it leans neither way), so he walks round her; inside the ring (she walked into him) he
    /// steps straight back out, by no more than his running speed for the frame.
    /// </summary>
    private Vector3 KeepOutOfHerWay(Vector3 p, Vector3 delta, Transform her, float dt)
    {
        var centre = new Vector3(her.position.X, p.Y, her.position.Z);
        var want = new Vector3(delta.X, 0f, delta.Z);
        if (Vector3.Distance(p + want, centre) >= keepAway)
        {
            return delta;
        }

        var fromHer = p - centre;
        var apart = fromHer.Length();
        var radial = apart > 1e-4f ? fromHer / apart : GroundMotion.Direction(GroundMotion.YawOf(her) + 90f);
        Vector3 step;
        if (apart < keepAway - 1e-4f)
        {
            step = (centre + (radial * keepAway)) - p;
            var most = MathF.Max(MathF.Max(runSpeed, walkSpeed) * dt, want.Length());
            var length = step.Length();
            if (length > most)
            {
                step *= most / length;
            }
        }
        else
        {
            var length = want.Length();
            var across = want - (radial * Vector3.Dot(want, radial));
            if (across.Length() < length * 1e-3f)
            {
                across = new Vector3(radial.Z, 0f, -radial.X);
            }

            var next = p + (Vector3.Normalize(across) * length);
            var off = next - centre;
            next = centre + (Vector3.Normalize(off) * MathF.Max(keepAway, off.Length()));
            step = next - p;
        }

        return new Vector3(step.X, delta.Y, step.Z);
    }
}
