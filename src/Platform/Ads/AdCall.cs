namespace CampusDays.Platform.Ads;

/// <summary>A call the game made on an ad service, as <see cref="ScriptedAdService"/> records it.</summary>
public enum AdCall
{
    RequestInterstitial,
    ShowInterstitial,
    RequestRewardedVideo,
    ShowRewardedVideo,
}
