/*
 * Round-trips a tiny image through PngWriter.Encode and raylib's in-memory decoder, which needs no
 * window, then checks that a size not matching the buffer is refused.
 */
using CampusDays.Platform.Assets;
using RL = Raylib_cs.Raylib;

namespace CampusDays.App.Tests.Art;

public sealed class PngWriterTests
{
    [Fact]
    public void A_written_png_decodes_to_the_same_pixels()
    {
        // 3 × 2 pixels with every channel different, decoded by raylib's own image loader.
        byte[] rgba =
        [
            255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0,
            10, 20, 30, 40, 200, 100, 50, 255, 1, 2, 3, 4,
        ];
        var png = PngWriter.Encode(rgba, 3, 2);
        var image = RL.LoadImageFromMemory(".png", png);
        try
        {
            Assert.Equal(3, image.Width);
            Assert.Equal(2, image.Height);
            for (var y = 0; y < 2; y++)
            {
                for (var x = 0; x < 3; x++)
                {
                    var c = RL.GetImageColor(image, x, y);
                    // Pixels are row by row, four bytes each: x = 1, y = 1 gives (3 + 1) * 4 = 16,
                    // the pixel 200, 100, 50, 255.
                    var i = ((y * 3) + x) * 4;
                    Assert.Equal((rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]), (c.R, c.G, c.B, c.A));
                }
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }

        // 4 × 2 pixels would need 32 bytes, but the buffer holds 24.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(rgba, 4, 2));
    }
}
