using CampusDays.Game.Shared;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>The level's corner counter shows the stored cash and follows it as it is paid.</summary>
public sealed class HudCashTests
{
    [Theory]
    [InlineData(null, "0", "1,000")]
    [InlineData(250, "250", "1,250")]
    [InlineData(1234567, "1,234,567", "1,235,567")]
    public void The_corner_counter_shows_the_stored_cash_and_the_pay_of_a_complete_panel(int? stored, string atStart, string afterPay)
    {
        using var c = new Campaign();
        if (stored is { } cash)
        {
            c.Store((StoredKeys.Cash, cash));
        }

        c.Load(SceneNames.CampaignLevel);
        c.H.Frames(1);
        Assert.True(c.Shown("UI/Cash"));
        Assert.Equal(atStart, c.TextOf("UI/Cash/Value"));

        c.Level.ShowGameComplete();
        c.H.Frames(1);
        Assert.Equal(afterPay, c.TextOf("UI/Cash/Value"));

        // Cash stored from elsewhere (a reward, another screen) shows too: the store is the one truth.
        c.H.Prefs.SetInt(StoredKeys.Cash, 7);
        c.H.Frames(1);
        Assert.Equal("7", c.TextOf("UI/Cash/Value"));
    }
}
