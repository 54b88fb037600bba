namespace CampusDays.Game.Puzzle.Data;

/// <summary>A cell that starts with a piece: A cherry or a watermelon.</summary>
public class CollectableTile : LevelTile
{
    public CollectableType type;
}
