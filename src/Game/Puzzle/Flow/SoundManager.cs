using CampusDays.Game.Puzzle.Game;
using CampusDays.Platform;
using CampusDays.Platform.Audio;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>
/// The puzzle's sounds by name, played once each on pooled players, and its music. One per run, kept across
/// scene loads; a second one (the puzzle scene entered again) gives way to the first.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance
    {
        get => Registered<SoundManager>.Value;
        set => Registered<SoundManager>.Value = value;
    }

    /// <summary>The clips this manager knows from the start, by name.</summary>
    public List<string> sounds = new();

    public BackgroundMusic? bgMusic;

    /// <summary>Players not playing now; they come back here when their clip is over.</summary>
    public readonly List<SoundFx> soundPool = new();

    public readonly Dictionary<string, AudioClip> nameToSound = new(StringComparer.Ordinal);

    public void PlaySound(string name)
    {
        if (!nameToSound.TryGetValue(name, out var clip))
        {
            // A sound this manager was not given stays silent; one the game has no recipe for is an error.
            _ = engine.Assets.IsSound(name) || engine.Assets.CheckSound(name, $"{this}.PlaySound");
            return;
        }

        if (Preferences.GetInt(PuzzleKeys.SoundEnabled, 1) != 1)
        {
            return;
        }

        GetPlayer().Play(clip);
    }

    /// <summary>Stops every player that is playing <paramref name="name"/>.</summary>
    public void StopSound(string name)
    {
        foreach (var fx in soundPool)
        {
            if (fx.gameObject.activeSelf && fx.current?.name == name && fx.source is { } source)
            {
                source.Stop();
                fx.Off();
            }
        }
    }

    public void AddSounds(IEnumerable<string> clips)
    {
        foreach (var clip in clips)
        {
            if (engine.Assets.CheckSound(clip, $"{this}.sounds"))
            {
                nameToSound[clip] = AudioClip.Named(clip);
            }
        }
    }

    public void RemoveSounds(IEnumerable<string> clips)
    {
        foreach (var clip in clips)
        {
            nameToSound.Remove(clip);
        }
    }

    public void SetSoundEnabled(bool enabled) => Preferences.SetInt(PuzzleKeys.SoundEnabled, enabled ? 1 : 0);

    public void SetMusicEnabled(bool enabled)
    {
        Preferences.SetInt(PuzzleKeys.MusicEnabled, enabled ? 1 : 0);
        bgMusic?.SetMuted(!enabled);
    }

    public void ToggleSound() => SetSoundEnabled(Preferences.GetInt(PuzzleKeys.SoundEnabled, 1) == 0);

    public void ToggleMusic() => SetMusicEnabled(Preferences.GetInt(PuzzleKeys.MusicEnabled, 1) == 0);

    protected override void Awake()
    {
        if (Live(instance) && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        AddSounds(sounds);
    }

    private SoundFx GetPlayer()
    {
        foreach (var fx in soundPool)
        {
            if (!fx.gameObject.activeSelf)
            {
                fx.gameObject.SetActive(true);
                return fx;
            }
        }

        var go = new GameObject(engine, "SoundFx");
        go.transform.SetParent(transform);
        var player = go.AddComponent<SoundFx>();
        player.source = go.AddComponent<AudioSource>();
        player.source.playOnAwake = false;
        soundPool.Add(player);
        return player;
    }
}
