using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Checker;

/// <summary>
/// Where the bot aims a booster: at what a player would clear first. Blockers and special candies are worth
/// most, then pieces that lie on ice, honey or syrup, then candies of a colour a goal asks for.
/// </summary>
public static class BoosterTargets
{
    /// <summary>What destroying the piece at (x, y) is worth to the bot; 0 for an empty cell, a collectable or an unbreakable block.</summary>
    public static int Worth(GameBoard board, int x, int y)
    {
        var piece = board.GetTile(x, y);
        if (piece is null or Collectable or Unbreakable || !piece.destructable)
        {
            return 0;
        }

        var worth = piece switch
        {
            Marshmallow or Chocolate => 6,
            StripedCandy or WrappedCandy => 8,
            ColorBomb => 2,
            _ => 1,
        };

        worth += board.level?.tiles[x + (y * board.tiles.Width)]?.elementType switch
        {
            ElementType.Ice => 4,
            ElementType.Honey or ElementType.Syrup1 or ElementType.Syrup2 => 3,
            _ => 0,
        };

        if (piece is Candy candy && board.level is { } level)
        {
            foreach (var goal in level.goals)
            {
                if (goal is CollectCandyGoal wanted && wanted.candyType == candy.color && board.gameState.collectedCandies.GetValueOrDefault(candy.color) < wanted.amount)
                {
                    worth += 2;
                }
            }
        }

        return worth;
    }

    /// <summary>The cell of the single piece worth most (for the lollipop), or null when nothing can be hit.</summary>
    public static (int X, int Y)? Single(GameBoard board, Random random) => Best(board, random, (x, y) => Worth(board, x, y));

    /// <summary>The centre of the 3 × 3 square worth most (for the bomb).</summary>
    public static (int X, int Y)? Square(GameBoard board, Random random) => Best(board, random, (x, y) =>
    {
        if (Worth(board, x, y) == 0)
        {
            return 0;
        }

        var sum = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                sum += Worth(board, x + dx, y + dy);
            }
        }

        return sum;
    });

    /// <summary>A plain candy for the colour bomb booster: one beside the most candies, so the bomb has a swap to make.</summary>
    public static (int X, int Y)? ForColorBomb(GameBoard board, Random random) => Best(board, random, (x, y) =>
    {
        if (board.GetTile(x, y) is not Candy || board.level?.tiles[x + (y * board.tiles.Width)]?.elementType == ElementType.Ice)
        {
            return 0;
        }

        var neighbours = 0;
        foreach (var (dx, dy) in Sides)
        {
            neighbours += board.GetTile(x + dx, y + dy) is Candy ? 1 : 0;
        }

        return neighbours == 0 ? 0 : 1 + neighbours;
    });

    private static readonly (int, int)[] Sides = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    private static (int X, int Y)? Best(GameBoard board, Random random, Func<int, int, int> value)
    {
        (int, int)? best = null;
        var bestValue = 0;
        var ties = 0;
        for (var y = 0; y < board.tiles.Height; y++)
        {
            for (var x = 0; x < board.tiles.Width; x++)
            {
                var v = value(x, y);
                if (v > bestValue)
                {
                    (best, bestValue, ties) = ((x, y), v, 1);
                }
                else if (v == bestValue && v > 0 && random.Next(++ties) == 0)
                {
                    best = (x, y);
                }
            }
        }

        return best;
    }
}
