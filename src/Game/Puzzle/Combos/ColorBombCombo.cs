using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>The four combos with a colour bomb, which share the bomb's own explosion.</summary>
public abstract class ColorBombCombo : Combo
{
    protected ColorBombCombo(Tile tileA, Tile tileB)
        : base(tileA, tileB)
    {
    }
}
