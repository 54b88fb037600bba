namespace CampusDays.Platform.Ads;

/// <summary>
/// An ad service for tests: it records every call and ends each ad as the test decides, with events delivered
/// like a real service's (next frame, main thread). A rewarded video ends by <see cref="RewardedOutcome"/> and an
/// interstitial by <see cref="InterstitialOutcome"/> (an interstitial never earns: <see cref="AdOutcome.Earn"/> closes
/// it); with <see cref="AdOutcome.Hold"/> the ad stays open until <see cref="Earn"/>, <see cref="Close"/> or
/// <see cref="Fail"/>.
/// </summary>
public sealed class ScriptedAdService : AdServiceBase
{
    private bool _holdingRewarded;

    /// <summary>Every call made, in order.</summary>
    public List<AdCall> Calls { get; } = new();

    /// <summary>How the next rewarded videos end (default: earned).</summary>
    public AdOutcome RewardedOutcome { get; set; } = AdOutcome.Earn;

    /// <summary>How the next interstitials end (default: shown and closed).</summary>
    public AdOutcome InterstitialOutcome { get; set; } = AdOutcome.Close;

    /// <summary>Whether a rewarded video is available; showing one while not fails with "no rewarded video is ready".</summary>
    public bool RewardedReady { get; set; } = true;

    /// <summary>The reason given by <see cref="AdOutcome.Fail"/>.</summary>
    public string FailReason { get; set; } = "no fill";

    /// <summary>True while a held ad is open.</summary>
    public bool IsShowing { get; private set; }

    /// <inheritdoc />
    public override bool IsRewardedVideoReady => RewardedReady && !IsShowing;

    /// <summary>How many times the game made <paramref name="call"/>.</summary>
    public int Count(AdCall call)
    {
        var n = 0;
        foreach (var c in Calls)
        {
            n += c == call ? 1 : 0;
        }

        return n;
    }

    /// <inheritdoc />
    public override void RequestInterstitial() => Calls.Add(AdCall.RequestInterstitial);

    /// <inheritdoc />
    public override void RequestRewardedVideo() => Calls.Add(AdCall.RequestRewardedVideo);

    /// <inheritdoc />
    public override void ShowInterstitial()
    {
        Calls.Add(AdCall.ShowInterstitial);
        Play(InterstitialOutcome == AdOutcome.Earn ? AdOutcome.Close : InterstitialOutcome, rewarded: false);
    }

    /// <inheritdoc />
    public override void ShowRewardedVideo()
    {
        Calls.Add(AdCall.ShowRewardedVideo);
        if (!RewardedReady)
        {
            Post(AdEventKind.Failed, "no rewarded video is ready");
            return;
        }

        Play(RewardedOutcome, rewarded: true);
    }

    /// <summary>Ends the held ad as watched to the end (a rewarded video earns).</summary>
    public void Earn() => Finish(AdOutcome.Earn);

    /// <summary>Ends the held ad as closed early.</summary>
    public void Close() => Finish(AdOutcome.Close);

    /// <summary>Ends the held ad with a failure.</summary>
    public void Fail(string reason)
    {
        FailReason = reason;
        Finish(AdOutcome.Fail);
    }

    private void Play(AdOutcome outcome, bool rewarded)
    {
        if (IsShowing)
        {
            Post(AdEventKind.Failed, "an ad is already showing");
            return;
        }

        if (outcome == AdOutcome.Fail)
        {
            Post(AdEventKind.Failed, FailReason);
            return;
        }

        Post(AdEventKind.Shown);
        if (outcome == AdOutcome.Hold)
        {
            IsShowing = true;
            _holdingRewarded = rewarded;
            return;
        }

        End(outcome == AdOutcome.Earn && rewarded);
    }

    private void Finish(AdOutcome outcome)
    {
        if (!IsShowing)
        {
            throw new InvalidOperationException("no ad is being held open: set the outcome to AdOutcome.Hold before the game shows one.");
        }

        IsShowing = false;
        if (outcome == AdOutcome.Fail)
        {
            Post(AdEventKind.Failed, FailReason);
            return;
        }

        End(outcome == AdOutcome.Earn && _holdingRewarded);
    }

    private void End(bool earned)
    {
        if (earned)
        {
            Post(AdEventKind.RewardEarned);
        }

        Post(AdEventKind.Closed);
    }
}
