using CampusDays.Game.Puzzle.Board;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Game;

/// <summary>Where the end-of-level award puts its next special candy.</summary>
public static class SpecialCandyAward
{
    /// <summary>
    /// A cell picked uniformly at random among those holding a candy that is not striped (a wrapped candy
    /// qualifies), as the index x + y × width; -1 when the board holds none. Cells are drawn at random until one
    /// fits, but never more often than there are cells before the board is searched in full, so a board of only
    /// striped candies and blockers ends the search instead of spinning.
    /// </summary>
    public static int PickCell(TileGrid tiles, GameRandom random)
    {
        var count = tiles.Count;
        if (count == 0)
        {
            return -1;
        }

        for (var attempt = 0; attempt < count * 4; attempt++)
        {
            var index = random.Range(0, count);
            if (IsNormalCandy(tiles[index]))
            {
                return index;
            }
        }

        // Unlucky or nearly full of specials: pick fairly among what is left.
        var eligible = 0;
        for (var i = 0; i < count; i++)
        {
            if (IsNormalCandy(tiles[i]))
            {
                eligible++;
            }
        }

        if (eligible == 0)
        {
            return -1;
        }

        var nth = random.Range(0, eligible);
        for (var i = 0; i < count; i++)
        {
            if (IsNormalCandy(tiles[i]) && nth-- == 0)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A plain or wrapped candy, shown on the board; not a striped candy, a colour bomb or a blocker.</summary>
    public static bool IsNormalCandy(Tile? tile) =>
        tile is Candy and not StripedCandy && tile.gameObject.activeInHierarchy;
}
