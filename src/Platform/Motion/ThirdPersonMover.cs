using System.Numerics;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Rendering;

namespace CampusDays.Platform.Motion;

/// <summary>
/// Walks a figure on the ground from W, A, S and D (left Shift runs), in the view of the camera that draws the
/// world or in the figure's own frame, and writes the animation float "Forward" (0 standing, about
/// <see cref="walkForward"/> walking, about <see cref="runForward"/> running, damped between them).
/// <para>Every <see cref="Update"/>: the keys are read (only while <see cref="canMove"/> and, when set, while
/// <see cref="controls"/> is shown), the object's position is moved by speed × scaled frame time, its yaw turns
/// toward where it goes at <see cref="turnSpeed"/>, it falls back to <see cref="groundHeight"/>, and "Forward"
/// is written. Nothing moves while the time scale is 0. The position is moved from wherever it is, so game code
/// may place the figure at any time; walls are the physics step's business (give the object a
/// <see cref="Rigidbody"/> and a collider and it is pushed out of them).</para>
/// <para>The direction of a key is fixed when the set of held keys changes: holding S walks her toward where
/// the camera was when S went down and keeps her going straight while a following camera swings round behind
/// her. The game subclasses this mover; override <see cref="Update"/> and call the base to add to it.</para>
/// </summary>
public class ThirdPersonMover : Behaviour
{
    /// <summary>The animation float this mover writes.</summary>
    public const string ForwardParameter = "Forward";

    private Rigidbody? _body;
    private int _heldKeys = -1;
    private float _basisYaw;
    private float _fallSpeed;

    /// <summary>While false the keys are ignored and the figure stands (it still falls to the ground).</summary>
    public bool canMove = true;

    /// <summary>Keys move relative to the camera's view (true) or to the figure's own facing (false).</summary>
    public bool cameraRelative = true;

    /// <summary>The camera whose view the keys follow; when null, the camera that draws the world.</summary>
    public Camera? viewCamera;

    /// <summary>
    /// The walking controls: the keys are read only while this object is shown (so a figure left standing while
    /// the car is driven does not walk with the driving keys). When null they are always read.
    /// </summary>
    public GameObject? controls;

    /// <summary>Walking speed, units per second.</summary>
    public float walkSpeed = 1.6f;

    /// <summary>Running speed (left Shift held), units per second.</summary>
    public float runSpeed = 4.5f;

    /// <summary>How fast the figure turns toward where it goes, degrees per second.</summary>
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

    /// <summary>The height of the ground the figure stands on.</summary>
    public float groundHeight;

    /// <summary>Receives "Forward"; when null, the first animator on the object or below it when created.</summary>
    public Animator? animator;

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
    }

    /// <summary>A figure shown again starts from standing and re-reads its keys.</summary>
    protected override void OnEnable()
    {
        _heldKeys = -1;
        _fallSpeed = 0f;
        velocity = Vector3.Zero;
        isRunning = false;
    }

    /// <summary>Reads the keys, walks, turns, falls and writes "Forward"; see the class summary.</summary>
    protected override void Update()
    {
        var dt = engine.Time.DeltaTime;
        var input = ReadKeys(out var run);
        var t = transform;
        var target = 0f;
        velocity = Vector3.Zero;
        isRunning = false;

        if (input != Vector2.Zero)
        {
            var keys = KeyPattern(input);
            if (keys != _heldKeys)
            {
                _heldKeys = keys;
                _basisYaw = BasisYaw();
            }

            if (input.LengthSquared() > 1f)
            {
                input = Vector2.Normalize(input);
            }

            var local = new Vector3(input.X, 0f, input.Y);
            var direction = GroundMotion.Rotate(local, _basisYaw);
            var speed = run ? runSpeed : walkSpeed;
            velocity = direction * speed;
            isRunning = run;
            target = run ? runForward : walkForward;
            if (dt > 0f)
            {
                GroundMotion.TurnToward(t, GroundMotion.YawOf(direction), turnSpeed * dt);
            }
        }
        else
        {
            _heldKeys = -1;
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

    /// <summary>The yaw the keys are read in now: the view's, or the figure's own.</summary>
    private float BasisYaw()
    {
        if (cameraRelative)
        {
            var cam = viewCamera is not null && viewCamera.isActiveAndEnabled ? viewCamera : engine.Renderers.MainCamera;
            if (cam is not null)
            {
                return GroundMotion.YawOf(cam.transform);
            }
        }

        return GroundMotion.YawOf(transform);
    }

    private static int KeyPattern(Vector2 input) => ((MathF.Sign(input.X) + 1) * 3) + MathF.Sign(input.Y) + 1;
}
