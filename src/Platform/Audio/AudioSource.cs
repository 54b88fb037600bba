namespace CampusDays.Platform.Audio;

/// <summary>
/// Plays clips on its object. Its own voice plays <see cref="clip"/> (<see cref="Play"/> restarts it);
/// <see cref="PlayOneShot"/> adds overlapping voices that end by themselves. Sound needs a running source:
/// hiding, disabling or destroying it stops everything it plays, and <see cref="playOnAwake"/> starts the
/// clip each time it starts running. Muting and the global <see cref="AudioListener.pause"/> silence it
/// without changing what it plays.
/// </summary>
public sealed class AudioSource : Component, IRunStateListener
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _loop;
    private bool _playing;
    private bool _paused;

    internal int PlayingSlot = -1;

    /// <summary>The clip the own voice plays.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set => _clip = value;
    }

    /// <summary>The clip by name, for scene files ("clipName": "LevelMusic"); null or empty clears it.</summary>
    public string? clipName
    {
        get => _clip?.name;
        set => _clip = string.IsNullOrEmpty(value) ? null : AudioClip.Named(value);
    }

    /// <summary>Volume from 0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set => Change(ref _volume, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Playback speed (and pitch); 1 is normal.</summary>
    public float pitch
    {
        get => _pitch;
        set => Change(ref _pitch, value);
    }

    /// <summary>Silences the source; what it plays carries on unheard.</summary>
    public bool mute
    {
        get => _mute;
        set => Change(ref _mute, value);
    }

    /// <summary>The own voice starts over at the end of the clip.</summary>
    public bool loop
    {
        get => _loop;
        set => Change(ref _loop, value);
    }

    /// <summary>Play <see cref="clip"/> whenever the source starts running (shown or enabled).</summary>
    public bool playOnAwake = true;

    /// <summary>True while the own voice plays: after <see cref="Play"/>, until stopped, paused or the clip ends.</summary>
    public bool isPlaying => _playing && !_paused;

    /// <summary>Seconds into the clip of the own voice (advances with real time, not during pauses).</summary>
    public float time { get; private set; }

    /// <summary>True while the own voice exists, playing or paused.</summary>
    internal bool HasVoice => _playing;

    /// <summary>
    /// Starts <see cref="clip"/> from the beginning on the own voice, cutting off what it played. Does nothing
    /// (with a warning) on a source that is not running or has no clip.
    /// </summary>
    public void Play()
    {
        if (!CanPlay(_clip, nameof(Play)))
        {
            return;
        }

        _playing = true;
        _paused = false;
        time = 0;
        var audio = engine.Audio;
        audio.Track(this);
        audio.Backend.Play(this, _clip!);
    }

    /// <summary>
    /// Plays <paramref name="oneShotClip"/> once on an extra voice at <see cref="volume"/> times
    /// <paramref name="volumeScale"/>, overlapping whatever plays; the own voice and <see cref="isPlaying"/>
    /// are untouched.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (!CanPlay(oneShotClip, nameof(PlayOneShot)))
        {
            return;
        }

        engine.Audio.Backend.PlayOneShot(this, oneShotClip!, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Stops the own voice (back to the start of the clip) and any one-shots.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        time = 0;
        var audio = gameObjectOrNull?.Owner.AudioOrNull;
        if (audio is null)
        {
            return;
        }

        // Always tell the backend: one-shots may still sound even when the own voice is idle.
        audio.Untrack(this);
        audio.Backend.Stop(this);
    }

    /// <summary>Holds the own voice where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (_playing && !_paused)
        {
            _paused = true;
            engine.Audio.Backend.SetPaused(this, true);
        }
    }

    /// <summary>Resumes a paused own voice.</summary>
    public void UnPause()
    {
        if (_playing && _paused)
        {
            _paused = false;
            engine.Audio.Backend.SetPaused(this, false);
        }
    }

    /// <summary>Advances the own voice's clock; false when the clip ran out.</summary>
    internal bool Advance(float seconds)
    {
        if (!_playing || _paused)
        {
            return true;
        }

        var length = _clip?.length ?? 0f;
        if (length <= 0f)
        {
            return true;
        }

        time += seconds * MathF.Abs(_pitch);
        if (time < length)
        {
            return true;
        }

        if (_loop)
        {
            time %= length;
            return true;
        }

        _playing = false;
        time = 0;
        return false;
    }

    private bool CanPlay(AudioClip? c, string what)
    {
        if (!Running)
        {
            gameObjectOrNull?.Owner.Log.Warning($"{what} on {this} ignored: the source is not running (its object is hidden or it is disabled).");
            return false;
        }

        if (c is null)
        {
            engine.Log.Warning($"{what} on {this} ignored: no clip.");
            return false;
        }

        // The place is only spelt out for a name that is wrong: playing must not build strings.
        return engine.Assets.IsSound(c.name) || engine.Assets.CheckSound(c.name, $"{what} on {this}");
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (_playing)
        {
            engine.Audio.Backend.SourceChanged(this);
        }
    }

    void IRunStateListener.RunStateChanged(bool running)
    {
        if (!running)
        {
            Stop();
        }
        else if (playOnAwake && _clip is not null)
        {
            Play();
        }
    }
}
