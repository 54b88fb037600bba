using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>
/// A candy of a colour. Striped and wrapped candies are candies too and take part in lines of their colour;
/// a colour bomb is not a candy.
/// </summary>
public class Candy : Tile
{
    public CandyColor color;
}
