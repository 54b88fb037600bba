using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle;

/// <summary>
/// The candy puzzle's manager: one per run of the game, kept across scene loads. The campaign tells it which
/// puzzle level to play next through <see cref="lastSelectedLevel"/> before it opens the puzzle scene; it holds
/// the shared configuration, the lives and the coins.
/// </summary>
public sealed class PuzzleMatchManager : Behaviour
{
    /// <summary>The manager of this run.</summary>
    public static PuzzleMatchManager? instance
    {
        get => Registered<PuzzleMatchManager>.Value;
        set => Registered<PuzzleMatchManager>.Value = value;
    }

    /// <summary>The configuration, read once from "game_configuration" when the manager starts.</summary>
    public GameConfiguration gameConfig = new();

    public LivesSystem? livesSystem;
    public CoinsSystem? coinsSystem;

    /// <summary>
    /// The number of the puzzle level to play next; written by the campaign's level tasks, stored when the puzzle
    /// opens and read back when the manager is created, so the sequence goes on after a restart.
    /// </summary>
    public int lastSelectedLevel;

    /// <summary>Set when the last won puzzle level unlocked the next one.</summary>
    public bool unlockedNextLevel;

    /// <summary>
    /// The level chosen on the level map, played instead of <see cref="lastSelectedLevel"/>; 0 when the campaign
    /// opened the puzzle. The campaign's number is left alone, so its sequence goes on as if the map had not been
    /// played.
    /// </summary>
    public int mapLevel;

    protected override void Awake()
    {
        // A second manager (a scene that carries one, entered after the first was kept) gives way to the first.
        if (Live(instance) && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        livesSystem = GetComponent<LivesSystem>() ?? gameObject.AddComponent<LivesSystem>();
        coinsSystem = GetComponent<CoinsSystem>() ?? gameObject.AddComponent<CoinsSystem>();
        gameConfig = ReadConfiguration();
        lastSelectedLevel = Preferences.GetInt(PuzzleKeys.LastSelectedLevel, 0);

        if (!Preferences.HasKey(PuzzleKeys.Lives))
        {
            Preferences.SetInt(PuzzleKeys.Lives, gameConfig.maxLives);
        }

        if (!Preferences.HasKey(StoredKeys.Coins))
        {
            Preferences.SetInt(StoredKeys.Coins, gameConfig.initialCoins);
        }

        if (!Preferences.HasKey(PuzzleKeys.SoundEnabled))
        {
            Preferences.SetInt(PuzzleKeys.SoundEnabled, 1);
        }

        if (!Preferences.HasKey(PuzzleKeys.MusicEnabled))
        {
            Preferences.SetInt(PuzzleKeys.MusicEnabled, 1);
        }
    }

    /// <summary>The manager of this run, created on the spot when no scene has made one yet (a puzzle started directly).</summary>
    public static PuzzleMatchManager Ensure(Engine engine)
    {
        if (Live(instance))
        {
            return instance!;
        }

        var go = new GameObject(engine, "PuzzleMatchManager");
        return go.AddComponent<PuzzleMatchManager>();
    }

    private GameConfiguration ReadConfiguration()
    {
        if (engine.Content is null)
        {
            return new GameConfiguration();
        }

        try
        {
            return new PuzzleFiles(new ContentFolderResources(engine.Content)).LoadJsonFile<GameConfiguration>(PuzzleFiles.ConfigurationResource);
        }
        catch (PuzzleLoadException ex)
        {
            // The board reads the file again and reports it where the player sees it.
            engine.Log.Error(ex.Message);
            return new GameConfiguration();
        }
    }
}
