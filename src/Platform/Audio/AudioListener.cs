namespace CampusDays.Platform.Audio;

/// <summary>The ears of the engine running on this thread: the global pause and master volume.</summary>
public static class AudioListener
{
    /// <summary>
    /// The global pause: while on, nothing is heard; sources keep their state (what plays, paused or not) and
    /// their voices hold their place. Engine-wide: it stays as set across scene loads.
    /// </summary>
    public static bool pause
    {
        get => Engine.Current.Audio.Paused;
        set => Engine.Current.Audio.Paused = value;
    }

    /// <summary>Master volume from 0 to 1.</summary>
    public static float volume
    {
        get => Engine.Current.Audio.Volume;
        set => Engine.Current.Audio.Volume = value;
    }
}
