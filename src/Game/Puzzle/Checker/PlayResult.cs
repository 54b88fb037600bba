namespace CampusDays.Game.Puzzle.Checker;

/// <summary>One bot play of a level, with the boosters it used.</summary>
public readonly record struct PlayResult(bool Won, int Score, int Stars, int LimitLeft, int BoostersUsed = 0);
