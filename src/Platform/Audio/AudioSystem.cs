
namespace CampusDays.Platform.Audio;

/// <summary>
/// One engine's audio (<see cref="Engine.Audio"/>): the backend that makes the sound, the global pause and
/// master volume (engine-wide; they outlive scene loads), and the clocks of playing voices. At the end of
/// each frame it advances those clocks by the real frame time (not while globally paused), ends voices whose
/// clip ran out, then lets the backend update.
/// </summary>
public sealed class AudioSystem : IEngineModule
{
    private readonly ActiveComponents<AudioSource> _playing = new(static s => s.PlayingSlot, static (s, v) => s.PlayingSlot = v);
    private IAudioBackend _backend = new RecordingAudioBackend();
    private bool _paused;
    private float _volume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    internal AudioSystem()
    {
    }

    /// <summary>
    /// Makes the sound. Headless engines record (<see cref="RecordingAudioBackend"/>); the window puts its own
    /// here before the first scene loads. The new backend is told the listener state at once.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _backend = value;
            _backend.ListenerChanged(_paused, _volume);
            _backend.ChannelsChanged(_musicVolume, _effectsVolume);
        }
    }

    /// <summary>The global pause: while on, nothing is heard and every voice holds its place.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused != value)
            {
                _paused = value;
                _backend.ListenerChanged(_paused, _volume);
            }
        }
    }

    /// <summary>Master volume from 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (_volume != value)
            {
                _volume = value;
                _backend.ListenerChanged(_paused, _volume);
            }
        }
    }

    /// <summary>
    /// The music level from 0 to 1, under the master volume: the backend plays the music tracks at the source's
    /// volume times this.
    /// </summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => SetChannel(ref _musicVolume, value);
    }

    /// <summary>The sound effects level from 0 to 1, under the master volume: every clip that is not music.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => SetChannel(ref _effectsVolume, value);
    }

    /// <summary>The sources whose own voice plays or is paused, in the order they started.</summary>
    public ActiveComponents<AudioSource> Playing => _playing;

    internal void Track(AudioSource s) => _playing.Add(s);

    internal void Untrack(AudioSource s) => _playing.Remove(s);

    void IEngineModule.EndFrame(Engine engine)
    {
        if (!_paused)
        {
            var dt = engine.Time.UnscaledDeltaTime;
            foreach (var s in _playing)
            {
                if (!s.Advance(dt))
                {
                    _playing.Remove(s);
                }
            }
        }

        _backend.Update(engine);
    }

    private void SetChannel(ref float channel, float value)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        if (channel != value)
        {
            channel = value;
            _backend.ChannelsChanged(_musicVolume, _effectsVolume);
        }
    }
}
