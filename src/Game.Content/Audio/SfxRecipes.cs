/*
 * Maps each sound name to a recipe whose delegate mixes the effect into a ClipBuilder supplied by
 * the caller. The table is filled once, when the class is initialised, and filling it only stores
 * delegates: no tone or noise is made until a caller looks up a recipe and runs its Build. Inside
 * a recipe, voices are placed by start time in seconds and overlap freely, with Echo, where used,
 * as the last step. Seconds and Peak are plain data that no delegate reads, so a change to a
 * voice's start, hold or envelope must be checked by hand against Seconds.
 */
using CampusDays.Game.Shared;

namespace CampusDays.Game.Content.Audio;

/// <summary>
/// How each sound effect is made: its length, loudness and the notes and noises mixed into it. Lengths are
/// part of the recipe so the game can know a clip's length without rendering it.
/// </summary>
internal static class SfxRecipes
{
    /// <summary>
    /// Build reads no other static field, so initialisation order does not matter here. Give it one
    /// that it reads and that field must be declared above this line, since static initialisers run
    /// in textual order.
    /// </summary>
    private static readonly Dictionary<string, Recipe> Table = Build();

    /// <summary>One effect: <paramref name="Seconds"/> long, normalised to <paramref name="Peak"/>, repeating
    /// seamlessly when <paramref name="Loop"/> is set.</summary>
    public readonly record struct Recipe(double Seconds, float Peak, Action<ClipBuilder> Build, bool Loop = false);

    /// <summary>
    /// An unknown name gives false and a default recipe, whose Build delegate is null, so the
    /// result must be checked before the recipe is used. Matching is ordinal, hence case-sensitive,
    /// and a null name throws.
    /// </summary>
    public static bool TryGet(string name, out Recipe recipe) => Table.TryGetValue(name, out recipe);

    /// <summary>
    /// A view of the table's own keys, not a copy; a dictionary promises no particular order for
    /// them.
    /// </summary>
    public static IEnumerable<string> Names => Table.Keys;

    /// <summary>
    /// Takes a float so that a recipe can ask for pitches between two semitones, as Ice and Bell
    /// do. The result goes wherever a plain frequency such as 520f would, including freqEnd.
    /// </summary>
    private static float M(float note) => ClipBuilder.Midi(note);

    /// <summary>
    /// Entries are set through the indexer, so two names with the same string value would not
    /// throw: the later recipe would silently replace the earlier one.
    /// </summary>
    private static Dictionary<string, Recipe> Build()
    {
        // The method group becomes a delegate that the recipes capture. A pluck has no sustain, so
        // its envelope lasts 0.002 s plus the decay and ignores both the held time and the
        // release: pluck(0.12f) sounds for 0.122 s even where the tone is held for 0.05 s.
        var pluck = Envelope.Pluck;
        return new Dictionary<string, Recipe>(StringComparer.Ordinal)
        {
            [SoundNames.Button] = new(0.16, 0.7f, b =>
            {
                b.Tone(0, 520f, 0.05f, Waveform.Sine, pluck(0.12f), 0.8f, freqEnd: 780f);
                b.Tone(0, 1560f, 0.02f, Waveform.Triangle, pluck(0.04f), 0.2f);
            }),
            [SoundNames.Click] = new(0.07, 0.5f, b =>
            {
                b.Noise(0, 0.004f, pluck(0.02f), 0.6f, 6000f, 1500f);
                b.Tone(0, 1800f, 0.01f, Waveform.Sine, pluck(0.03f), 0.4f);
            }),
            [SoundNames.Type] = new(0.06, 0.4f, b =>
            {
                b.Noise(0, 0.003f, pluck(0.015f), 0.7f, 5000f, 800f);
                b.Tone(0, 320f, 0.01f, Waveform.Triangle, pluck(0.025f), 0.35f, freqEnd: 260f);
            }),
            [SoundNames.Pickup] = new(0.5, 0.7f, b =>
            {
                // Two notes seven semitones apart, 76 then 83, with a faint bell an octave above
                // the second. The later pair starts at 0.07 s and rings for 0.302 s, so it is over
                // by 0.372 s of the 0.5 s clip.
                b.Tone(0, M(76), 0.06f, Waveform.Square, pluck(0.15f), 0.35f, cutoff: 4000f);
                b.Tone(0.07, M(83), 0.1f, Waveform.Square, pluck(0.3f), 0.35f, cutoff: 4000f);
                b.Tone(0.07, M(95), 0.05f, Waveform.Bell, pluck(0.3f), 0.15f);
            }),
            [SoundNames.CandyMatch] = new(0.5, 0.75f, b =>
            {
                b.Tone(0, M(84), 0.02f, Waveform.Marimba, pluck(0.35f), 0.7f);
                b.Tone(0.03, M(91), 0.02f, Waveform.Bell, pluck(0.3f), 0.25f);
                b.Noise(0, 0.01f, pluck(0.05f), 0.15f, 12000f, 5000f);
            }),
            [SoundNames.CandyMatch2] = new(0.55, 0.75f, b =>
            {
                b.Tone(0, M(86), 0.02f, Waveform.Marimba, pluck(0.3f), 0.6f);
                // Five semitones above the first strike, where CandyMatch answers with a step of
                // seven; the bell at 98 is an octave above the opening 86.
                b.Tone(0.05, M(91), 0.02f, Waveform.Marimba, pluck(0.35f), 0.6f);
                b.Tone(0.05, M(98), 0.02f, Waveform.Bell, pluck(0.3f), 0.2f);
            }),
            [SoundNames.Error] = new(0.4, 0.42f, b =>
            {
                // Soft envelopes sustain, so here the held time counts: 0.1 s held plus 0.04 s
                // release ends at 0.14 s, just before the second buzz at 0.15 s. That one ends at
                // 0.35 s. Each slides down one semitone.
                b.Tone(0, M(50), 0.1f, Waveform.Square, Envelope.Soft(0.005f, 0.04f), 0.5f, freqEnd: M(49), cutoff: 1200f);
                b.Tone(0.15, M(46), 0.14f, Waveform.Square, Envelope.Soft(0.005f, 0.06f), 0.5f, freqEnd: M(45), cutoff: 1000f);
            }),
            [SoundNames.Falling] = new(0.95, 0.6f, b =>
            {
                // Both layers share start, glide and envelope so that they fuse into one voice;
                // the square, at a fifth of the gain, only adds edge. They end at 0.78 + 0.12 =
                // 0.9 s, inside the 0.95 s clip.
                b.Tone(0, 1400f, 0.78f, Waveform.Triangle, Envelope.Soft(0.02f, 0.12f), 0.5f, freqEnd: 300f);
                b.Tone(0, 1400f, 0.78f, Waveform.Square, Envelope.Soft(0.02f, 0.12f), 0.1f, freqEnd: 300f, cutoff: 2000f);
            }),
            [SoundNames.CandyFalling] = new(0.25, 0.7f, b =>
            {
                b.Tone(0, 220f, 0.05f, Waveform.Sine, pluck(0.12f), 0.8f, freqEnd: 120f);
                b.Noise(0, 0.01f, pluck(0.04f), 0.3f, 3000f, 400f);
                b.Tone(0, M(72), 0.01f, Waveform.Marimba, pluck(0.1f), 0.25f);
            }),
            [SoundNames.Swap] = new(0.32, 0.6f, b =>
            {
                b.Noise(0, 0.2f, Envelope.Soft(0.05f, 0.08f), 0.5f, 800f, 200f, lowCutEnd: 5000f);
                b.Tone(0, 420f, 0.18f, Waveform.Sine, Envelope.Soft(0.03f, 0.06f), 0.35f, freqEnd: 840f);
            }),
            [SoundNames.Striped] = new(0.8, 0.8f, b =>
            {
                // With sustain at 0.7 this sweep lasts 0.35 + 0.3 = 0.65 s, outliving the square
                // and the noise, whose plucks both end at 0.402 s.
                b.Tone(0, 2400f, 0.35f, Waveform.Saw, new Envelope(0.002f, 0.1f, 0.7f, 0.3f), 0.5f, freqEnd: 180f, cutoff: 6000f);
                b.Tone(0, 1200f, 0.3f, Waveform.Square, pluck(0.4f), 0.2f, freqEnd: 100f, cutoff: 3000f);
                b.Noise(0, 0.3f, pluck(0.4f), 0.5f, 8000f, 300f, lowCutEnd: 1500f);
            }),
            [SoundNames.Wrapped] = new(0.9, 0.85f, b =>
            {
                b.Tone(0, 140f, 0.4f, Waveform.Sine, pluck(0.6f), 1f, freqEnd: 45f);
                b.Noise(0, 0.3f, pluck(0.5f), 0.6f, 2500f, 0f, lowCutEnd: 400f);
                // Three bells spell a major triad (96, 100, 103) on top of the boom. The last ends
                // at 0.452 s, while the low tone is still falling until 0.602 s.
                b.Tone(0.05, M(96), 0.02f, Waveform.Bell, pluck(0.3f), 0.15f);
                b.Tone(0.1, M(100), 0.02f, Waveform.Bell, pluck(0.3f), 0.15f);
                b.Tone(0.15, M(103), 0.02f, Waveform.Bell, pluck(0.3f), 0.15f);
            }),
            [SoundNames.ColorBomb] = new(1.6, 0.85f, b =>
            {
                // The effect has two halves: a build-up from 0 s and a boom at 0.35 s. The bells
                // start every 0.05 s, the last at 0.25 s, so all have been struck before the boom.
                float[] rise = [72, 76, 79, 84, 88, 91];
                for (var i = 0; i < rise.Length; i++)
                {
                    b.Tone(i * 0.05, M(rise[i]), 0.02f, Waveform.Bell, pluck(0.5f), 0.25f);
                }

                b.Tone(0, 200f, 0.32f, Waveform.Saw, Envelope.Soft(0.2f, 0.05f), 0.2f, freqEnd: 2000f, cutoff: 3000f);
                // The 0.3 s attack makes the noise swell to its loudest just before the boom at
                // 0.35 s, and its release overlaps the boom by 0.05 s, leaving no gap between the
                // halves.
                b.Noise(0, 0.35f, Envelope.Soft(0.3f, 0.05f), 0.25f, 9000f, 3000f);
                b.Tone(0.35, 110f, 0.5f, Waveform.Sine, pluck(0.8f), 1f, freqEnd: 40f);
                b.Noise(0.35, 0.4f, pluck(0.7f), 0.6f, 3000f, 0f, lowCutEnd: 300f);
                b.Echo(0.11f, 0.35f, 0.3f);
            }),
            [SoundNames.Chocolate] = new(0.5, 0.7f, b =>
            {
                b.Noise(0, 0.12f, pluck(0.2f), 0.7f, 3000f, 200f);
                b.Noise(0.06, 0.1f, pluck(0.15f), 0.5f, 1800f, 150f);
                b.Tone(0, 180f, 0.1f, Waveform.Triangle, pluck(0.2f), 0.4f, freqEnd: 90f);
            }),
            [SoundNames.ChocolateExpand] = new(0.6, 0.5f, b =>
            {
                b.Tone(0, 140f, 0.35f, Waveform.Sine, Envelope.Soft(0.02f, 0.15f), 0.8f, freqEnd: 260f, vibrato: 0.8f);
                b.Noise(0, 0.35f, Envelope.Soft(0.05f, 0.15f), 0.3f, 600f);
            }),
            [SoundNames.Ice] = new(0.75, 0.75f, b =>
            {
                b.Noise(0, 0.05f, pluck(0.2f), 0.6f, 9000f, 2500f);
                for (var i = 0; i < 7; i++)
                {
                    // Shards start 0.04 s apart with a random delay of up to 0.02 s, given
                    // Random() between 0 and 1, so they scatter without changing order. The last
                    // ends by 0.24 + 0.02 + 0.252 = 0.512 s. The start is drawn before the pitch,
                    // and adding or moving a draw changes which values the later shards receive.
                    b.Tone((i * 0.04) + (b.Random() * 0.02), M(96 + (b.Random() * 10f)), 0.01f, Waveform.Bell, pluck(0.25f), 0.18f);
                }
            }),
            [SoundNames.Marshmallow] = new(0.4, 0.6f, b =>
            {
                // Zero sustain makes this a struck sound of 0.01 + 0.2 = 0.21 s; the release of
                // 0.05 s has no effect. It is written out instead of using pluck to get a softer
                // attack, 0.01 s against 0.002 s.
                b.Noise(0, 0.08f, new Envelope(0.01f, 0.2f, 0f, 0.05f), 0.6f, 900f, 100f);
                b.Tone(0, 320f, 0.1f, Waveform.Sine, pluck(0.25f), 0.5f, freqEnd: 200f);
            }),
            [SoundNames.Honey] = new(0.6, 0.65f, b =>
            {
                // Struck as well, lasting 0.31 s, so the second blip at 0.18 s enters while this
                // one is still fading.
                b.Tone(0, 160f, 0.25f, Waveform.Sine, new Envelope(0.01f, 0.3f, 0f, 0.05f), 0.8f, freqEnd: 420f);
                b.Tone(0.18, 260f, 0.15f, Waveform.Sine, pluck(0.2f), 0.5f, freqEnd: 520f);
            }),
            [SoundNames.Syrup] = new(0.5, 0.65f, b =>
            {
                b.Noise(0, 0.2f, Envelope.Soft(0.01f, 0.1f), 0.4f, 1500f, 0f, lowCutEnd: 500f);
                b.Tone(0, 300f, 0.15f, Waveform.Triangle, pluck(0.3f), 0.4f, freqEnd: 180f, vibrato: 1f);
            }),
            [SoundNames.Cherry] = new(0.7, 0.7f, b =>
            {
                b.Tone(0, M(79), 0.02f, Waveform.Bell, pluck(0.45f), 0.6f);
                b.Tone(0.08, M(86), 0.02f, Waveform.Bell, pluck(0.5f), 0.6f);
                b.Tone(0.08, M(74), 0.02f, Waveform.Marimba, pluck(0.3f), 0.3f);
            }),
            [SoundNames.Collectable] = new(0.75, 0.7f, b =>
            {
                // A fruit dropping out of the board: a little slide down, then a bright two-note catch.
                b.Tone(0, M(91), 0.12f, Waveform.Triangle, Envelope.Soft(0.005f, 0.04f), 0.3f, freqEnd: M(79));
                // The catch starts at 0.14 s, while the slide is in its release, which ends at
                // 0.16 s, so the two join without a gap.
                b.Tone(0.14, M(84), 0.02f, Waveform.Bell, pluck(0.4f), 0.55f);
                b.Tone(0.22, M(91), 0.02f, Waveform.Bell, pluck(0.45f), 0.55f);
                b.Tone(0.22, M(79), 0.02f, Waveform.Marimba, pluck(0.3f), 0.3f);
            }),
            [SoundNames.ReachedGoal] = new(1.0, 0.72f, b =>
            {
                // A goal ticked off: a rising major third on marimba, crowned by a bell.
                b.Tone(0, M(79), 0.02f, Waveform.Marimba, pluck(0.3f), 0.55f);
                b.Tone(0.09, M(83), 0.02f, Waveform.Marimba, pluck(0.3f), 0.55f);
                b.Tone(0.18, M(91), 0.02f, Waveform.Bell, pluck(0.6f), 0.5f);
                // The shimmer ends at 0.18 + 0.3 + 0.25 = 0.73 s and the bell at 0.782 s, leaving
                // about 0.2 s of the clip for the echo.
                b.Noise(0.18, 0.3f, Envelope.Soft(0.02f, 0.25f), 0.08f, 12000f, 6000f);
                b.Echo(0.12f, 0.3f, 0.2f);
            }),
            [SoundNames.BoosterAward] = new(0.6, 0.7f, b =>
            {
                // A special candy appearing with the leftover moves: a quick upward zip and a sparkle.
                b.Tone(0, 500f, 0.12f, Waveform.Square, Envelope.Soft(0.005f, 0.05f), 0.25f, freqEnd: 1500f, cutoff: 4000f);
                b.Tone(0.1, M(96), 0.02f, Waveform.Bell, pluck(0.35f), 0.4f);
                b.Tone(0.13, M(100), 0.02f, Waveform.Bell, pluck(0.3f), 0.25f);
                b.Noise(0.08, 0.2f, Envelope.Soft(0.01f, 0.15f), 0.1f, 12000f, 5000f);
            }),
            [SoundNames.Star1] = new(0.9, 0.7f, b => Arpeggio(b, [84], 0.1, Waveform.Bell, 0.6f)),
            [SoundNames.Star2] = new(1.0, 0.7f, b => Arpeggio(b, [84, 88], 0.1, Waveform.Bell, 0.6f)),
            [SoundNames.Star3] = new(1.4, 0.75f, b =>
            {
                // Continues the notes of Star1 (84) and Star2 (84, 88) at the same step and gain,
                // so the three awards sound like one growing figure; change them together. The
                // noise below starts at 0.3 s, together with the fourth note.
                Arpeggio(b, [84, 88, 91, 96], 0.1, Waveform.Bell, 0.6f);
                b.Noise(0.3, 0.4f, Envelope.Soft(0.05f, 0.3f), 0.12f, 12000f, 6000f);
            }),
            [SoundNames.StarProgressBar] = new(0.65, 0.65f, b =>
            {
                b.Tone(0, M(93), 0.02f, Waveform.Bell, pluck(0.4f), 0.5f);
                b.Tone(0.05, M(100), 0.02f, Waveform.Bell, pluck(0.4f), 0.4f);
                b.Noise(0, 0.25f, Envelope.Soft(0.02f, 0.2f), 0.1f, 12000f, 6000f);
            }),
            [SoundNames.Win] = new(2.7, 0.8f, b =>
            {
                // Four short pickup notes, 0.12 s apart. The last ends at 0.36 + 0.1 + 0.05 = 0.51
                // s, just touching the held chord that enters at 0.5 s.
                float[] lead = [67, 72, 76, 79];
                for (var i = 0; i < lead.Length; i++)
                {
                    b.Tone(i * 0.12, M(lead[i]), 0.1f, Waveform.Square, Envelope.Soft(0.005f, 0.05f), 0.3f, cutoff: 3500f);
                }

                // The melody note and the pad chord both end at 0.5 + 1.1 + 0.5 = 2.1 s, which
                // leaves 0.6 s of the clip for the echo to die away.
                b.Tone(0.5, M(84), 1.1f, Waveform.Square, new Envelope(0.01f, 0.3f, 0.6f, 0.5f), 0.3f, cutoff: 3000f, vibrato: 0.15f);
                Chord(b, 0.5, [48, 60, 64, 67], 1.1f, Waveform.Pad, 0.25f);
                b.Tone(0.5, M(96), 0.02f, Waveform.Bell, pluck(1f), 0.2f);
                b.Echo(0.15f, 0.3f, 0.25f);
            }),
            [SoundNames.Lose] = new(2.3, 0.7f, b =>
            {
                float[] fall = [67, 63, 60, 55];
                for (var i = 0; i < fall.Length; i++)
                {
                    // Notes start every 0.32 s but sound for 0.26 + 0.25 = 0.51 s, so each blends
                    // into the next. The last is held longer, with vibrato, and ends at 0.96 + 0.7
                    // + 0.25 = 1.91 s, under the chord that lasts until 2.2 s.
                    b.Tone(i * 0.32, M(fall[i]), i == 3 ? 0.7f : 0.26f, Waveform.Triangle, Envelope.Soft(0.02f, 0.25f), 0.5f, vibrato: i == 3 ? 0.3f : 0f);
                }

                Chord(b, 0, [48, 51, 55], 1.7f, Waveform.Pad, 0.2f);
                b.Echo(0.2f, 0.3f, 0.25f);
            }),
            [SoundNames.Good] = new(0.8, 0.7f, b => Arpeggio(b, [88, 91, 96], 0.03, Waveform.Bell, 0.45f)),
            [SoundNames.Super] = new(1.0, 0.75f, b =>
            {
                Arpeggio(b, [84, 88, 91, 96], 0.05, Waveform.Bell, 0.45f);
                b.Tone(0, M(72), 0.02f, Waveform.Marimba, pluck(0.4f), 0.4f);
            }),
            [SoundNames.Yummy] = new(1.3, 0.8f, b =>
            {
                Arpeggio(b, [84, 88, 91, 96, 100], 0.06, Waveform.Bell, 0.45f);
                b.Tone(0, 400f, 0.25f, Waveform.Sine, Envelope.Soft(0.03f, 0.1f), 0.3f, freqEnd: 700f, vibrato: 0.6f);
                b.Noise(0.2, 0.4f, Envelope.Soft(0.05f, 0.3f), 0.1f, 12000f, 6000f);
                b.Echo(0.12f, 0.3f, 0.25f);
            }),
            [SoundNames.ComplimentText] = new(0.65, 0.65f, b =>
            {
                b.Noise(0, 0.2f, Envelope.Soft(0.08f, 0.1f), 0.25f, 2000f, 800f, lowCutEnd: 10000f);
                b.Tone(0.15, M(91), 0.02f, Waveform.Bell, pluck(0.4f), 0.5f);
            }),
            [SoundNames.Booster] = new(1.1, 0.75f, b =>
            {
                float[] up = [72, 76, 79, 84, 88, 91];
                for (var i = 0; i < up.Length; i++)
                {
                    // Climbs the same six notes as ColorBomb, slightly faster; the last pluck ends
                    // at 0.225 + 0.152 = 0.377 s, close to the end of the saw sweep at 0.4 s.
                    b.Tone(i * 0.045, M(up[i]), 0.04f, Waveform.Square, pluck(0.15f), 0.3f, cutoff: 3500f);
                }

                b.Tone(0, 300f, 0.3f, Waveform.Saw, Envelope.Soft(0.1f, 0.1f), 0.15f, freqEnd: 1200f, cutoff: 2500f);
                b.Echo(0.09f, 0.35f, 0.3f);
            }),
            [SoundNames.Coin] = new(0.45, 0.5f, b =>
            {
                // Held 0.06 s with a 0.01 s release, the first note stops exactly as the second
                // begins at 0.07 s, which keeps the two pitches distinct.
                b.Tone(0, M(83), 0.06f, Waveform.Square, Envelope.Soft(0.002f, 0.01f), 0.4f, cutoff: 5000f);
                b.Tone(0.07, M(88), 0.02f, Waveform.Square, pluck(0.3f), 0.4f, cutoff: 5000f);
            }),
            [SoundNames.CoinsPopButton] = new(0.8, 0.65f, b =>
            {
                float[] pings = [88, 91, 89, 93];
                for (var i = 0; i < pings.Length; i++)
                {
                    b.Tone(i * 0.07, M(pings[i]), 0.02f, Waveform.Square, pluck(0.25f), 0.3f, cutoff: 5000f);
                    // Doubles each ping an octave up, at a third of its gain.
                    b.Tone(i * 0.07, M(pings[i] + 12), 0.01f, Waveform.Bell, pluck(0.2f), 0.1f);
                }
            }),
            [SoundNames.BuyPopButton] = new(0.65, 0.7f, b =>
            {
                b.Tone(0, 380f, 0.04f, Waveform.Sine, pluck(0.09f), 0.8f, freqEnd: 1100f);
                // Passes its own envelope because the default one would not suit a 0.02 s hold:
                // with a 0.05 s attack it would reach only 0.02 / 0.05 = 0.4 of full loudness
                // before its release began.
                Chord(b, 0.06, [84, 88, 91], 0.02f, Waveform.Bell, 0.25f, pluck(0.5f));
            }),
            [SoundNames.Whoosh] = new(0.55, 0.6f, b =>
                b.Noise(0, 0.4f, new Envelope(0.15f, 0.2f, 0.5f, 0.15f), 0.7f, 300f, 150f, lowCutEnd: 2500f)),
            [SoundNames.Pop] = new(0.16, 0.7f, b => b.Tone(0, 380f, 0.04f, Waveform.Sine, pluck(0.09f), 0.9f, freqEnd: 1100f)),
            [SoundNames.Bell] = new(1.9, 0.75f, b =>
            {
                // A hand bell swung back and forth: strikes about nine times a second, alternately louder.
                for (var i = 0; i < 12; i++)
                {
                    var g = i % 2 == 0 ? 0.5f : 0.35f;
                    // Each strike rings for 0.502 s, nearly five strike intervals, so the strikes
                    // pile up into a continuous ringing. The last starts at 11 * 0.105 = 1.155 s
                    // and ends at 1.657 s of 1.9 s.
                    b.Tone(i * 0.105, M(88), 0.02f, Waveform.Bell, pluck(0.5f), g);
                    // The overtone lies 7.2 semitones above the strike, deliberately between two
                    // notes of the scale, and follows the strike's alternating loudness through g.
                    b.Tone(i * 0.105, M(95.2f), 0.02f, Waveform.Bell, pluck(0.3f), g * 0.3f);
                }
            }),
            [SoundNames.Chime] = new(1.5, 0.7f, b =>
            {
                b.Tone(0, M(88), 0.02f, Waveform.Bell, pluck(1f), 0.6f);
                b.Tone(0.35, M(84), 0.02f, Waveform.Bell, pluck(1f), 0.6f);
                b.Echo(0.18f, 0.3f, 0.2f);
            }),
            [SoundNames.Countdown] = new(0.2, 0.55f, b =>
            {
                b.Tone(0, 1000f, 0.07f, Waveform.Sine, new Envelope(0.002f, 0.05f, 0.6f, 0.03f), 0.6f);
                b.Tone(0, 1000f, 0.07f, Waveform.Square, new Envelope(0.002f, 0.05f, 0.6f, 0.03f), 0.15f, cutoff: 3000f);
            }),
            [SoundNames.Fail] = new(1.6, 0.7f, b =>
            {
                // Four sinking trombone notes, the last one held and wobbling.
                float[] notes = [55, 54, 53, 52];
                for (var i = 0; i < notes.Length; i++)
                {
                    // The first three notes last 0.22 + 0.08 = 0.3 s, exactly the step, so each
                    // ends as the next begins. The fourth ends at 0.9 + 0.55 + 0.08 = 1.53 s,
                    // inside the 1.6 s clip.
                    b.Tone(i * 0.3, M(notes[i]), i == 3 ? 0.55f : 0.22f, Waveform.Saw, Envelope.Soft(0.03f, 0.08f), 0.5f, cutoff: 1400f, vibrato: i == 3 ? 0.4f : 0f);
                }
            }),
            [SoundNames.Complete] = new(1.9, 0.8f, b =>
            {
                Arpeggio(b, [72, 76, 79, 84], 0.1, Waveform.Marimba, 0.5f);
                // Enters at 0.4 s, where a fifth arpeggio note would fall, so the run lands on the
                // chord in time. It ends at 0.4 + 0.8 + 0.5 = 1.7 s.
                Chord(b, 0.4, [60, 64, 67, 72], 0.8f, Waveform.Pad, 0.22f);
                b.Tone(0.4, M(96), 0.02f, Waveform.Bell, pluck(0.8f), 0.25f);
                b.Echo(0.14f, 0.3f, 0.2f);
            }),
            [SoundNames.Rain] = new(3.0, 0.45f, b =>
            {
                // The hold equals the clip length, and full sustain with no release keeps the
                // loudness level to the end, so the loop has no fade in it. Change the clip's
                // Seconds, this hold and the 3.0 that spreads the drops together.
                b.Noise(0, 3.0f, new Envelope(0.0001f, 0.1f, 1f, 0f), 0.5f, 5000f, 600f);
                for (var i = 0; i < 40; i++)
                {
                    // Drops may start anywhere in the loop, even so late that their 0.022 s runs
                    // past the end; one at 2.99 s would end at 3.012 s. This relies on the looping
                    // clip to carry the remainder round to its start.
                    b.Tone(b.Random() * 3.0, 2000f + (b.Random() * 2500f), 0.004f, Waveform.Sine, pluck(0.02f), 0.12f);
                }
            }, Loop: true),
        };
    }

    /// <summary>
    /// Adds one pluck per note, each starting step seconds after the one before and ringing for
    /// 0.602 s, so quick runs overlap. A clip needs at least (count - 1) * step + 0.602 s: 0.902 s
    /// for Star3. Gain applies to each note in full, unlike in Chord.
    /// </summary>
    private static void Arpeggio(ClipBuilder b, float[] notes, double step, Waveform wave, float gain)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            b.Tone(i * step, M(notes[i]), 0.02f, wave, Envelope.Pluck(0.6f), gain);
        }
    }

    /// <summary>
    /// Starts all notes together. Without an envelope it uses a soft one, adding 0.5 s of release
    /// to the held time, which the clip's length must cover.
    /// </summary>
    private static void Chord(ClipBuilder b, double start, float[] notes, float held, Waveform wave, float gain, Envelope? env = null)
    {
        foreach (var n in notes)
        {
            // Dividing by the square root of the count keeps chords of different sizes similar in
            // loudness: a gain of 0.25 gives 0.125 per note for four notes and about 0.144 for
            // three. With no notes the loop body never runs, so there is no division by zero.
            b.Tone(start, M(n), held, wave, env ?? Envelope.Soft(0.05f, 0.5f), gain / MathF.Sqrt(notes.Length));
        }
    }
}
