namespace CampusDays.Game.Puzzle.Data;

/// <summary>Fixed gameplay timings, in game seconds.</summary>
public static class GameplayConstants
{
    /// <summary>Idle time before the board hints a possible move.</summary>
    public const float TimeBetweenRandomMatchSuggestions = 5.0f;

    /// <summary>Pause between two special candies created from left-over moves.</summary>
    public const float TimeBetweenRewardedCandiesCreation = 0.5f;

    /// <summary>Pause before the left-over-move award starts.</summary>
    public const float TimeBetweenRewardedCandiesExplosion = 1.0f;

    /// <summary>Pause between the end of a game and its pop-up.</summary>
    public const float EndGamePopupDelay = 0.75f;
}
