namespace CampusDays.Game.Puzzle.Data;

/// <summary>Pieces the player brings down to the bottom row.</summary>
public enum CollectableType
{
    Cherry = 0,
    Watermelon = 1,
}
