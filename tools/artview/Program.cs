/*
 * Paints the sprite atlas, saves it as a PNG, then builds a second PNG that lays the sprites out
 * in a grid for inspection. Each grid cell has the sprite at full size on a dark band and at half
 * size on a light band below. SaveSheet computes the layout and fills the background, Blend
 * composites each sprite onto it, and the sounds are written only on request. Pixels are RGBA,
 * four bytes each, row by row from the top.
 */
using System.Diagnostics;
using CampusDays.Game.Content.Art;
using CampusDays.Game.Shared;
using CampusDays.Platform.Assets;

namespace CampusDays.Tools.ArtView;

/// <summary>
/// Writes the procedural art (and, with "sounds", the clips) to a folder for a look without starting the game:
/// artview [out-folder] [sounds]. The sprite sheet shows every sprite at full size and box-filtered to half
/// size on a dark board colour, with the name order of SpriteNames.All.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var outDir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "campus-days-art");
        Directory.CreateDirectory(outDir);
        var clock = Stopwatch.StartNew();
        var atlas = SpriteSheetPainter.Paint();
        Console.WriteLine($"atlas {atlas.Width}x{atlas.Height}, {atlas.Regions.Count} sprites in {clock.ElapsedMilliseconds} ms");
        atlas.SavePng(Path.Combine(outDir, "atlas.png"));
        SaveSheet(atlas, Path.Combine(outDir, "sheet.png"));
        if (args.Contains("sounds"))
        {
            SoundDump.Write(outDir);
        }

        Console.WriteLine($"written to {outDir}");
        return 0;
    }

    private static void SaveSheet(SpriteSheet atlas, string path)
    {
        const int columns = 8;
        // One sprite's width sets the grid for them all, so the layout relies on sprites sharing
        // that size.
        var cell = atlas.Regions[SpriteNames.BlueCandy].Width;
        var half = cell / 2;
        var names = SpriteNames.All;
        // Rounds up so a partly filled last row still gets space: 9 names give (9 + 7) / 8 = 2
        // rows.
        var rows = (names.Count + columns - 1) / columns;
        // The extra 12 pixels cover the margin above, the gap between the two sizes and the space
        // below; the offsets used for drawing must stay within it.
        var rowHeight = cell + half + 12;
        var width = columns * (cell + 8);
        var height = rows * rowHeight;
        var sheet = new byte[width * height * 4];
        for (var i = 0; i < sheet.Length; i += 4)
        {
            var y = i / 4 / width;
            // The band changes at cell + 4, between the full-size sprite ending at cell + 2 and
            // the half-size one starting at cell + 8.
            var band = (y % rowHeight) < cell + 4 ? 0 : 1;
            sheet[i] = (byte)(band == 0 ? 52 : 236);
            sheet[i + 1] = (byte)(band == 0 ? 40 : 226);
            sheet[i + 2] = (byte)(band == 0 ? 84 : 240);
            sheet[i + 3] = 255;
        }

        for (var n = 0; n < names.Count; n++)
        {
            var sprite = atlas.CopySprite(names[n]);
            // Recovers the side from the byte count, which holds for square sprites: 16384 bytes
            // are 4096 pixels, so 64.
            var size = (int)Math.Sqrt(sprite.Length / 4);
            var ox = (n % columns) * (cell + 8) + 4;
            var oy = (n / columns) * rowHeight + 2;
            Blend(sheet, width, sprite, size, size, ox, oy, 1);
            // Centres the small copy under the large one: for a 64-pixel cell, (64 - 32) / 2 = 16
            // pixels in.
            Blend(sheet, width, sprite, size, size, ox + (cell - half) / 2, oy + cell + 6, 2);
        }

        PngWriter.Write(path, sheet, width, height);
    }

    /// <summary>
    /// Averages each factor × factor block of the source into one pixel and composites it over dst.
    /// There is no clipping, so the caller must place the result wholly inside the sheet. The
    /// destination's alpha is left as it was, 255 from the background fill.
    /// </summary>
    private static void Blend(byte[] dst, int dstWidth, byte[] src, int w, int h, int ox, int oy, int factor)
    {
        for (var y = 0; y < h / factor; y++)
        {
            for (var x = 0; x < w / factor; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < factor; sy++)
                {
                    for (var sx = 0; sx < factor; sx++)
                    {
                        var s = (((y * factor) + sy) * w + (x * factor) + sx) * 4;
                        // Weighting colour by alpha keeps the hidden colour of transparent pixels
                        // out of the average, which would otherwise fringe the edges.
                        var sa = src[s + 3] / 255f;
                        r += src[s] * sa;
                        g += src[s + 1] * sa;
                        b += src[s + 2] * sa;
                        a += sa;
                    }
                }

                var k = factor * factor;
                a /= k;
                var d = (((oy + y) * dstWidth) + ox + x) * 4;
                // The averaged colour already carries its alpha, so only the background is scaled.
                // One opaque pixel of red 200 in a 2 × 2 block over 236 gives 50 + 236 × 0.75 =
                // 227.
                dst[d] = (byte)((r / k) + (dst[d] * (1 - a)));
                dst[d + 1] = (byte)((g / k) + (dst[d + 1] * (1 - a)));
                dst[d + 2] = (byte)((b / k) + (dst[d + 2] * (1 - a)));
            }
        }
    }
}
