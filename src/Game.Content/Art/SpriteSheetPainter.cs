using System.Numerics;
using CampusDays.Game.Shared;
using CampusDays.Platform.Assets;

namespace CampusDays.Game.Content.Art;

/// <summary>
/// Paints every sprite of <see cref="SpriteNames.All"/> into one RGBA sheet with the rectangle of each: the
/// window uploads it as its one sprite texture. Needs no window, so tests and tools can look at it directly.
/// </summary>
public static class SpriteSheetPainter
{
    /// <summary>The smallest cell that keeps the shapes.</summary>
    public const int MinCellSize = 32;

    /// <summary>Transparent pixels between neighbouring cells of a sheet painted at <paramref name="cellSize"/>,
    /// so filtering and mipmaps never mix sprites.</summary>
    public static int GutterFor(int cellSize) => Math.Max(4, cellSize / 16);

    /// <summary>
    /// Paints every sprite at <paramref name="cellSize"/> pixels (32 or more) into one sheet. Painting runs in
    /// parallel and is deterministic: the same size always gives the same bytes.
    /// </summary>
    public static SpriteSheet Paint(int cellSize = 128)
    {
        if (cellSize < MinCellSize)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "sprites need at least 32 pixels to keep their shapes; use 64 or 128");
        }

        var names = SpriteNames.All;
        var gutter = GutterFor(cellSize);
        var (width, height, columns) = Layout(names.Count, cellSize, gutter);
        var pixels = new byte[width * height * 4];
        var cells = new PixelRect[names.Count];
        // Half the cores: painting runs during start-up, and the window, the GL driver and the scene load on the
        // way to the first frame need the rest.
        var lanes = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.For(0, names.Count, lanes, i =>
        {
            var canvas = new PixelCanvas(cellSize);
            SpritePainters.PainterFor(names[i])(canvas);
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

            cells[i] = new PixelRect(x0, y0, cellSize, cellSize);
        });

        BleedColour(pixels, width, height, gutter);
        FillClearWithCellColour(pixels, width, cells, gutter);
        var regions = new Dictionary<string, PixelRect>(StringComparer.Ordinal);
        for (var i = 0; i < names.Count; i++)
        {
            regions[names[i]] = cells[i];
        }

        // Solid white is sampled from the middle of its cell only, so stretching it never reaches a soft edge.
        var white = regions[SpriteNames.White];
        regions[SpriteNames.White] = new PixelRect(white.X + (cellSize / 4), white.Y + (cellSize / 4), cellSize / 2, cellSize / 2);
        return new SpriteSheet(width, height, pixels, regions);
    }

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
    private static void FillClearWithCellColour(byte[] px, int width, PixelRect[] cells, int gutter)
    {
        foreach (var cell in cells)
        {
            int x0 = cell.X, y0 = cell.Y, x1 = x0 + cell.Width + gutter, y1 = y0 + cell.Height + gutter;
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
