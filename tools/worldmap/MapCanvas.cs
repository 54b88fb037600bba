/*
 * Rasterises a top-down view of the ground into one byte buffer and hands it to the PNG writer in
 * Save. Callers give world X and Z, or a box in an object's local space, and ToPixel turns these
 * into fractional pixel positions. Filled footprints go through PixelBounds and Blend, which mixes
 * with the colour already there, while lines, dots and text go through Set, which overwrites it.
 * No depth is kept, so the order of the calls decides what ends up on top.
 */
using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Assets;

namespace CampusDays.Tools.WorldMap;

/// <summary>An RGBA picture of a rectangle of the ground seen from above: +X to the right, +Z (north) up.</summary>
public sealed class MapCanvas
{
    /// <summary>
    /// Four bytes a pixel, rows running from the north edge down; a pixel starts at ((y * Width) +
    /// x) * 4.
    /// </summary>
    private readonly byte[] _rgba;
    private readonly float _x0;
    private readonly float _z1;
    private readonly float _scale;

    /// <summary>
    /// Needs x1 &gt; x0 and z1 &gt; z0. Sizes round up so that a part pixel at the right or bottom
    /// edge is kept; -48 to 48 at 10 pixels a unit is 960 wide.
    /// </summary>
    public MapCanvas(float x0, float z0, float x1, float z1, float pixelsPerUnit)
    {
        _x0 = x0;
        _z1 = z1;
        _scale = pixelsPerUnit;
        Width = (int)MathF.Ceiling((x1 - x0) * pixelsPerUnit);
        Height = (int)MathF.Ceiling((z1 - z0) * pixelsPerUnit);
        _rgba = new byte[Width * Height * 4];
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            _rgba[i] = 20;
            _rgba[i + 1] = 20;
            _rgba[i + 2] = 28;
            // The drawing methods leave alpha alone, so the picture stays opaque because of this
            // line.
            _rgba[i + 3] = 255;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public void Save(string path) => PngWriter.Write(path, _rgba, Width, Height);

    /// <summary>Fills the footprint of a box (or, when <paramref name="round"/>, an ellipse) given in the transform's local space.</summary>
    public void FillLocal(Transform t, Vector3 center, Vector3 size, bool round, Color color, float shade)
    {
        var toLocal = ToLocal(t);
        var (minX, minY, maxX, maxY) = PixelBounds(t, center, size);
        // Keeps the divisions below from dividing by zero when a shape has no width or depth.
        var hx = MathF.Max(size.X / 2, 1e-4f);
        var hz = MathF.Max(size.Z / 2, 1e-4f);
        var worldY = t.TransformPoint(center).Y;
        for (var py = minY; py <= maxY; py++)
        {
            for (var px = minX; px <= maxX; px++)
            {
                // Takes the pixel's centre, hence the half, at the height of the shape's centre.
                // Going back into local space lets one test serve rotated and scaled shapes; local
                // Y is not tested.
                var world = new Vector3(_x0 + ((px + 0.5f) / _scale), worldY, _z1 - ((py + 0.5f) / _scale));
                var local = Vector3.Transform(world, toLocal);
                var dx = (local.X - center.X) / hx;
                var dz = (local.Z - center.Z) / hz;
                // Distances are in half sizes, so the edge lies at 1: in a box 4 wide, a point 1
                // from the centre gives 0.5.
                var inside = round ? (dx * dx) + (dz * dz) <= 1f : MathF.Abs(dx) <= 1f && MathF.Abs(dz) <= 1f;
                if (inside)
                {
                    Blend(px, py, color, shade);
                }
            }
        }
    }

    /// <summary>Outlines the footprint of a box given in the transform's local space.</summary>
    public void OutlineLocal(Transform t, Vector3 center, Vector3 size, Color color)
    {
        var h = size / 2;
        // The corners go round the perimeter, so joining neighbours draws sides and not diagonals;
        // the modulo below joins the last to the first.
        Span<Vector3> c =
        [
            t.TransformPoint(center + new Vector3(-h.X, 0, -h.Z)),
            t.TransformPoint(center + new Vector3(h.X, 0, -h.Z)),
            t.TransformPoint(center + new Vector3(h.X, 0, h.Z)),
            t.TransformPoint(center + new Vector3(-h.X, 0, h.Z)),
        ];
        for (var i = 0; i < 4; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % 4];
            Line(a.X, a.Z, b.X, b.Z, color, 1);
        }
    }

    public void Circle(float x, float z, float r, Color color)
    {
        // The circumference is about 6.28 * r * _scale pixels, so a segment is about a pixel long:
        // r 0.5 at 10 pixels a unit gives 30. Tiny circles still get 12.
        var steps = Math.Max(12, (int)(r * _scale * 6));
        for (var i = 0; i < steps; i++)
        {
            var a0 = MathF.Tau * i / steps;
            var a1 = MathF.Tau * (i + 1) / steps;
            Line(x + (r * MathF.Cos(a0)), z + (r * MathF.Sin(a0)), x + (r * MathF.Cos(a1)), z + (r * MathF.Sin(a1)), color, 1);
        }
    }

    public void Line(float x0, float z0, float x1, float z1, Color color, int thickness)
    {
        var (ax, ay) = ToPixel(x0, z0);
        var (bx, by) = ToPixel(x1, z1);
        // One step per pixel along the longer axis leaves no gaps. The minimum of 1 avoids
        // dividing by zero when both ends coincide.
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Max(MathF.Abs(bx - ax), MathF.Abs(by - ay))));
        for (var i = 0; i <= steps; i++)
        {
            var px = ax + ((bx - ax) * i / steps);
            var py = ay + ((by - ay) * i / steps);
            // Thickness grows right and down from the sampled pixel, and is in pixels whatever the
            // scale.
            for (var oy = 0; oy < thickness; oy++)
            {
                for (var ox = 0; ox < thickness; ox++)
                {
                    Set((int)px + ox, (int)py + oy, color);
                }
            }
        }
    }

    public void Dot(float x, float z, int radius, Color color)
    {
        var (cx, cy) = ToPixel(x, z);
        for (var y = -radius; y <= radius; y++)
        {
            for (var xo = -radius; xo <= radius; xo++)
            {
                if ((xo * xo) + (y * y) <= radius * radius)
                {
                    Set((int)cx + xo, (int)cy + y, color);
                }
            }
        }
    }

    /// <summary>Writes <paramref name="text"/> in the map's 5 × 7 letters just right of and above a world point.</summary>
    public void Text(float x, float z, string text, Color ink, Color paper)
    {
        var (px, py) = ToPixel(x, z);
        var left = (int)px + 4;
        var top = (int)py - 9;
        // Five columns of letter and one of gap: three letters give 19, and the paper then covers
        // columns -1 to 18. It is laid before the ink, which it would otherwise hide.
        var width = (text.Length * 6) + 1;
        for (var y = -1; y < 8; y++)
        {
            for (var xo = -1; xo < width; xo++)
            {
                Set(left + xo, top + y, paper);
            }
        }

        for (var i = 0; i < text.Length; i++)
        {
            var glyph = TinyFont.Glyph(text[i]);
            for (var row = 0; row < 7; row++)
            {
                for (var col = 0; col < 5; col++)
                {
                    // Bit 4 of a glyph row is its leftmost column and bit 0 its rightmost.
                    if ((glyph[row] & (1 << (4 - col))) != 0)
                    {
                        Set(left + (i * 6) + col, top + row, ink);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Recovers the transform as a matrix by watching where the origin and the three unit points
    /// land, then inverts it. The axes are rows because System.Numerics multiplies row vectors. A
    /// transform flattened on one axis has no inverse and gets the identity.
    /// </summary>
    private static Matrix4x4 ToLocal(Transform t)
    {
        var o = t.TransformPoint(Vector3.Zero);
        var ax = t.TransformPoint(Vector3.UnitX) - o;
        var ay = t.TransformPoint(Vector3.UnitY) - o;
        var az = t.TransformPoint(Vector3.UnitZ) - o;
        var m = new Matrix4x4(
            ax.X, ax.Y, ax.Z, 0,
            ay.X, ay.Y, ay.Z, 0,
            az.X, az.Y, az.Z, 0,
            o.X, o.Y, o.Z, 1);
        return Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    /// <summary>
    /// Boxes the four transformed corners, widened by a pixel and clamped to the picture. Blend
    /// does no range check and relies on this clamp. For a shape well outside, a minimum exceeds
    /// its maximum and the fill loops do not run.
    /// </summary>
    private (int MinX, int MinY, int MaxX, int MaxY) PixelBounds(Transform t, Vector3 center, Vector3 size)
    {
        var h = size / 2;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var sx in new[] { -1f, 1f })
        {
            foreach (var sz in new[] { -1f, 1f })
            {
                var w = t.TransformPoint(center + new Vector3(sx * h.X, 0, sz * h.Z));
                var (px, py) = ToPixel(w.X, w.Z);
                minX = MathF.Min(minX, px);
                maxX = MathF.Max(maxX, px);
                minY = MathF.Min(minY, py);
                maxY = MathF.Max(maxY, py);
            }
        }

        return (Math.Max(0, (int)minX - 1), Math.Max(0, (int)minY - 1), Math.Min(Width - 1, (int)maxX + 1), Math.Min(Height - 1, (int)maxY + 1));
    }

    /// <summary>
    /// Z is flipped because rows count downwards: with _x0 -48, _z1 70 and scale 10, the world
    /// origin lands at (480, 700). Results may lie outside the picture.
    /// </summary>
    private (float X, float Y) ToPixel(float x, float z) => ((x - _x0) * _scale, (_z1 - z) * _scale);

    private void Set(int x, int y, Color c)
    {
        // Without the check on x, a pixel past the right edge would land in the next row.
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        _rgba[i] = ToByte(c.r);
        _rgba[i + 1] = ToByte(c.g);
        _rgba[i + 2] = ToByte(c.b);
    }

    private void Blend(int x, int y, Color c, float shade)
    {
        // With alpha 0.5, shade 0.8 and red 1 over a stored 20, red becomes 102 + 10 = 112.
        var i = ((y * Width) + x) * 4;
        var a = c.a;
        _rgba[i] = ToByte((c.r * shade * a) + (_rgba[i] / 255f * (1 - a)));
        _rgba[i + 1] = ToByte((c.g * shade * a) + (_rgba[i + 1] / 255f * (1 - a)));
        _rgba[i + 2] = ToByte((c.b * shade * a) + (_rgba[i + 2] / 255f * (1 - a)));
    }

    /// <summary>
    /// Adding a half rounds to nearest, so 0.5 becomes 128; the clamp stops values above 1 from
    /// wrapping round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
