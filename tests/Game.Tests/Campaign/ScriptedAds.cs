/*
 * Shows no ad of its own: showing only counts and raises Shown, and the outcome waits until the
 * test calls Earn, CloseEarly or Fail.
 */
using CampusDays.Platform.Ads;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>An ad service the test drives: it records requests and raises the events when told to.</summary>
internal sealed class ScriptedAds : IAdService
{
    public event Action? RewardEarned;

    public event Action? Shown;

    public event Action? Closed;

    public event Action<string>? Failed;

    public bool IsRewardedVideoReady => true;

    public int Interstitials { get; private set; }

    public int RewardedRequests { get; private set; }

    public void RequestInterstitial()
    {
    }

    public void ShowInterstitial() => Interstitials++;

    public void RequestRewardedVideo()
    {
    }

    public void ShowRewardedVideo()
    {
        RewardedRequests++;
        Shown?.Invoke();
    }

    public void Earn()
    {
        // The reward is raised before the close, so listeners are paid before they hear that the
        // video has ended.
        RewardEarned?.Invoke();
        Closed?.Invoke();
    }

    /// <summary>
    /// Closing without RewardEarned stands for a video abandoned before its reward.
    /// </summary>
    public void CloseEarly() => Closed?.Invoke();

    public void Fail() => Failed?.Invoke("no fill");
}
