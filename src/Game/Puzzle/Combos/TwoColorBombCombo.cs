using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>Two colour bombs: every candy and colour bomb on the board.</summary>
public class TwoColorBombCombo : ColorBombCombo
{
    public TwoColorBombCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }
}
