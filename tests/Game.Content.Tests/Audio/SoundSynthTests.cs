/*
 * Checks the synthesised sounds by measuring their samples: loudness, length, clean starts and
 * ends, seamless loops and distinctness, along with the names in the catalogue. The clips come
 * from a SoundFixture that xUnit creates once for the class, so tests share the same arrays and
 * must not write to them. The theory data is built from SoundNames and SoundSynth.Loops, so a
 * sound added to the catalogue is picked up by the general tests without a new case.
 */
using CampusDays.Game.Content.Audio;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Content.Tests.Audio;

public sealed class SoundSynthTests(SoundFixture fixture) : IClassFixture<SoundFixture>
{
    public static TheoryData<string> AllNames() => [.. SoundNames.All];

    /// <summary>
    /// Looping effects are left out, since they need not fade to silence at the end.
    /// </summary>
    public static TheoryData<string> OneShots() => [.. SoundNames.Effects.Where(n => !SoundSynth.Loops(n))];

    /// <summary>
    /// Filters the full catalogue, so an effect that loops is held to the same seam rules as music.
    /// </summary>
    public static TheoryData<string> Loops() => [.. SoundNames.All.Where(SoundSynth.Loops)];

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_and_never_clips(string name)
    {
        var pcm = fixture.Clips[name];
        // The length in samples is the stated duration times the sample rate, rounded to the
        // nearest whole sample.
        Assert.Equal((int)Math.Round(SoundSynth.DurationOf(name) * SoundSynth.SampleRate), pcm.Length);
        var rms = SoundFixture.Rms(pcm, 0, pcm.Length);
        var peak = SoundFixture.Peak(pcm);
        Assert.True(rms > 0.01, $"{name} is nearly silent (RMS {rms:0.0000})");
        Assert.InRange(peak, 0.3, 0.95);
        // Peak already caps the level at 0.95; this names the full-scale values that a clamped
        // waveform would leave behind.
        Assert.DoesNotContain(pcm, s => s is short.MaxValue or short.MinValue or -short.MaxValue);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_start_and_stop_without_a_click(string name)
    {
        var pcm = fixture.Clips[name];
        // A hundredth of a second, counted in samples.
        var tail = SoundSynth.SampleRate / 100;
        Assert.True(Math.Abs(pcm[0]) < 600, $"{name} starts at {pcm[0]}");
        Assert.True(Math.Abs(pcm[^1]) < 100, $"{name} ends at {pcm[^1]}");
        // The last sample alone could be near zero by chance while the wave is still swinging, so
        // the loudness of the whole final stretch is measured too.
        var endRms = SoundFixture.Rms(pcm, pcm.Length - tail, tail);
        Assert.True(endRms < 0.02, $"{name} is still sounding (RMS {endRms:0.000}) when it is cut off: lengthen it");
    }

    [Theory]
    [InlineData(SoundNames.Button, 0.05, 0.25)]
    [InlineData(SoundNames.Click, 0.02, 0.25)]
    [InlineData(SoundNames.Type, 0.02, 0.1)]
    [InlineData(SoundNames.Pop, 0.05, 0.25)]
    [InlineData(SoundNames.Countdown, 0.05, 0.4)]
    [InlineData(SoundNames.CandyMatch, 0.15, 1.0)]
    [InlineData(SoundNames.CandyFalling, 0.1, 0.6)]
    [InlineData(SoundNames.Swap, 0.1, 0.6)]
    [InlineData(SoundNames.Error, 0.15, 0.8)]
    [InlineData(SoundNames.Star3, 0.8, 3.0)]
    [InlineData(SoundNames.Win, 1.0, 4.0)]
    [InlineData(SoundNames.Lose, 1.0, 4.0)]
    [InlineData(SoundNames.Bell, 1.0, 3.0)]
    [InlineData(SoundNames.MusicMenu, 15, 40)]
    [InlineData(SoundNames.MusicLevel, 15, 40)]
    [InlineData(SoundNames.MusicPuzzle, 15, 40)]
    public void Clips_are_as_long_as_their_use_allows(string name, double min, double max) =>
        Assert.InRange(SoundFixture.Seconds(fixture.Clips[name]), min, max);

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_wrap_round_without_a_seam(string name)
    {
        var pcm = fixture.Clips[name];

        // The jump from the last sample back to the first must be no bigger than the track's ordinary steps.
        var steps = new int[pcm.Length - 1];
        for (var i = 1; i < pcm.Length; i++)
        {
            steps[i - 1] = Math.Abs(pcm[i] - pcm[i - 1]);
        }

        Array.Sort(steps);
        // The 99th percentile, not the maximum, so that a few sharp attacks in the track cannot
        // excuse a jump at the loop point. With 1000 steps it is the sorted entry at index 990.
        var typical = steps[(int)(steps.Length * 0.99)];
        var seam = Math.Abs(pcm[0] - pcm[^1]);
        Assert.True(seam <= typical, $"{name} jumps {seam} at the loop point; 99% of its steps are at most {typical}");

        // No fade at either end: the loop point is as loud as the rest.
        var window = SoundSynth.SampleRate / 2;
        // Windows of half a second from each end. A looping clip shorter than that would make the
        // range run outside the array.
        var start = SoundFixture.Rms(pcm, 0, window);
        var end = SoundFixture.Rms(pcm, pcm.Length - window, window);
        var all = SoundFixture.Rms(pcm, 0, pcm.Length);
        Assert.True(start > all * 0.4 && end > all * 0.4, $"{name}: start {start:0.000}, end {end:0.000}, whole {all:0.000}");
    }

    [Theory]
    [InlineData(SoundNames.MusicMenu)]
    [InlineData(SoundNames.MusicLevel)]
    [InlineData(SoundNames.MusicPuzzle)]
    public void Music_comes_back_to_its_opening_section_before_it_loops(string name)
    {
        // Sixteen bars: the last four replay the first four, so the loop lands where it began.
        var pcm = fixture.Clips[name];
        // Integer division gives the three sections equal lengths, as Correlation needs, and
        // leaves out at most three samples at the end.
        var quarter = pcm.Length / 4;
        var opening = pcm.AsSpan(0, quarter).ToArray();
        var closing = pcm.AsSpan(3 * quarter, quarter).ToArray();
        var middle = pcm.AsSpan(2 * quarter, quarter).ToArray();
        Assert.True(Correlation(opening, closing) > 0.8, $"{name}: the closing section is not the opening one");
        // Guards against a track that repeats one section throughout, which would pass the check
        // above. If the closing section scores 0.95, the middle must stay below 0.85.
        Assert.True(Correlation(opening, middle) < Correlation(opening, closing) - 0.1, $"{name}: the middle section should differ from the opening");
    }

    [Fact]
    public void Every_sound_is_its_own_and_aliases_play_their_target()
    {
        // Aliases are taken out first because they have the same samples as their target and would
        // count as duplicates.
        var originals = SoundNames.All.Where(n => !SoundNames.Aliases.ContainsKey(n)).ToArray();
        for (var i = 0; i < originals.Length; i++)
        {
            for (var j = i + 1; j < originals.Length; j++)
            {
                var a = fixture.Clips[originals[i]];
                var b = fixture.Clips[originals[j]];
                var n = Math.Min(a.Length, b.Length);
                long diff = 0;
                for (var k = 0; k < n; k++)
                {
                    diff += Math.Abs(a[k] - b[k]);
                }

                // A different length is enough to tell two sounds apart. Only clips of equal
                // length must also differ by more than 50 sample units on average, on a scale that
                // reaches 32767.
                Assert.True(a.Length != b.Length || diff / (double)n > 50, $"{originals[i]} and {originals[j]} are the same sound");
            }
        }

        foreach (var (alias, target) in SoundNames.Aliases)
        {
            // An alias must point to an effect in the catalogue, and its clip must equal the
            // target's sample for sample.
            Assert.Contains(target, SoundNames.Effects);
            Assert.Equal(fixture.Clips[target], fixture.Clips[alias]);
        }
    }

    [Fact]
    public void Rendering_is_repeatable()
    {
        foreach (var name in SoundNames.Effects)
        {
            // The fixture's clip was rendered in parallel with others and this one on its own, so
            // a difference would also reveal state shared between renders.
            Assert.Equal(fixture.Clips[name], SoundSynth.Render(name));
        }
    }

    [Fact]
    public void Names_are_unique_and_unknown_names_say_where_the_names_live()
    {
        Assert.Equal(SoundNames.All.Count, SoundNames.All.Distinct().Count());
        Assert.All(SoundNames.Music, n => Assert.True(SoundNames.IsMusic(n)));
        Assert.DoesNotContain(SoundNames.Effects, SoundNames.IsMusic);
        // The message must quote the rejected name and mention SoundNames.All, so rewording the
        // exception can break this test.
        var e = Assert.Throws<KeyNotFoundException>(() => SoundSynth.Render("Kazoo"));
        Assert.Contains("'Kazoo'", e.Message);
        Assert.Contains("SoundNames.All", e.Message);
        Assert.Throws<KeyNotFoundException>(() => SoundSynth.DurationOf("Kazoo"));
    }

    [Fact]
    public void Every_recipe_belongs_to_a_catalogue_sound_and_the_library_hands_over_the_catalogue()
    {
        // A recipe under a name the catalogue lacks can never be played: the engine refuses the name.
        Assert.All(SfxRecipes.Names, n => Assert.Contains(n, SoundNames.Effects));
        // Together with the check above, this ties recipes to effects in both directions: each
        // effect that is not an alias has exactly one recipe name, and aliases have none.
        Assert.Equal(SoundNames.Effects.Where(n => !SoundNames.Aliases.ContainsKey(n)).Order(), SfxRecipes.Names.Order());
        var library = SynthSounds.Instance;
        Assert.Equal(SoundNames.Effects, library.Effects);
        Assert.Equal(SoundNames.Music, library.Music);
        // Resolve turns an alias into its target and returns other names unchanged.
        Assert.Equal(SoundNames.Wrapped, library.Resolve(SoundNames.CandyWrap));
        Assert.Equal(SoundNames.Win, library.Resolve(SoundNames.Win));
        Assert.Equal(SoundSynth.SampleRate, library.SampleRate);
        Assert.Equal(fixture.Clips[SoundNames.Pop], library.Render(SoundNames.Pop));
    }

    /// <summary>
    /// Pearson correlation of two sections: 1 for the same waveform, near 0 for unrelated ones. The
    /// means are subtracted and the result is divided by both energies, so a replay at half the
    /// volume still scores 1. Timing does count, since samples are compared index by index, and b
    /// must be at least as long as a. A section of constant samples gives 0 / 0, NaN, which fails
    /// the comparisons in the music test.
    /// </summary>
    private static double Correlation(short[] a, short[] b)
    {
        double ma = a.Average(x => (double)x), mb = b.Average(x => (double)x);
        double sab = 0, saa = 0, sbb = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var da = a[i] - ma;
            var db = b[i] - mb;
            sab += da * db;
            saa += da * da;
            sbb += db * db;
        }

        return sab / Math.Sqrt(saa * sbb);
    }
}
