using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Matching;

/// <summary>The swaps of two neighbouring pieces that would make a line of three candies.</summary>
public static class SwapDetector
{
    /// <summary>
    /// Tries every piece with the piece to its right and the piece below it. Any two pieces count, whatever
    /// their kind or the elements on their cells; only a line of three candies makes a swap possible, so two
    /// special pieces side by side are a combo, not a possible swap.
    /// </summary>
    public static List<Swap> DetectPossibleSwaps(TileGrid board)
    {
        var swaps = new List<Swap>();
        DetectPossibleSwaps(board, swaps);
        return swaps;
    }

    /// <summary>The same, written into <paramref name="swaps"/> (emptied first), so a cascade reuses one list.</summary>
    public static void DetectPossibleSwaps(TileGrid board, List<Swap> swaps)
    {
        swaps.Clear();
        var cells = board.cells;
        var s = board.stride;
        for (var y = 0; y < board.Height; y++)
        {
            for (var x = 0; x < board.Width; x++)
            {
                var p = board.Padded(x, y);
                var piece = cells[p];
                if (piece is null)
                {
                    continue;
                }

                // The margin holds no pieces, so the last column and row find no neighbour here.
                if (cells[p + 1] is { } right && MakesLine(board, p, p + 1))
                {
                    swaps.Add(new Swap(piece, right));
                }

                if (cells[p + s] is { } below && MakesLine(board, p, p + s))
                {
                    swaps.Add(new Swap(piece, below));
                }
            }
        }
    }

    /// <summary>Whether exchanging the two padded cells puts either of them in a line of three.</summary>
    private static bool MakesLine(TileGrid board, int a, int b)
    {
        var keys = board.keys;
        (keys[a], keys[b]) = (keys[b], keys[a]);
        var s = board.stride;
        var found = board.HasLine(a, 1) || board.HasLine(a, s) || board.HasLine(b, 1) || board.HasLine(b, s);
        (keys[a], keys[b]) = (keys[b], keys[a]);
        return found;
    }
}
