using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// Vertex and index buffers on the GPU holding one chunk of triangles copied from a <see cref="MeshBuilder"/>:
/// either a fixed mesh (the merged static world) or a reusable one refilled every frame (everything that
/// moves). One <see cref="Draw"/> is one indexed draw call whatever it holds.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;
    private bool _disposed;

    private GpuMesh(Mesh mesh, int indexCapacity, bool dynamic)
    {
        _mesh = mesh;
        Capacity = mesh.VertexCount;
        IndexCapacity = indexCapacity;
        Dynamic = dynamic;
    }

    /// <summary>Vertices it can hold.</summary>
    public int Capacity { get; }

    /// <summary>Triangle corners it can hold.</summary>
    public int IndexCapacity { get; }

    /// <summary>Vertices it holds now.</summary>
    public int Count { get; private set; }

    /// <summary>Triangle corners it draws now (three per triangle).</summary>
    public int IndexCount { get; private set; }

    /// <summary>True for a buffer that is refilled every frame.</summary>
    public bool Dynamic { get; }

    /// <summary>Uploads one chunk of <paramref name="source"/> as a fixed mesh.</summary>
    public static GpuMesh CreateStatic(MeshBuilder source, in MeshChunk chunk)
    {
        var mesh = Allocate(Math.Max(chunk.VertexCount, 3), Math.Max(chunk.IndexCount, 3));
        CopyInto(ref mesh, source, chunk);
        RL.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, mesh.TriangleCount * 3, false) { Count = chunk.VertexCount, IndexCount = chunk.IndexCount };
    }

    /// <summary>Creates buffers of <paramref name="capacity"/> vertices and <paramref name="indexCapacity"/> corners to be refilled each frame.</summary>
    public static GpuMesh CreateDynamic(int capacity, int indexCapacity)
    {
        var mesh = Allocate(capacity, indexCapacity);
        RL.UploadMesh(ref mesh, true);
        return new GpuMesh(mesh, indexCapacity, true);
    }

    /// <summary>True when one chunk of <paramref name="source"/> fits in the buffers.</summary>
    public bool Fits(in MeshChunk chunk) => chunk.VertexCount <= Capacity && chunk.IndexCount <= IndexCapacity;

    /// <summary>Replaces the contents with one chunk of <paramref name="source"/> (it must fit, see <see cref="Fits"/>).</summary>
    public void Fill(MeshBuilder source, in MeshChunk chunk)
    {
        if (!Dynamic)
        {
            throw new InvalidOperationException("a static mesh is filled once, when it is created.");
        }

        if (!Fits(chunk))
        {
            throw new ArgumentException($"a chunk of {chunk.VertexCount} vertices and {chunk.IndexCount} corners does not fit buffers of {Capacity} and {IndexCapacity}.", nameof(chunk));
        }

        CopyInto(ref _mesh, source, chunk);
        var count = chunk.VertexCount;
        if (count > 0)
        {
            RL.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _mesh.Vertices, count * 3 * sizeof(float), 0);
            RL.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, _mesh.Normals, count * 3 * sizeof(float), 0);
            RL.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, _mesh.Colors, count * 4, 0);
            RL.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexIndices, _mesh.Indices, chunk.IndexCount * sizeof(ushort), 0);
        }

        Count = count;
        IndexCount = chunk.IndexCount;
    }

    /// <summary>Draws what it holds with <paramref name="material"/>, in world space.</summary>
    public void Draw(Material material)
    {
        if (Count == 0 || IndexCount == 0)
        {
            return;
        }

        var m = _mesh;
        m.VertexCount = Count;
        m.TriangleCount = IndexCount / 3;
        RL.DrawMesh(m, material, Matrix4x4.Identity);
    }

    /// <summary>Frees the GPU buffer and its copy in memory.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _mesh.VertexCount = Capacity;
        _mesh.TriangleCount = IndexCapacity / 3;
        RL.UnloadMesh(_mesh);
    }

    private static Mesh Allocate(int capacity, int indexCapacity)
    {
        indexCapacity = (indexCapacity + 2) / 3 * 3;
        var mesh = new Mesh
        {
            VertexCount = capacity,
            TriangleCount = indexCapacity / 3,
            Indices = (ushort*)RL.MemAlloc((uint)(indexCapacity * sizeof(ushort))),
            Vertices = (float*)RL.MemAlloc((uint)(capacity * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(capacity * 3 * sizeof(float))),
            Colors = (byte*)RL.MemAlloc((uint)(capacity * 4)),
        };
        return mesh;
    }

    private static void CopyInto(ref Mesh mesh, MeshBuilder source, in MeshChunk chunk)
    {
        var start = chunk.FirstVertex;
        var count = chunk.VertexCount;
        source.Positions.Slice(start * 3, count * 3).CopyTo(new Span<float>(mesh.Vertices, count * 3));
        source.Normals.Slice(start * 3, count * 3).CopyTo(new Span<float>(mesh.Normals, count * 3));
        source.Colors.Slice(start * 4, count * 4).CopyTo(new Span<byte>(mesh.Colors, count * 4));
        source.Indices.Slice(chunk.FirstIndex, chunk.IndexCount).CopyTo(new Span<ushort>(mesh.Indices, chunk.IndexCount));
    }
}
