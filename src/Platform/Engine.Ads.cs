using CampusDays.Platform.Ads;

namespace CampusDays.Platform;

/// <summary>Advertising.</summary>
public sealed partial class Engine
{
    private AdsModule? _ads;

    /// <summary>
    /// The advertising service. It lives on the engine, so it outlasts every scene load. Services derived from
    /// <see cref="AdServiceBase"/> have their events raised in step 1 of the frame after they were posted. Until
    /// one is set, nothing is ready and every show fails. Events still queued by a replaced service are dropped.
    /// </summary>
    public IAdService Ads
    {
        get => AdsModule.Service;
        set => AdsModule.Use(this, value ?? throw new ArgumentNullException(nameof(value)));
    }

    private AdsModule AdsModule => _ads ??= AddModule(new AdsModule(this));
}
