using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Board;

public class Unbreakable : SpecialBlock
{
    public Unbreakable()
    {
        type = SpecialBlockType.Unbreakable;

        // Nothing breaks an unbreakable block; a template may still say otherwise.
        destructable = false;
    }
}
