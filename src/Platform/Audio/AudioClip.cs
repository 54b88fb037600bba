using System.Collections.Concurrent;

namespace CampusDays.Platform.Audio;

/// <summary>
/// A sound by name ("CandyMatch", "Error"). The game makes the samples and the window backend loads them at
/// start-up; the engine only carries the name (checked against the game's catalogue when it plays, see
/// <see cref="Assets.AssetNames"/>) and, once known, the length. One instance per name for the whole
/// process, so clips compare by reference.
/// </summary>
public sealed class AudioClip
{
    private static readonly ConcurrentDictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    private AudioClip(string name) => this.name = name;

    /// <summary>The clip's name.</summary>
    public string name { get; }

    /// <summary>Length in seconds at pitch 1, set by whoever makes the sound; 0 while unknown (then a voice plays until stopped).</summary>
    public float length { get; set; }

    /// <summary>The clip called <paramref name="name"/> (always the same instance for the same name).</summary>
    public static AudioClip Named(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return Cache.GetOrAdd(name, static n => new AudioClip(n));
    }

    public override string ToString() => $"AudioClip '{name}'";
}
