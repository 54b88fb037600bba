using System.Numerics;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Boosters;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Tests.Puzzle.Board;
using CampusDays.Game.Tests.PuzzleFlow;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Puzzle.Boosters;

/// <summary>
/// The real "GameScene" playing a board written as text (letters as in <see cref="TextBoard"/>), with the
/// booster bar, the mouse through the board's camera and the keys 1 to 4.
/// </summary>
internal sealed class BoosterScene : IDisposable
{
    /// <summary>Five by five, no line anywhere; a red horizontal striped candy at (1, 2).</summary>
    public const string Striped = """
        GBYGB
        BYGBY
        RHGYG
        YGBYB
        GBYGB
        """;

    /// <summary>Five by five of plain candies, no line anywhere.</summary>
    public const string Plain = """
        GBYGB
        BYGBY
        RYGYG
        YGBYB
        GBYGB
        """;

    /// <summary>Five by five, no line; an unbreakable block at (2, 2) and a cherry at (4, 0).</summary>
    public const string Blocked = """
        GBYGc
        BYGBY
        RYUYG
        YGBYB
        GBYGB
        """;

    public const string AllBoosters = "\"Lollipop\": true, \"Bomb\": true, \"Switch\": true, \"ColorBomb\": true";

    private BoosterScene(PuzzleScene scene) => P = scene;

    public PuzzleScene P { get; }

    public GameBoard Board => P.Board;

    public BoosterBar Bar => P.Scene.boosterBar!;

    /// <summary>
    /// Opens <paramref name="board"/> as the only level with <paramref name="boosters"/> (the members of its
    /// `availableBoosters`), the stock of each booster and the coins, and taps the goals away.
    /// </summary>
    public static BoosterScene Open(string board, string boosters = AllBoosters, int lollipops = 3, int bombs = 3, int switches = 3, int colorBombs = 3, int coins = 1000, int limit = 20, string? goals = null)
    {
        // A goal out of reach unless the case names one, so no booster ends the game by itself.
        goals ??= PuzzleScene.CandyGoal("Red", 999);
        var json = BoardFixture.LevelJson(board, null, "\"Red\", \"Green\", \"Blue\", \"Yellow\"", limit, "Moves", goals);
        json = "{ \"availableBoosters\": { " + boosters + " }, " + json.TrimStart()[1..];
        var scene = new PuzzleScene().OpenLevel(
            json,
            (PuzzleKeys.Boosters(0), lollipops),
            (PuzzleKeys.Boosters(1), bombs),
            (PuzzleKeys.Boosters(2), switches),
            (PuzzleKeys.Boosters(3), colorBombs),
            ("num_coins", coins));
        scene.Play();
        return new BoosterScene(scene);
    }

    public static string Path(BoosterType type) => "UI/BoosterBar/" + type;

    public int Stock(BoosterType type) => P.Int(PuzzleKeys.Boosters((int)type), 0);

    public BuyBoosterButton Button(BoosterType type) => P.H.Get<BuyBoosterButton>(Path(type));

    /// <summary>Presses the booster's key (1 to 4).</summary>
    public void Key(BoosterType type) => P.H.Tap(KeyCode.Alpha1 + (int)type);

    /// <summary>Clicks the booster's button on the bar.</summary>
    public void Click(BoosterType type) => P.H.Click(Path(type));

    /// <summary>A press and release of the mouse on the cell (x, y), through the board's camera.</summary>
    public void Tap(int x, int y) => P.H.ClickAt(Screen(x, y));

    /// <summary>Presses on one cell, drags to another and lets go, a frame each.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY)
    {
        P.H.MoveMouse(Screen(fromX, fromY)).Press(KeyCode.Mouse0).Frames(1);
        P.H.MoveMouse(Screen(toX, toY)).Frames(1);
        P.H.Release(KeyCode.Mouse0).Frames(1);
    }

    /// <summary>Fast-forwards until no pass runs and the board takes input again.</summary>
    public void Settle() =>
        P.H.Until(() => Board.RunningPasses == 0 && !Board.inputLocked && !Board.currentlySwapping, 60f, 0.25f, "the board settling");

    public string Dump() => BoardFixture.Dump(Board);

    /// <summary>Every cell holds a piece and no line of three is left.</summary>
    public void AssertFullAndLineFree()
    {
        for (var i = 0; i < Board.tiles.Count; i++)
        {
            Assert.True(Board.tiles[i] is not null, $"cell {i % Board.tiles.Width},{i / Board.tiles.Width} is empty:\n{Dump()}");
        }

        Assert.False(BoardFixture.AnyMatchLeft(Board), "a line is left on the settled board:\n" + Dump());
    }

    public void Dispose() => P.Dispose();

    private Vector2 Screen(int x, int y)
    {
        var camera = P.Scene.boardCamera!;
        var s = camera.WorldToScreenPoint(Board.tilePositions[x + (y * Board.tiles.Width)], CanvasScaler.ReferenceSize);
        return new Vector2(s.X, s.Y);
    }
}
