using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Puzzle.Resolution;

/// <summary>
/// Animates an effect's sprite (scale and opacity) from the moment the effect is shown, optionally after a
/// delay, so a row of striped blasts can sweep outwards. Pooled effects start over each time they are shown.
/// </summary>
public class FxAnimation : Behaviour
{
    /// <summary>The brightest a flash gets with reduced motion, as a share of <see cref="peakOpacity"/>.</summary>
    public const float ReducedFlashPeak = 0.35f;

    public FxKind kind;

    /// <summary>Seconds the animation lasts once it has started.</summary>
    public float duration = 0.45f;

    /// <summary>Size at the start and at the end, in multiples of the sprite's own size.</summary>
    public float startScale = 0.6f;
    public float endScale = 1.4f;

    /// <summary>Opacity at its brightest.</summary>
    public float peakOpacity = 1f;

    private SpriteRenderer? sprite;
    private ParticleBurst? burst;
    private double startTime;
    private bool burstPending;

    /// <summary>Holds the effect back for <paramref name="seconds"/> after it was shown.</summary>
    public void Delay(float seconds)
    {
        startTime = engine.Time.time + seconds;
        Apply(0f);
        burst?.Stop();
        burstPending = burst is not null && seconds > 0f;
    }

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        burst = GetComponent<ParticleBurst>();
    }

    protected override void OnEnable()
    {
        startTime = engine.Time.time;
        burstPending = false;
        Apply(0f);
    }

    protected override void Update()
    {
        var elapsed = (float)(engine.Time.time - startTime);
        if (elapsed < 0f)
        {
            if (sprite is not null)
            {
                sprite.opacity = 0f;
            }

            return;
        }

        if (burstPending)
        {
            burstPending = false;
            burst?.Play();
        }

        Apply(duration > 0f ? Math.Min(elapsed / duration, 1f) : 1f);
    }

    /// <summary>Puts the effect at progress <paramref name="t"/> (0 to 1) of its animation.</summary>
    public void Apply(float t)
    {
        float scale;
        float opacity;
        float across = 1f;
        switch (kind)
        {
            case FxKind.Beam:
                // Long and thin: the beam shoots along its length and narrows as it fades.
                scale = startScale + ((endScale - startScale) * EaseOut(t));
                across = 1f - (0.5f * t);
                opacity = 1f - (t * t);
                break;
            case FxKind.Flash when engine.Settings.ReducedMotion:
                // No flash for players who asked for reduced motion: a faint glow that swells and fades.
                scale = startScale + ((endScale - startScale) * EaseOut(t));
                opacity = ReducedFlashPeak * MathF.Sin(t * MathF.PI);
                break;
            case FxKind.Flash:
                scale = startScale + ((endScale - startScale) * EaseOut(t));
                opacity = t < 0.15f ? t / 0.15f : 1f - ((t - 0.15f) / 0.85f);
                break;
            case FxKind.Ripple:
                scale = startScale + ((endScale - startScale) * EaseOut(t));
                opacity = 1f - t;
                break;
            case FxKind.Pop:
                // Up past full size in the first fifth, settle, hold, fade in the last quarter.
                scale = t < 0.2f ? endScale * 1.25f * EaseOut(t / 0.2f) : t < 0.3f ? endScale * (1.25f - (2.5f * (t - 0.2f))) : endScale;
                scale = Math.Max(scale, startScale);
                opacity = t < 0.75f ? 1f : 1f - ((t - 0.75f) / 0.25f);
                break;
            default:
                scale = startScale + ((endScale - startScale) * EaseOut(t));
                opacity = 1f - t;
                break;
        }

        transform.localScale = new Vector3(scale, kind == FxKind.Beam ? across : scale, 1f);
        if (sprite is not null)
        {
            sprite.opacity = Math.Clamp(opacity, 0f, 1f) * peakOpacity;
        }
    }

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t));
}
