namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// A run of a <see cref="MeshBuilder"/>'s vertices and the triangles that use only them: small enough for
/// 16-bit indices, so one chunk is one indexed draw.
/// </summary>
/// <param name="FirstVertex">The chunk's first vertex in the builder.</param>
/// <param name="VertexCount">Vertices in the chunk.</param>
/// <param name="FirstIndex">The chunk's first index in the builder.</param>
/// <param name="IndexCount">Indices in the chunk (three per triangle), counted from <paramref name="FirstVertex"/>.</param>
public readonly record struct MeshChunk(int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);
