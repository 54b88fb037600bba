using System.Numerics;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.Physics;

namespace CampusDays.Platform.Motion;

/// <summary>
/// The drivable car: W is throttle (and brakes while rolling backward), S brakes and then reverses, A and D
/// steer. Steering turns the car only while it rolls, in proportion to its speed up to
/// <see cref="fullSteerSpeed"/>, and the other way round while reversing.
/// <para>Every <see cref="Update"/>, on scaled time: the keys are read while <see cref="controls"/> (the driving
/// controls) is shown, or always when it is null; <see cref="speed"/> changes by <see cref="acceleration"/>,
/// <see cref="brakeDeceleration"/> or <see cref="drag"/>, the yaw by the steering, and the position by speed ×
/// frame time along the car's facing; "Speed" is written to the animator, if any. While the controls are hidden
/// the car stands at once, with speed 0, and nothing the keys do moves it; nothing moves while the time scale
/// is 0. The car's body is never consulted for whether to drive: a kinematic body is only left alone by the
/// physics step, while frozen position axes and a frozen yaw hold the car.</para>
/// <para>Walls and buildings are the physics step's business (give the car a <see cref="Rigidbody"/> and a
/// collider). When a step pushes the car back against its heading, the speed it could not make good is taken
/// off, so a car that meets a wall head-on stops there instead of grinding at full speed.</para>
/// </summary>
public sealed class CarController : Behaviour
{
    /// <summary>The animation float this controller writes, in units per second (negative reversing).</summary>
    public const string SpeedParameter = "Speed";

    private Rigidbody? _body;
    private Vector3 _lastPosition;
    private int _lastPhysicsStep;
    private float _travelTime;
    private float _fallSpeed;

    /// <summary>The driving controls; the keys drive the car only while this object is shown. Null: always.</summary>
    public GameObject? controls;

    /// <summary>Top speed forward, units per second.</summary>
    public float maxSpeed = 12f;

    /// <summary>Top speed in reverse, units per second.</summary>
    public float reverseSpeed = 4f;

    /// <summary>Gain in speed per second under throttle (forward or reverse).</summary>
    public float acceleration = 6f;

    /// <summary>Loss of speed per second while braking.</summary>
    public float brakeDeceleration = 16f;

    /// <summary>Loss of speed per second while rolling with no key held.</summary>
    public float drag = 3f;

    /// <summary>Turn rate at full steering and at <see cref="fullSteerSpeed"/> or faster, degrees per second.</summary>
    public float steerDegreesPerSecond = 90f;

    /// <summary>Below this speed the turn rate shrinks with the speed, down to none when standing.</summary>
    public float fullSteerSpeed = 4f;

    /// <summary>Falls back to <see cref="groundHeight"/> when above it (pushed up onto a kerb) and is never left below it.</summary>
    public bool useGravity = true;

    /// <summary>Fall acceleration, units per second squared.</summary>
    public float gravity = 20f;

    /// <summary>The height of the road.</summary>
    public float groundHeight;

    /// <summary>Receives "Speed"; when null, the first animator on the object or below it when created.</summary>
    public Animator? animator;

    /// <summary>Signed speed along the car's facing, units per second (negative reversing); the wheels turn by it.</summary>
    public float speed { get; private set; }

    /// <summary>The steering held this frame, −1 (left) to 1 (right); the front wheels show it.</summary>
    public float steer { get; private set; }

    /// <summary>True when this frame's keys reached the car (its controls are shown).</summary>
    public bool isDriven { get; private set; }

    /// <summary>Finds the animator when none was set and the body whose frozen axes the car respects.</summary>
    protected override void Awake()
    {
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        _body = GetComponent<Rigidbody>();
    }

    /// <summary>A car shown again stands still where it was put.</summary>
    protected override void OnEnable()
    {
        speed = 0f;
        steer = 0f;
        _fallSpeed = 0f;
        Remember();
    }

    /// <summary>Stops the car at once (a scripted arrival); the keys may drive it again from the next frame.</summary>
    public void Stop()
    {
        speed = 0f;
        animator?.SetFloat(SpeedParameter, 0f);
    }

    /// <summary>Reads the keys, changes speed and yaw and moves the car; see the class summary.</summary>
    protected override void Update()
    {
        var dt = engine.Time.DeltaTime;
        var t = transform;
        TakeOffBlockedSpeed(t);
        if (dt <= 0f)
        {
            return;
        }

        isDriven = controls is null || controls.activeInHierarchy;
        var throttle = 0f;
        steer = 0f;
        if (isDriven)
        {
            var input = engine.Input;
            throttle = (input.GetAction(InputActions.DriveForward) ? 1f : 0f) - (input.GetAction(InputActions.DriveBack) ? 1f : 0f);
            steer = (input.GetAction(InputActions.SteerRight) ? 1f : 0f) - (input.GetAction(InputActions.SteerLeft) ? 1f : 0f);
            speed = Accelerate(speed, throttle, dt);
        }
        else
        {
            speed = 0f;
        }

        var yaw = GroundMotion.YawOf(t);
        var frozenYaw = _body is not null && (_body.constraints & RigidbodyConstraints.FreezeRotationY) != 0;
        if (steer != 0f && speed != 0f && !frozenYaw)
        {
            var grip = fullSteerSpeed > 0f ? Math.Clamp(speed / fullSteerSpeed, -1f, 1f) : MathF.Sign(speed);
            yaw += steer * steerDegreesPerSecond * grip * dt;
            t.rotation = MathUtil.Euler(0f, yaw, 0f);
        }

        var p = t.position;
        var delta = GroundMotion.Direction(yaw) * (speed * dt);
        if (useGravity)
        {
            delta.Y = GroundMotion.Fall(p.Y, groundHeight, gravity, dt, ref _fallSpeed) - p.Y;
        }

        delta = GroundMotion.Constrain(delta, _body);
        if (delta != Vector3.Zero)
        {
            t.position = p + delta;
        }

        _travelTime += dt;
        _lastPosition = t.position;
        animator?.SetFloat(SpeedParameter, speed);
    }

    private float Accelerate(float v, float throttle, float dt)
    {
        if (throttle > 0f)
        {
            return v < 0f ? MathF.Min(0f, v + (brakeDeceleration * dt)) : MathF.Min(maxSpeed, v + (acceleration * dt));
        }

        if (throttle < 0f)
        {
            return v > 0f ? MathF.Max(0f, v - (brakeDeceleration * dt)) : MathF.Max(-reverseSpeed, v - (acceleration * dt));
        }

        return v > 0f ? MathF.Max(0f, v - (drag * dt)) : MathF.Min(0f, v + (drag * dt));
    }

    /// <summary>
    /// Compares where the car was left with where the physics steps since then put it: the part of that push
    /// against the heading is speed the car did not make good. A jump of more than a few units is game code
    /// placing the car, not a wall, and is left alone.
    /// </summary>
    private void TakeOffBlockedSpeed(Transform t)
    {
        var step = engine.PhysicsOrNull?.StepCount ?? 0;
        if (step == _lastPhysicsStep)
        {
            return;
        }

        var push = t.position - _lastPosition;
        var travelled = _travelTime;
        Remember();
        if (travelled <= 0f || speed == 0f || push.LengthSquared() > 4f)
        {
            return;
        }

        var along = Vector3.Dot(push, GroundMotion.Direction(GroundMotion.YawOf(t))) / travelled;
        if (speed > 0f && along < 0f)
        {
            speed = MathF.Max(0f, speed + along);
        }
        else if (speed < 0f && along > 0f)
        {
            speed = MathF.Min(0f, speed + along);
        }
    }

    private void Remember()
    {
        _lastPosition = transform.position;
        _lastPhysicsStep = engine.PhysicsOrNull?.StepCount ?? 0;
        _travelTime = 0f;
    }
}
