using CampusDays.Platform;

namespace CampusDays.Game.Campaign;

/// <summary>
/// The guidance pointer: an arrow that keeps turning toward <see cref="Target"/>. Whoever knows the next place
/// sets the target (see <see cref="Guidance.PointAt"/>). It turns every frame, also while time stands still.
/// </summary>
public sealed class LookAtBehaviour : Behaviour, IGuidanceSource
{
    /// <summary>The registered instance: the first live pointer created. Retargeting finds the pointer by type.</summary>
    public static LookAtBehaviour? instance
    {
        get => Registered<LookAtBehaviour>.Value;
        set => Registered<LookAtBehaviour>.Value = value;
    }

    /// <summary>What the pointer turns toward; empty leaves it as it is.</summary>
    public Transform? Target;

    /// <inheritdoc/>
    public Transform? GuidedTo => Target is not null && !Target.gameObject.IsDestroyed ? Target : null;

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
        }
    }

    protected override void Update()
    {
        // A target whose object went with its scene keeps the last orientation.
        if (Target is not null && !Target.gameObject.IsDestroyed)
        {
            Guidance.Face(transform, Target);
        }
    }
}
