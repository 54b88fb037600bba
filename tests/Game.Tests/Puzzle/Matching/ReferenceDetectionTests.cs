/*
 * Builds small random boards from fixed seeds and compares, as text, the production detectors'
 * results with those of the simple helpers below. Straight finds runs, Shapes finds T and L forms
 * from offset tables, and Swaps tries out exchanges and asks Line about the result. Because whole
 * texts are compared, the helpers must also produce matches and cells in the detectors' order. All
 * of them work on the same grid, so a helper that changes it has to restore it.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Matching;

namespace CampusDays.Game.Tests.Puzzle.Matching;

/// <summary>
/// The detectors read a packed grid with shortcuts of their own; here they are held to a plain cell-by-cell
/// reading of the rules on many seeded boards of few colours, where shapes overlap often.
/// </summary>
public class ReferenceDetectionTests
{
    /// <summary>
    /// Each seed gives the same 40 boards on every run, so a failure can be repeated.
    /// </summary>
    public static TheoryData<int> Seeds() => new() { 1, 2, 3, 4, 5, 6, 7, 8 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Detectors_and_swaps_agree_with_the_rules_read_cell_by_cell(int seed)
    {
        var random = new Random(seed);
        // Repeated letters are weights. H, V and W are red as well, so six of the fifteen letters
        // are red and overlapping shapes turn up often.
        const string letters = "RRRGGGBBHVW*M.c";
        for (var round = 0; round < 40; round++)
        {
            // The upper bound is exclusive, so sides run from 3 to 8 cells; 3 is the shortest that
            // can hold a line.
            var width = random.Next(3, 9);
            var height = random.Next(3, 9);
            var rows = Enumerable.Range(0, height).Select(_ => new string(Enumerable.Range(0, width).Select(_ => letters[random.Next(letters.Length)]).ToArray()));
            var text = string.Join("\n", rows);
            var grid = TextBoard.Parse(text);

            // The board's text is passed as the message, so a failure shows the board that caused
            // it.
            Assert.True(Straight(grid, horizontal: true) == TextBoard.Describe(new HorizontalMatchDetector().DetectMatches(grid)), text);
            Assert.True(Straight(grid, horizontal: false) == TextBoard.Describe(new VerticalMatchDetector().DetectMatches(grid)), text);
            Assert.True(Shapes(grid, TForms, "TShaped") == TextBoard.Describe(new TshapedMatchDetector().DetectMatches(grid)), text);
            Assert.True(Shapes(grid, LForms, "LShaped") == TextBoard.Describe(new LshapedMatchDetector().DetectMatches(grid)), text);
            // Swaps runs first, on the same grid that SwapDetector then reads, so an exchange left
            // in place would make the two judge different boards.
            Assert.True(Swaps(grid) == string.Join("\n", SwapDetector.DetectPossibleSwaps(grid)), text);
        }
    }

    // Each form: the cells that must hold the colour, then the extensions (start offset and step).
    private static readonly (int X, int Y)[][] TCells =
    [
        [(0, 0), (1, 0), (2, 0), (0, -1), (0, 1)],
        [(0, 0), (1, 0), (2, 0), (2, -1), (2, 1)],
        [(0, 0), (-1, 0), (1, 0), (0, -1), (0, -2)],
        [(0, 0), (-1, 0), (1, 0), (0, 1), (0, 2)],
    ];

    /// <summary>
    /// Each entry starts at the first cell beyond the basic shape and steps outwards. In the first
    /// form the bar covers x offsets 0 to 2, so its extension starts at 3 and moves right. The
    /// order of the entries is the order in which the extra cells are listed.
    /// </summary>
    private static readonly (int X, int Y, int Dx, int Dy)[][] TExtend =
    [
        [(3, 0, 1, 0), (0, -2, 0, -1), (0, 2, 0, 1)],
        [(-1, 0, -1, 0), (2, -2, 0, -1), (2, 2, 0, 1)],
        [(-2, 0, -1, 0), (2, 0, 1, 0), (0, -3, 0, -1)],
        [(-2, 0, -1, 0), (2, 0, 1, 0), (0, 3, 0, 1)],
    ];

    /// <summary>
    /// The corner is always offset (0,0). The forms go right and down, right and up, left and down,
    /// left and up, and matches at one anchor are reported in that order.
    /// </summary>
    private static readonly (int X, int Y)[][] LCells =
    [
        [(0, 0), (1, 0), (2, 0), (0, 1), (0, 2)],
        [(0, 0), (1, 0), (2, 0), (0, -1), (0, -2)],
        [(0, 0), (-1, 0), (-2, 0), (0, 1), (0, 2)],
        [(0, 0), (-1, 0), (-2, 0), (0, -1), (0, -2)],
    ];

    private static readonly (int X, int Y, int Dx, int Dy)[][] LExtend =
    [
        [(3, 0, 1, 0), (0, 3, 0, 1)],
        [(3, 0, 1, 0), (0, -3, 0, -1)],
        [(-3, 0, -1, 0), (0, 3, 0, 1)],
        [(-3, 0, -1, 0), (0, -3, 0, -1)],
    ];

    /// <summary>
    /// Zip pairs the tables by position, so a form's cells and its extensions must stay at the same
    /// index.
    /// </summary>
    private static readonly ((int X, int Y)[] Cells, (int X, int Y, int Dx, int Dy)[] Extend)[] TForms = TCells.Zip(TExtend).ToArray();
    private static readonly ((int X, int Y)[] Cells, (int X, int Y, int Dx, int Dy)[] Extend)[] LForms = LCells.Zip(LExtend).ToArray();

    /// <summary>
    /// Gives null for an empty cell and for pieces that are not candies. The callers also rely on
    /// null outside the board, since offsets and runs reach past its edges.
    /// </summary>
    private static Candy? CandyAt(TileGrid g, int x, int y) => g.GetTile(x, y) as Candy;

    private static string Straight(TileGrid g, bool horizontal)
    {
        var lines = new List<string>();
        var outer = horizontal ? g.Height : g.Width;
        var inner = horizontal ? g.Width : g.Height;
        for (var o = 0; o < outer; o++)
        {
            var i = 0;
            // The last start leaves room for three cells: in a line of 5, i goes no further than
            // 2.
            while (i < inner - 2)
            {
                Tile? At(int n) => horizontal ? g.GetTile(n, o) : g.GetTile(o, n);
                if (At(i) is Candy a && At(i + 1) is Candy b && At(i + 2) is Candy c && a.color == b.color && b.color == c.color)
                {
                    var cells = new List<Tile>();
                    var n = i;
                    while (At(n) is Candy d && d.color == a.color)
                    {
                        cells.Add(d);
                        n++;
                    }

                    lines.Add((horizontal ? "Horizontal: " : "Vertical: ") + TextBoard.Cells(cells));
                    // Continuing behind the run reports it once, not again from its second cell.
                    // In RRRGGG the red run ends at n = 3, which is where the green one starts.
                    i = n;
                }
                else
                {
                    i++;
                }
            }
        }

        return string.Join("\n", lines);
    }

    private static string Shapes(TileGrid g, ((int X, int Y)[] Cells, (int X, int Y, int Dx, int Dy)[] Extend)[] forms, string name)
    {
        var lines = new List<string>();
        for (var y = 0; y < g.Height; y++)
        {
            // The limit holds for every form, even those reaching left, because the detectors keep
            // it too: on a board 5 wide, a corner at x = 4 is not reported as an L.
            for (var x = 0; x < g.Width - 2; x++)
            {
                if (CandyAt(g, x, y) is not { } anchor)
                {
                    continue;
                }

                foreach (var (cells, extend) in forms)
                {
                    // Where there is no candy the colour is null, which never equals the anchor's,
                    // so the form fails.
                    if (!cells.All(c => CandyAt(g, x + c.X, y + c.Y)?.color == anchor.color))
                    {
                        continue;
                    }

                    var found = cells.Select(c => g.GetTile(x + c.X, y + c.Y)!).ToList();
                    foreach (var (ex, ey, dx, dy) in extend)
                    {
                        // Collects cells outwards until the colour changes, so a gap ends the
                        // extension even if the same colour follows it.
                        for (var (cx, cy) = (x + ex, y + ey); CandyAt(g, cx, cy)?.color == anchor.color; cx += dx, cy += dy)
                        {
                            found.Add(g.GetTile(cx, cy)!);
                        }
                    }

                    lines.Add(name + ": " + TextBoard.Cells(found));
                }
            }
        }

        return string.Join("\n", lines);
    }

    private static string Swaps(TileGrid g)
    {
        var lines = new List<string>();
        for (var y = 0; y < g.Height; y++)
        {
            for (var x = 0; x < g.Width; x++)
            {
                if (g.GetTile(x, y) is not { } p)
                {
                    continue;
                }

                // Only the right and lower neighbours are tried, so each pair comes up once, with
                // the left or upper piece first.
                foreach (var (nx, ny) in new[] { (x + 1, y), (x, y + 1) })
                {
                    if (g.GetTile(nx, ny) is not { } q)
                    {
                        continue;
                    }

                    g.Exchange(x, y, nx, ny);
                    // Either moved piece may complete a line, so both cells are tested.
                    if (Line(g, x, y) || Line(g, nx, ny))
                    {
                        // Exchange leaves the pieces' own coordinates alone, so the text names the
                        // cells they held before the trial.
                        lines.Add(new Swap(p, q).ToString());
                    }

                    // The same exchange again undoes the trial, so the next pair is tested on the
                    // unchanged board.
                    g.Exchange(x, y, nx, ny);
                }
            }
        }

        return string.Join("\n", lines);
    }

    private static bool Line(TileGrid g, int x, int y)
    {
        if (CandyAt(g, x, y) is not { } c)
        {
            return false;
        }

        // Counts neighbours of the same colour in one direction without the cell itself, which is
        // why 1 is added below.
        int Run(int dx, int dy)
        {
            var n = 0;
            for (var (cx, cy) = (x + dx, y + dy); CandyAt(g, cx, cy)?.color == c.color; cx += dx, cy += dy)
            {
                n++;
            }

            return n;
        }

        // For RRGR with its last two pieces exchanged, the red now at x = 2 has two reds to its
        // left and none to its right: 1 + 2 + 0 = 3, a line.
        return 1 + Run(-1, 0) + Run(1, 0) >= 3 || 1 + Run(0, -1) + Run(0, 1) >= 3;
    }
}
