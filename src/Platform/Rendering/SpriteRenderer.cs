using System.Numerics;
using CampusDays.Platform.Physics;

namespace CampusDays.Platform.Rendering;

/// <summary>
/// A named procedural sprite ("Game/RedCandy") drawn flat in the X/Y plane, centred on its object,
/// <see cref="size"/> world units before the object's scale. Higher <see cref="sortingOrder"/> draws in front;
/// equal orders draw in scene order. <see cref="Physics2D.OverlapPoint(Vector2)"/> hit-tests its
/// <see cref="bounds"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite's name in the atlas.</summary>
    public string sprite = string.Empty;

    /// <summary>Tint multiplied into the sprite.</summary>
    public Color color = Color.white;

    /// <summary>Opacity from 0 (invisible, still hit-testable) to 1; multiplies the tint's alpha.</summary>
    public float opacity = 1f;

    /// <summary>Drawing order: higher is in front.</summary>
    public int sortingOrder;

    /// <summary>Width and height in local units before the object's scale.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>Mirror left to right.</summary>
    public bool flipX;

    /// <summary>
    /// The world box around the drawn rectangle as the object is now (turned and scaled), with no depth;
    /// a rotated sprite gets the box around its corners.
    /// </summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            var h = size * 0.5f;
            var a = t.TransformPoint(new Vector3(-h.X, -h.Y, 0));
            var b = t.TransformPoint(new Vector3(h.X, -h.Y, 0));
            var c = t.TransformPoint(new Vector3(h.X, h.Y, 0));
            var d = t.TransformPoint(new Vector3(-h.X, h.Y, 0));
            return Bounds.FromMinMax(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
        }
    }

    private protected override void Join(RenderRegistry registry) => registry.Add(this);

    private protected override void Leave(RenderRegistry registry) => registry.Remove(this);
}
