/*
 * Loops the puzzle's music from Start, with the stored preference deciding whether it is heard;
 * SetMuted changes that later without stopping playback or storing the choice.
 */
using CampusDays.Game.Puzzle.Game;
using CampusDays.Platform;
using CampusDays.Platform.Audio;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>The puzzle's music: muted while "music_enabled" is 0, playing from its start.</summary>
public sealed class BackgroundMusic : Behaviour
{
    public AudioSource? source;

    public void SetMuted(bool muted)
    {
        source ??= GetComponent<AudioSource>();
        source?.mute = muted;
    }

    protected override void Start()
    {
        source ??= GetComponent<AudioSource>();
        if (source is null)
        {
            return;
        }

        // With nothing stored the default 1 leaves the music audible.
        source.mute = Preferences.GetInt(PuzzleKeys.MusicEnabled, 1) == 0;
        source.loop = true;
        source.Play();
    }
}
