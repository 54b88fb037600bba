using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>A colour bomb and a plain candy: every candy of that colour.</summary>
public class ColorBombWithCandyCombo : ColorBombCombo
{
    public ColorBombWithCandyCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }
}
