using System.Runtime.CompilerServices;
using CampusDays.Platform;
using CampusDays.Platform.Ads;
using CampusDays.Platform.Audio;

namespace CampusDays.Game.Shared;

/// <summary>
/// The one handler of rewarded-video events for the whole game. Whoever asks for a video first sets the reward
/// kind (<see cref="RewardState.Kind"/>); when the service reports the reward as earned, this grants it. A video
/// closed early or failed grants nothing and leaves the asking screen as it was.
/// </summary>
public static class RewardDispatch
{
    private static readonly ConditionalWeakTable<IAdService, object> Attached = new();

    /// <summary>Shows an interstitial if one is ready and asks for the next; never waits and never depends on it.</summary>
    public static void RequestInterstitial()
    {
        var service = Service;
        if (service is null)
        {
            return;
        }

        service.ShowInterstitial();
        service.RequestInterstitial();
    }

    /// <summary>Shows a rewarded video, making sure its events reach this dispatch; asks for one when none is ready.</summary>
    public static void RequestRewardedVideo()
    {
        var service = Service;
        if (service is null)
        {
            Debug.Log("rewarded video not available");
            return;
        }

        Attach(service);
        if (!service.IsRewardedVideoReady)
        {
            service.RequestRewardedVideo();
        }

        service.ShowRewardedVideo();
    }

    /// <summary>Subscribes to <paramref name="service"/>'s events once.</summary>
    public static void Attach(IAdService service)
    {
        if (Attached.TryGetValue(service, out _))
        {
            return;
        }

        Attached.Add(service, new object());
        service.RewardEarned += OnRewardEarned;
        service.Shown += static () => Debug.Log("rewarded video shown");
        service.Closed += static () => Debug.Log("rewarded video closed");
        service.Failed += static reason => Debug.Log("rewarded video failed: " + reason);
    }

    private static IAdService? Service => Engine.CurrentOrNull?.Ads;

    /// <summary>Grants the reward of the current kind.</summary>
    public static void OnRewardEarned()
    {
        var state = RewardState.Current;
        var kind = state.Kind;
        switch (kind)
        {
            case RewardKind.Coins:
                Preferences.SetInt(StoredKeys.Coins, Preferences.GetInt(StoredKeys.Coins, 0) + RewardKind.CoinsPerVideo);
                SceneNames.Load(SceneNames.Start);
                break;
            case RewardKind.Revive:
                AudioListener.pause = false;
                state.Grant(RewardKind.Revive);
                break;
            case RewardKind.PuzzleContinue:
                AudioListener.pause = false;
                if (!state.Grant(RewardKind.PuzzleContinue))
                {
                    Debug.LogWarning("puzzle continue earned, but no out-of-moves pop-up is open");
                }

                break;
            case RewardKind.PuzzleReplay:
                AudioListener.pause = false;
                SceneNames.Load(SceneNames.Puzzle);
                break;
        }

        Debug.Log("rewarded video earned, reward kind " + kind);
    }
}
