using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.UI;
using CampusDays.Game.Shared;
using CampusDays.Game.Tests.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Ads;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.PuzzleFlow;

/// <summary>The real "GameScene" from content/, headless, with a scripted ad service and a chosen puzzle level.</summary>
internal sealed class PuzzleScene : IDisposable
{
    public PuzzleScene(int seed = 12345)
    {
        ComponentTypes.Register(typeof(GameScene).Assembly);
        H = GameHarness.ForContent(seed);
        H.Engine.MakeCurrent();
        H.Ads.RewardedOutcome = AdOutcome.Hold;
        mainMenuScript.Rewardednum = 0;
    }

    public GameHarness H { get; }

    public GameScene Scene => H.Get<GameScene>("Controller");

    public GameBoard Board => Scene.gameBoard!;

    public int Int(string key, int absent = -999) => H.Prefs.GetInt(key, absent);

    /// <summary>Loads "GameScene" with <paramref name="level"/> selected, as the campaign would.</summary>
    public PuzzleScene Open(int level, params (string Key, int Value)[] stored)
    {
        H.WithInts(stored);
        H.Load(SceneNames.Puzzle);
        PuzzleMatchManager.instance!.lastSelectedLevel = level;
        return this;
    }

    /// <summary>
    /// Loads "GameScene" playing <paramref name="levelJson"/> as its only level (with the game's real
    /// configuration), for the cases a hand-made board shows best.
    /// </summary>
    public PuzzleScene OpenLevel(string levelJson, params (string Key, int Value)[] stored)
    {
        H.WithInts(stored);
        H.Load(SceneNames.Puzzle);
        var config = File.ReadAllText(Path.Combine(ContentFolder.Locate().Root, "game_configuration.json"));
        Board.files = new PuzzleFiles(new MemoryResources().Add("Levels/1", levelJson).Add(PuzzleFiles.ConfigurationResource, config));
        PuzzleMatchManager.instance!.lastSelectedLevel = 1;
        return this;
    }

    /// <summary>Lets the scene start and taps the goals pop-up away: play has begun.</summary>
    public PuzzleScene Play()
    {
        H.Frames(2);
        H.Click("UI/LevelGoalsPopup/TapArea");
        H.Seconds(0.5f);
        return this;
    }

    /// <summary>How often <paramref name="clip"/> was played since the harness started or its plays were cleared.</summary>
    public int Plays(string clip) => H.Played.Count(p => p.Clip == clip);

    /// <summary>Special candies (striped or wrapped) on the board now.</summary>
    public int Specials() => Enumerable.Range(0, Board.tiles.Count).Count(i => Board.tiles[i] is StripedCandy or WrappedCandy);

    /// <summary>A 5 × 5 board of random candies with the given limit and goals (JSON objects of the goal records).</summary>
    /// <remarks><paramref name="board"/> lays the candies out by hand instead: five rows of five letters (R, G, B, Y) from the top, split by spaces.</remarks>
    public static string Level(int id = 1, string limitType = "Moves", int limit = 20, string goals = "", bool award = false, string awardType = "Striped", int score1 = 1000, int score2 = 2000, int score3 = 3000, string? board = null)
    {
        var types = board is null
            ? Enumerable.Repeat("RandomCandy", 25)
            : board.Replace(" ", string.Empty, StringComparison.Ordinal).Select(c => c switch { 'R' => "RedCandy", 'G' => "GreenCandy", 'B' => "BlueCandy", _ => "YellowCandy" });
        var tiles = string.Join(", ", types.Select(t => "{ \"$type\": \"" + PuzzleJsonNames.Namespace + "CandyTile\", \"type\": \"" + t + "\" }"));
        return "{ \"id\": " + id + ", \"width\": 5, \"height\": 5, \"limitType\": \"" + limitType + "\", \"limit\": " + limit
            + ", \"availableColors\": [\"Red\", \"Green\", \"Blue\", \"Yellow\"], \"score1\": " + score1 + ", \"score2\": " + score2 + ", \"score3\": " + score3
            + ", \"awardSpecialCandies\": " + (award ? "true" : "false") + ", \"awardedSpecialCandyType\": \"" + awardType + "\""
            + ", \"goals\": [" + goals + "], \"tiles\": [" + tiles + "] }";
    }

    /// <summary>
    /// A hand-made board whose one move (<see cref="PlayCascadeMove"/>) sets off three waves of three red candies,
    /// one wave per cascade pass: the move's own line, then one that the fall makes, then one that the next fall makes.
    /// </summary>
    public const string ThreeRedWaves = "GYRBY YGBRB BRRYR GBRRG RRGBY";

    /// <summary>Drags the piece at (2, 3) of <see cref="ThreeRedWaves"/> onto (2, 4) with the mouse, through the board's camera.</summary>
    public void PlayCascadeMove() => Drag(Board.GetTile(2, 3)!, Board.GetTile(2, 4)!);

    /// <summary>Presses the mouse over <paramref name="from"/>, moves it over <paramref name="to"/> and releases it.</summary>
    public void Drag(Tile from, Tile to)
    {
        var camera = Scene.boardCamera!;
        System.Numerics.Vector2 Screen(Tile t)
        {
            var s = camera.WorldToScreenPoint(Board.tilePositions[t.x + (t.y * Board.tiles.Width)], CampusDays.Platform.UI.CanvasScaler.ReferenceSize);
            return new System.Numerics.Vector2(s.X, s.Y);
        }

        H.MoveMouse(Screen(from)).Press(CampusDays.Platform.Input.KeyCode.Mouse0).Frames(1);
        H.MoveMouse(Screen(to)).Frames(1);
        H.Release(CampusDays.Platform.Input.KeyCode.Mouse0).Frames(1);
    }

    /// <summary>A goal of <paramref name="amount"/> candies of a colour, as a level file writes it.</summary>
    public static string CandyGoal(string color, int amount) =>
        "{ \"$type\": \"" + PuzzleJsonNames.Namespace + "CollectCandyGoal\", \"candyType\": \"" + color + "\", \"amount\": " + amount + " }";

    /// <summary>The pop-ups open now, front-most first, by their class.</summary>
    public List<string> Popups() => Scene.currentPopups.Select(p => p.GetType().Name).ToList();

    public T Popup<T>()
        where T : Popup => Scene.currentPopups.OfType<T>().Single();

    public void Dispose() => H.Dispose();
}
