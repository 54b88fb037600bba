using CampusDays.Platform;
using CampusDays.Platform.Animation;

namespace CampusDays.App.Showcase;

/// <summary>Holds a figure in one of its gestures, for the showcase scene.</summary>
public sealed class ShowcasePose : Behaviour
{
    /// <summary>Hold out a hand to shake.</summary>
    public bool handShake;

    /// <summary>Ring a hand bell.</summary>
    public bool bell;

    /// <summary>Carry a parcel in both arms.</summary>
    public bool carry;

    /// <inheritdoc/>
    protected override void Start()
    {
        var animator = GetComponent<Animator>();
        if (animator is null)
        {
            return;
        }

        animator.SetBool("handShake", handShake);
        animator.SetBool("Bell", bell);
        animator.SetBool("Carry", carry);
    }
}
