namespace CampusDays.Game.Shared;

/// <summary>What the next earned rewarded video grants (kept in <see cref="RewardState.Kind"/>, which the campaign also reads as `mainMenuScript.Rewardednum`).</summary>
public static class RewardKind
{
    /// <summary>100 coins, then back to the campaign menu.</summary>
    public const int Coins = 1;

    /// <summary>Revive the campaign level with 180 more seconds.</summary>
    public const int Revive = 2;

    /// <summary>Continue the puzzle level after it ran out of moves or time.</summary>
    public const int PuzzleContinue = 3;

    /// <summary>Replay the puzzle level.</summary>
    public const int PuzzleReplay = 4;

    /// <summary>The coins one rewarded video pays.</summary>
    public const int CoinsPerVideo = 100;
}
