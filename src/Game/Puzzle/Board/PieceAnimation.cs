using System.Numerics;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// The look of a piece's animation triggers: a squash and bounce when it lands ("Falling"), a spring into
/// place when it is made ("Grow"), a lift while pressed ("Pressed"/"Unpressed") and a pulse while hinted
/// ("SuggestedMatch" until "Reset"). It only scales the piece; where it stands is the board's business. The
/// piece tells it of each trigger as it gives it (see <see cref="Tile.SetTrigger"/>).
/// </summary>
public class PieceAnimation : Behaviour
{
    public const float BounceTime = 0.3f;
    public const float GrowTime = 0.3f;

    /// <summary>How far a hinted candy swells and shrinks, as a share of its size.</summary>
    public const float HintPulse = 0.09f;

    /// <summary>The same with reduced motion.</summary>
    public const float ReducedHintPulse = 0.03f;

    private double bounceStart = double.NegativeInfinity;
    private double growStart = double.NegativeInfinity;
    private bool pressed;
    private bool hinted;
    private bool idle = true;

    protected override void OnEnable()
    {
        bounceStart = growStart = double.NegativeInfinity;
        pressed = hinted = false;
        idle = true;
    }

    /// <summary>Starts the look of a trigger the piece was given; the animator keeps the trigger itself.</summary>
    public void Trigger(string trigger)
    {
        var now = engine.Time.time;
        switch (trigger)
        {
            case "Falling":
                bounceStart = now;
                break;
            case "Grow":
                growStart = now;
                break;
            case "Pressed":
                pressed = true;
                break;
            case "Unpressed":
                pressed = false;
                break;
            case "SuggestedMatch":
                hinted = true;
                break;
            case "Reset":
                hinted = pressed = false;
                break;
        }
    }

    protected override void Update()
    {
        var now = engine.Time.time;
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
            // Reduced motion: a smaller, slower pulse that still shows which candies to move.
            var pulse = engine.Settings.ReducedMotion
                ? 1f + (ReducedHintPulse * MathF.Sin((float)now * 4f))
                : 1f + (HintPulse * MathF.Sin((float)now * 9f));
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
