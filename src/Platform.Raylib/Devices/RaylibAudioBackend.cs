/*
 * Routes each engine audio call to the sound bank by one test: a clip name the bank lists as music
 * takes the single music slot, and other names play as effects once the bank is found to contain
 * them. The source that last started music is remembered, and later changes to its volume, mute or
 * pause act on the track through it. Effects take their volume and pitch at the moment they start.
 * Pausing has two independent flags, one from the window and one from the listener, which are
 * combined each time either changes.
 */
using CampusDays.Platform.Audio;
using CampusDays.Platform.Raylib.Audio;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Devices;

/// <summary>
/// Plays the engine's audio sources through the synthesised <see cref="SoundBank"/>: effects as overlapping
/// voices, the background tracks as looping music. The window's own pause (focus lost) and the game's global
/// pause both hold every sound where it is.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly SoundBank _bank;
    private readonly Log _log;
    /// <summary>
    /// Keyed by object identity, so two sources with equal settings keep separate entries. Holds
    /// the last effect name given to Play, not one-shots, and an entry stays until Stop removes it.
    /// </summary>
    private readonly Dictionary<AudioSource, string> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private AudioSource? _musicSource;
    private bool _listenerPaused;
    private bool _windowPaused;
    private float _music = 1f;
    private float _effects = 1f;

    /// <summary>Plays through <paramref name="bank"/>; unknown clip names are reported once to <paramref name="log"/>.</summary>
    public RaylibAudioBackend(SoundBank bank, Log log)
    {
        _bank = bank;
        _log = log;
    }

    /// <summary>True while the window is in the background: nothing is heard.</summary>
    public bool WindowPaused
    {
        get => _windowPaused;
        set
        {
            _windowPaused = value;
            // Either flag alone keeps the bank paused, so regaining focus does not resume sound
            // while the game itself is paused.
            _bank.Paused = _windowPaused || _listenerPaused;
        }
    }

    /// <inheritdoc/>
    public void Play(AudioSource source, AudioClip clip)
    {
        var name = clip.name;
        if (_bank.IsMusic(name))
        {
            // Replaces any earlier music source, whose later Stop or volume change then no longer
            // touches the track.
            _musicSource = source;
            _bank.PlayMusic(name);
            ApplyMusic(source);
            return;
        }

        if (!Known(clip))
        {
            return;
        }

        _voices[source] = name;
        if (!source.mute)
        {
            // With a source volume of 0.5 and an effects channel of 0.4, the voice starts at 0.2.
            _bank.Play(name, source.volume * _effects, source.pitch);
        }
    }

    /// <inheritdoc/>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!source.mute && Known(clip))
        {
            _bank.Play(clip.name, source.volume * volumeScale * _effects, source.pitch);
        }
    }

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
        if (ReferenceEquals(source, _musicSource))
        {
            _bank.StopMusic();
            _musicSource = null;
        }

        if (_voices.Remove(source, out var name))
        {
            _bank.Stop(name);
        }
    }

    /// <inheritdoc/>
    public void SetPaused(AudioSource source, bool paused)
    {
        if (ReferenceEquals(source, _musicSource))
        {
            // Unpausing falls back to the source's own mute, so a muted track stays silent.
            _bank.MusicMuted = paused || source.mute;
        }
        else if (paused && _voices.TryGetValue(source, out var name))
        {
            _bank.Stop(name);
        }
    }

    /// <inheritdoc/>
    public void SourceChanged(AudioSource source)
    {
        if (ReferenceEquals(source, _musicSource))
        {
            ApplyMusic(source);
        }
    }

    /// <inheritdoc/>
    public void ListenerChanged(bool paused, float volume)
    {
        _listenerPaused = paused;
        _bank.Paused = _windowPaused || _listenerPaused;
        if (_bank.IsAvailable)
        {
            RL.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <inheritdoc/>
    public void ChannelsChanged(float music, float effects)
    {
        _music = music;
        _effects = effects;
        if (_musicSource is not null)
        {
            ApplyMusic(_musicSource);
        }
    }

    /// <inheritdoc/>
    public void Update(Engine engine) => _bank.Update();

    private void ApplyMusic(AudioSource source)
    {
        _bank.MusicMuted = source.mute;
        _bank.MusicVolume = source.volume * _music;
    }

    private bool Known(AudioClip clip)
    {
        if (_bank.Contains(clip.name))
        {
            // Only a missing length is filled in; a positive one is kept.
            if (clip.length <= 0f)
            {
                clip.length = (float)_bank.LengthOf(clip.name);
            }

            return true;
        }

        // Add is true only for a name's first appearance, which limits the warning to one per
        // name.
        if (_unknown.Add(clip.name))
        {
            _log.Warning($"no sound called '{clip.name}' in the sound library; it is not played.");
        }

        return false;
    }
}
