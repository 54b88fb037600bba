/*
 * Sets the block type that the inherited explosion effect and game-state update pass on.
 */
using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Board;

public class Marshmallow : SpecialBlock
{
    public Marshmallow()
    {
        type = SpecialBlockType.Marshmallow;
    }
}
