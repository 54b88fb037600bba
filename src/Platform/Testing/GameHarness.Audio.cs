using CampusDays.Platform.Audio;

namespace CampusDays.Platform.Testing;

/// <summary>What played.</summary>
public sealed partial class GameHarness
{
    /// <summary>The recording backend of the engine under test.</summary>
    public RecordingAudioBackend Sound =>
        Engine.Audio.Backend as RecordingAudioBackend
        ?? throw new InvalidOperationException("the engine's audio backend was replaced; only a RecordingAudioBackend records plays.");

    /// <summary>Every start of a sound since the harness started or <see cref="ClearPlays"/>, in order.</summary>
    public IReadOnlyList<AudioPlay> Played => Sound.Plays;

    /// <summary>True when clip <paramref name="clipName"/> was started (audibly or not) since the last <see cref="ClearPlays"/>.</summary>
    public bool PlayedClip(string clipName)
    {
        foreach (var p in Sound.Plays)
        {
            if (p.Clip == clipName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Forgets the recorded plays.</summary>
    public GameHarness ClearPlays()
    {
        Sound.Clear();
        return this;
    }
}
