using System.Numerics;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Matching;
using CampusDays.Platform;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// The playing field of one puzzle level: a grid of cells built from a level record, each holding at most one
/// piece and one element. It turns a press and drag into a swap, keeps the swaps that would make a match, and
/// hints a move when the player is idle.
/// </summary>
public partial class GameBoard : Behaviour
{
    /// <summary>The scene's pointer, sounds and pop-ups.</summary>
    public IBoardHost? host;

    /// <summary>Where level and configuration files come from; the engine's content folder when unset.</summary>
    public PuzzleFiles? files;

    /// <summary>The number of the level to build ("Levels/" + number), set by the puzzle scene before it loads.</summary>
    public int selectedLevel = 1;

    public TilePool? tilePool;
    public FxPool? fxPool;

    /// <summary>Its vertical position is the board's vertical centre.</summary>
    public Transform? boardCenter;

    /// <summary>The loaded level; its tiles' elements are the live element map.</summary>
    public Level? level;

    public GameState gameState = new();

    /// <summary>Moves or seconds left.</summary>
    public int currentLimit;

    /// <summary>The piece of every cell, index x + y × width; null is an empty cell or a hole.</summary>
    public TileGrid tiles = new(0, 0);

    public List<GameObject?> honeys = new();
    public List<GameObject?> ices = new();
    public List<GameObject?> syrups1 = new();
    public List<GameObject?> syrups2 = new();

    /// <summary>The world position of every cell's centre, same indexing.</summary>
    public List<Vector3> tilePositions = new();

    public bool drag;
    public Tile? selectedTile;

    /// <summary>The swaps that make a match on the current board.</summary>
    public List<Swap> possibleSwaps = new();

    public float tileW;
    public float tileH;

    public Tile? lastSelectedTile;
    public int lastSelectedTileX;
    public int lastSelectedTileY;
    public CandyColor lastSelectedCandyColor;
    public Tile? lastOtherSelectedTile;
    public int lastOtherSelectedTileX;
    public int lastOtherSelectedTileY;
    public CandyColor lastOtherSelectedCandyColor;

    public GameConfiguration gameConfig = new();
    public ComboDetector comboDetector = new();

    /// <summary>The pieces now showing the hint.</summary>
    public List<Tile> suggestedMatch = new();

    /// <summary>The hint timer.</summary>
    public Coroutine? suggestedMatchRoutine;

    public bool currentlyAwarding;

    /// <summary>A cascade runs: swaps are refused.</summary>
    public bool inputLocked;

    /// <summary>Collectables the refills still have to drop.</summary>
    public List<CollectableType> eligibleCollectables = new();

    public bool explodedChocolate;
    public SwapDirection swapDirection;

    /// <summary>A swap animation runs.</summary>
    public bool currentlySwapping;

    public MatchDetector horizontalMatchDetector = new HorizontalMatchDetector();
    public MatchDetector verticalMatchDetector = new VerticalMatchDetector();
    public MatchDetector tShapedMatchDetector = new TshapedMatchDetector();
    public MatchDetector lShapedMatchDetector = new LshapedMatchDetector();

    public int consecutiveCascades;

    public enum SwapDirection
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>A player swap has landed: the matches it made are to be resolved.</summary>
    public event Action? PlayerSwapLanded;

    /// <summary>A swap of two special pieces has landed: the combo is to be resolved.</summary>
    public event Action<Combos.Combo>? ComboSwapLanded;

    public bool CurrentlyAwarding => currentlyAwarding;

    private Action? playerSwapLanded;

    private PuzzleFiles Files => files ??= new PuzzleFiles(new ContentFolderResources(
        engine.Content ?? throw new InvalidOperationException("the board needs a content folder to read its level from.")));

    /// <summary>Reads the configuration, then builds the selected level.</summary>
    /// <exception cref="PuzzleLoadException">A file cannot be read; the board is not built.</exception>
    public void LoadLevel()
    {
        gameConfig = Files.LoadJsonFile<GameConfiguration>(PuzzleFiles.ConfigurationResource);
        ResetLevelData();

        // While the goals pop-up is up the pools are full and the cascade's code is compiled on a worker: the first
        // swap does not stall.
        CascadeWarmUp.FillPools(tilePool!, fxPool!);
        CascadeWarmUp.Start();
    }

    /// <summary>The piece at (x, y); null outside the board.</summary>
    public Tile? GetTile(int x, int y) => tiles.GetTile(x, y);

    /// <summary>Stores the piece at (x, y); ignored outside the board.</summary>
    public void SetTile(Tile? tile, int x, int y) => tiles.SetTile(tile, x, y);

    /// <summary>The swaps of neighbours that make a match on the board as it is.</summary>
    public List<Swap> DetectPossibleSwaps() => SwapDetector.DetectPossibleSwaps(tiles);

    /// <summary>Recomputes <see cref="possibleSwaps"/> for the board as it is, reusing the list.</summary>
    public void RefreshPossibleSwaps() => SwapDetector.DetectPossibleSwaps(tiles, possibleSwaps);

    public bool HasMatch(int x, int y) => tiles.HasMatch(x, y);

    public bool HasHorizontalMatch(int x, int y) => tiles.HasHorizontalMatch(x, y);

    public bool HasVerticalMatch(int x, int y) => tiles.HasVerticalMatch(x, y);

    /// <summary>A counted move: the hint goes, and a moves level has one move less.</summary>
    public void PerformMove()
    {
        ClearSuggestedMatch();
        if (level?.limitType == LimitType.Moves)
        {
            currentLimit = Math.Max(currentLimit - 1, 0);
        }
    }

    /// <summary>Hands a piece back to the pool it came from.</summary>
    public static void ReturnToPool(Component piece)
    {
        // NOTE: a pooled piece comes back for a new life; a fall still running from its old one must not move it.
        if (piece is Tile tile)
        {
            tile.fall.Kill();
        }

        if (piece.GetComponent<PooledObject>()?.pool is { } pool)
        {
            pool.ReturnObject(piece.gameObject);
        }
        else
        {
            piece.gameObject.SetActive(false);
        }
    }

    /// <summary>Hands an element, effect or other pooled object back to its pool.</summary>
    public static void ReturnToPool(GameObject pooled)
    {
        if (pooled.GetComponent<PooledObject>()?.pool is { } pool)
        {
            pool.ReturnObject(pooled);
        }
        else
        {
            pooled.SetActive(false);
        }
    }

    /// <summary>Plays one of the puzzle's sounds by name through the scene.</summary>
    public void PlaySound(string clip) => host?.PlaySound(clip);

    private int Index(int x, int y) => x + (y * tiles.Width);
}
