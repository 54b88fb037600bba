namespace CampusDays.Platform.Rendering;

/// <summary>
/// The base of the drawn components. A renderer is data only: while it runs (its object shown and the
/// component enabled) it sits in its kind's list in <see cref="Engine.Renderers"/>, which is all the window
/// backend walks at the end of a frame. Headless runs keep the same lists, so tests can ask what is drawn.
/// </summary>
public abstract class Renderer : Component, IRunStateListener
{
    internal int RegistrySlot = -1;

    /// <summary>True while the renderer is in its list, i.e. it would be drawn this frame.</summary>
    public bool isVisible => RegistrySlot >= 0;

    private protected abstract void Join(RenderRegistry registry);

    private protected abstract void Leave(RenderRegistry registry);

    void IRunStateListener.RunStateChanged(bool running)
    {
        if (running)
        {
            Join(engine.Renderers);
        }
        else
        {
            Leave(engine.Renderers);
        }
    }
}
