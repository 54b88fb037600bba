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

    /// <summary>Creates a builder with room for <paramref name="capacity"/> vertices before it grows.</summary>
    public MeshBuilder(int capacity = 4096)
    {
        capacity = Math.Max(capacity, 3);
        _positions = new float[capacity * 3];
        _normals = new float[capacity * 3];
        _colors = new byte[capacity * 4];
    }

    /// <summary>Vertices added since the last <see cref="Clear"/>.</summary>
    public int VertexCount { get; private set; }

    /// <summary>x, y, z per vertex.</summary>
    public ReadOnlySpan<float> Positions => _positions.AsSpan(0, VertexCount * 3);

    /// <summary>x, y, z per vertex.</summary>
    public ReadOnlySpan<float> Normals => _normals.AsSpan(0, VertexCount * 3);

    /// <summary>r, g, b, a per vertex; alpha below 255 marks glowing (unlit) surfaces.</summary>
    public ReadOnlySpan<byte> Colors => _colors.AsSpan(0, VertexCount * 4);

    /// <summary>Forgets the vertices but keeps the memory.</summary>
    public void Clear() => VertexCount = 0;

    /// <summary>
    /// Adds <paramref name="mesh"/> moved by <paramref name="transform"/> (row-vector convention, as
    /// <see cref="Matrix4x4"/> builds it) in one colour. <paramref name="emissive"/> from 0 (lit) to 1 (glows).
    /// </summary>
    public void Add(UnitMesh mesh, in Matrix4x4 transform, Color color, float emissive = 0f)
    {
        var n = mesh.VertexCount;
        Reserve(n);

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
        var pos = mesh.Positions;
        var nor = mesh.Normals;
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

        VertexCount = v + n;
    }

    /// <summary>Adds every vertex of <paramref name="other"/> after this builder's own.</summary>
    public void Append(MeshBuilder other)
    {
        var n = other.VertexCount;
        Reserve(n);
        other.Positions.CopyTo(_positions.AsSpan(VertexCount * 3));
        other.Normals.CopyTo(_normals.AsSpan(VertexCount * 3));
        other.Colors.CopyTo(_colors.AsSpan(VertexCount * 4));
        VertexCount += n;
    }

    /// <summary>Adds one flat triangle facing <paramref name="normal"/>.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color, float alpha = 1f)
    {
        Reserve(3);
        var v = VertexCount;
        Put(v, a, normal, color, alpha);
        Put(v + 1, b, normal, color, alpha);
        Put(v + 2, c, normal, color, alpha);
        VertexCount = v + 3;
    }

    /// <summary>Adds one triangle with its own opacity per corner (soft shadows fade out to their rim).</summary>
    public void AddFadingTriangle(Vector3 a, float alphaA, Vector3 b, float alphaB, Vector3 c, float alphaC, Color color)
    {
        Reserve(3);
        var v = VertexCount;
        var up = Vector3.UnitY;
        Put(v, a, up, color, alphaA);
        Put(v + 1, b, up, color, alphaB);
        Put(v + 2, c, up, color, alphaC);
        VertexCount = v + 3;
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

    private void Reserve(int extra)
    {
        var need = VertexCount + extra;
        if (need * 3 <= _positions.Length)
        {
            return;
        }

        var cap = Math.Max(need, _positions.Length / 3 * 2);
        Array.Resize(ref _positions, cap * 3);
        Array.Resize(ref _normals, cap * 3);
        Array.Resize(ref _colors, cap * 4);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
