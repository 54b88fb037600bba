using CampusDays.Game.Shared;

namespace CampusDays.Game.Content.Audio;

/// <summary>
/// The game's synthesiser: renders every clip of <see cref="SoundNames"/> as 16-bit mono PCM at
/// <see cref="SampleRate"/>, in plain C#, with no audio device. The same name always renders the same samples.
/// </summary>
public static class SoundSynth
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>Renders a clip (an alias renders its target) as 16-bit samples.</summary>
    /// <exception cref="KeyNotFoundException">The name is not one of <see cref="SoundNames.All"/>.</exception>
    public static short[] Render(string name)
    {
        var f = RenderFloat(name);
        var pcm = new short[f.Length];
        for (var i = 0; i < f.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(f[i] * 32767f), -32767f, 32767f);
        }

        return pcm;
    }

    /// <summary>The length of a clip in seconds, known without rendering it.</summary>
    public static double DurationOf(string name)
    {
        var key = SoundNames.Resolve(name);
        if (MusicComposer.Has(key))
        {
            return MusicComposer.LengthOf(key);
        }

        return SfxRecipes.TryGet(key, out var r) ? r.Seconds : throw Unknown(name);
    }

    /// <summary>True when the clip is meant to repeat without a gap (music, rain).</summary>
    public static bool Loops(string name)
    {
        var key = SoundNames.Resolve(name);
        return MusicComposer.Has(key) || (SfxRecipes.TryGet(key, out var r) ? r.Loop : throw Unknown(name));
    }

    /// <summary>Renders a clip as floats in −1…1.</summary>
    internal static float[] RenderFloat(string name)
    {
        var key = SoundNames.Resolve(name);
        if (MusicComposer.Has(key))
        {
            return MusicComposer.Compose(key);
        }

        if (!SfxRecipes.TryGet(key, out var recipe))
        {
            throw Unknown(name);
        }

        var b = new ClipBuilder(recipe.Seconds, recipe.Loop, (uint)StableHash(key));
        recipe.Build(b);
        if (!recipe.Loop)
        {
            b.FadeEnds();
        }

        b.Normalize(recipe.Peak);
        return b.Samples;
    }

    private static KeyNotFoundException Unknown(string name) =>
        new($"no sound named '{name}'; the clip names are listed in SoundNames.All (add a recipe to SfxRecipes for a new one)");

    private static int StableHash(string s)
    {
        // string.GetHashCode changes between runs; clips must not.
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in s)
            {
                h = (h ^ c) * 16777619;
            }

            return h;
        }
    }
}
