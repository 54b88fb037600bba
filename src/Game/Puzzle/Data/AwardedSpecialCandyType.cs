namespace CampusDays.Game.Puzzle.Data;

/// <summary>What the moves left over at a win turn into.</summary>
public enum AwardedSpecialCandyType
{
    Striped = 0,
    Wrapped = 1,
}
