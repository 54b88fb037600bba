namespace CampusDays.Platform.Rendering;

/// <summary>A car's body, cabin and four wheels, centred on its object at ground level, facing +Z.</summary>
public sealed class CarBody : Renderer
{
    /// <summary>Paint colour.</summary>
    public Color color = new(0.8f, 0.1f, 0.1f);

    /// <summary>Bumper to bumper, world units.</summary>
    public float length = 4.2f;

    /// <summary>Side to side, world units.</summary>
    public float width = 1.8f;

    /// <summary>Ground to roof, world units.</summary>
    public float height = 1.4f;

    private protected override void Join(RenderRegistry registry) => registry.Add(this);

    private protected override void Leave(RenderRegistry registry) => registry.Remove(this);
}
