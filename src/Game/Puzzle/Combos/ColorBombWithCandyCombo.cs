using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>A colour bomb and a plain candy: every candy of that colour.</summary>
public class ColorBombWithCandyCombo : ColorBombCombo
{
    public ColorBombWithCandyCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }

    /// <summary>Every candy of the partner's colour goes, striped and wrapped ones too, without firing.</summary>
    public override void Resolve(GameBoard board, TileGrid tiles, FxPool? fxPool)
    {
        base.Resolve(board, tiles, fxPool);
        if (Partner() is { } candy)
        {
            var color = candy.color;
            for (var i = 0; i < tiles.Count; i++)
            {
                if (tiles[i] is Candy other && other.color == color)
                {
                    board.ExplodeTileNonRecursive(other);
                }
            }
        }

        board.PlaySound(SoundNames.ColorBomb);
        board.ApplyGravity();
    }
}
