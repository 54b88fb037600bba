using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>
/// World-space sprites (the puzzle board and its effects), sorted by sorting order and drawn from one atlas
/// as one batch. Queue them with <see cref="Add"/> and draw with <see cref="Flush"/> inside the world pass.
/// </summary>
public sealed class SpriteBatch
{
    // NOTE: a cached delegate; sorting through an IComparer would allocate one every frame.
    private static readonly Comparison<Entry> s_byOrder = static (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private Entry[] _entries = new Entry[256];
    private int _count;

    /// <summary>The atlas every sprite comes from.</summary>
    public ISpriteAtlas Atlas { get; set; } = new PendingAtlas();

    /// <summary>Sprites queued this frame.</summary>
    public int Count => _count;

    /// <summary>Queues a sprite centred at <paramref name="center"/>, <paramref name="size"/> world units, turned by <paramref name="angle"/> radians about Z.</summary>
    public void Add(string sprite, Vector3 center, Vector2 size, float angle, Color tint, int sortingOrder)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
        }

        _entries[_count] = new Entry(sprite, center, size, angle, tint, sortingOrder, _count);
        _count++;
    }

    /// <summary>Draws and forgets the queued sprites.</summary>
    public void Flush()
    {
        if (_count == 0)
        {
            return;
        }

        _entries.AsSpan(0, _count).Sort(s_byOrder);
        var atlas = Atlas;
        var tex = atlas.Texture;
        var tw = (float)tex.Width;
        var th = (float)tex.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (!atlas.TryGet(e.Sprite, out var src))
            {
                continue;
            }

            var c = ToRl(e.Tint);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            var cos = MathF.Cos(e.Angle);
            var sin = MathF.Sin(e.Angle);
            var hx = e.Size.X * 0.5f;
            var hy = e.Size.Y * 0.5f;
            var u0 = src.X / tw;
            var v0 = src.Y / th;
            var u1 = (src.X + src.Width) / tw;
            var v1 = (src.Y + src.Height) / th;
            Corner(e.Center, -hx, hy, cos, sin, u0, v0);
            Corner(e.Center, -hx, -hy, cos, sin, u0, v1);
            Corner(e.Center, hx, -hy, cos, sin, u1, v1);
            Corner(e.Center, hx, hy, cos, sin, u1, v0);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }

    private static void Corner(Vector3 c, float x, float y, float cos, float sin, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(c.X + (x * cos) - (y * sin), c.Y + (x * sin) + (y * cos), c.Z);
    }

    internal static RColor ToRl(Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    private readonly record struct Entry(string Sprite, Vector3 Center, Vector2 Size, float Angle, Color Tint, int SortingOrder, int Sequence);
}
