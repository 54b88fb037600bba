namespace CampusDays.Platform.Ads;

/// <summary>How a scripted ad ends.</summary>
public enum AdOutcome
{
    /// <summary>Shown, run to the end (a rewarded video earns its reward), closed.</summary>
    Earn,

    /// <summary>Shown and closed early: no reward.</summary>
    Close,

    /// <summary>Not shown: Failed with the scripted reason.</summary>
    Fail,

    /// <summary>Shown and left open until the test calls Earn, Close or Fail on the service.</summary>
    Hold,
}
