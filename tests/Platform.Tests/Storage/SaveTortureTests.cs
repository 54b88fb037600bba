using CampusDays.Tools.SaveTorture;

namespace CampusDays.Platform.Tests.Storage;

/// <summary>
/// A short run of the save torture: a game saving in a loop is killed at random moments, and every restart must
/// find both files whole and every save that had returned. The long run is the README's savetorture command.
/// </summary>
public sealed class SaveTortureTests
{
    [Fact]
    public void KillingASavingGameNeverBreaksTheStoreNorLosesADurableSave()
    {
        var report = TortureDriver.Run(new TortureOptions(Kills: 40, Seed: 20251224), TextWriter.Null);

        Assert.True(report.Passed, report.ToString());
        Assert.Equal(40, report.Kills);
        Assert.True(report.DurableSaves > 0, report.ToString());
    }
}
