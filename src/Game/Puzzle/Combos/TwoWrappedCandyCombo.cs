/*
 * Explodes the cells around tileB one by one, then shows a single blast at the centre and applies
 * gravity once.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>Two wrapped candies: the 5 × 5 square around the target cell.</summary>
public class TwoWrappedCandyCombo : Combo
{
    public TwoWrappedCandyCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }

    public override void Resolve(GameBoard board, TileGrid tiles, FxPool? fxPool)
    {
        var (x, y) = (tileB.x, tileB.y);
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                // The square is not clipped: at x = 0 it asks for columns -2 and -1, relying on
                // the callees to take such cells.
                board.ExplodeTileNonRecursive(tiles.GetTile(x + dx, y + dy));
            }
        }

        ShowFxAt(board, fxPool?.wrappedCandyExplosion, x, y);
        board.PlaySound(SoundNames.CandyWrap);
        board.ApplyGravity();
    }
}
