using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Boosters;

/// <summary>Destroys the 3 × 3 square around a piece, row by row from the top left.</summary>
public sealed class BombBooster : Booster
{
    public override void Resolve(GameBoard board, Tile tile)
    {
        var (cx, cy) = (tile.x, tile.y);
        for (var y = cy - 1; y <= cy + 1; y++)
        {
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                // NOTE: read each cell as it comes: an explosion earlier in the square (a striped candy firing)
                // may already have emptied it.
                if (board.GetTile(x, y) is { destructable: true } piece)
                {
                    board.ExplodeTile(piece, didAnySpecialCandyExplode: false);
                }
            }
        }
    }
}
