namespace CampusDays.Platform.UI;

/// <summary>
/// A picture painted at run time (a map drawn from the level when it loads, say): RGBA pixels, rows from the top,
/// stretched over the widget's rectangle; <see cref="uvRect"/> picks the part that shows. The window uploads the
/// pixels once per <see cref="Version"/>, so moving the shown part every frame costs nothing but the draw. Not
/// hit by the pointer by default.
/// </summary>
public sealed class RawImage : Widget
{
    private byte[]? _pixels;

    /// <summary>An empty picture that the pointer passes through.</summary>
    public RawImage()
        : base(hitByDefault: false)
    {
    }

    /// <summary>The tint the picture is drawn with.</summary>
    public Color color = Color.white;

    /// <summary>The part of the picture shown, as fractions of its width and height from its top-left corner.</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>The picture's width in pixels (0 until painted).</summary>
    public int PixelWidth { get; private set; }

    /// <summary>The picture's height in pixels (0 until painted).</summary>
    public int PixelHeight { get; private set; }

    /// <summary>The pixels, 4 bytes each (red, green, blue, alpha), rows from the top; null until painted.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Goes up by one with every <see cref="SetPixels"/>: the window uploads the picture again.</summary>
    public int Version { get; private set; }

    /// <summary>Takes <paramref name="rgba"/> (kept, not copied) as the picture, <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a picture of {width}×{height} pixels: each side must be 1 to 4096.");
        }

        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"a picture of {width}×{height} pixels needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        _pixels = rgba;
        PixelWidth = width;
        PixelHeight = height;
        Version++;
    }
}
