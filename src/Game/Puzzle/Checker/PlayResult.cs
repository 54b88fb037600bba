namespace CampusDays.Game.Puzzle.Checker;

/// <summary>One bot play of a level.</summary>
public readonly record struct PlayResult(bool Won, int Score, int Stars, int LimitLeft);
