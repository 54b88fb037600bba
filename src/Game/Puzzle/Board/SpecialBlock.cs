using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>A blocker: it cannot be selected, never falls and ends every run of candies.</summary>
public abstract class SpecialBlock : Tile
{
    public SpecialBlockType type;
}
