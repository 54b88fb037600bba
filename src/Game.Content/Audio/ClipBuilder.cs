namespace CampusDays.Game.Content.Audio;

/// <summary>
/// A mono float buffer that notes and noises are mixed into. With <see cref="Loop"/> set, anything that runs
/// past the end wraps round to the start, which is what makes music tracks loop without a seam.
/// </summary>
internal sealed class ClipBuilder
{
    private readonly float[] samples;
    private uint noiseState;

    public ClipBuilder(double seconds, bool loop, uint seed)
    {
        samples = new float[(int)Math.Round(seconds * SoundSynth.SampleRate)];
        Loop = loop;
        noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    public bool Loop { get; }

    public int Length => samples.Length;

    public float[] Samples => samples;

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>
    /// Mixes in one note: <paramref name="freq"/> Hz gliding exponentially to <paramref name="freqEnd"/> (0 for
    /// no glide) over the held time, shaped by <paramref name="env"/>, optionally low-passed at
    /// <paramref name="cutoff"/> Hz and with a vibrato of <paramref name="vibrato"/> semitones.
    /// </summary>
    public void Tone(double start, float freq, float held, Waveform wave, Envelope env, float gain, float freqEnd = 0f, float cutoff = 0f, float vibrato = 0f)
    {
        var rate = SoundSynth.SampleRate;
        var count = (int)(env.Length(held) * rate);
        var first = (int)Math.Round(start * rate);
        var phase = 0.0;
        var phase2 = 0.0;
        var phase3 = 0.0;
        var lp = 0f;
        var alpha = cutoff > 0f ? 1f - MathF.Exp(-MathF.Tau * cutoff / rate) : 1f;
        var glide = freqEnd > 0f ? MathF.Log(freqEnd / freq) : 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)rate;
            var f = glide == 0f ? freq : freq * MathF.Exp(glide * MathF.Min(t / MathF.Max(held, 1e-4f), 1f));
            if (vibrato > 0f)
            {
                f *= MathF.Pow(2f, vibrato * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(t * 3f, 1f) / 12f);
            }

            var dt = f / rate;
            var v = Oscillate(wave, phase, dt, t, ref phase2, ref phase3);
            phase += dt;
            if (phase >= 1.0)
            {
                phase -= 1.0;
            }

            lp += alpha * (v - lp);
            Add(first + i, lp * env.At(t, held) * gain);
        }
    }

    /// <summary>Mixes in white noise shaped by an envelope and band-limited between two one-pole filters;
    /// the low-pass cutoff may sweep from <paramref name="lowCut"/> to <paramref name="lowCutEnd"/>.</summary>
    public void Noise(double start, float held, Envelope env, float gain, float lowCut, float highCut = 0f, float lowCutEnd = 0f)
    {
        var rate = SoundSynth.SampleRate;
        var count = (int)(env.Length(held) * rate);
        var first = (int)Math.Round(start * rate);
        float lp = 0f, lp2 = 0f, hpIn = 0f, hp = 0f;
        var hpAlpha = highCut > 0f ? MathF.Exp(-MathF.Tau * highCut / rate) : 0f;
        var a = 1f - MathF.Exp(-MathF.Tau * MathF.Min(lowCut, rate * 0.45f) / rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)rate;
            if (lowCutEnd > 0f)
            {
                var cut = float.Lerp(lowCut, lowCutEnd, MathF.Min(t / MathF.Max(held, 1e-4f), 1f));
                a = 1f - MathF.Exp(-MathF.Tau * MathF.Min(cut, rate * 0.45f) / rate);
            }

            var n = NextNoise();
            lp += a * (n - lp);
            lp2 += a * (lp - lp2);
            var v = lp2;
            if (highCut > 0f)
            {
                hp = hpAlpha * (hp + v - hpIn);
                hpIn = v;
                v = hp;
            }

            Add(first + i, v * env.At(t, held) * gain * 2.2f);
        }
    }

    /// <summary>A uniform pseudo-random number in [0, 1) from this clip's own seed, for repeatable variety.</summary>
    public float Random()
    {
        return (NextNoise() + 1f) * 0.5f;
    }

    /// <summary>Adds echoes of the whole clip: copies <paramref name="delay"/> seconds apart, each
    /// <paramref name="feedback"/> times the last, softened by a low-pass; wraps round when looping.</summary>
    public void Echo(float delay, float feedback, float mix, int repeats = 6, float damping = 3500f)
    {
        var n = samples.Length;
        var d = (int)(delay * SoundSynth.SampleRate);
        var dry = (float[])samples.Clone();
        var wet = new float[n];
        var gain = mix;
        var tap = (float[])dry.Clone();
        var a = 1f - MathF.Exp(-MathF.Tau * damping / SoundSynth.SampleRate);
        for (var k = 1; k <= repeats; k++)
        {
            // Each repeat is the previous one delayed and darkened once more.
            var shifted = new float[n];
            for (var i = 0; i < n; i++)
            {
                var j = i - d;
                if (j < 0)
                {
                    if (!Loop)
                    {
                        continue;
                    }

                    j += n * ((-j / n) + 1);
                    j %= n;
                }

                shifted[i] = tap[j];
            }

            Smooth(shifted, a);
            for (var i = 0; i < n; i++)
            {
                wet[i] += shifted[i] * gain;
            }

            tap = shifted;
            gain *= feedback;
        }

        for (var i = 0; i < n; i++)
        {
            samples[i] = dry[i] + wet[i];
        }
    }

    /// <summary>Scales the clip so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 1e-9f)
        {
            return;
        }

        var k = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= k;
        }
    }

    /// <summary>Short fades at both ends so a one-shot never starts or stops with a click.</summary>
    public void FadeEnds(float fadeIn = 0.002f, float fadeOut = 0.012f)
    {
        var inCount = Math.Min(samples.Length, (int)(fadeIn * SoundSynth.SampleRate));
        for (var i = 0; i < inCount; i++)
        {
            samples[i] *= i / (float)inCount;
        }

        var outCount = Math.Min(samples.Length, (int)(fadeOut * SoundSynth.SampleRate));
        for (var i = 0; i < outCount; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)outCount;
        }
    }

    private static void Smooth(float[] x, float a)
    {
        var lp = 0f;
        for (var i = 0; i < x.Length; i++)
        {
            lp += a * (x[i] - lp);
            x[i] = lp;
        }
    }

    private static float PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            var x = t / dt;
            return (float)(x + x - (x * x) - 1.0);
        }

        if (t > 1.0 - dt)
        {
            var x = (t - 1.0) / dt;
            return (float)((x * x) + x + x + 1.0);
        }

        return 0f;
    }

    private static float Oscillate(Waveform wave, double phase, double dt, float t, ref double phase2, ref double phase3)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(MathF.Tau * (float)phase);
            case Waveform.Triangle:
                return Triangle(phase);
            case Waveform.Square:
                {
                    var v = phase < 0.5 ? 1f : -1f;
                    v += PolyBlep(phase, dt);
                    v -= PolyBlep((phase + 0.5) % 1.0, dt);
                    return v * 0.6f;
                }

            case Waveform.Saw:
                return ((float)((2.0 * phase) - 1.0) - PolyBlep(phase, dt)) * 0.6f;
            case Waveform.Bell:
                {
                    // Modulator at 3.5× the carrier; its depth dies away, leaving the pure tone.
                    phase2 = Wrap(phase2 + (dt * 3.5));
                    var index = 2.4f * MathF.Exp(-t * 6f);
                    return MathF.Sin((MathF.Tau * (float)phase) + (index * MathF.Sin(MathF.Tau * (float)phase2)));
                }

            case Waveform.Marimba:
                {
                    phase2 = Wrap(phase2 + (dt * 4.0));
                    return MathF.Sin(MathF.Tau * (float)phase) + (0.35f * MathF.Exp(-t * 28f) * MathF.Sin(MathF.Tau * (float)phase2));
                }

            default:
                {
                    phase2 = Wrap(phase2 + (dt * 1.0035));
                    phase3 = Wrap(phase3 + (dt * 0.9968));
                    return (Triangle(phase) + Triangle(phase2) + Triangle(phase3)) / 3f;
                }
        }
    }

    private static double Wrap(double phase) => phase >= 1.0 ? phase - Math.Floor(phase) : phase;

    private static float Triangle(double phase) => (float)(phase < 0.5 ? (4.0 * phase) - 1.0 : 3.0 - (4.0 * phase));

    private float NextNoise()
    {
        // xorshift32: the same seed gives the same clip on every machine.
        var x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }

    private void Add(int index, float value)
    {
        if (index >= samples.Length)
        {
            if (!Loop)
            {
                return;
            }

            index %= samples.Length;
        }

        if (index >= 0)
        {
            samples[index] += value;
        }
    }
}
