using System.Numerics;
using CampusDays.Platform;

namespace CampusDays.App.Showcase;

/// <summary>Drives its object to and fro between two points, turning round at each end.</summary>
public sealed class ShowcaseDriver : Behaviour
{
    /// <summary>One end of the drive.</summary>
    public Vector3 from;

    /// <summary>The other end.</summary>
    public Vector3 to = new(10f, 0f, 0f);

    /// <summary>Units per second.</summary>
    public float speed = 4f;

    /// <inheritdoc/>
    protected override void Update()
    {
        var length = Vector3.Distance(from, to);
        if (length < 1e-4f)
        {
            transform.position = from;
            return;
        }

        // A ping-pong over the track: 0 → 1 → 0, with the car turned to face its way.
        var s = (float)(Time.time * speed / length) % 2f;
        var outward = s < 1f;
        var t = outward ? s : 2f - s;
        transform.position = Vector3.Lerp(from, to, t);
        var dir = outward ? to - from : from - to;
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
    }
}
