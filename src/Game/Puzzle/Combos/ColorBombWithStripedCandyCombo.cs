using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>A colour bomb and a striped candy: every candy of its colour turns striped and fires.</summary>
public class ColorBombWithStripedCandyCombo : ColorBombCombo
{
    public ColorBombWithStripedCandyCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }
}
