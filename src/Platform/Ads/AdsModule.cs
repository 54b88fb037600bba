/*
 * Keeps one current ad service per engine, ties it to that engine so its posts carry the engine's
 * frame number, and drains its queue as each frame begins.
 */
namespace CampusDays.Platform.Ads;

/// <summary>Delivers the current ad service's queued events in step 1 of each frame.</summary>
internal sealed class AdsModule : IEngineModule
{
    private IAdService _service;

    public AdsModule(Engine engine)
    {
        _service = new NoAdService();
        Attach(engine, _service);
    }

    public IAdService Service => _service;

    public void Use(Engine engine, IAdService service)
    {
        if (_service is AdServiceBase old && old.Owner == engine)
        {
            // Without an owner, later posts are stamped frame -1, so they are due at any delivery
            // from frame 0 on.
            old.Owner = null;
        }

        _service = service;
        Attach(engine, service);
    }

    void IEngineModule.BeginFrame(Engine engine)
    {
        // A service not built on AdServiceBase gets no delivery here and must raise its own
        // events.
        if (_service is AdServiceBase b)
        {
            b.Deliver(engine, engine.Time.FrameCount);
        }
    }

    private static void Attach(Engine engine, IAdService service)
    {
        if (service is AdServiceBase b)
        {
            // Attaching again to the same engine passes.
            if (b.Owner is not null && b.Owner != engine)
            {
                throw new InvalidOperationException("this ad service already serves another engine; give each engine its own.");
            }

            b.Owner = engine;
        }
    }
}
