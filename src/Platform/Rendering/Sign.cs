namespace CampusDays.Platform.Rendering;

/// <summary>
/// A readable label in the world: a board with text on it, facing the object's +Z (a place's name over its door,
/// a street sign). Drawn double-sided, lit like the world.
/// </summary>
public sealed class Sign : Renderer
{
    /// <summary>The words on the board.</summary>
    public string text = string.Empty;

    /// <summary>Text colour.</summary>
    public Color color = new(1f, 0.97f, 0.9f);

    /// <summary>Board colour; fully transparent for letters only.</summary>
    public Color background = new(0.16f, 0.22f, 0.38f);

    /// <summary>Letter height in world units.</summary>
    public float letterHeight = 0.45f;

    /// <summary>Padding around the text, in letter heights.</summary>
    public float padding = 0.35f;

    /// <summary>Turns the sign to face the camera around the vertical axis (for floating labels).</summary>
    public bool billboard;

    private protected override void Join(RenderRegistry registry) => registry.Add(this);

    private protected override void Leave(RenderRegistry registry) => registry.Remove(this);
}
