using System.Numerics;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>A triangle list (no index buffer) of positions and normals, built once and copied into batches.</summary>
public sealed class UnitMesh
{
    internal UnitMesh(Vector3[] positions, Vector3[] normals)
    {
        Positions = positions;
        Normals = normals;
    }

    /// <summary>Three positions per triangle, counter-clockwise seen from outside.</summary>
    public Vector3[] Positions { get; }

    /// <summary>One normal per position.</summary>
    public Vector3[] Normals { get; }

    /// <summary>The number of vertices (three per triangle).</summary>
    public int VertexCount => Positions.Length;
}
