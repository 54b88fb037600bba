using BenchmarkDotNet.Attributes;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Matching;

namespace CampusDays.Bench.Puzzle;

/// <summary>
/// Match detection and the possible-swap search on a full 9 × 9 board, beside the plainest scan that answers the
/// same questions on a bare array of colours: the detectors should stay within a small factor of it.
/// </summary>
[MemoryDiagnoser]
public class MatchDetectionBenchmark
{
    // A full board of plain candies with a few shapes on it, as after a swap: a row of four, a column of four
    // and a T, so the detectors build four matches (two rows, one column, one T) besides scanning.
    private static readonly string[] Layout =
    [
        "RGBYOPGBR",
        "GBRRRRYOP",
        "BYOGPYGBO",
        "YOGPBGGGY",
        "OPYBOYGRB",
        "PGOBYOGBY",
        "GBYOPBYOR",
        "BOPYRYOPG",
        "YRGPYBPGB",
    ];

    private readonly HorizontalMatchDetector horizontal = new();
    private readonly VerticalMatchDetector vertical = new();
    private readonly TshapedMatchDetector tShaped = new();
    private readonly LshapedMatchDetector lShaped = new();
    private TileGrid grid = null!;
    private CandyColor[,] colors = null!;

    [GlobalSetup]
    public void Setup()
    {
        grid = new TileGrid(9, 9);
        colors = new CandyColor[9, 9];
        for (var y = 0; y < 9; y++)
        {
            for (var x = 0; x < 9; x++)
            {
                var color = Layout[y][x] switch
                {
                    'B' => CandyColor.Blue,
                    'G' => CandyColor.Green,
                    'O' => CandyColor.Orange,
                    'P' => CandyColor.Purple,
                    'R' => CandyColor.Red,
                    _ => CandyColor.Yellow,
                };
                colors[x, y] = color;
                var tile = new Candy { color = color, x = x, y = y };
                grid.SetTile(tile, x, y);
            }
        }
    }

    /// <summary>Lines of three in a plain two-dimensional array of colours, rows and columns.</summary>
    [Benchmark(Baseline = true)]
    public int BaselineLineScan() => CountLines(colors);

    /// <summary>
    /// All four detectors, as a resolution runs them on a board that has just changed: storing a piece again
    /// drops the row runs the detectors share, so every call pays for finding them.
    /// </summary>
    [Benchmark]
    public int FourDetectors()
    {
        grid.SetTile(grid.GetTile(4, 4), 4, 4);
        return tShaped.DetectMatches(grid).Count
            + lShaped.DetectMatches(grid).Count
            + horizontal.DetectMatches(grid).Count
            + vertical.DetectMatches(grid).Count;
    }

    /// <summary>Every exchange of neighbours in the plain array, each tested for a line through both cells.</summary>
    [Benchmark]
    public int BaselineSwapScan()
    {
        var found = 0;
        var c = colors;
        for (var y = 0; y < 9; y++)
        {
            for (var x = 0; x < 9; x++)
            {
                if (x < 8)
                {
                    (c[x, y], c[x + 1, y]) = (c[x + 1, y], c[x, y]);
                    found += LineAt(c, x, y) || LineAt(c, x + 1, y) ? 1 : 0;
                    (c[x, y], c[x + 1, y]) = (c[x + 1, y], c[x, y]);
                }

                if (y < 8)
                {
                    (c[x, y], c[x, y + 1]) = (c[x, y + 1], c[x, y]);
                    found += LineAt(c, x, y) || LineAt(c, x, y + 1) ? 1 : 0;
                    (c[x, y], c[x, y + 1]) = (c[x, y + 1], c[x, y]);
                }
            }
        }

        return found;
    }

    [Benchmark]
    public int PossibleSwaps() => SwapDetector.DetectPossibleSwaps(grid).Count;

    private static int CountLines(CandyColor[,] c)
    {
        var lines = 0;
        for (var y = 0; y < 9; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                if (c[x, y] == c[x + 1, y] && c[x, y] == c[x + 2, y])
                {
                    lines++;
                }
            }
        }

        for (var x = 0; x < 9; x++)
        {
            for (var y = 0; y < 7; y++)
            {
                if (c[x, y] == c[x, y + 1] && c[x, y] == c[x, y + 2])
                {
                    lines++;
                }
            }
        }

        return lines;
    }

    private static bool LineAt(CandyColor[,] c, int x, int y)
    {
        var color = c[x, y];
        var run = 1;
        for (var i = x - 1; i >= 0 && c[i, y] == color; i--)
        {
            run++;
        }

        for (var i = x + 1; i < 9 && c[i, y] == color; i++)
        {
            run++;
        }

        if (run >= 3)
        {
            return true;
        }

        run = 1;
        for (var j = y - 1; j >= 0 && c[x, j] == color; j--)
        {
            run++;
        }

        for (var j = y + 1; j < 9 && c[x, j] == color; j++)
        {
            run++;
        }

        return run >= 3;
    }
}
