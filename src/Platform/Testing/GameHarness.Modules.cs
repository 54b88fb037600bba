namespace CampusDays.Platform.Testing;

/// <summary>The headless subsystems a harness runs with.</summary>
public sealed partial class GameHarness
{
    private void ConfigureModules()
    {
        ConfigureInputUIAndAds();
    }
}
