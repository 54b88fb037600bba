using System.Numerics;
using CampusDays.Platform;

namespace CampusDays.Game.Presentation;

/// <summary>
/// A turntable: spins its object about the vertical axis at <see cref="DegreesPerSecond"/> of game time, from the
/// Euler angles it had when the scene started. The yaw is not wrapped; a frozen clock stops it.
/// </summary>
public sealed class Rotate : Behaviour
{
    /// <summary>How fast the object turns, degrees per second of game time.</summary>
    public const float DegreesPerSecond = 100f;

    /// <summary>The Euler angles the object is given each frame, degrees.</summary>
    internal Vector3 angle;

    protected override void Start() => angle = transform.eulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.deltaTime;
        transform.eulerAngles = angle;
    }
}
