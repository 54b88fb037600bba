namespace CampusDays.Platform.Ads;

/// <summary>
/// The advertising service: interstitials and rewarded videos. Its events are raised on the main thread, never
/// inside the call that caused them: a service queues them and the engine delivers them in step 1 of the next
/// frame (see <see cref="AdServiceBase"/>), so a handler can rely on the requesting code having finished. A
/// rewarded video that is closed early, is not ready or fails raises no <see cref="RewardEarned"/>.
/// </summary>
public interface IAdService
{
    /// <summary>True when <see cref="ShowRewardedVideo"/> would show a video now.</summary>
    bool IsRewardedVideoReady { get; }

    /// <summary>Asks for an interstitial to be made ready; does not wait and does not show it.</summary>
    void RequestInterstitial();

    /// <summary>Shows an interstitial if one is ready: <see cref="Shown"/>, later <see cref="Closed"/>; otherwise <see cref="Failed"/> or nothing.</summary>
    void ShowInterstitial();

    /// <summary>Asks for a rewarded video to be made ready; does not wait and does not show it.</summary>
    void RequestRewardedVideo();

    /// <summary>
    /// Shows a rewarded video: <see cref="Shown"/>, then <see cref="RewardEarned"/> if it ran to the end, then
    /// <see cref="Closed"/>; or <see cref="Failed"/> when none can be shown.
    /// </summary>
    void ShowRewardedVideo();

    /// <summary>A rewarded video ran to the end: grant the reward.</summary>
    event Action? RewardEarned;

    /// <summary>An ad started showing.</summary>
    event Action? Shown;

    /// <summary>An ad closed (after <see cref="RewardEarned"/> when there was one).</summary>
    event Action? Closed;

    /// <summary>An ad could not be shown; the argument says why.</summary>
    event Action<string>? Failed;
}
