namespace CampusDays.Platform.Ads;

/// <summary>The service of an engine that was given none: nothing is ever ready, every show fails.</summary>
internal sealed class NoAdService : AdServiceBase
{
    private const string Reason = "no advertising service in this build";

    public override bool IsRewardedVideoReady => false;

    public override void RequestInterstitial()
    {
    }

    public override void ShowInterstitial() => Post(AdEventKind.Failed, Reason);

    public override void RequestRewardedVideo()
    {
    }

    public override void ShowRewardedVideo() => Post(AdEventKind.Failed, Reason);
}
