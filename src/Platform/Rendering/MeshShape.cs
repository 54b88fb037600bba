namespace CampusDays.Platform.Rendering;

/// <summary>The solid a <see cref="MeshRenderer"/> draws, each centred on its object and one unit across.</summary>
public enum MeshShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
