/*
 * Adds a sweep of the whole board to the bomb explosion in the base class, then lets the pieces
 * fall.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>Two colour bombs: every candy and colour bomb on the board.</summary>
public class TwoColorBombCombo : ColorBombCombo
{
    public TwoColorBombCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }

    public override void Resolve(GameBoard board, TileGrid tiles, FxPool? fxPool)
    {
        base.Resolve(board, tiles, fxPool);
        // The base call explodes only one of the two bombs; this loop reaches the other, and
        // passes over pieces of other kinds.
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] is Candy or ColorBomb)
            {
                board.ExplodeTileNonRecursive(tiles[i]);
            }
        }

        board.PlaySound(SoundNames.ColorBomb);
        board.ApplyGravity();
    }
}
