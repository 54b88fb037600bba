namespace CampusDays.Platform.Ads;

/// <summary>The events an <see cref="IAdService"/> raises.</summary>
public enum AdEventKind
{
    RewardEarned,
    Shown,
    Closed,
    Failed,
}
