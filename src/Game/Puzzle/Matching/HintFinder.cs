using System.Diagnostics.CodeAnalysis;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Matching;

/// <summary>
/// Picks the move the board hints after the player has been idle: a possible swap the player can make, else a
/// colour bomb beside a candy. No hint means no move is left and the board must be regenerated.
/// </summary>
public static class HintFinder
{
    /// <summary>
    /// The possible swaps the player can actually make: neither piece is a blocker and neither cell is iced
    /// (a piece under ice cannot be pressed, nor dragged onto).
    /// </summary>
    public static List<Swap> GetCandidates(TileGrid board, List<Swap> possibleSwaps, IReadOnlyList<LevelTile?> elements)
    {
        var candidates = new List<Swap>(possibleSwaps.Count);
        foreach (var swap in possibleSwaps)
        {
            if (CanBeMoved(board, swap.tileA, elements) && CanBeMoved(board, swap.tileB, elements))
            {
                candidates.Add(swap);
            }
        }

        return candidates;
    }

    /// <summary>
    /// The pieces to highlight for a hint, or null when the player has no move: a candidate swap chosen by
    /// <paramref name="pickIndex"/> (given the number of candidates, it returns one index), else the first
    /// colour bomb, by columns from the left and rows from the top, with a candy beside it.
    /// </summary>
    public static List<Tile>? FindHint(TileGrid board, List<Swap> possibleSwaps, IReadOnlyList<LevelTile?> elements, Func<int, int> pickIndex)
    {
        var candidates = GetCandidates(board, possibleSwaps, elements);
        if (candidates.Count > 0)
        {
            var swap = candidates[pickIndex(candidates.Count)];
            return GetSwapHint(board, swap.tileA, swap.tileB);
        }

        return TryFindColorBombHint(board, elements, out var bomb, out var neighbour)
            ? GetSwapHint(board, bomb, neighbour)
            : null;
    }

    /// <summary>
    /// Tries the exchange of <paramref name="a"/> and <paramref name="b"/> on the board and returns the line it
    /// makes, with the moved piece first; the board is left as it was. An exchange that makes no line (a colour
    /// bomb and its neighbour) is hinted as the pair itself.
    /// </summary>
    public static List<Tile> GetSwapHint(TileGrid board, Tile a, Tile b)
    {
        int ax = a.x, ay = a.y, bx = b.x, by = b.y;
        board.Exchange(ax, ay, bx, by);
        List<Tile> hint;
        if (board.HasMatch(bx, by))
        {
            hint = GetTilesToHighlight(board, a, bx, by);
        }
        else if (board.HasMatch(ax, ay))
        {
            hint = GetTilesToHighlight(board, b, ax, ay);
        }
        else
        {
            // Nothing lines up; the move is still worth showing, so show the two pieces to swap.
            hint = [a, b];
        }

        board.Exchange(ax, ay, bx, by);
        return hint;
    }

    /// <summary>
    /// The piece, then the candies of its line through (x, y): the row when there is a row of three (left of x,
    /// then right of x), else the column (above, then below).
    /// </summary>
    public static List<Tile> GetTilesToHighlight(TileGrid board, Tile piece, int x, int y)
    {
        var hint = new List<Tile> { piece };
        if (!board.Contains(x, y))
        {
            return hint;
        }

        var p = board.Padded(x, y);
        var step = board.HasHorizontalMatch(x, y) ? 1 : board.HasVerticalMatch(x, y) ? board.stride : 0;
        if (step == 0)
        {
            return hint;
        }

        var keys = board.keys;
        var c = keys[p];
        for (var q = p - step; keys[q] == c; q -= step)
        {
            hint.Add(board.cells[q]!);
        }

        for (var q = p + step; keys[q] == c; q += step)
        {
            hint.Add(board.cells[q]!);
        }

        return hint;
    }

    /// <summary>
    /// The first colour bomb, by columns from the left and rows from the top, with a candy on its left, right,
    /// above or below (tried in that order) that the player can swap it with.
    /// </summary>
    public static bool TryFindColorBombHint(TileGrid board, IReadOnlyList<LevelTile?> elements, [NotNullWhen(true)] out Tile? bomb, [NotNullWhen(true)] out Tile? neighbour)
    {
        for (var x = 0; x < board.Width; x++)
        {
            for (var y = 0; y < board.Height; y++)
            {
                if (board.GetTile(x, y) is not ColorBomb found || IsIced(board, x, y, elements))
                {
                    continue;
                }

                if (TryCandy(board, x - 1, y, elements, out neighbour)
                    || TryCandy(board, x + 1, y, elements, out neighbour)
                    || TryCandy(board, x, y - 1, elements, out neighbour)
                    || TryCandy(board, x, y + 1, elements, out neighbour))
                {
                    bomb = found;
                    return true;
                }
            }
        }

        bomb = null;
        neighbour = null;
        return false;
    }

    /// <summary>The element lying on a cell now; cells the level does not describe have none.</summary>
    public static ElementType ElementAt(TileGrid board, int x, int y, IReadOnlyList<LevelTile?> elements)
    {
        var index = x + (y * board.Width);
        return board.Contains(x, y) && index < elements.Count ? elements[index]?.elementType ?? ElementType.None : ElementType.None;
    }

    private static bool IsIced(TileGrid board, int x, int y, IReadOnlyList<LevelTile?> elements)
    {
        return ElementAt(board, x, y, elements) == ElementType.Ice;
    }

    private static bool CanBeMoved(TileGrid board, Tile tile, IReadOnlyList<LevelTile?> elements)
    {
        return tile is not SpecialBlock && !IsIced(board, tile.x, tile.y, elements);
    }

    private static bool TryCandy(TileGrid board, int x, int y, IReadOnlyList<LevelTile?> elements, [NotNullWhen(true)] out Tile? candy)
    {
        if (board.GetTile(x, y) is Candy found && !IsIced(board, x, y, elements))
        {
            candy = found;
            return true;
        }

        candy = null;
        return false;
    }
}
