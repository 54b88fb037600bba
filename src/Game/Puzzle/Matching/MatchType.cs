/*
 * Labels a Match with its detector's shape.
 */
namespace CampusDays.Game.Puzzle.Matching;

public enum MatchType
{
    Horizontal = 0,
    Vertical = 1,
    /// <summary>
    /// Covers all four forms, T1 to T4.
    /// </summary>
    TShaped = 2,
    LShaped = 3,
}
