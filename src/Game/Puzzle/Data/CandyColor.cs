namespace CampusDays.Game.Puzzle.Data;

/// <summary>The six candy colours. Arrays of six colours are indexed by this ordinal, and every colour-ordered enumeration follows this order.</summary>
public enum CandyColor
{
    Blue = 0,
    Green = 1,
    Orange = 2,
    Purple = 3,
    Red = 4,
    Yellow = 5,
}
