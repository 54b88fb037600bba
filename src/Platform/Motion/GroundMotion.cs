using System.Numerics;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Physics;

namespace CampusDays.Platform.Motion;

/// <summary>
/// The small pieces of arithmetic the movers and the follow cameras share: yaw angles on the ground plane,
/// frame-rate independent damping, the fall back to the ground and the body's frozen axes.
/// </summary>
internal static class GroundMotion
{
    /// <summary>Below this a damped animation value is taken to have arrived, so "standing" really reads 0.</summary>
    private const float Settled = 0.01f;

    /// <summary>The yaw in degrees of a direction on the ground plane (0 along +Z, 90 along +X).</summary>
    public static float YawOf(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;

    /// <summary>
    /// The yaw a transform looks along. A view straight down has no forward on the ground, so the top of
    /// its picture (its up) stands in for it.
    /// </summary>
    public static float YawOf(Transform t)
    {
        var f = t.forward;
        if ((f.X * f.X) + (f.Z * f.Z) < 1e-6f)
        {
            f = t.up;
        }

        return YawOf(f);
    }

    /// <summary>The unit direction on the ground plane of a yaw in degrees.</summary>
    public static Vector3 Direction(float yawDegrees)
    {
        var r = yawDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    /// <summary>Rotates a vector of the ground frame (x right, y up, z forward) by a yaw in degrees.</summary>
    public static Vector3 Rotate(Vector3 local, float yawDegrees)
    {
        var r = yawDegrees * MathUtil.Deg2Rad;
        var (s, c) = MathF.SinCos(r);
        return new Vector3((local.X * c) + (local.Z * s), local.Y, (local.Z * c) - (local.X * s));
    }

    /// <summary>The signed difference <paramref name="to"/> − <paramref name="from"/> in degrees, −180..180.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }

    /// <summary>
    /// The share of the way to close in one frame for a damping rate per second: the same motion at any
    /// frame rate. A rate of 0 or less means no damping (the whole way).
    /// </summary>
    public static float DampFactor(float rate, float dt) => rate <= 0f ? 1f : 1f - MathF.Exp(-rate * dt);

    /// <summary>Turns the object's yaw toward <paramref name="yawDegrees"/> by at most <paramref name="maxDegrees"/>; it stays upright.</summary>
    public static void TurnToward(Transform t, float yawDegrees, float maxDegrees)
    {
        var current = YawOf(t);
        var delta = DeltaAngle(current, yawDegrees);
        if (MathF.Abs(delta) < 0.01f)
        {
            return;
        }

        var step = MathF.Abs(delta) <= maxDegrees ? delta : MathF.CopySign(maxDegrees, delta);
        t.rotation = MathUtil.Euler(0f, current + step, 0f);
    }

    /// <summary>
    /// Damps an animation value toward <paramref name="target"/> and writes it as the float
    /// <paramref name="parameter"/>; returns the new value. Close enough counts as there; frozen time changes nothing.
    /// </summary>
    public static float DampParameter(Animator? animator, string parameter, float current, float target, float rate, float dt)
    {
        var next = current;
        if (dt > 0f)
        {
            next = current + ((target - current) * DampFactor(rate, dt));
            if (MathF.Abs(target - next) < Settled)
            {
                next = target;
            }
        }

        animator?.SetFloat(parameter, next);
        return next;
    }

    /// <summary>
    /// Falls toward <paramref name="groundHeight"/> with <paramref name="gravity"/> (units/s²) and never sinks
    /// below it; <paramref name="fallSpeed"/> carries the fall between frames. Returns the new height.
    /// </summary>
    public static float Fall(float y, float groundHeight, float gravity, float dt, ref float fallSpeed)
    {
        if (y <= groundHeight || gravity <= 0f)
        {
            fallSpeed = 0f;
            return groundHeight;
        }

        fallSpeed += gravity * dt;
        var next = y - (fallSpeed * dt);
        if (next <= groundHeight)
        {
            fallSpeed = 0f;
            return groundHeight;
        }

        return next;
    }

    /// <summary>Drops the parts of a move along the body's frozen position axes (a body held in place stays put).</summary>
    public static Vector3 Constrain(Vector3 delta, Rigidbody? body)
    {
        if (body is null || body.IsDestroyed)
        {
            return delta;
        }

        var c = body.constraints;
        return new Vector3(
            (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : delta.X,
            (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : delta.Y,
            (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : delta.Z);
    }
}
