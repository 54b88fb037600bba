namespace CampusDays.Platform.Audio;

/// <summary>
/// The headless backend: hears nothing and records every start of a sound as an <see cref="AudioPlay"/>, and
/// which sources' own voices it was told are playing, so tests can assert on sounds.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioPlay> _plays = new();
    private readonly Dictionary<AudioSource, bool> _voices = new(ReferenceEqualityComparer.Instance);

    /// <summary>Every start of a sound since the last <see cref="Clear"/>, in order.</summary>
    public IReadOnlyList<AudioPlay> Plays => _plays;

    /// <summary>The global pause as last told.</summary>
    public bool ListenerPaused { get; private set; }

    /// <summary>The master volume as last told.</summary>
    public float ListenerVolume { get; private set; } = 1f;

    /// <summary>True when the backend holds a running (not paused) own voice for <paramref name="source"/>.</summary>
    public bool IsVoicePlaying(AudioSource source) => _voices.TryGetValue(source, out var paused) && !paused;

    /// <summary>True when the backend holds a paused own voice for <paramref name="source"/>.</summary>
    public bool IsVoicePaused(AudioSource source) => _voices.TryGetValue(source, out var paused) && paused;

    /// <summary>Forgets the recorded plays (voices stay).</summary>
    public void Clear() => _plays.Clear();

    void IAudioBackend.Play(AudioSource source, AudioClip clip)
    {
        _voices[source] = false;
        Record(source, clip, oneShot: false, source.volume);
    }

    void IAudioBackend.PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Record(source, clip, oneShot: true, source.volume * volumeScale);

    void IAudioBackend.Stop(AudioSource source) => _voices.Remove(source);

    void IAudioBackend.SetPaused(AudioSource source, bool paused)
    {
        if (_voices.ContainsKey(source))
        {
            _voices[source] = paused;
        }
    }

    void IAudioBackend.SourceChanged(AudioSource source)
    {
    }

    void IAudioBackend.ListenerChanged(bool paused, float volume)
    {
        ListenerPaused = paused;
        ListenerVolume = volume;
    }

    void IAudioBackend.Update(Engine engine)
    {
        // A voice the model let run out is over here too.
        if (_voices.Count == 0)
        {
            return;
        }

        foreach (var (source, _) in _voices)
        {
            if (!source.HasVoice)
            {
                _voices.Remove(source);
            }
        }
    }

    private void Record(AudioSource source, AudioClip clip, bool oneShot, float volume)
    {
        var engine = source.engine;
        var audible = !source.mute && !engine.Audio.Paused;
        _plays.Add(new AudioPlay(
            clip.name,
            source.transform.Path,
            oneShot,
            !oneShot && source.loop,
            volume,
            source.pitch,
            audible,
            engine.Time.time,
            engine.Time.frameCount));
    }
}
