using System.Numerics;
using CampusDays.Platform;

namespace CampusDays.Game.Presentation;

/// <summary>
/// A free look in two axes: yaw follows "Mouse X", pitch follows "Mouse Y" within ±50 degrees. It starts at yaw
/// 0 and pitch 0 whatever the object's scene rotation, and snaps the object there in its first frame.
/// <para>Every frame: yaw grows by <see cref="speedH"/> × "Mouse X"; if the pitch lies within −50 … 50 it falls by
/// <see cref="speedV"/> × "Mouse Y"; the object's world Euler angles become (pitch, yaw, 0); then a pitch at or
/// past 50 is set to 49 and one at or past −50 to −49. The limit is applied after the object is turned, so the
/// frame that crosses it shows the overshoot and the next frame starts from 49 or −49.</para>
/// </summary>
public sealed class CameraRotator : Behaviour
{
    /// <summary>Degrees of yaw per unit of "Mouse X".</summary>
    public float speedH = 2f;

    /// <summary>Degrees of pitch per unit of "Mouse Y".</summary>
    public float speedV = 2f;

    /// <summary>Yaw in degrees.</summary>
    internal float yaw;

    /// <summary>Pitch in degrees.</summary>
    internal float pitch;

    protected override void Update()
    {
        var input = engine.Input;
        yaw += speedH * input.GetAxis("Mouse X");
        if (pitch >= -50f && pitch <= 50f)
        {
            pitch -= speedV * input.GetAxis("Mouse Y");
        }

        transform.eulerAngles = new Vector3(pitch, yaw, 0f);
        if (pitch >= 50f)
        {
            pitch = 49f;
        }

        if (pitch <= -50f)
        {
            pitch = -49f;
        }
    }
}
