using System.Numerics;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.Physics;

namespace CampusDays.Platform.Motion;

/// <summary>
/// The drivable car: W is throttle (and brakes while rolling backward), S brakes and then reverses, A and D
/// steer. Steering turns the car only while it rolls: the turn rate grows with the speed up to
/// <see cref="fullSteerSpeed"/>, then eases off to <see cref="topSpeedSteerFactor"/> of it at
/// <see cref="maxSpeed"/>, so a tap of a key is a lane change at speed and a full turn when slow; it goes the
/// other way round while reversing. The wheel follows the keys at <see cref="steerResponse"/> rather than
/// jumping, which is what makes a keyboard drivable.
/// <para>Every <see cref="Update"/>, on scaled time: the keys are read while <see cref="controls"/> (the driving
/// controls) is shown, or always when it is null; <see cref="speed"/> changes by <see cref="acceleration"/>,
/// <see cref="brakeDeceleration"/> or <see cref="drag"/>, the yaw by the steering, and the position by speed ×
/// frame time along the car's facing; "Speed" is written to the animator, if any. While the controls are hidden
/// the car stands at once, with speed 0, and nothing the keys do moves it; nothing moves while the time scale
/// is 0. The car's body is never consulted for whether to drive: a kinematic body is only left alone by the
/// physics step, while frozen position axes and a frozen yaw hold the car.</para>
/// <para>Walls, hedges and trees are the physics step's business (give the car a <see cref="Rigidbody"/> and a
/// collider). When a step pushes the car out of something, the part of its motion into that surface is gone and
/// the part along it is kept: the car turns toward the surface's run at <see cref="slideTurnDegreesPerSecond"/>
/// and goes on sliding along it at the speed it had along it. Met head-on it has nothing along the surface and
/// stops there instead of grinding at full speed.</para>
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
    private float _wheel;

    /// <summary>The driving controls; the keys drive the car only while this object is shown. Null: always.</summary>
    public GameObject? controls;

    /// <summary>Top speed forward, units per second.</summary>
    public float maxSpeed = 12f;

    /// <summary>Top speed in reverse, units per second.</summary>
    public float reverseSpeed = 5f;

    /// <summary>Gain in speed per second under throttle.</summary>
    public float acceleration = 7f;

    /// <summary>
    /// Gain in reverse speed per second once stopped with S held: gentler than going forward, so holding S to
    /// brake a moment too long only creeps backward.
    /// </summary>
    public float reverseAcceleration = 4f;

    /// <summary>Loss of speed per second while braking.</summary>
    public float brakeDeceleration = 20f;

    /// <summary>Loss of speed per second while rolling with no key held.</summary>
    public float drag = 3f;

    /// <summary>Turn rate at full steering and at <see cref="fullSteerSpeed"/>, degrees per second.</summary>
    public float steerDegreesPerSecond = 100f;

    /// <summary>Below this speed the turn rate shrinks with the speed, down to none when standing.</summary>
    public float fullSteerSpeed = 5f;

    /// <summary>
    /// The share of <see cref="steerDegreesPerSecond"/> left at <see cref="maxSpeed"/>; between
    /// <see cref="fullSteerSpeed"/> and top speed the rate eases off in a straight line. 1 keeps it.
    /// </summary>
    public float topSpeedSteerFactor = 0.55f;

    /// <summary>How fast the wheel follows the keys, full lock per second (back to straight twice as fast); 0: at once.</summary>
    public float steerResponse = 5f;

    /// <summary>How fast a car sliding along a wall or hedge turns to run along it, degrees per second.</summary>
    public float slideTurnDegreesPerSecond = 120f;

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

    /// <summary>The wheel this frame, −1 (full left) to 1 (full right), following the keys; the front wheels show it.</summary>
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
        _wheel = 0f;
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
        SlideAlongWhatStoppedIt(t);
        if (dt <= 0f)
        {
            return;
        }

        isDriven = controls is null || controls.activeInHierarchy;
        var throttle = 0f;
        var wanted = 0f;
        if (isDriven)
        {
            var input = engine.Input;
            throttle = (input.GetAction(InputActions.DriveForward) ? 1f : 0f) - (input.GetAction(InputActions.DriveBack) ? 1f : 0f);
            wanted = (input.GetAction(InputActions.SteerRight) ? 1f : 0f) - (input.GetAction(InputActions.SteerLeft) ? 1f : 0f);
            speed = Accelerate(speed, throttle, dt);
        }
        else
        {
            speed = 0f;
            _wheel = 0f;
        }

        _wheel = TurnWheel(_wheel, wanted, dt);
        steer = _wheel;
        var yaw = GroundMotion.YawOf(t);
        var frozenYaw = _body is not null && (_body.constraints & RigidbodyConstraints.FreezeRotationY) != 0;
        if (steer != 0f && speed != 0f && !frozenYaw)
        {
            yaw += steer * TurnRate(speed) * dt;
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
            return v > 0f ? MathF.Max(0f, v - (brakeDeceleration * dt)) : MathF.Max(-reverseSpeed, v - (reverseAcceleration * dt));
        }

        return v > 0f ? MathF.Max(0f, v - (drag * dt)) : MathF.Min(0f, v + (drag * dt));
    }

    /// <summary>
    /// Degrees per second at full lock for a signed speed: none standing, rising to
    /// <see cref="steerDegreesPerSecond"/> at <see cref="fullSteerSpeed"/>, easing to
    /// <see cref="topSpeedSteerFactor"/> of it at <see cref="maxSpeed"/>; negative in reverse.
    /// </summary>
    public float TurnRate(float signedSpeed)
    {
        var v = MathF.Abs(signedSpeed);
        float grip;
        if (fullSteerSpeed > 0f && v < fullSteerSpeed)
        {
            grip = v / fullSteerSpeed;
        }
        else if (maxSpeed > fullSteerSpeed)
        {
            var past = Math.Clamp((v - fullSteerSpeed) / (maxSpeed - fullSteerSpeed), 0f, 1f);
            grip = 1f + ((topSpeedSteerFactor - 1f) * past);
        }
        else
        {
            grip = v > 0f ? 1f : 0f;
        }

        return steerDegreesPerSecond * grip * MathF.Sign(signedSpeed);
    }

    private float TurnWheel(float wheel, float wanted, float dt)
    {
        if (steerResponse <= 0f)
        {
            return wanted;
        }

        // Back toward straight (or across it) the wheel moves twice as fast as it winds on.
        var rate = (wanted == 0f || MathF.Sign(wanted) != MathF.Sign(wheel)) && wheel != 0f ? steerResponse * 2f : steerResponse;
        var step = rate * dt;
        return MathF.Abs(wanted - wheel) <= step ? wanted : wheel + (MathF.Sign(wanted - wheel) * step);
    }

    /// <summary>
    /// Compares where the car was left with where the physics steps since then put it. A push out of a wall
    /// takes away the car's motion into the wall and keeps its motion along it: the heading turns toward the
    /// wall's run (at most <see cref="slideTurnDegreesPerSecond"/>) and the speed becomes what keeps the motion
    /// along the wall as it was. A jump of more than a few units is game code placing the car, not a wall, and
    /// is left alone.
    /// </summary>
    private void SlideAlongWhatStoppedIt(Transform t)
    {
        var step = engine.PhysicsOrNull?.StepCount ?? 0;
        if (step == _lastPhysicsStep)
        {
            return;
        }

        var push = t.position - _lastPosition;
        var travelled = _travelTime;
        Remember();
        push.Y = 0f;
        var pushed = push.Length();
        if (travelled <= 0f || speed == 0f || pushed < 1e-6f || pushed > 2f)
        {
            return;
        }

        var normal = push / pushed;
        var yaw = GroundMotion.YawOf(t);
        var heading = GroundMotion.Direction(yaw);
        var velocity = heading * speed;
        var into = Vector3.Dot(velocity, normal);
        if (into >= 0f)
        {
            return;
        }

        var along = velocity - (normal * into);
        var alongSpeed = along.Length();
        if (alongSpeed < 1e-3f)
        {
            speed = 0f;
            return;
        }

        // The car's nose goes the way it slides: along the wall forward, or against it while reversing.
        var run = along / alongSpeed * MathF.Sign(speed);
        var frozenYaw = _body is not null && (_body.constraints & RigidbodyConstraints.FreezeRotationY) != 0;
        if (!frozenYaw && slideTurnDegreesPerSecond > 0f)
        {
            var turn = GroundMotion.DeltaAngle(yaw, GroundMotion.YawOf(run));
            var max = slideTurnDegreesPerSecond * travelled;
            yaw += Math.Clamp(turn, -max, max);
            t.rotation = MathUtil.Euler(0f, yaw, 0f);
            heading = GroundMotion.Direction(yaw);
        }

        // What the new heading makes good along the wall must be what the car had along it.
        var grip = MathF.Max(Vector3.Dot(heading, run), 1e-3f);
        speed = MathF.Sign(speed) * MathF.Min(MathF.Abs(speed), alongSpeed / grip);
    }

    private void Remember()
    {
        _lastPosition = transform.position;
        _lastPhysicsStep = engine.PhysicsOrNull?.StepCount ?? 0;
        _travelTime = 0f;
    }
}
