using CampusDays.Platform.Rendering;

namespace CampusDays.Platform;

/// <summary>What is drawn.</summary>
public sealed partial class Engine
{
    private RenderRegistry? _renderers;

    /// <summary>The running renderers, cameras and lights by kind; the window backend draws from these.</summary>
    public RenderRegistry Renderers => _renderers ??= new RenderRegistry();
}
