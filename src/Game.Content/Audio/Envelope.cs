namespace CampusDays.Game.Content.Audio;

/// <summary>
/// Attack–decay–sustain–release loudness of a note, in seconds and a 0…1 sustain level. A note of length L is
/// held for L and then released, so it sounds for L + <see cref="Release"/>. With no sustain the note is struck:
/// it rings for attack + decay whatever its length.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, then a fall to nothing.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.02f);

    /// <summary>A held sound with soft ends.</summary>
    public static Envelope Soft(float attack, float release) => new(attack, 0.1f, 0.8f, release);

    /// <summary>How long a note held for <paramref name="held"/> seconds sounds.</summary>
    public float Length(float held) => Sustain <= 0f ? Attack + Decay : held + Release;

    /// <summary>Loudness at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (Sustain <= 0f)
        {
            return t < Attack + Decay ? Level(t) : 0f;
        }

        var level = Level(MathF.Min(t, held));
        if (t <= held)
        {
            return level;
        }

        return Release <= 0f ? 0f : level * MathF.Max(0f, 1f - ((t - held) / Release));
    }

    private float Level(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= Attack;
        if (Sustain <= 0f)
        {
            // Exponential-looking fall that reaches silence at the end of the decay.
            var x = MathF.Max(0f, 1f - (t / Decay));
            return x * x;
        }

        return t < Decay ? 1f - ((1f - Sustain) * (t / Decay)) : Sustain;
    }
}
