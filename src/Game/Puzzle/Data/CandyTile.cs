namespace CampusDays.Game.Puzzle.Data;

/// <summary>A cell that starts with a piece: A plain candy of a colour, or of a random colour that completes no line of three.</summary>
public class CandyTile : LevelTile
{
    public CandyType type;
}
