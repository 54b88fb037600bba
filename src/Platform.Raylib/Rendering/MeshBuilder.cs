using System.Numerics;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// Collects world-space triangles with a colour per vertex, so that many objects go to the GPU as one draw.
/// Its arrays only grow: once warmed up, filling it every frame allocates nothing.
/// </summary>
public sealed class MeshBuilder
{
    private float[] _positions;
    private float[] _normals;
    private byte[] _colors;
    private ushort[] _indices;
    private MeshChunk[] _chunks = new MeshChunk[4];
    private int _chunkCount;
    private int _chunkStart;
    private int _chunkIndexStart;

    /// <summary>Creates a builder with room for <paramref name="capacity"/> vertices before it grows.</summary>
    public MeshBuilder(int capacity = 4096)
    {
        capacity = Math.Max(capacity, 3);
        _positions = new float[capacity * 3];
        _normals = new float[capacity * 3];
        _colors = new byte[capacity * 4];
        _indices = new ushort[capacity * 2];
    }

    /// <summary>The most vertices one chunk holds: its indices are 16-bit, counted from the chunk's first vertex.</summary>
    public const int MaxChunkVertices = ushort.MaxValue;

    /// <summary>Vertices added since the last <see cref="Clear"/>.</summary>
    public int VertexCount { get; private set; }

    /// <summary>x, y, z per vertex.</summary>
    public ReadOnlySpan<float> Positions => _positions.AsSpan(0, VertexCount * 3);

    /// <summary>x, y, z per vertex.</summary>
    public ReadOnlySpan<float> Normals => _normals.AsSpan(0, VertexCount * 3);

    /// <summary>r, g, b, a per vertex; alpha below 255 marks glowing (unlit) surfaces.</summary>
    public ReadOnlySpan<byte> Colors => _colors.AsSpan(0, VertexCount * 4);

    /// <summary>Triangle corners added since the last <see cref="Clear"/> (three per triangle).</summary>
    public int IndexCount { get; private set; }

    /// <summary>
    /// Three vertices per triangle, each counted from the first vertex of the chunk the triangle is in (see
    /// <see cref="ChunkAt"/>).
    /// </summary>
    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>How many chunks the geometry falls into; each can be drawn with one call.</summary>
    public int ChunkCount => VertexCount == 0 ? 0 : _chunkCount + 1;

    /// <summary>The <paramref name="i"/>th chunk: its vertices and its triangles.</summary>
    public MeshChunk ChunkAt(int i) => i < _chunkCount ? _chunks[i] : new MeshChunk(_chunkStart, VertexCount - _chunkStart, _chunkIndexStart, IndexCount - _chunkIndexStart);

    /// <summary>Forgets the vertices but keeps the memory.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        _chunkCount = 0;
        _chunkStart = 0;
        _chunkIndexStart = 0;
    }

    /// <summary>
    /// Adds <paramref name="mesh"/> moved by <paramref name="transform"/> (row-vector convention, as
    /// <see cref="Matrix4x4"/> builds it) in one colour. <paramref name="emissive"/> from 0 (lit) to 1 (glows).
    /// </summary>
    public void Add(UnitMesh mesh, in Matrix4x4 transform, Color color, float emissive = 0f)
    {
        var n = mesh.Corners.Length;
        Reserve(n, mesh.Indices.Length);

        // Normals go through the inverse transpose so that squashed shapes keep correct shading.
        if (!Matrix4x4.Invert(transform, out var inverse))
        {
            return; // a zero scale: nothing to see
        }

        var normalMatrix = Matrix4x4.Transpose(inverse);
        var r = ToByte(color.r);
        var g = ToByte(color.g);
        var b = ToByte(color.b);
        var a = ToByte(1f - Math.Clamp(emissive, 0f, 1f));
        var pos = mesh.Corners;
        var nor = mesh.CornerNormals;
        var v = VertexCount;
        for (var i = 0; i < n; i++)
        {
            var wp = Vector3.Transform(pos[i], transform);
            var wn = Vector3.TransformNormal(nor[i], normalMatrix);
            var len = wn.Length();
            if (len > 1e-8f)
            {
                wn /= len;
            }

            var o = (v + i) * 3;
            _positions[o] = wp.X;
            _positions[o + 1] = wp.Y;
            _positions[o + 2] = wp.Z;
            _normals[o] = wn.X;
            _normals[o + 1] = wn.Y;
            _normals[o + 2] = wn.Z;
            var c = (v + i) * 4;
            _colors[c] = r;
            _colors[c + 1] = g;
            _colors[c + 2] = b;
            _colors[c + 3] = a;
        }

        var baseIndex = (ushort)(v - _chunkStart);
        var src = mesh.Indices;
        var dst = _indices.AsSpan(IndexCount, src.Length);
        for (var i = 0; i < src.Length; i++)
        {
            dst[i] = (ushort)(src[i] + baseIndex);
        }

        IndexCount += src.Length;
        VertexCount = v + n;
    }

    /// <summary>Adds every vertex of <paramref name="other"/> after this builder's own.</summary>
    public void Append(MeshBuilder other)
    {
        for (var k = 0; k < other.ChunkCount; k++)
        {
            var chunk = other.ChunkAt(k);
            Reserve(chunk.VertexCount, chunk.IndexCount);
            var v = VertexCount;
            other.Positions.Slice(chunk.FirstVertex * 3, chunk.VertexCount * 3).CopyTo(_positions.AsSpan(v * 3));
            other.Normals.Slice(chunk.FirstVertex * 3, chunk.VertexCount * 3).CopyTo(_normals.AsSpan(v * 3));
            other.Colors.Slice(chunk.FirstVertex * 4, chunk.VertexCount * 4).CopyTo(_colors.AsSpan(v * 4));
            var baseIndex = (ushort)(v - _chunkStart);
            var src = other.Indices.Slice(chunk.FirstIndex, chunk.IndexCount);
            var dst = _indices.AsSpan(IndexCount, src.Length);
            for (var i = 0; i < src.Length; i++)
            {
                dst[i] = (ushort)(src[i] + baseIndex);
            }

            IndexCount += src.Length;
            VertexCount = v + chunk.VertexCount;
        }
    }

    /// <summary>Adds one flat triangle facing <paramref name="normal"/>.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color, float alpha = 1f)
    {
        Reserve(3, 3);
        var v = VertexCount;
        Put(v, a, normal, color, alpha);
        Put(v + 1, b, normal, color, alpha);
        Put(v + 2, c, normal, color, alpha);
        AddCorners(v);
    }

    /// <summary>Adds one triangle with its own opacity per corner (soft shadows fade out to their rim).</summary>
    public void AddFadingTriangle(Vector3 a, float alphaA, Vector3 b, float alphaB, Vector3 c, float alphaC, Color color)
    {
        Reserve(3, 3);
        var v = VertexCount;
        var up = Vector3.UnitY;
        Put(v, a, up, color, alphaA);
        Put(v + 1, b, up, color, alphaB);
        Put(v + 2, c, up, color, alphaC);
        AddCorners(v);
    }

    private void Put(int v, Vector3 p, Vector3 n, Color color, float alpha)
    {
        var o = v * 3;
        _positions[o] = p.X;
        _positions[o + 1] = p.Y;
        _positions[o + 2] = p.Z;
        _normals[o] = n.X;
        _normals[o + 1] = n.Y;
        _normals[o + 2] = n.Z;
        var c = v * 4;
        _colors[c] = ToByte(color.r);
        _colors[c + 1] = ToByte(color.g);
        _colors[c + 2] = ToByte(color.b);
        _colors[c + 3] = ToByte(alpha);
    }

    private void AddCorners(int v)
    {
        var i = (ushort)(v - _chunkStart);
        _indices[IndexCount] = i;
        _indices[IndexCount + 1] = (ushort)(i + 1);
        _indices[IndexCount + 2] = (ushort)(i + 2);
        IndexCount += 3;
        VertexCount = v + 3;
    }

    /// <summary>Makes room for a piece of <paramref name="vertices"/> and <paramref name="indices"/>, opening a new chunk when it would not fit the current one.</summary>
    private void Reserve(int vertices, int indices)
    {
        if (VertexCount - _chunkStart + vertices > MaxChunkVertices)
        {
            if (_chunkCount == _chunks.Length)
            {
                Array.Resize(ref _chunks, _chunkCount * 2);
            }

            _chunks[_chunkCount++] = new MeshChunk(_chunkStart, VertexCount - _chunkStart, _chunkIndexStart, IndexCount - _chunkIndexStart);
            _chunkStart = VertexCount;
            _chunkIndexStart = IndexCount;
        }

        var need = VertexCount + vertices;
        if (need * 3 > _positions.Length)
        {
            var cap = Math.Max(need, _positions.Length / 3 * 2);
            Array.Resize(ref _positions, cap * 3);
            Array.Resize(ref _normals, cap * 3);
            Array.Resize(ref _colors, cap * 4);
        }

        var needIndices = IndexCount + indices;
        if (needIndices > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(needIndices, _indices.Length * 2));
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
