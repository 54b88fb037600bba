namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>The solid shapes the world is built from; each is generated once as a unit mesh.</summary>
public enum PrimitiveShape
{
    /// <summary>A 1×1×1 box centred on its origin.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>An upright cylinder of diameter 1 and height 1, centred.</summary>
    Cylinder,

    /// <summary>An upright capsule of diameter 1 and height 2, centred.</summary>
    Capsule,

    /// <summary>A 1×1 square facing up, at height 0.</summary>
    Plane,

    /// <summary>An upright cone of diameter 1 and height 1, base at -0.5, tip at +0.5.</summary>
    Cone,
}
