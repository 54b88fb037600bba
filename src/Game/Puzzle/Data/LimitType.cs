namespace CampusDays.Game.Puzzle.Data;

/// <summary>Whether a level is limited by moves or by seconds.</summary>
public enum LimitType
{
    Moves = 0,
    Time = 1,
}
