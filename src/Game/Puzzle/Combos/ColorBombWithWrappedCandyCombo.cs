/*
 * Runs the bomb's shared explosion first, then lets TurnColorInto replace the candies of the
 * wrapped candy's colour and set the new ones off as a group.
 */
using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>A colour bomb and a wrapped candy: every candy of its colour turns wrapped and fires.</summary>
public class ColorBombWithWrappedCandyCombo : ColorBombCombo
{
    private static readonly Func<GameBoard, int, int, Data.CandyColor, Tile> MakeWrapped = (board, x, y, color) => board.CreateWrappedTile(x, y, color);

    public ColorBombWithWrappedCandyCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }

    public override void Resolve(GameBoard board, TileGrid tiles, FxPool? fxPool)
    {
        base.Resolve(board, tiles, fxPool);
        var wrapped = tileA as WrappedCandy ?? tileB as WrappedCandy;
        // Gravity is applied here only when neither piece is wrapped; otherwise the turn ends in
        // TurnColorInto's ExplodeGeneratedTiles call.
        if (wrapped is not null)
        {
            TurnColorInto(board, tiles, wrapped.color, MakeWrapped);
        }
        else
        {
            board.ApplyGravity();
        }
    }
}
