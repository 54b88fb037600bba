namespace CampusDays.App;

/// <summary>Names for the screenshots the player takes with F12.</summary>
public static class ScreenshotFiles
{
    /// <summary>A screenshot file for the moment <paramref name="when"/>, in the data folder's screenshots folder.</summary>
    public static string PathFor(string dataFolder, DateTime when) =>
        Path.Combine(dataFolder, "screenshots", $"campus-days-{when:yyyyMMdd-HHmmss-fff}.png");
}
