namespace CampusDays.Platform.Assets;

/// <summary>
/// Painted sprites in one RGBA image with the rectangle of each by name: what a backend uploads as its one
/// sprite texture. The engine does not care who painted it or what the names mean.
/// </summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, PixelRect> _regions;

    /// <summary>Wraps <paramref name="pixels"/> (straight-alpha RGBA, rows top first) and the sprites' rectangles.</summary>
    public SpriteSheet(int width, int height, byte[] pixels, IReadOnlyDictionary<string, PixelRect> regions)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentNullException.ThrowIfNull(regions);
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"a {width}×{height} RGBA sheet needs {Math.Max(0, width * height * 4)} bytes, got {pixels.Length}", nameof(pixels));
        }

        foreach (var (name, r) in regions)
        {
            if (r.X < 0 || r.Y < 0 || r.Width <= 0 || r.Height <= 0 || r.X + r.Width > width || r.Y + r.Height > height)
            {
                throw new ArgumentException($"sprite '{name}' at {r} does not lie inside the {width}×{height} sheet", nameof(regions));
            }
        }

        Width = width;
        Height = height;
        Pixels = pixels;
        _regions = new Dictionary<string, PixelRect>(regions, StringComparer.Ordinal);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Straight-alpha RGBA bytes, rows top first, <see cref="Width"/> × <see cref="Height"/> × 4.</summary>
    public byte[] Pixels { get; }

    /// <summary>The rectangle of every sprite, by name.</summary>
    public IReadOnlyDictionary<string, PixelRect> Regions => _regions;

    /// <summary>The rectangle of a sprite, or false when the sheet has no sprite of that name.</summary>
    public bool TryGetRegion(string name, out PixelRect region) => _regions.TryGetValue(name, out region);

    /// <summary>The RGBA bytes of one sprite's rectangle, rows top first.</summary>
    public byte[] CopySprite(string name)
    {
        if (!_regions.TryGetValue(name, out var r))
        {
            throw new KeyNotFoundException($"no sprite '{name}' in the sheet");
        }

        var result = new byte[r.Width * r.Height * 4];
        for (var y = 0; y < r.Height; y++)
        {
            Array.Copy(Pixels, (((r.Y + y) * Width) + r.X) * 4, result, y * r.Width * 4, r.Width * 4);
        }

        return result;
    }

    /// <summary>Writes the whole sheet as a PNG file.</summary>
    public void SavePng(string path) => PngWriter.Write(path, Pixels, Width, Height);
}
