using CampusDays.Game.Puzzle.Data;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>The choices behind every new piece: its colour, and whether a refill drops a collectable instead.</summary>
public static class TileSpawnRules
{
    private static readonly CandyColor[] AllColors = Enum.GetValues<CandyColor>();

    /// <summary>
    /// A colour from <paramref name="available"/> that does not complete a line of three with the two cells to
    /// the left of (x, y) or the two above it: the board is built from the top left and refilled from the top,
    /// so those are the cells already filled. Cells to the right and below are not looked at.
    /// </summary>
    public static CandyColor PickColor(TileGrid board, int x, int y, IReadOnlyList<CandyColor> available, GameRandom random)
    {
        var left = PairColor(board, x - 1, y, x - 2, y);
        var above = PairColor(board, x, y - 1, x, y - 2);
        Span<CandyColor> candidates = stackalloc CandyColor[Math.Min(available.Count, 32)];
        var count = 0;
        for (var i = 0; i < available.Count && count < candidates.Length; i++)
        {
            if (available[i] != left && available[i] != above)
            {
                candidates[count++] = available[i];
            }
        }

        if (count > 0)
        {
            return candidates[random.Range(0, count)];
        }

        // No colour is safe: with one or two colours the cells on the left and above can rule out all of them.
        // Then any of the level's colours will do (a line may form and is matched as usual); the level's own
        // colours are kept rather than bringing in one it does not have. A level without colours (the loader
        // refuses those) falls back to all six.
        return available.Count > 0 ? available[random.Range(0, available.Count)] : AllColors[random.Range(0, AllColors.Length)];
    }

    /// <summary>
    /// Whether a refill cell becomes a collectable: while any is due, a draw r from 0 to 99 drops one when
    /// r ≤ <paramref name="chance"/>, so a chance of 0 still drops one in a hundred and 100 always drops one.
    /// The dropped type is taken off <paramref name="eligible"/>.
    /// </summary>
    public static bool TryDrawCollectable(List<CollectableType> eligible, int chance, GameRandom random, out CollectableType type)
    {
        type = default;
        if (eligible.Count == 0 || random.Range(0, 100) > chance)
        {
            return false;
        }

        var index = random.Range(0, eligible.Count);
        type = eligible[index];
        eligible.RemoveAt(index);
        return true;
    }

    /// <summary>
    /// The collectables the refills still have to drop: the amounts of the level's collect goals, less the
    /// collectables the level already shows on the board.
    /// </summary>
    public static List<CollectableType> CollectablesDue(Level level)
    {
        var due = new List<CollectableType>();
        foreach (var goal in level.goals)
        {
            if (goal is CollectCollectableGoal collect)
            {
                for (var i = 0; i < collect.amount; i++)
                {
                    due.Add(collect.collectableType);
                }
            }
        }

        foreach (var tile in level.tiles)
        {
            if (tile is CollectableTile shown)
            {
                due.Remove(shown.type);
            }
        }

        return due;
    }

    /// <summary>The colour of two candies of one colour at the two cells, or null.</summary>
    private static CandyColor? PairColor(TileGrid board, int x1, int y1, int x2, int y2)
    {
        return board.GetTile(x1, y1) is Candy a && board.GetTile(x2, y2) is Candy b && a.color == b.color ? a.color : null;
    }
}
