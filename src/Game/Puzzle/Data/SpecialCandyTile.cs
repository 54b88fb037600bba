namespace CampusDays.Game.Puzzle.Data;

/// <summary>A cell that starts with a piece: A striped or wrapped candy of a colour, or a colour bomb.</summary>
public class SpecialCandyTile : LevelTile
{
    public SpecialCandyType type;
}
