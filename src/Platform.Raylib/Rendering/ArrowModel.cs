using System.Numerics;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>The guidance arrow: a glowing shaft and head, pointing along the object's +Z.</summary>
public static class ArrowModel
{
    private static readonly Color s_rim = new(0.55f, 0.22f, 0.02f);

    /// <summary>Adds the arrow at <paramref name="root"/> in <paramref name="color"/>.</summary>
    public static void Add(MeshBuilder mb, in Matrix4x4 root, Color color)
    {
        var box = Primitives.Get(PrimitiveShape.Box);
        var cone = Primitives.Get(PrimitiveShape.Cone);
        var headTurn = Matrix4x4.CreateRotationX(MathF.PI / 2);
        mb.Add(box, Matrix4x4.CreateScale(0.32f, 0.14f, 0.9f) * Matrix4x4.CreateTranslation(0, 0, -0.35f) * root, color, 0.55f);
        mb.Add(cone, Matrix4x4.CreateScale(0.85f, 0.7f, 0.18f) * headTurn * Matrix4x4.CreateTranslation(0, 0, 0.45f) * root, color, 0.55f);
        mb.Add(box, Matrix4x4.CreateScale(0.36f, 0.05f, 0.94f) * Matrix4x4.CreateTranslation(0, -0.08f, -0.35f) * root, s_rim);
    }
}
