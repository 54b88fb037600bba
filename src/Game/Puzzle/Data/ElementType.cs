namespace CampusDays.Game.Puzzle.Data;

/// <summary>What lies on a cell together with its piece. Syrup2 is two layers of syrup, Syrup1 one.</summary>
public enum ElementType
{
    None = 0,
    Honey = 1,
    Ice = 2,
    Syrup1 = 3,
    Syrup2 = 4,
}
