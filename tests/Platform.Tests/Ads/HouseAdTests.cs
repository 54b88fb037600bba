/*
 * Runs the house ad service inside a harness and checks its countdown, skip button, modal overlay
 * and interstitial switch. The constructor installs the service, loads the revive scene and
 * freezes game time, so a break can only advance on real time. Clicks reach the service through
 * the scene's AdListener, whose recorded events the tests compare.
 */
using CampusDays.Platform.Ads;
using CampusDays.Platform.Testing;
using CampusDays.Platform.UI;

namespace CampusDays.Platform.Tests.Ads;

public sealed class HouseAdTests : IDisposable
{
    private const string Break = "HouseAdBreak/Overlay/Card";
    private readonly GameHarness _h = new();
    private readonly HouseAdService _house;

    public HouseAdTests()
    {
        _house = new HouseAdService(_h.Engine);
        _h.Engine.Ads = _house;
        // The service must be in place before the scene loads, because AdListener subscribes in
        // Awake to whatever engine.Ads holds then.
        _h.LoadJson(AdScenes.Revive).Frames(1);

        // As on the game-over panel: game time is frozen while the player decides.
        _h.Engine.Time.timeScale = 0f;
    }

    public void Dispose() => _h.Dispose();

    private List<string> Events => _h.Get<AdListener>("Game").events;

    private IEnumerable<string> Kinds => Events.Where(static e => e != "returned").Select(static e => e[..e.IndexOf(" @", StringComparison.Ordinal)]);

    [Fact]
    public void ARewardBreakCountsDownOnRealTimeWhileGameTimeIsFrozenThenEarns()
    {
        var frozenAt = _h.Engine.Time.time;
        _h.Click("UI/GameOver/Revive");
        Assert.True(_house.IsShowing);
        Assert.Equal("Reward break", _h.Text(Break + "/Title"));
        Assert.Equal("Your reward arrives in 5…", _h.Text(Break + "/Line"));

        // The seconds left are rounded up: after 3.9 s 1.1 remain and the line says 2, after 4.9 s
        // 0.1 remain and it says 1. The last 0.2 s passes the five.
        _h.Seconds(3.9f);
        Assert.Equal("Your reward arrives in 2…", _h.Text(Break + "/Line"));
        _h.Seconds(1f);
        Assert.Equal("Your reward arrives in 1…", _h.Text(Break + "/Line"));
        Assert.Equal(new[] { "shown" }, Kinds);

        _h.Seconds(0.2f);

        Assert.Equal(new[] { "shown", "earned", "closed" }, Kinds);
        Assert.False(_house.IsShowing);
        Assert.Equal(frozenAt, _h.Engine.Time.time);
    }

    [Fact]
    public void SkipClosesTheBreakWithoutTheReward()
    {
        _h.Click("UI/GameOver/Revive").Seconds(2f);

        // Waiting 6 s more goes past the end of the full countdown, so a reward still pending
        // after the skip would show up.
        _h.Click(Break + "/Skip").Seconds(6f);

        Assert.Equal(new[] { "shown", "closed" }, Kinds);
        Assert.False(_house.IsShowing);
    }

    [Fact]
    public void TheBreakIsModalOverTheGameAndSurvivesASceneLoad()
    {
        _h.Click("UI/GameOver/Revive");

        var ex = Assert.Throws<InvalidOperationException>(() => _h.Click("UI/GameOver/Revive"));
        Assert.Contains("HouseAdBreak/Overlay", ex.Message);

        _h.Engine.Scenes.LoadScene("Revive");
        // Events looks the listener up afresh, so it now reads the new scene's list. "shown" went
        // to the old listener and is missing below.
        _h.Frames(1).Seconds(5f);

        // The listener of the new scene hears the end of the break that began in the old one.
        Assert.Equal(new[] { "earned", "closed" }, Kinds);
    }

    [Fact]
    public void InterstitialsAreOffUntilTheSettingSwitchesThemOn()
    {
        _h.Engine.Ads.RequestInterstitial();
        _h.Engine.Ads.ShowInterstitial();
        _h.Seconds(4f);
        Assert.Empty(Kinds);
        Assert.Null(_house.PanelRoot);

        _house.InterstitialsEnabled = true;
        _h.Engine.Ads.ShowInterstitial();
        _h.Frames(1);
        Assert.Equal("Short break", _h.Text(Break + "/Title"));
        Assert.Equal("Continue", _h.Text(Break + "/Skip"));
        _h.Seconds(3.1f);

        Assert.Equal(new[] { "shown", "closed" }, Kinds);
    }
}
