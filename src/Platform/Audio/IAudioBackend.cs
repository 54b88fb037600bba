namespace CampusDays.Platform.Audio;

/// <summary>
/// Makes the sound: the window backend plays voices through the sound device; the headless
/// <see cref="RecordingAudioBackend"/> writes them down. The engine keeps the model (what plays, paused,
/// muted) and tells the backend every change as it happens; the backend never changes the model.
/// Each source has one own voice (restarted by Play) and any number of overlapping one-shots.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The source's own voice starts its clip from the beginning, cutting off a voice already playing.</summary>
    void Play(AudioSource source, AudioClip clip);

    /// <summary>An overlapping voice plays <paramref name="clip"/> once at the source's volume times <paramref name="volumeScale"/>.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>The source's own voice and its one-shots stop (Stop, or the source was hidden or destroyed).</summary>
    void Stop(AudioSource source);

    /// <summary>The source's own voice is paused or resumed where it was.</summary>
    void SetPaused(AudioSource source, bool paused);

    /// <summary>Volume, pitch, mute or loop of a playing source changed.</summary>
    void SourceChanged(AudioSource source);

    /// <summary>The global pause or the master volume changed; while paused nothing is heard and voices hold their place.</summary>
    void ListenerChanged(bool paused, float volume);

    /// <summary>The music or the effects level changed (each 0 to 1, under the master volume).</summary>
    void ChannelsChanged(float music, float effects)
    {
    }

    /// <summary>Once per frame at its end: feed the device, drop finished voices.</summary>
    void Update(Engine engine);
}
