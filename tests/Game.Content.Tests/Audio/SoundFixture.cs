/*
 * Renders the whole sound catalogue in its constructor and offers length and loudness measures for
 * the clips.
 */
using System.Collections.Concurrent;
using CampusDays.Game.Content.Audio;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Content.Tests.Audio;

/// <summary>Renders every clip once (in parallel) for all synth tests.</summary>
public sealed class SoundFixture
{
    public SoundFixture()
    {
        var clips = new ConcurrentDictionary<string, short[]>(StringComparer.Ordinal);
        // Renders run at the same time, so SoundSynth.Render must not share mutable state between
        // calls.
        Parallel.ForEach(SoundNames.All, name => clips[name] = SoundSynth.Render(name));
        Clips = clips;
    }

    public IReadOnlyDictionary<string, short[]> Clips { get; }

    public static double Seconds(short[] pcm) => pcm.Length / (double)SoundSynth.SampleRate;

    public static double Rms(short[] pcm, int from, int count)
    {
        double sum = 0;
        for (var i = from; i < from + count; i++)
        {
            // Scales samples to -1…1, so results compare with full scale.
            var v = pcm[i] / 32768.0;
            sum += v * v;
        }

        return Math.Sqrt(sum / count);
    }

    /// <summary>
    /// Widened to int first, because Math.Abs throws for short.MinValue.
    /// </summary>
    public static double Peak(short[] pcm) => pcm.Max(s => Math.Abs((int)s)) / 32768.0;
}
