namespace CampusDays.Game.Puzzle.Data;

/// <summary>No cell at all: nothing is drawn or created here, and falling pieces pass over it.</summary>
public class HoleTile : LevelTile
{
}
