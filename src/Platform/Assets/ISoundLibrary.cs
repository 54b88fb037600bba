namespace CampusDays.Platform.Assets;

/// <summary>
/// Where a backend gets its sounds: the names of the short effects and of the looping music tracks, which
/// names are second names of another sound, and each clip's samples (16-bit mono PCM). A backend loads and
/// plays them; it knows nothing of what they are.
/// </summary>
public interface ISoundLibrary
{
    /// <summary>Samples per second of every clip.</summary>
    int SampleRate { get; }

    /// <summary>Names of the short effects, second names included, in a stable order.</summary>
    IReadOnlyList<string> Effects { get; }

    /// <summary>Names of the looping music tracks.</summary>
    IReadOnlyList<string> Music { get; }

    /// <summary>The name whose samples <paramref name="name"/> plays: itself, unless it is a second name.</summary>
    string Resolve(string name);

    /// <summary>A clip's length in seconds, known without making its samples.</summary>
    /// <exception cref="KeyNotFoundException">The library has no clip of that name.</exception>
    double LengthOf(string name);

    /// <summary>Makes a clip's samples (the same name always gives the same samples); may run on any thread.</summary>
    /// <exception cref="KeyNotFoundException">The library has no clip of that name.</exception>
    short[] Render(string name);
}
