namespace CampusDays.Game.Puzzle.Data;

/// <summary>The kinds of destroyed piece that a score override can name.</summary>
public enum TileScoreType
{
    NormalCandy = 0,
    SpecialCandy = 1,
    SpecialBlock = 2,
    Collectable = 3,
}
