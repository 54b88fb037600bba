using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Checker;

/// <summary>
/// How the bot picks a swap: the one that makes the most immediate points (pieces in the lines it makes, with
/// special pieces and longer lines worth more), and now and then a random one, as a player would.
/// </summary>
public static class SwapChooser
{
    /// <summary>How often the bot plays a random possible swap instead of the best one.</summary>
    public const double RandomShare = 0.2;

    public static int Choose(IReadOnlyList<Swap> swaps, TileGrid tiles, Random random)
    {
        if (swaps.Count == 0)
        {
            return -1;
        }

        if (random.NextDouble() < RandomShare)
        {
            return random.Next(swaps.Count);
        }

        var best = -1;
        var bestValue = int.MinValue;
        var ties = 0;
        for (var i = 0; i < swaps.Count; i++)
        {
            var value = Value(swaps[i], tiles);
            if (value > bestValue)
            {
                (best, bestValue, ties) = (i, value, 1);
            }
            else if (value == bestValue && random.Next(++ties) == 0)
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>The immediate worth of a swap, judged on the board with the two pieces exchanged.</summary>
    public static int Value(Swap swap, TileGrid tiles)
    {
        var (a, b) = (swap.tileA, swap.tileB);
        if (a is ColorBomb || b is ColorBomb)
        {
            return 40;
        }

        var special = (a is StripedCandy or WrappedCandy ? 1 : 0) + (b is StripedCandy or WrappedCandy ? 1 : 0);
        if (special == 2)
        {
            return 30;
        }

        tiles.Exchange(a.x, a.y, b.x, b.y);
        var value = LineValue(tiles, b.x, b.y) + LineValue(tiles, a.x, a.y);
        tiles.Exchange(a.x, a.y, b.x, b.y);
        return value + (special * 6);
    }

    // The pieces in the row and column lines through a cell after the exchange: four and five make specials.
    private static int LineValue(TileGrid tiles, int x, int y)
    {
        var color = ColorAt(tiles, x, y);
        if (color < 0)
        {
            return 0;
        }

        var row = 1 + Run(tiles, x, y, -1, 0, color) + Run(tiles, x, y, 1, 0, color);
        var column = 1 + Run(tiles, x, y, 0, -1, color) + Run(tiles, x, y, 0, 1, color);
        var value = 0;
        value += row >= 3 ? row + (row >= 4 ? 4 : 0) + (row >= 5 ? 8 : 0) : 0;
        value += column >= 3 ? column + (column >= 4 ? 4 : 0) + (column >= 5 ? 8 : 0) : 0;
        if (row >= 3 && column >= 3)
        {
            value += 6;
        }

        return value;
    }

    private static int Run(TileGrid tiles, int x, int y, int dx, int dy, int color)
    {
        var n = 0;
        for (var (cx, cy) = (x + dx, y + dy); ColorAt(tiles, cx, cy) == color; cx += dx, cy += dy)
        {
            n++;
        }

        return n;
    }

    private static int ColorAt(TileGrid tiles, int x, int y) => tiles.GetTile(x, y) is Candy candy ? (int)candy.color : -1;
}
