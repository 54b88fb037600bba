using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>Two striped candies: their lines cross, or three lines side by side when both point the same way.</summary>
public class TwoStripedCandyCombo : Combo
{
    public TwoStripedCandyCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }
}
