using CampusDays.Platform;
using CampusDays.Platform.Audio;

namespace CampusDays.Game.Shared;

/// <summary>
/// The stored "Music" and "Sound" switches as the settings screen keeps them in step with its volume sliders.
/// The rule, both ways: a switch that is off shows its slider at 0 (master for "Sound", music for "Music"),
/// and the level the slider had stays remembered for when the switch comes back on; a slider moved to 0
/// turns its switch off, and moved up from 0 turns it on. The levels themselves never go below
/// <see cref="Platform.Settings.PlayerSettings.MinSwitchedLevel"/>, so "on" is never silent.
/// </summary>
public static class StoredAudio
{
    /// <summary>True when the stored "Music" switch is on.</summary>
    public static bool MusicOn => Preferences.GetInt(StoredKeys.Music, 0) == StoredKeys.On;

    /// <summary>True when the stored "Sound" switch is on.</summary>
    public static bool SoundOn => Preferences.GetInt(StoredKeys.Sound, 0) == StoredKeys.On;

    /// <summary>
    /// Stores "Music" and mutes or unmutes, at once, the music of the menus and story levels that is playing
    /// (the puzzle's music follows its own switch).
    /// </summary>
    public static void SetMusic(bool on)
    {
        Preferences.SetInt(StoredKeys.Music, on ? StoredKeys.On : StoredKeys.Off);
        foreach (var source in Engine.Current.Audio.Playing)
        {
            if (source.clip?.name is SoundNames.MusicMenu or SoundNames.MusicLevel)
            {
                source.mute = !on;
            }
        }
    }

    /// <summary>Stores "Sound" and turns the global audio pause off or on with it.</summary>
    public static void SetSound(bool on)
    {
        Preferences.SetInt(StoredKeys.Sound, on ? StoredKeys.On : StoredKeys.Off);
        AudioListener.pause = !on;
    }
}
