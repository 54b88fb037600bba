using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>Two wrapped candies: the 5 × 5 square around the target cell.</summary>
public class TwoWrappedCandyCombo : Combo
{
    public TwoWrappedCandyCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }
}
