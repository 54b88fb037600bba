using System.Numerics;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// A shape built once and copied into batches: its triangles as a plain list, and the same triangles welded
/// into shared corners with an index list, which is what goes to the GPU.
/// </summary>
public sealed class UnitMesh
{
    internal UnitMesh(Vector3[] positions, Vector3[] normals)
    {
        Positions = positions;
        Normals = normals;

        // Corners with the same place and normal are one vertex: the vertex shader then runs once for a box
        // corner shared by two triangles of a face, and once for a smooth sphere's point shared by six.
        var seen = new Dictionary<(Vector3, Vector3), ushort>();
        var corners = new List<Vector3>();
        var cornerNormals = new List<Vector3>();
        var indices = new ushort[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var key = (positions[i], normals[i]);
            if (!seen.TryGetValue(key, out var at))
            {
                at = checked((ushort)corners.Count);
                seen.Add(key, at);
                corners.Add(positions[i]);
                cornerNormals.Add(normals[i]);
            }

            indices[i] = at;
        }

        Corners = corners.ToArray();
        CornerNormals = cornerNormals.ToArray();
        Indices = indices;
    }

    /// <summary>Three positions per triangle, counter-clockwise seen from outside.</summary>
    public Vector3[] Positions { get; }

    /// <summary>One normal per position.</summary>
    public Vector3[] Normals { get; }

    /// <summary>The number of triangle corners (three per triangle).</summary>
    public int VertexCount => Positions.Length;

    /// <summary>The distinct corners (place and normal) the triangles share.</summary>
    public Vector3[] Corners { get; }

    /// <summary>One normal per corner.</summary>
    public Vector3[] CornerNormals { get; }

    /// <summary>Three corners per triangle, into <see cref="Corners"/>, in the order of <see cref="Positions"/>.</summary>
    public ushort[] Indices { get; }
}
