using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>A cherry or a watermelon, collected when nothing but gaps and unbreakable blocks lie below it.</summary>
public class Collectable : Tile
{
    public CollectableType type;

    public Collectable()
    {
        // Explosions pass over collectables: they leave the board only by reaching the bottom.
        destructable = false;
    }
}
