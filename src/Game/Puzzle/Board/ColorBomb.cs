namespace CampusDays.Game.Puzzle.Board;

/// <summary>A colour bomb. It has no colour, is not a candy and ends every run of candies.</summary>
public class ColorBomb : Tile
{
}
