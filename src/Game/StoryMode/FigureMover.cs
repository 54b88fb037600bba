using CampusDays.Platform.Animation;
using CampusDays.Platform.Motion;

namespace CampusDays.Game.StoryMode;

/// <summary>
/// The errand girl's mover: walks her from the keys like every figure, and tells a companion when she sets off
/// (<see cref="move1"/>) and when she stops (<see cref="move2"/>), so the friend at her side walks with her.
/// </summary>
public sealed class FigureMover : ThirdPersonMover
{
    /// <summary>Below this ground speed she counts as standing, units per second.</summary>
    public const float StandingSpeed = 0.05f;

    /// <summary>The companion whose "Walking" follows her.</summary>
    public Animator? companion;

    /// <summary>True between <see cref="move1"/> and <see cref="move2"/>.</summary>
    public bool isWalk;

    public void move1()
    {
        companion?.SetBool("Walking", true);
        isWalk = true;
    }

    public void move2()
    {
        companion?.SetBool("Walking", false);
        isWalk = false;
    }

    protected override void Update()
    {
        base.Update();
        var moving = velocity.LengthSquared() > StandingSpeed * StandingSpeed;
        if (moving && !isWalk)
        {
            move1();
        }
        else if (!moving && isWalk)
        {
            move2();
        }
    }
}
