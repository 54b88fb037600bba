using CampusDays.Game.Shared;
using CampusDays.Platform.Assets;

namespace CampusDays.Game.Content.Audio;

/// <summary>The game's sounds for a backend to load: the names of <see cref="SoundNames"/>, made by <see cref="SoundSynth"/>.</summary>
public sealed class SynthSounds : ISoundLibrary
{
    /// <summary>One library is enough for the whole process: it holds no state.</summary>
    public static SynthSounds Instance { get; } = new();

    /// <inheritdoc/>
    public int SampleRate => SoundSynth.SampleRate;

    /// <inheritdoc/>
    public IReadOnlyList<string> Effects => SoundNames.Effects;

    /// <inheritdoc/>
    public IReadOnlyList<string> Music => SoundNames.Music;

    /// <inheritdoc/>
    public string Resolve(string name) => SoundNames.Resolve(name);

    /// <inheritdoc/>
    public double LengthOf(string name) => SoundSynth.DurationOf(name);

    /// <inheritdoc/>
    public short[] Render(string name) => SoundSynth.Render(name);
}
