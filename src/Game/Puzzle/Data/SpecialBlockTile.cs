namespace CampusDays.Game.Puzzle.Data;

/// <summary>A cell that starts with a piece: A marshmallow, chocolate or unbreakable block.</summary>
public class SpecialBlockTile : LevelTile
{
    public SpecialBlockType type;
}
