using CampusDays.Game.Shared;

namespace CampusDays.Game.Content.Audio;

/// <summary>
/// Writes the looping music: a four-chord progression played four times (sections A A′ B A), with pad, bass,
/// arpeggio, a melody made from the chords and light drums. The melody is drawn from a seeded generator, so
/// every run of the game hears the same tune. Everything runs past the end wraps to the start, and the
/// track is a whole number of bars, so it loops without a seam.
/// </summary>
internal static class MusicComposer
{
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    /// <summary>Rhythms of one bar of melody: (start beat, length in beats).</summary>
    private static readonly (double Start, double Length)[][] Rhythms =
    [
        [(0, 1), (1, 0.5), (1.5, 0.5), (2, 1.5)],
        [(0, 0.5), (0.5, 0.5), (1, 1), (2, 0.5), (2.5, 0.5), (3, 1)],
        [(0, 1.5), (1.5, 0.5), (2, 2)],
        [(0, 0.5), (0.5, 1), (1.5, 0.5), (2, 1), (3, 0.5), (3.5, 0.5)],
    ];

    private static readonly (double Start, double Length)[] PhraseEnd = [(0, 1), (1, 0.5), (1.5, 2.5)];

    private static readonly Dictionary<string, Style> Styles = new(StringComparer.Ordinal)
    {
        // Menu: calm, C major, I–V–vi–IV, a flute over marimba.
        [SoundNames.MusicMenu] = new(100, 60, [(0, false), (7, false), (9, true), (5, false)], Waveform.Triangle, Waveform.Marimba, Drums.Soft, 11),

        // Campaign levels: brisk and bright, F major, I–vi–IV–V, a chirpy square lead.
        [SoundNames.MusicLevel] = new(120, 53, [(0, false), (9, true), (5, false), (7, false)], Waveform.Square, Waveform.Square, Drums.Full, 23),

        // Puzzle: sweet music box, G major, vi–IV–I–V.
        [SoundNames.MusicPuzzle] = new(108, 55, [(9, true), (5, false), (0, false), (7, false)], Waveform.Bell, Waveform.Marimba, Drums.Shaker, 37),
    };

    private enum Drums
    {
        Soft,
        Full,
        Shaker,
    }

    /// <summary>Sixteen bars of the track's tempo, in seconds.</summary>
    public static double LengthOf(string name) => Styles.TryGetValue(name, out var s) ? 16 * 4 * 60.0 / s.Bpm : 0;

    public static bool Has(string name) => Styles.ContainsKey(name);

    public static float[] Compose(string name)
    {
        var style = Styles[name];
        var beat = 60.0 / style.Bpm;
        var bar = beat * 4;
        var b = new ClipBuilder(LengthOf(name), loop: true, seed: style.Seed);
        var rng = new Random((int)style.Seed);

        var phraseA = Phrase(rng, style, 72);
        var phraseB = Phrase(rng, style, 76);
        var variant = Phrase(rng, style, 72);
        for (var section = 0; section < 4; section++)
        {
            var bar0 = section * 4;
            for (var i = 0; i < 4; i++)
            {
                var (offset, minor) = style.Progression[i];
                var t0 = (bar0 + i) * bar;
                var chord = Triad(style.Root + offset, minor);
                // Section B lifts off: the arpeggio climbs higher in a new order, the bass holds, the drums thin out.
                var contrast = section == 2;
                Pad(b, t0, bar, chord);
                Bass(b, t0, beat, style.Root + offset - 12, contrast ? Drums.Shaker : style.Drums);
                Arpeggio(b, t0, beat, chord, style.Arp, contrast);
                DrumBar(b, t0, beat, contrast ? Drums.Shaker : style.Drums, section == 3 && i == 3);
            }

            // A, A′ (its last bar from another phrase), B higher, then A again so the loop returns home.
            var melody = section switch
            {
                1 => [.. phraseA.Where(n => n.Beat < 12), .. variant.Where(n => n.Beat >= 12)],
                2 => phraseB,
                _ => phraseA,
            };
            foreach (var n in melody)
            {
                Lead(b, (bar0 * bar) + (n.Beat * beat), (float)(n.Length * beat), n.Note, style.Lead);
            }
        }

        b.Echo((float)(beat * 0.75), 0.32f, 0.22f, repeats: 5, damping: 2500f);
        b.Normalize(0.7f);
        return b.Samples;
    }

    private static List<(double Beat, double Length, int Note)> Phrase(Random rng, Style style, int centre)
    {
        var notes = new List<(double, double, int)>();
        var prev = centre;
        for (var barIndex = 0; barIndex < 4; barIndex++)
        {
            var (offset, minor) = style.Progression[barIndex];
            var chordRoot = style.Root + offset;
            var rhythm = barIndex == 3 ? PhraseEnd : Rhythms[rng.Next(Rhythms.Length)];
            foreach (var (start, length) in rhythm)
            {
                var strong = start % 2 == 0;
                var pool = new List<int>();
                for (var n = centre - 8; n <= centre + 9; n++)
                {
                    var inChord = Triad(chordRoot, minor).Any(t => ((n - t) % 12 + 12) % 12 == 0);
                    var inScale = Array.IndexOf(Pentatonic, ((n - style.Root) % 12 + 12) % 12) >= 0;
                    if (strong ? inChord : inScale)
                    {
                        pool.Add(n);
                    }
                }

                // Mostly steps, sometimes a leap: a singable line.
                var near = pool.Where(n => Math.Abs(n - prev) <= (rng.Next(4) == 0 ? 7 : 4) && n != prev).ToList();
                var pick = near.Count > 0 ? near[rng.Next(near.Count)] : pool.OrderBy(n => Math.Abs(n - prev)).First();
                notes.Add(((barIndex * 4) + start, length, pick));
                prev = pick;
            }
        }

        return notes;
    }

    private static int[] Triad(int root, bool minor) => [root, root + (minor ? 3 : 4), root + 7];

    private static void Pad(ClipBuilder b, double t0, double bar, int[] chord)
    {
        foreach (var n in chord)
        {
            b.Tone(t0, ClipBuilder.Midi(n), (float)bar, Waveform.Pad, new Envelope(0.35f, 0.4f, 0.8f, 0.6f), 0.05f, cutoff: 1600f);
        }
    }

    private static void Bass(ClipBuilder b, double t0, double beat, int root, Drums drums)
    {
        var pattern = drums == Drums.Full ? new[] { (0.0, 0), (1.5, 0), (2.0, 7), (3.5, 12) } : [(0.0, 0), (2.0, 7)];
        foreach (var (at, interval) in pattern)
        {
            b.Tone(t0 + (at * beat), ClipBuilder.Midi(root + interval), (float)(beat * 1.2), Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.5f, 0.15f), 0.3f, cutoff: 700f);
        }
    }

    private static void Arpeggio(ClipBuilder b, double t0, double beat, int[] chord, Waveform wave, bool contrast)
    {
        int[] order = contrast ? [3, 2, 0, 2, 1, 2, 0, 2] : [0, 1, 2, 3, 2, 1, 0, 1];
        var gain = wave == Waveform.Square ? 0.06f : 0.11f;
        var lift = contrast ? 24 : 12;
        for (var i = 0; i < order.Length; i++)
        {
            var n = order[i] == 3 ? chord[0] + 12 : chord[order[i]];
            b.Tone(t0 + (i * beat / 2), ClipBuilder.Midi(n + lift), 0.02f, wave, Envelope.Pluck(contrast ? 0.25f : 0.35f), gain * (contrast ? 0.8f : 1f), cutoff: 2200f);
        }
    }

    private static void Lead(ClipBuilder b, double t, float held, int note, Waveform wave)
    {
        var f = ClipBuilder.Midi(note);
        switch (wave)
        {
            case Waveform.Bell:
                b.Tone(t, f, 0.02f, Waveform.Bell, Envelope.Pluck(MathF.Max(0.5f, held)), 0.2f);
                break;
            case Waveform.Square:
                b.Tone(t, f, held * 0.85f, Waveform.Square, new Envelope(0.01f, 0.12f, 0.6f, 0.08f), 0.12f, cutoff: 2600f, vibrato: 0.12f);
                break;
            default:
                b.Tone(t, f, held * 0.9f, Waveform.Triangle, new Envelope(0.04f, 0.2f, 0.75f, 0.15f), 0.2f, cutoff: 3000f, vibrato: 0.18f);
                break;
        }
    }

    private static void DrumBar(ClipBuilder b, double t0, double beat, Drums drums, bool fill)
    {
        for (var i = 0; i < 8; i++)
        {
            var t = t0 + (i * beat / 2);
            var onBeat = i % 2 == 0;
            if (i == 0 || (i == 4 && drums != Drums.Shaker))
            {
                b.Tone(t, 120f, 0.05f, Waveform.Sine, Envelope.Pluck(0.22f), drums == Drums.Full ? 0.45f : 0.3f, freqEnd: 45f);
            }

            if (drums == Drums.Full && (i == 2 || i == 6 || (fill && i == 7)))
            {
                b.Noise(t, 0.01f, Envelope.Pluck(0.14f), 0.18f, 3000f, 700f);
            }

            var hat = drums == Drums.Shaker ? 0.06f : (onBeat ? 0.02f : 0.05f);
            b.Noise(t, 0.005f, Envelope.Pluck(drums == Drums.Shaker ? 0.06f : 0.035f), hat, 12000f, 6000f);
        }
    }

    private readonly record struct Style(double Bpm, int Root, (int Offset, bool Minor)[] Progression, Waveform Lead, Waveform Arp, Drums Drums, uint Seed);
}
