using System.Numerics;

namespace CampusDays.Platform.Rendering;

/// <summary>
/// A lit solid: <see cref="shape"/> of <see cref="size"/> (times the object's world scale) at
/// <see cref="center"/>, in <see cref="color"/>. Pieces marked <see cref="isStatic"/> never move or change
/// once shown, so the backend may merge them into a few meshes per material when they join or leave.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The solid to draw.</summary>
    public MeshShape shape = MeshShape.Box;

    /// <summary>Surface colour (alpha below 1 draws it see-through).</summary>
    public Color color = Color.white;

    /// <summary>Size in local units before the transform's scale (a Plane ignores Y).</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Offset of the solid from the object's origin, in local units.</summary>
    public Vector3 center;

    /// <summary>Promise that neither the object nor these values change while shown: lets the backend merge it.</summary>
    public bool isStatic;

    /// <summary>Whether the solid casts a shadow.</summary>
    public bool castShadow = true;

    /// <summary>How much the solid glows in its own colour, 0 (lit normally) to 1 (fully self-lit): place markers.</summary>
    public float emissive;

    internal bool JoinedStatic;

    private protected override void Join(RenderRegistry registry) => registry.Add(this);

    private protected override void Leave(RenderRegistry registry) => registry.Remove(this);
}
