using System.Numerics;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Rendering;

namespace CampusDays.Platform.Motion;

/// <summary>
/// Walks a figure on the ground the way a third-person game walks its hero, and writes the animation float
/// "Forward" (0 standing, about <see cref="walkForward"/> walking, about <see cref="runForward"/> running, damped
/// between them).
/// <list type="bullet">
/// <item>W walks forward where she faces (left Shift runs), S steps back without turning round;</item>
/// <item>A and D turn her left and right at <see cref="turnSpeed"/>, walking or standing; a follow camera swings
/// round behind her after her;</item>
/// <item>dragging with the right mouse button orbits the follow camera round her to look about; while W is held
/// the orbit is handed to her (<see cref="FollowCamera.TakeOrbit"/>), so W always walks where the camera looks
/// and dragging while walking steers her.</item>
/// </list>
/// <para>Every <see cref="Update"/>: the keys are read (only while <see cref="canMove"/> and, when set, while
/// <see cref="controls"/> is shown), <see cref="heading"/> turns, her yaw turns toward it at
/// <see cref="faceSpeed"/>, the object's position is moved by speed × scaled frame time along her facing, she
/// falls back to <see cref="groundHeight"/>, and "Forward" is written. Nothing moves while the time scale is 0.
/// Game code may place and turn the figure at any time: a yaw set from outside becomes her heading. Walls are the
/// physics step's business (give the object a <see cref="Rigidbody"/> and a collider and it is pushed out of
/// them). The game subclasses this mover; override <see cref="Update"/> and call the base to add to it.</para>
/// </summary>
public class ThirdPersonMover : Behaviour
{
    /// <summary>The animation float this mover writes.</summary>
    public const string ForwardParameter = "Forward";

    /// <summary>"Forward" while she turns on the spot, so her feet step round.</summary>
    private const float TurningForward = 0.25f;

    private Rigidbody? _body;
    private float _fallSpeed;
    private bool _headingKnown;
    private float _lastYaw;

    /// <summary>While false the keys are ignored and the figure stands (it still falls to the ground).</summary>
    public bool canMove = true;

    /// <summary>The follow camera whose orbit W hands to her; when null, the one on the camera that draws the world.</summary>
    public FollowCamera? viewCamera;

    /// <summary>
    /// The walking controls: the keys are read only while this object is shown (so a figure left standing while
    /// the car is driven does not walk with the driving keys). When null they are always read.
    /// </summary>
    public GameObject? controls;

    /// <summary>Walking speed, units per second.</summary>
    public float walkSpeed = 2.8f;

    /// <summary>Running speed (left Shift held with W), units per second.</summary>
    public float runSpeed = 6f;

    /// <summary>Speed stepping back with S, units per second.</summary>
    public float backSpeed = 1.8f;

    /// <summary>How fast A and D turn her, degrees per second.</summary>
    public float turnSpeed = 150f;

    /// <summary>How fast her body turns to her heading (after the camera's orbit was handed to her), degrees per second.</summary>
    public float faceSpeed = 720f;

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

    /// <summary>The height of the ground the figure stands on.</summary>
    public float groundHeight;

    /// <summary>Receives "Forward"; when null, the first animator on the object or below it when created.</summary>
    public Animator? animator;

    /// <summary>The yaw she is turning to, degrees (her facing once she has turned; a follow camera swings behind it).</summary>
    public float heading { get; private set; }

    /// <summary>The ground velocity of the last frame's walk, units per second (zero while standing).</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>True when the last frame walked or ran.</summary>
    public bool isMoving => velocity != Vector3.Zero;

    /// <summary>True when the last frame ran.</summary>
    public bool isRunning { get; private set; }

    /// <summary>The "Forward" value written last.</summary>
    public float forwardValue { get; private set; }

    /// <summary>Finds the animator when none was set and the body whose frozen axes the walk respects.</summary>
    protected override void Awake()
    {
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        _body = GetComponent<Rigidbody>();
        SyncHeading();
    }

    /// <summary>A figure shown again starts from standing, facing where she faces.</summary>
    protected override void OnEnable()
    {
        _fallSpeed = 0f;
        velocity = Vector3.Zero;
        isRunning = false;
        SyncHeading();
    }

    /// <summary>Reads the keys, turns, walks, falls and writes "Forward"; see the class summary.</summary>
    protected override void Update()
    {
        var dt = engine.Time.DeltaTime;
        var t = transform;
        if (!_headingKnown || MathF.Abs(GroundMotion.DeltaAngle(_lastYaw, GroundMotion.YawOf(t))) > 0.01f)
        {
            // Placed or turned by game code since the last frame: that is where she faces now.
            SyncHeading();
        }

        var keys = ReadKeys(out var run);
        var target = 0f;
        velocity = Vector3.Zero;
        isRunning = false;

        if (dt > 0f)
        {
            if (keys.Y > 0f && FindView() is { } view)
            {
                heading = MathUtil.Wrap360(heading + view.TakeOrbit());
            }

            if (keys.X != 0f)
            {
                heading = MathUtil.Wrap360(heading + (keys.X * turnSpeed * dt));
            }

            GroundMotion.TurnToward(t, heading, faceSpeed * dt);
        }

        if (keys.Y != 0f)
        {
            var facing = GroundMotion.Direction(GroundMotion.YawOf(t));
            if (keys.Y > 0f)
            {
                isRunning = run;
                velocity = facing * (run ? runSpeed : walkSpeed);
                target = run ? runForward : walkForward;
            }
            else
            {
                velocity = -facing * backSpeed;
                target = walkForward;
            }
        }
        else if (keys.X != 0f)
        {
            target = TurningForward;
        }

        if (dt > 0f)
        {
            var p = t.position;
            var delta = velocity * dt;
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

        _lastYaw = GroundMotion.YawOf(t);
        forwardValue = GroundMotion.DampParameter(animator, ForwardParameter, forwardValue, target, forwardDamping, dt);
    }

    /// <summary>D − A and W − S from the input layer (zero while the figure may not move); <paramref name="run"/> is left Shift.</summary>
    private Vector2 ReadKeys(out bool run)
    {
        run = false;
        if (!canMove || (controls is not null && !controls.activeInHierarchy))
        {
            return Vector2.Zero;
        }

        var input = engine.Input;
        var x = (input.GetAction(InputActions.WalkRight) ? 1f : 0f) - (input.GetAction(InputActions.WalkLeft) ? 1f : 0f);
        var y = (input.GetAction(InputActions.WalkForward) ? 1f : 0f) - (input.GetAction(InputActions.WalkBack) ? 1f : 0f);
        run = input.GetAction(InputActions.Run);
        return new Vector2(x, y);
    }

    /// <summary>The follow camera that looks at her now, if any: the one set, or the one on the camera drawing the world.</summary>
    private FollowCamera? FindView()
    {
        if (viewCamera is not null && viewCamera.isActiveAndEnabled)
        {
            return viewCamera;
        }

        var follow = engine.Renderers.MainCamera?.gameObject.GetComponentInParent<FollowCamera>();
        return follow is not null && follow.isActiveAndEnabled && ReferenceEquals(follow.target, transform) ? follow : null;
    }

    private void SyncHeading()
    {
        _lastYaw = GroundMotion.YawOf(transform);
        heading = MathUtil.Wrap360(_lastYaw);
        _headingKnown = true;
    }
}
