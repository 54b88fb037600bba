namespace CampusDays.Platform;

/// <summary>Application services.</summary>
public sealed partial class Engine
{
    /// <summary>Opens web addresses; tests put a recording opener here.</summary>
    public IUrlOpener UrlOpener { get; set; } = new UrlOpener();
}
