using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Animation;

namespace CampusDays.App.Showcase;

/// <summary>
/// Walks its object round an ellipse on the ground at a steady pace, facing where it goes, and tells the
/// figure's animator it is walking. Used by the showcase scene to show the walk cycle.
/// </summary>
public sealed class ShowcaseWalker : Behaviour
{
    /// <summary>Centre of the ellipse.</summary>
    public Vector3 center;

    /// <summary>Half-axes of the ellipse along X and Z.</summary>
    public Vector2 radius = new(3f, 2f);

    /// <summary>Radians per second round the ellipse.</summary>
    public float angularSpeed = 0.35f;

    /// <summary>Where on the ellipse it starts, radians.</summary>
    public float phase;

    /// <summary>The animator's "Forward" while walking (0.5 walks, 1 runs).</summary>
    public float forward = 0.5f;

    /// <inheritdoc/>
    protected override void Update()
    {
        var a = phase + ((float)Time.time * angularSpeed);
        var pos = center + new Vector3(MathF.Cos(a) * radius.X, 0f, MathF.Sin(a) * radius.Y);
        var heading = new Vector3(-MathF.Sin(a) * radius.X, 0f, MathF.Cos(a) * radius.Y) * MathF.Sign(angularSpeed);
        transform.position = pos;
        if (heading.LengthSquared() > 1e-6f)
        {
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        }

        var animator = GetComponent<Animator>();
        if (animator is not null)
        {
            animator.SetFloat("Forward", forward);
            animator.SetBool("Walking", true);
        }
    }
}
