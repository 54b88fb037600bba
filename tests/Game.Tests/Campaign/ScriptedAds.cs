using CampusDays.Platform.Ads;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>An ad service the test drives: it records requests and raises the events when told to.</summary>
internal sealed class ScriptedAds : IAdService
{
    public event Action? RewardEarned;

    public event Action? Closed;

    public event Action? Failed;

    public int Interstitials { get; private set; }

    public int RewardedRequests { get; private set; }

    public void RequestInterstitial() => Interstitials++;

    public void RequestRewardedVideo() => RewardedRequests++;

    public void Earn()
    {
        RewardEarned?.Invoke();
        Closed?.Invoke();
    }

    public void CloseEarly() => Closed?.Invoke();

    public void Fail() => Failed?.Invoke();
}
