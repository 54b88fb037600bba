using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// A vertex buffer on the GPU holding triangles copied from a <see cref="MeshBuilder"/>: either a fixed mesh
/// (the merged static world) or a reusable one refilled every frame (everything that moves). One
/// <see cref="Draw"/> is one draw call whatever it holds.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    private Mesh _mesh;
    private bool _disposed;

    private GpuMesh(Mesh mesh, bool dynamic)
    {
        _mesh = mesh;
        Capacity = mesh.VertexCount;
        Dynamic = dynamic;
        Count = dynamic ? 0 : mesh.VertexCount;
    }

    /// <summary>Vertices it can hold.</summary>
    public int Capacity { get; }

    /// <summary>Vertices it holds now.</summary>
    public int Count { get; private set; }

    /// <summary>True for a buffer that is refilled every frame.</summary>
    public bool Dynamic { get; }

    /// <summary>Uploads <paramref name="count"/> vertices of <paramref name="source"/> from <paramref name="start"/> as a fixed mesh.</summary>
    public static GpuMesh CreateStatic(MeshBuilder source, int start, int count)
    {
        var mesh = Allocate(Math.Max(count, 3));
        CopyInto(ref mesh, source, start, count);
        RL.UploadMesh(ref mesh, false);
        var gm = new GpuMesh(mesh, false);
        gm.Count = count;
        return gm;
    }

    /// <summary>Creates a buffer of <paramref name="capacity"/> vertices to be refilled each frame.</summary>
    public static GpuMesh CreateDynamic(int capacity)
    {
        var mesh = Allocate(capacity);
        RL.UploadMesh(ref mesh, true);
        return new GpuMesh(mesh, true);
    }

    /// <summary>Replaces the contents with <paramref name="count"/> vertices of <paramref name="source"/> from <paramref name="start"/>.</summary>
    public void Fill(MeshBuilder source, int start, int count)
    {
        if (!Dynamic)
        {
            throw new InvalidOperationException("a static mesh is filled once, when it is created.");
        }

        count = Math.Min(count, Capacity);
        CopyInto(ref _mesh, source, start, count);
        if (count > 0)
        {
            RL.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexVertices, _mesh.Vertices, count * 3 * sizeof(float), 0);
            RL.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexNormals, _mesh.Normals, count * 3 * sizeof(float), 0);
            RL.UpdateMeshBuffer(_mesh, Mesh.VboIdIndexColors, _mesh.Colors, count * 4, 0);
        }

        Count = count;
    }

    /// <summary>Draws what it holds with <paramref name="material"/>, in world space.</summary>
    public void Draw(Material material)
    {
        if (Count == 0)
        {
            return;
        }

        var m = _mesh;
        m.VertexCount = Count;
        m.TriangleCount = Count / 3;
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
        RL.UnloadMesh(_mesh);
    }

    private static Mesh Allocate(int capacity)
    {
        var mesh = new Mesh
        {
            VertexCount = capacity,
            TriangleCount = capacity / 3,
            Vertices = (float*)RL.MemAlloc((uint)(capacity * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(capacity * 3 * sizeof(float))),
            Colors = (byte*)RL.MemAlloc((uint)(capacity * 4)),
        };
        return mesh;
    }

    private static void CopyInto(ref Mesh mesh, MeshBuilder source, int start, int count)
    {
        source.Positions.Slice(start * 3, count * 3).CopyTo(new Span<float>(mesh.Vertices, count * 3));
        source.Normals.Slice(start * 3, count * 3).CopyTo(new Span<float>(mesh.Normals, count * 3));
        source.Colors.Slice(start * 4, count * 4).CopyTo(new Span<byte>(mesh.Colors, count * 4));
    }
}
