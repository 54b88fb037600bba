/*
 * A special block whose constructor sets its kind to chocolate.
 */
using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Board;

public class Chocolate : SpecialBlock
{
    public Chocolate()
    {
        type = SpecialBlockType.Chocolate;
    }
}
