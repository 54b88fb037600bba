using System.Numerics;

namespace CampusDays.Platform.Rendering;

/// <summary>A directional light shining along its object's +Z, plus the scene's ambient light.</summary>
public sealed class Light : Component, IRunStateListener
{
    internal int RegistrySlot = -1;

    /// <summary>Light colour.</summary>
    public Color color = new(1f, 0.96f, 0.9f);

    /// <summary>Brightness multiplier.</summary>
    public float intensity = 1f;

    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public Color ambient = new(0.4f, 0.42f, 0.48f);

    /// <summary>The world direction the light travels in.</summary>
    public Vector3 direction => transform.forward;

    void IRunStateListener.RunStateChanged(bool running)
    {
        if (running)
        {
            engine.Renderers.Add(this);
        }
        else
        {
            engine.Renderers.Remove(this);
        }
    }
}
