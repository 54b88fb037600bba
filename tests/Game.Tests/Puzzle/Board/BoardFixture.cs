using System.Numerics;
using System.Text;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Platform;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.Puzzle.Board;

/// <summary>A board built headless from a level written as text (letters as in <see cref="TextBoard"/>).</summary>
public sealed class BoardFixture : IDisposable, IBoardHost
{
    public BoardFixture(string board, string? elements = null, string colors = "\"Red\", \"Green\", \"Blue\"", int limit = 20, string limitType = "Moves", int seed = 12345, string goals = "")
    {
        Harness = new GameHarness(seed: seed);
        Harness.Engine.MakeCurrent();
        var resources = new MemoryResources().Add("Levels/1", LevelJson(board, elements, colors, limit, limitType, goals));
        Board = new GameObject(Harness.Engine, "Board").AddComponent<GameBoard>();
        Board.files = new PuzzleFiles(resources);
        Board.host = this;
        Board.ResetLevelData();
    }

    public GameHarness Harness { get; }

    public GameBoard Board { get; }

    public List<string> Sounds { get; } = new();

    public List<string> Popups { get; } = new();

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public Vector3 PointerWorldPosition { get; private set; }

    public Vector3 CellCentre(int x, int y) => Board.tilePositions[x + (y * Board.tiles.Width)];

    /// <summary>Presses at one cell and drags to another, one frame each, as a player would.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY)
    {
        Frame(pressed: true, released: false, CellCentre(fromX, fromY));
        Frame(pressed: false, released: false, CellCentre(toX, toY));
        Frame(pressed: false, released: true, CellCentre(toX, toY));
    }

    public void Press(int x, int y) => Frame(pressed: true, released: false, CellCentre(x, y));

    /// <summary>
    /// Fast-forwards game time in large steps until the cascade has settled (no pass running, input open) and
    /// stops there, before the hint timer's five seconds are up.
    /// </summary>
    public void Settle(float maxSeconds = 60f, float dt = 0.5f)
    {
        Harness.Until(() => Board.RunningPasses == 0 && !Board.inputLocked && !Board.currentlySwapping, maxSeconds, dt, what: "the cascade settling");
    }

    /// <summary>Drags one piece onto another and lets the whole cascade run to its end.</summary>
    public void Move(int fromX, int fromY, int toX, int toY)
    {
        Drag(fromX, fromY, toX, toY);
        Settle();
    }

    /// <summary>
    /// The board as text, letters as in <see cref="TextBoard"/>; '.' is empty, '#' a hole. Striped and wrapped
    /// candies of other colours than red are written 'h', 'v' and 'x', with their colour lost.
    /// </summary>
    public string Dump() => Dump(Board);

    /// <summary>True when some cell of the board lies in a line of three.</summary>
    public bool AnyMatchLeft() => AnyMatchLeft(Board);

    /// <summary>Any board as text, as <see cref="Dump()"/> writes it.</summary>
    public static string Dump(GameBoard board)
    {
        var rows = new List<string>();
        for (var y = 0; y < board.tiles.Height; y++)
        {
            var row = new StringBuilder();
            for (var x = 0; x < board.tiles.Width; x++)
            {
                var hole = board.level!.tiles[x + (y * board.tiles.Width)] is HoleTile;
                row.Append(hole ? '#' : Letter(board.GetTile(x, y)));
            }

            rows.Add(row.ToString());
        }

        return string.Join("\n", rows);
    }

    /// <summary>True when some cell of the board lies in a line of three.</summary>
    public static bool AnyMatchLeft(GameBoard board)
    {
        for (var y = 0; y < board.tiles.Height; y++)
        {
            for (var x = 0; x < board.tiles.Width; x++)
            {
                if (board.HasMatch(x, y))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public int SoundCount(string clip) => Sounds.Count(s => s == clip);

    public List<CampusDays.Game.Puzzle.Resolution.ComplimentType> Compliments { get; } = new();

    /// <summary>How many times the board asked whether the game is over.</summary>
    public int EndGameChecks { get; private set; }

    public void PlaySound(string clip) => Sounds.Add(clip);

    public void ShowComplimentText(CampusDays.Game.Puzzle.Resolution.ComplimentType type) => Compliments.Add(type);

    public void CheckEndGame() => EndGameChecks++;

    public void OpenPopup(string name) => Popups.Add(name);

    public void Dispose() => Harness.Dispose();

    public static string LevelJson(string board, string? elements, string colors, int limit, string limitType, string goals = "")
    {
        var rows = TextBoard.Lines(board).Split('\n');
        var elementRows = elements is null ? null : TextBoard.Lines(elements).Split('\n');
        var tiles = new List<string>();
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                var element = elementRows?[y][x] switch
                {
                    'i' => "Ice",
                    'h' => "Honey",
                    '1' => "Syrup1",
                    '2' => "Syrup2",
                    _ => "None",
                };
                tiles.Add(Tile(rows[y][x], element));
            }
        }

        var json = new StringBuilder();
        json.Append("{ \"id\": 1, \"width\": ").Append(rows[0].Length).Append(", \"height\": ").Append(rows.Length);
        json.Append(", \"limitType\": \"").Append(limitType).Append("\", \"limit\": ").Append(limit);
        json.Append(", \"availableColors\": [").Append(colors).Append("], \"tiles\": [").Append(string.Join(", ", tiles)).Append("], \"goals\": [").Append(goals).Append("] }");
        return json.ToString();
    }

    private static string Tile(char letter, string element)
    {
        const string ns = PuzzleJsonNames.Namespace;
        string Of(string type, string value) => "{ \"$type\": \"" + ns + type + "\", \"type\": \"" + value + "\", \"elementType\": \"" + element + "\" }";
        return letter switch
        {
            'B' => Of("CandyTile", "BlueCandy"),
            'G' => Of("CandyTile", "GreenCandy"),
            'O' => Of("CandyTile", "OrangeCandy"),
            'P' => Of("CandyTile", "PurpleCandy"),
            'R' => Of("CandyTile", "RedCandy"),
            'Y' => Of("CandyTile", "YellowCandy"),
            '?' => Of("CandyTile", "RandomCandy"),
            'H' => Of("SpecialCandyTile", "RedCandyHorizontalStriped"),
            'V' => Of("SpecialCandyTile", "RedCandyVerticalStriped"),
            'W' => Of("SpecialCandyTile", "RedCandyWrapped"),
            '*' => Of("SpecialCandyTile", "ColorBomb"),
            'M' => Of("SpecialBlockTile", "Marshmallow"),
            'C' => Of("SpecialBlockTile", "Chocolate"),
            'U' => Of("SpecialBlockTile", "Unbreakable"),
            'c' => Of("CollectableTile", "Cherry"),
            'w' => Of("CollectableTile", "Watermelon"),
            '#' => "{ \"$type\": \"" + ns + "HoleTile\" }",
            '.' => element == "None" ? "null" : "{ \"elementType\": \"" + element + "\" }",
            _ => throw new ArgumentException("unknown letter '" + letter + "'"),
        };
    }

    private static char Letter(Tile? tile) => tile switch
    {
        null => '.',
        StripedCandy { direction: StripeDirection.Horizontal } s => s.color == CandyColor.Red ? 'H' : 'h',
        StripedCandy s => s.color == CandyColor.Red ? 'V' : 'v',
        WrappedCandy w => w.color == CandyColor.Red ? 'W' : 'x',
        Candy c => "BGOPRY"[(int)c.color],
        ColorBomb => '*',
        Marshmallow => 'M',
        Chocolate => 'C',
        Unbreakable => 'U',
        Collectable { type: CollectableType.Cherry } => 'c',
        Collectable => 'w',
        _ => '?',
    };

    private void Frame(bool pressed, bool released, Vector3 at)
    {
        (PointerPressed, PointerReleased, PointerWorldPosition) = (pressed, released, at);
        Board.HandleInput();
        Harness.Frames(1);
        (PointerPressed, PointerReleased) = (false, false);
    }
}
