/*
 * Checks the scripted ad service that the harness installs by default, where the test picks the
 * outcome of each video. A show call only queues work: AdListener hears the events when the next
 * frame is stepped, so the tests call Frames before reading them. The service also logs the calls
 * made to it, and it belongs to the engine, not to the scene.
 */
using CampusDays.Platform.Ads;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Ads;

public sealed class ScriptedAdTests : IDisposable
{
    private readonly GameHarness _h = new();

    public ScriptedAdTests() => _h.LoadJson(AdScenes.Revive).Frames(1);

    public void Dispose() => _h.Dispose();

    private List<string> Events => _h.Get<AdListener>("Game").events;

    [Fact]
    public void EventsArriveInStepOneOfTheNextFrameNeverInsideTheCall()
    {
        // The click runs in step 1 of frame f; the service's events must wait for frame f + 1, before its Update.
        _h.Click("UI/GameOver/Revive");
        var clickFrame = _h.Engine.Time.frameCount;
        Assert.Equal(new[] { "returned" }, Events);

        _h.Frames(1);

        var next = clickFrame + 1;
        // The exact strings also prove the timing within the frame: an event heard after the
        // listener's Update would end in " after update".
        Assert.Equal(new[] { "returned", $"shown @{next}", $"earned @{next}", $"closed @{next}" }, Events);
    }

    [Theory]
    [InlineData(AdOutcome.Earn, true, "shown,earned,closed")]
    [InlineData(AdOutcome.Close, true, "shown,closed")]
    [InlineData(AdOutcome.Fail, true, "failed: no fill")]
    [InlineData(AdOutcome.Earn, false, "failed: no rewarded video is ready")]
    public void TheTestDecidesHowARewardedVideoEnds(AdOutcome outcome, bool ready, string expected)
    {
        _h.Ads.RewardedOutcome = outcome;
        _h.Ads.RewardedReady = ready;

        _h.Engine.Ads.ShowRewardedVideo();
        _h.Frames(1);

        Assert.Equal(expected, string.Join(",", Events.Select(static e => e[..e.IndexOf(" @", StringComparison.Ordinal)])));
        Assert.Equal(new[] { AdCall.ShowRewardedVideo }, _h.Ads.Calls);
    }

    [Fact]
    public void AHeldVideoStaysOpenUntilTheTestEndsItAndInterstitialsNeverEarn()
    {
        _h.Ads.RewardedOutcome = AdOutcome.Hold;
        _h.Engine.Ads.RequestRewardedVideo();
        _h.Engine.Ads.ShowRewardedVideo();
        _h.Frames(10);
        Assert.True(_h.Ads.IsShowing);
        Assert.False(_h.Engine.Ads.IsRewardedVideoReady);

        _h.Ads.Close();
        _h.Ads.InterstitialOutcome = AdOutcome.Earn;
        _h.Engine.Ads.ShowInterstitial();
        _h.Frames(1);

        // Setup ends on frame 1, so the video opens on frame 2. Ten frames lead to 11, and both
        // the close and the whole interstitial arrive on 12. The interstitial was told to earn,
        // yet no "earned" appears.
        Assert.Equal(new[] { "shown @2", "closed @12", "shown @12", "closed @12" }, Events);
        Assert.Equal(new[] { AdCall.RequestRewardedVideo, AdCall.ShowRewardedVideo, AdCall.ShowInterstitial }, _h.Ads.Calls);
        // Nothing is open any more, so there is no video left to earn from.
        Assert.Throws<InvalidOperationException>(() => _h.Ads.Earn());
    }

    [Fact]
    public void TheServiceOutlivesSceneLoads()
    {
        var service = _h.Engine.Ads;
        _h.LoadJson(AdScenes.Revive);

        Assert.Same(service, _h.Engine.Ads);
        _h.Engine.Ads.ShowRewardedVideo();
        _h.Frames(1);
        // The three events are shown, earned and closed, heard by the listener of the newly loaded
        // scene.
        Assert.Equal(3, _h.Get<AdListener>("Game").events.Count);
    }
}
