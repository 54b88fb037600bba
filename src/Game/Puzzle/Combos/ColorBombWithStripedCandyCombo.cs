/*
 * Sets off the bomb through the base class, then hands the striped candy's colour to
 * TurnColorInto, which swaps the matching candies for striped ones and passes them to the board to
 * explode together.
 */
using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>A colour bomb and a striped candy: every candy of its colour turns striped and fires.</summary>
public class ColorBombWithStripedCandyCombo : ColorBombCombo
{
    /// <summary>
    /// Drawn anew for each candy, so one combo can mix both directions.
    /// </summary>
    private static readonly Func<GameBoard, int, int, Data.CandyColor, Tile> MakeStriped = (board, x, y, color) =>
        board.engine.Random.Range(0, 2) == 0 ? board.CreateHorizontalStripedTile(x, y, color) : board.CreateVerticalStripedTile(x, y, color);

    public ColorBombWithStripedCandyCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }

    public override void Resolve(GameBoard board, TileGrid tiles, FxPool? fxPool)
    {
        base.Resolve(board, tiles, fxPool);
        // Either piece may be the striped one, depending on which was dragged.
        var striped = tileA as StripedCandy ?? tileB as StripedCandy;
        if (striped is not null)
        {
            TurnColorInto(board, tiles, striped.color, MakeStriped);
        }
        else
        {
            board.ApplyGravity();
        }
    }
}
