using CampusDays.Platform.Assets;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Audio;

/// <summary>
/// Every clip of an <see cref="ISoundLibrary"/> (the game's synthesised sounds), rendered at start-up and
/// loaded into the audio device.
/// <para>
/// Effects are raylib sounds with a few aliases each, so the same clip can overlap itself (a cascade plays
/// "CandyMatch" once per piece). Music tracks are rendered on worker threads while the game starts, then
/// streamed from an in-memory WAV as raylib music with looping on; raylib wraps the stream to the start
/// inside the same buffer fill, so the loop has no gap, as long as <see cref="Update"/> runs every frame.
/// </para>
/// <para>
/// Without an audio device (CI, a machine without sound) the bank opens anyway with
/// <see cref="IsAvailable"/> false: every call is then a no-op and <see cref="Play"/> returns false.
/// </para>
/// </summary>
public sealed class SoundBank : IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, EffectVoices> effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<short[]>> musicRenders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MusicTrack> music = new(StringComparer.Ordinal);
    private readonly List<Sound> pausedSounds = [];
    private readonly ISoundLibrary library;
    private readonly HashSet<string> names;
    private readonly bool ownsDevice;
    private string? currentMusic;
    private string? pendingMusic;
    private float musicVolume = 1f;
    private bool musicMuted;
    private bool paused;
    private bool disposed;

    private SoundBank(ISoundLibrary library, bool available, bool ownsDevice)
    {
        this.library = library;
        names = new HashSet<string>([.. library.Effects, .. library.Music], StringComparer.Ordinal);
        IsAvailable = available;
        this.ownsDevice = ownsDevice;
    }

    /// <summary>Where the clips come from.</summary>
    public ISoundLibrary Library => library;

    /// <summary>False when no audio device could be opened; then nothing plays and nothing fails.</summary>
    public bool IsAvailable { get; }

    /// <summary>The track <see cref="PlayMusic"/> last asked for, or null.</summary>
    public string? CurrentMusic => pendingMusic ?? currentMusic;

    /// <summary>Music loudness 0…1 (effects are unaffected).</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    /// <summary>Mutes the music without stopping it, as the game's music switch does.</summary>
    public bool MusicMuted
    {
        get => musicMuted;
        set
        {
            musicMuted = value;
            ApplyMusicVolume();
        }
    }

    /// <summary>The global pause: pausing holds every playing sound and the music where they are; resuming
    /// continues them. While paused, <see cref="Play"/> starts nothing.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }

            paused = value;
            if (IsAvailable)
            {
                SetPaused(value);
            }
        }
    }

    /// <summary>Set to 1 to run without opening the sound device.</summary>
    public const string NoAudioVariable = "CAMPUS_DAYS_NO_AUDIO";

    /// <summary>
    /// Opens the default audio device and loads every clip. Effects are ready when this returns; music
    /// becomes ready a moment later (see <see cref="PlayMusic"/>). A missing device is reported as a warning
    /// on <paramref name="log"/> (standard error when null), never thrown.
    /// </summary>
    public static SoundBank Open(ISoundLibrary library, TextWriter? log = null)
    {
        ArgumentNullException.ThrowIfNull(library);
        // A machine whose sound device misbehaves (or a test process that opens many windows in a row) can
        // switch sound off before the device is touched.
        if (Environment.GetEnvironmentVariable(NoAudioVariable) is "1" or "true")
        {
            (log ?? Console.Error).WriteLine($"warning: sound is off ({NoAudioVariable} is set)");
            return new SoundBank(library, false, false);
        }

        var ownsDevice = false;
        if (!RL.IsAudioDeviceReady())
        {
            Devices.SoundDeviceProbe.TryOpen();
            ownsDevice = true;
        }

        if (!RL.IsAudioDeviceReady())
        {
            (log ?? Console.Error).WriteLine("warning: no sound device, playing silent");
            return new SoundBank(library, false, false);
        }

        var bank = new SoundBank(library, true, ownsDevice);
        foreach (var name in library.Music)
        {
            bank.musicRenders[name] = Task.Run(() => library.Render(name));
        }

        var effectNames = library.Effects;
        var rendered = new short[effectNames.Count][];
        Parallel.For(0, effectNames.Count, i =>
        {
            var name = effectNames[i];
            rendered[i] = library.Resolve(name) != name ? [] : library.Render(name);
        });
        for (var i = 0; i < effectNames.Count; i++)
        {
            var name = effectNames[i];
            if (library.Resolve(name) == name)
            {
                bank.effects[name] = EffectVoices.Load(rendered[i], library.SampleRate, VoicesPerClip);
            }
        }

        foreach (var name in effectNames)
        {
            var target = library.Resolve(name);
            if (target != name)
            {
                bank.effects[name] = bank.effects[target];
            }
        }

        return bank;
    }

    /// <summary>A bank that never touches the audio device: for headless runs and tests.</summary>
    public static SoundBank Silent(ISoundLibrary library) => new(library, false, false);

    /// <summary>True when <paramref name="name"/> is one of the library's clips.</summary>
    public bool Contains(string name) => names.Contains(name);

    /// <summary>True when <paramref name="name"/> is one of the library's music tracks.</summary>
    public bool IsMusic(string name) => library.Music.Contains(name);

    /// <summary>A clip's length in seconds, known with or without a device.</summary>
    public double LengthOf(string name) => library.LengthOf(name);

    /// <summary>
    /// Plays an effect once on the next free voice of its clip (the oldest one when all are busy).
    /// Returns false, and plays nothing, without a device, while paused, or for an unknown name.
    /// </summary>
    public bool Play(string name, float volume = 1f, float pitch = 1f)
    {
        if (!IsAvailable || paused || disposed || !effects.TryGetValue(name, out var voices))
        {
            return false;
        }

        var sound = voices.Next();
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(sound, Math.Clamp(pitch, 0.25f, 4f));
        RL.PlaySound(sound);
        return true;
    }

    /// <summary>Stops every voice of an effect.</summary>
    public void Stop(string name)
    {
        if (IsAvailable && !disposed && effects.TryGetValue(name, out var voices))
        {
            foreach (var s in voices.All)
            {
                RL.StopSound(s);
            }
        }
    }

    /// <summary>True while any voice of the effect is sounding.</summary>
    public bool IsPlaying(string name)
    {
        if (!IsAvailable || disposed || !effects.TryGetValue(name, out var voices))
        {
            return false;
        }

        foreach (var s in voices.All)
        {
            if (RL.IsSoundPlaying(s))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Starts a looping track from its beginning, stopping the one before. When the track is still being
    /// rendered it starts from the first <see cref="Update"/> after it is ready.
    /// </summary>
    public void PlayMusic(string name)
    {
        if (!library.Music.Contains(name))
        {
            throw new ArgumentException($"'{name}' is not a music track; the tracks are {string.Join(", ", library.Music)}", nameof(name));
        }

        if (!IsAvailable || disposed)
        {
            currentMusic = name;
            return;
        }

        StopMusic();
        pendingMusic = name;
        Update();
    }

    /// <summary>Seconds into the playing track (0 without one, or without a device); it wraps back to 0 as
    /// the track loops.</summary>
    public float MusicPosition =>
        IsAvailable && !disposed && currentMusic is not null && music.TryGetValue(currentMusic, out var m) ? RL.GetMusicTimePlayed(m.Stream) : 0f;

    /// <summary>Moves the playing track to <paramref name="seconds"/> from its start.</summary>
    public void SeekMusic(float seconds)
    {
        if (IsAvailable && !disposed && currentMusic is not null && music.TryGetValue(currentMusic, out var m))
        {
            RL.SeekMusicStream(m.Stream, Math.Clamp(seconds, 0f, RL.GetMusicTimeLength(m.Stream)));
        }
    }

    /// <summary>Stops the music.</summary>
    public void StopMusic()
    {
        pendingMusic = null;
        if (IsAvailable && currentMusic is not null && music.TryGetValue(currentMusic, out var m))
        {
            RL.StopMusicStream(m.Stream);
        }

        currentMusic = null;
    }

    /// <summary>Feeds the music stream; call once per frame. Also starts a track that has just finished
    /// rendering.</summary>
    public void Update()
    {
        if (!IsAvailable || disposed)
        {
            return;
        }

        if (pendingMusic is not null && musicRenders[pendingMusic].IsCompleted)
        {
            var name = pendingMusic;
            pendingMusic = null;
            if (!music.TryGetValue(name, out var m))
            {
                m = MusicTrack.Load(musicRenders[name].Result, library.SampleRate);
                music[name] = m;
            }

            currentMusic = name;
            RL.SeekMusicStream(m.Stream, 0f);
            RL.PlayMusicStream(m.Stream);
            ApplyMusicVolume();
            if (paused)
            {
                RL.PauseMusicStream(m.Stream);
            }
        }

        if (currentMusic is not null && music.TryGetValue(currentMusic, out var playing))
        {
            RL.UpdateMusicStream(playing.Stream);
        }
    }

    /// <summary>Unloads every clip and closes the audio device when this bank opened it.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!IsAvailable)
        {
            return;
        }

        foreach (var (name, voices) in effects)
        {
            if (library.Resolve(name) == name)
            {
                voices.Unload();
            }
        }

        foreach (var m in music.Values)
        {
            RL.UnloadMusicStream(m.Stream);
        }

        effects.Clear();
        music.Clear();
        if (ownsDevice)
        {
            RL.CloseAudioDevice();
        }
    }

    private void ApplyMusicVolume()
    {
        if (IsAvailable && !disposed && currentMusic is not null && music.TryGetValue(currentMusic, out var m))
        {
            RL.SetMusicVolume(m.Stream, musicMuted ? 0f : musicVolume);
        }
    }

    private void SetPaused(bool pause)
    {
        if (pause)
        {
            pausedSounds.Clear();
            foreach (var (name, voices) in effects)
            {
                if (library.Resolve(name) != name)
                {
                    continue;
                }

                foreach (var s in voices.All)
                {
                    if (RL.IsSoundPlaying(s))
                    {
                        RL.PauseSound(s);
                        pausedSounds.Add(s);
                    }
                }
            }
        }
        else
        {
            foreach (var s in pausedSounds)
            {
                RL.ResumeSound(s);
            }

            pausedSounds.Clear();
        }

        if (currentMusic is not null && music.TryGetValue(currentMusic, out var m))
        {
            if (pause)
            {
                RL.PauseMusicStream(m.Stream);
            }
            else
            {
                RL.ResumeMusicStream(m.Stream);
            }
        }
    }
}
