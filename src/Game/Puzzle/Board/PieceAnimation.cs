using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Animation;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// The look of a piece's animation triggers: a squash and bounce when it lands ("Falling"), a spring into
/// place when it is made ("Grow"), a lift while pressed ("Pressed"/"Unpressed") and a pulse while hinted
/// ("SuggestedMatch" until "Reset"). It only scales the piece; where it stands is the board's business.
/// </summary>
public class PieceAnimation : Behaviour
{
    public const float BounceTime = 0.3f;
    public const float GrowTime = 0.3f;

    private Animator? animator;
    private double bounceStart = double.NegativeInfinity;
    private double growStart = double.NegativeInfinity;
    private bool pressed;
    private bool hinted;
    private bool idle = true;

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        bounceStart = growStart = double.NegativeInfinity;
        pressed = hinted = false;
        idle = true;
    }

    protected override void Update()
    {
        if (animator is null)
        {
            return;
        }

        var now = engine.Time.time;
        if (animator.ConsumeTrigger("Falling"))
        {
            bounceStart = now;
        }

        if (animator.ConsumeTrigger("Grow"))
        {
            growStart = now;
        }

        if (animator.ConsumeTrigger("Pressed"))
        {
            pressed = true;
        }

        if (animator.ConsumeTrigger("Unpressed"))
        {
            pressed = false;
        }

        if (animator.ConsumeTrigger("SuggestedMatch"))
        {
            hinted = true;
        }

        if (animator.ConsumeTrigger("Reset"))
        {
            hinted = pressed = false;
        }

        animator.ConsumeTrigger("Kill");

        var sx = 1f;
        var sy = 1f;
        var animating = false;
        if (pressed)
        {
            sx = sy = 1.12f;
            animating = true;
        }

        if (hinted)
        {
            var pulse = 1f + (0.09f * MathF.Sin((float)now * 9f));
            sx *= pulse;
            sy *= pulse;
            animating = true;
        }

        var grow = (float)((now - growStart) / GrowTime);
        if (grow is >= 0f and < 1f)
        {
            // Overshoots a little and settles: a new special candy or chocolate springs into its cell.
            var s = 1f + (2.2f * MathF.Pow(grow - 1f, 3)) + (1.2f * MathF.Pow(grow - 1f, 2));
            sx *= s;
            sy *= s;
            animating = true;
        }

        var bounce = (float)((now - bounceStart) / BounceTime);
        if (bounce is >= 0f and < 1f)
        {
            // Squashed flat on landing, a little stretched on the rebound, then still.
            var wave = MathF.Sin(bounce * MathF.PI * 2f) * (1f - bounce);
            sy *= 1f - (0.22f * wave);
            sx *= 1f + (0.16f * wave);
            animating = true;
        }

        if (animating || !idle)
        {
            transform.localScale = new Vector3(sx, sy, 1f);
        }

        idle = !animating;
    }
}
