using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Boosters;

/// <summary>Destroys a piece and leaves a colour bomb in its cell, for the player to swap.</summary>
public sealed class ColorBombBooster : Booster
{
    public override void Resolve(GameBoard board, Tile tile)
    {
        var (x, y) = (tile.x, tile.y);
        board.ExplodeTile(tile, didAnySpecialCandyExplode: false);

        // The piece's own blast may have set off others, but its cell is empty now; a piece that could not be
        // removed (a collectable is never the target) keeps its cell.
        if (board.GetTile(x, y) is null)
        {
            board.CreateColorBomb(x, y).SetTrigger("Grow");
        }
    }
}
