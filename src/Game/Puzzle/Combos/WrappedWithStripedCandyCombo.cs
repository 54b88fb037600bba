using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>A wrapped and a striped candy: three rows and three columns through the target cell.</summary>
public class WrappedWithStripedCandyCombo : Combo
{
    public WrappedWithStripedCandyCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }
}
