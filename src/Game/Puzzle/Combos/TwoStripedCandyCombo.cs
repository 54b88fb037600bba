/*
 * Picks rows, columns or a cross from the two stripe directions, clears them around tileB's cell
 * with the helpers in Combo, and applies gravity once at the end.
 */
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>Two striped candies: their lines cross, or three lines side by side when both point the same way.</summary>
public class TwoStripedCandyCombo : Combo
{
    public TwoStripedCandyCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }

    public override void Resolve(GameBoard board, TileGrid tiles, FxPool? fxPool)
    {
        var (x, y) = (tileB.x, tileB.y);
        var a = (tileA as StripedCandy)?.direction;
        var b = (tileB as StripedCandy)?.direction;
        if (a == StripeDirection.Horizontal && b == StripeDirection.Horizontal)
        {
            // Rows off the board are ignored by ClearRow, so at y = 0 only rows 0 and 1 are
            // cleared.
            ClearRow(board, tiles, fxPool, y - 1);
            ClearRow(board, tiles, fxPool, y);
            ClearRow(board, tiles, fxPool, y + 1);
        }
        else if (a == StripeDirection.Vertical && b == StripeDirection.Vertical)
        {
            ClearColumn(board, tiles, fxPool, x - 1);
            ClearColumn(board, tiles, fxPool, x);
            ClearColumn(board, tiles, fxPool, x + 1);
        }
        else
        {
            // Mixed directions meet here, as does a piece that is not striped, whose direction is
            // null. ClearColumn reads the cells afresh and skips a crossing already emptied.
            ClearRow(board, tiles, fxPool, y);
            ClearColumn(board, tiles, fxPool, x);
        }

        board.PlaySound(SoundNames.LineVerticalHorizontal);
        board.ApplyGravity();
    }
}
