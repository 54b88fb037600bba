using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>A wrapped and a striped candy: three rows and three columns through the target cell.</summary>
public class WrappedWithStripedCandyCombo : Combo
{
    public WrappedWithStripedCandyCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }

    public override void Resolve(GameBoard board, TileGrid tiles, FxPool? fxPool)
    {
        var (x, y) = (tileB.x, tileB.y);
        for (var d = -1; d <= 1; d++)
        {
            ClearRow(board, tiles, fxPool, y + d);
            ClearColumn(board, tiles, fxPool, x + d);
        }

        board.PlaySound(SoundNames.LineVerticalHorizontal);
        board.ApplyGravity();
    }
}
