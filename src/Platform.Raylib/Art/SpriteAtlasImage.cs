using System.Numerics;
using Raylib_cs;

namespace CampusDays.Platform.Raylib.Art;

/// <summary>
/// The CPU half of the sprite atlas: every sprite of <see cref="SpriteNames.All"/> painted into one RGBA
/// image, with the rectangle of each. Needs no window, so tests and tools can look at it directly;
/// <see cref="SpriteAtlas"/> uploads it.
/// </summary>
public sealed class SpriteAtlasImage
{
    private readonly Dictionary<string, Rectangle> regions;

    private SpriteAtlasImage(int width, int height, int cellSize, int gutter, byte[] pixels, Dictionary<string, Rectangle> regions)
    {
        Width = width;
        Height = height;
        CellSize = cellSize;
        Gutter = gutter;
        Pixels = pixels;
        this.regions = regions;
    }

    /// <summary>Atlas width in pixels (a power of two).</summary>
    public int Width { get; }

    /// <summary>Atlas height in pixels (a power of two).</summary>
    public int Height { get; }

    /// <summary>The size each sprite was painted at.</summary>
    public int CellSize { get; }

    /// <summary>Transparent pixels between neighbouring cells, so filtering and mipmaps never mix sprites.</summary>
    public int Gutter { get; }

    /// <summary>Straight-alpha RGBA bytes, rows top first, <see cref="Width"/> × <see cref="Height"/> × 4.</summary>
    public byte[] Pixels { get; }

    /// <summary>The source rectangle of every sprite, by name.</summary>
    public IReadOnlyDictionary<string, Rectangle> Regions => regions;

    /// <summary>
    /// Paints every sprite at <paramref name="cellSize"/> pixels (32 or more) into one atlas. Painting runs in
    /// parallel and is deterministic: the same size always gives the same bytes.
    /// </summary>
    public static SpriteAtlasImage Generate(int cellSize = 128)
    {
        if (cellSize < 32)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "sprites need at least 32 pixels to keep their shapes; use 64 or 128");
        }

        var names = SpriteNames.All;
        var gutter = Math.Max(4, cellSize / 16);
        var (width, height, columns) = Layout(names.Count, cellSize, gutter);
        var pixels = new byte[width * height * 4];
        var cells = new Rectangle[names.Count];
        // Half the cores: painting runs during start-up, and the window, the GL driver and the scene load on the
        // way to the first frame need the rest.
        var lanes = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, names.Count, lanes, i =>
        {
            var canvas = new PixelCanvas(cellSize);
            SpriteCatalog.PainterFor(names[i])(canvas);
            var x0 = gutter + ((i % columns) * (cellSize + gutter));
            var y0 = gutter + ((i / columns) * (cellSize + gutter));
            for (var y = 0; y < cellSize; y++)
            {
                for (var x = 0; x < cellSize; x++)
                {
                    var c = Vector4.Clamp(canvas.Get(x, y), Vector4.Zero, Vector4.One);
                    var at = (((y0 + y) * width) + x0 + x) * 4;
                    pixels[at] = (byte)MathF.Round(c.X * 255f);
                    pixels[at + 1] = (byte)MathF.Round(c.Y * 255f);
                    pixels[at + 2] = (byte)MathF.Round(c.Z * 255f);
                    pixels[at + 3] = (byte)MathF.Round(c.W * 255f);
                }
            }

            cells[i] = new Rectangle(x0, y0, cellSize, cellSize);
        });

        BleedColour(pixels, width, height, gutter);
        FillClearWithCellColour(pixels, width, cells, gutter);
        var regions = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        for (var i = 0; i < names.Count; i++)
        {
            regions[names[i]] = cells[i];
        }

        // Solid white is sampled from the middle of its cell only, so stretching it never reaches a soft edge.
        var white = regions[SpriteNames.White];
        regions[SpriteNames.White] = new Rectangle(white.X + (cellSize / 4), white.Y + (cellSize / 4), cellSize / 2, cellSize / 2);
        return new SpriteAtlasImage(width, height, cellSize, gutter, pixels, regions);
    }

    /// <summary>The source rectangle of a sprite, or false when the name is not in the atlas.</summary>
    public bool TryGetRegion(string name, out Rectangle region) => regions.TryGetValue(name, out region);

    /// <summary>The RGBA bytes of one sprite's rectangle, rows top first.</summary>
    public byte[] CopySprite(string name)
    {
        if (!regions.TryGetValue(name, out var r))
        {
            throw new KeyNotFoundException($"no sprite '{name}' in the atlas; the names are listed in SpriteNames.All");
        }

        var w = (int)r.Width;
        var h = (int)r.Height;
        var result = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            Array.Copy(Pixels, ((((int)r.Y + y) * Width) + (int)r.X) * 4, result, y * w * 4, w * 4);
        }

        return result;
    }

    /// <summary>Writes the whole atlas as a PNG file.</summary>
    public void SavePng(string path) => PngWriter.Write(path, Pixels, Width, Height);

    private static (int Width, int Height, int Columns) Layout(int count, int cell, int gutter)
    {
        var stride = cell + gutter;
        for (var width = 256; ; width *= 2)
        {
            var columns = Math.Max(1, (width - gutter) / stride);
            var rows = (count + columns - 1) / columns;
            var height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)((rows * stride) + gutter));
            if (height <= width)
            {
                return (width, height, columns);
            }
        }
    }

    /// <summary>
    /// Gives the clear pixels that bleeding did not reach (and the gutter below and right of each cell) the
    /// sprite's mean colour, so the smallest mipmaps of a sprite keep its colour too.
    /// </summary>
    private static void FillClearWithCellColour(byte[] px, int width, Rectangle[] cells, int gutter)
    {
        foreach (var cell in cells)
        {
            int x0 = (int)cell.X, y0 = (int)cell.Y, x1 = x0 + (int)cell.Width + gutter, y1 = y0 + (int)cell.Height + gutter;
            double r = 0, g = 0, b = 0, w = 0;
            for (var y = y0; y < y1 - gutter; y++)
            {
                for (var x = x0; x < x1 - gutter; x++)
                {
                    var i = ((y * width) + x) * 4;
                    var a = px[i + 3];
                    r += px[i] * a;
                    g += px[i + 1] * a;
                    b += px[i + 2] * a;
                    w += a;
                }
            }

            if (w <= 0)
            {
                continue;
            }

            for (var y = y0; y < Math.Min(y1, px.Length / 4 / width); y++)
            {
                for (var x = x0; x < Math.Min(x1, width); x++)
                {
                    var i = ((y * width) + x) * 4;
                    if (px[i + 3] == 0 && px[i] == 0 && px[i + 1] == 0 && px[i + 2] == 0)
                    {
                        px[i] = (byte)(r / w);
                        px[i + 1] = (byte)(g / w);
                        px[i + 2] = (byte)(b / w);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their nearest painted neighbours. Filtering and mipmaps
    /// blend colour with alpha, and without this every edge would fade through black.
    /// </summary>
    private static void BleedColour(byte[] px, int width, int height, int passes)
    {
        var filled = new bool[width * height];
        for (var i = 0; i < filled.Length; i++)
        {
            filled[i] = px[(i * 4) + 3] > 0;
        }

        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = (y * width) + x;
                    if (filled[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height || !filled[(ny * width) + nx])
                            {
                                continue;
                            }

                            var j = ((ny * width) + nx) * 4;
                            r += px[j];
                            g += px[j + 1];
                            b += px[j + 2];
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                    }
                }
            }

            foreach (var (i, r, g, b) in next)
            {
                px[i * 4] = r;
                px[(i * 4) + 1] = g;
                px[(i * 4) + 2] = b;
                filled[i] = true;
            }
        }
    }
}
