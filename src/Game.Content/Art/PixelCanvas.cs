using System.Numerics;

namespace CampusDays.Game.Content.Art;

/// <summary>
/// One sprite cell being painted: a square of premultiplied RGBA floats addressed in sprite space (−1…1, y
/// down). Every layer is a shape plus a colour rule, composited "over" what is there, with coverage from the
/// signed distance so edges are anti-aliased at any cell size.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly Vector4[] pixels;

    public PixelCanvas(int size)
    {
        Size = size;
        pixels = new Vector4[size * size];
        Pixel = 2f / size;
    }

    /// <summary>Width and height in pixels.</summary>
    public int Size { get; }

    /// <summary>The width of one pixel in sprite units.</summary>
    public float Pixel { get; }

    /// <summary>Paints <paramref name="shape"/> with colours from <paramref name="shader"/>, which gets the point
    /// and its signed distance and returns straight (not premultiplied) RGBA. <paramref name="feather"/> widens
    /// the soft edge beyond one pixel (shadows, glows); <paramref name="clip"/> limits the layer to another shape.</summary>
    public void Paint(Shape shape, Func<Vector2, float, Vector4> shader, float feather = 0f, Shape? clip = null)
    {
        var soft = MathF.Max(feather, Pixel);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = ToSprite(x, y);
                var d = shape(p);
                if (d > soft)
                {
                    continue;
                }

                var cover = Coverage(d, soft);
                if (clip is not null)
                {
                    cover *= Coverage(clip(p), Pixel);
                }

                if (cover <= 0f)
                {
                    continue;
                }

                var c = shader(p, d);
                var a = Math.Clamp(c.W * cover, 0f, 1f);
                ref var dst = ref pixels[(y * Size) + x];
                var src = new Vector4(c.X * a, c.Y * a, c.Z * a, a);
                dst = src + (dst * (1f - a));
            }
        }
    }

    /// <summary>Paints <paramref name="shape"/> in one straight RGBA colour.</summary>
    public void Paint(Shape shape, Vector4 colour, float feather = 0f, Shape? clip = null) =>
        Paint(shape, (_, _) => colour, feather, clip);

    /// <summary>A soft shadow of <paramref name="shape"/>, moved down by <paramref name="drop"/> and blurred.</summary>
    public void Shadow(Shape shape, float drop, float blur, float opacity) =>
        Paint(p => shape(p - new Vector2(0f, drop)) + (blur * 0.3f), new Vector4(0.1f, 0.05f, 0.12f, opacity), blur);

    /// <summary>Straight RGBA at a pixel.</summary>
    public Vector4 Get(int x, int y)
    {
        var c = pixels[(y * Size) + x];
        return c.W <= 0f ? Vector4.Zero : new Vector4(c.X / c.W, c.Y / c.W, c.Z / c.W, c.W);
    }

    /// <summary>The centre of pixel (x, y) in sprite space.</summary>
    public Vector2 ToSprite(int x, int y) => new(((x + 0.5f) * Pixel) - 1f, ((y + 0.5f) * Pixel) - 1f);

    private static float Coverage(float d, float soft)
    {
        var t = Math.Clamp(0.5f - (d / soft), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
