namespace CampusDays.Platform.Rendering;

/// <summary>The guidance pointer's look: an arrow along the object's +Z, <see cref="length"/> long.</summary>
public sealed class Arrow : Renderer
{
    /// <summary>Arrow colour; drawn glowing so it reads against any background.</summary>
    public Color color = new(1f, 0.85f, 0.1f);

    /// <summary>Tail to tip, world units.</summary>
    public float length = 1.5f;

    private protected override void Join(RenderRegistry registry) => registry.Add(this);

    private protected override void Leave(RenderRegistry registry) => registry.Remove(this);
}
