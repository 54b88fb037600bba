using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Combos;

/// <summary>A swap of two special pieces, which resolves as a combo instead of a match.</summary>
public abstract class Combo
{
    /// <summary>The piece the player dragged.</summary>
    public Tile tileA;

    /// <summary>The piece it was dragged onto.</summary>
    public Tile tileB;

    protected Combo(Tile tileA, Tile tileB)
    {
        this.tileA = tileA;
        this.tileB = tileB;
    }
}
