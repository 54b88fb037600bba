using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Board;

/// <summary>Marks an instance made by a pool, and names that pool.</summary>
public class PooledObject : Component
{
    public ObjectPool? pool;
}
