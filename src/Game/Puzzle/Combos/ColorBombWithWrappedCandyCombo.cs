using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>A colour bomb and a wrapped candy: every candy of its colour turns wrapped and fires.</summary>
public class ColorBombWithWrappedCandyCombo : ColorBombCombo
{
    public ColorBombWithWrappedCandyCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }
}
