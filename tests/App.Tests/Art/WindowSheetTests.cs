/*
 * Draws two sprite sheets through the real raylib path and judges them by reading pixels back. The
 * single test opens the window, loads the atlas, fonts and sound, then has Shoot capture what
 * DrawSheet paints. CellCentre and SheetBottom hold the grid arithmetic for both drawing and
 * checking, so the pixel checks follow the layout when it changes. Size, column count and label
 * flag must therefore agree between a sheet and its checks.
 */
using System.Numerics;
using CampusDays.Game.Content.Art;
using CampusDays.Game.Content.Audio;
using CampusDays.Game.Content.Tests.Art;
using CampusDays.Game.Shared;
using CampusDays.Platform.Raylib.Art;
using CampusDays.Platform.Raylib.Audio;
using CampusDays.Platform.Raylib.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.App.Tests.Art;

/// <summary>
/// Opens a real window (under Xvfb on CI), uploads the atlas and the fonts, draws every sprite at 128 and at
/// 64 pixels with its name, and checks the screenshots for what must be there. The screenshots are kept in
/// the test output folder (art-sheet-128.png, art-sheet-64.png) for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSheetTests
{
    /// <summary>
    /// Fits the wider sheet: nine columns of 128 + 8 pixels plus the 8 pixel margin end at 1232.
    /// </summary>
    private const int Width = 1240;
    private const int Height = 980;
    private static readonly Color Backdrop = new(52, 40, 84, 255);

    [Fact]
    public void Every_sprite_and_the_fonts_draw_in_a_real_window()
    {
        // Checked before the window is opened, so a Linux machine without a display fails with
        // instructions instead of a raylib error.
        Assert.True(
            !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "no display: run the tests under a display, e.g. xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet test");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "Campus Days art sheet");
        try
        {
            Assert.True(RL.IsWindowReady(), "the window did not open");
            // Textures need the open window's graphics context. These using variables belong to
            // the try block, so they are disposed before the finally closes the window.
            using var atlas = SpriteAtlas.Upload(SpriteSheetPainter.Paint());
            using var fonts = FontSet.Load();
            using var sound = SoundBank.Open(SynthSounds.Instance, TextWriter.Null);
            Assert.True(fonts.UsesSystemFont, "DejaVu Sans was not loaded");
            Assert.True(atlas.Texture.Id != 0 && atlas.Texture.Mipmaps > 1, "the atlas texture was not uploaded with mipmaps");
            // Holds with or without an audio device: playing must succeed exactly when the bank
            // says it is available.
            Assert.Equal(sound.IsAvailable, sound.Play(SoundNames.Button));

            // Our own glyph walk measures what raylib measures, and bold runs wider than regular.
            foreach (var size in new[] { 16f, 24f, 48f })
            {
                var ours = fonts.MeasureText("Campus Days: Level 12!", size);
                var raylib = RL.MeasureTextEx(fonts.Get(size), "Campus Days: Level 12!", size, 0f);
                Assert.InRange(ours.X, raylib.X - 1f, raylib.X + 1f);
                Assert.Equal(size, ours.Y);
                Assert.True(fonts.MeasureText("Campus Days", size, isBold: true).X > fonts.MeasureText("Campus Days", size).X);
            }

            // Same text, size and box dimensions as the panel DrawSheet paints, so the two lines
            // checked here are the ones in the screenshot.
            var panelLines = fonts.LayoutIn("A panel with wrapped, centred text in it.", new Rectangle(0, 0, 380, 80), 24, TextAlign.Center, VerticalAlign.Middle);
            Assert.Equal(2, panelLines.Count);
            Assert.All(panelLines, l => Assert.InRange(l.Width, 1f, 380f));

            var big = Shoot("art-sheet-128.png", () => DrawSheet(atlas, fonts, 128, 9, labels: false));
            var small = Shoot("art-sheet-64.png", () => DrawSheet(atlas, fonts, 64, 12, labels: true));
            try
            {
                for (var colour = 0; colour < 6; colour++)
                {
                    AssertCandyHue(big, 128, 9, colour);
                    AssertCandyHue(small, 64, 12, colour);
                }

                // Sprite centres are drawn; the backdrop between them is untouched.
                var (x, y) = CellCentre(SpriteNames.All.ToList().IndexOf(SpriteNames.Chocolate), 128, 9);
                Assert.NotEqual(Backdrop, RL.GetImageColor(big, x, y));
                // Cells start 8 pixels in, so (4, 4) lies in the margin.
                Assert.Equal(Backdrop, RL.GetImageColor(big, 4, 4));

                // The sample line under the 64 pixel sheet is real text: light pixels where it stands only.
                var textTop = SheetBottom(64, 12, labels: true) + 8;
                Assert.True(CountLight(small, 10, textTop, 600, 40) > 300, "the sample text was not drawn");
                // Control strip near the window's foot, rows 930 to 969. It must stay free of
                // light pixels, so extra sprite rows that push the sheet down this far can fail
                // here.
                Assert.Equal(0, CountLight(small, 10, Height - 50, 600, 40));
            }
            finally
            {
                RL.UnloadImage(big);
                RL.UnloadImage(small);
            }
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    /// <summary>
    /// The caller owns the returned image and must unload it.
    /// </summary>
    private static Image Shoot(string file, Action draw)
    {
        // Draw the same frame into both buffers, then read what is on screen.
        for (var i = 0; i < 2; i++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Backdrop);
            draw();
            RL.EndDrawing();
        }

        var image = RL.LoadImageFromScreen();
        RL.ExportImage(image, Path.Combine(AppContext.BaseDirectory, file));
        return image;
    }

    private static void DrawSheet(SpriteAtlas atlas, FontSet fonts, int size, int columns, bool labels)
    {
        var names = SpriteNames.All;
        for (var i = 0; i < names.Count; i++)
        {
            // Must use the same grid arguments as the later checks, or they would sample the wrong
            // cell.
            var (cx, cy) = CellCentre(i, size, columns, labels);
            atlas.Draw(names[i], new Rectangle(cx - (size / 2), cy - (size / 2), size, size), Color.White);
            if (labels)
            {
                // Without a slash IndexOf gives -1, so the slice starts at 0 and keeps the whole
                // name. "a/CandyHorizontal" becomes "H ".
                var label = names[i][(names[i].IndexOf('/') + 1)..].Replace("Candy", string.Empty).Replace("Horizontal", "H ").Replace("Vertical", "V ");
                // The label takes 2 + 30 pixels below the sprite, within the 8 + 26 that separate
                // labelled rows.
                fonts.DrawText(label, new Rectangle(cx - 50, cy + (size / 2) + 2, 100, 30), 10, new Color(230, 225, 245, 255), TextAlign.Center);
            }
        }

        if (labels)
        {
            var top = SheetBottom(size, columns, labels);
            fonts.DrawText(FontSet.SampleLine, new Vector2(10, top + 8), 32, Color.White, isBold: true);
            fonts.DrawText("Regular 16 px: the quick brown fox jumps over the lazy dog.", new Vector2(10, top + 52), 16, Color.White);
            atlas.DrawPanel(SpriteNames.RoundRect, SpriteNames.RoundRectBorder, new Rectangle(10, top + 84, 400, 90), 24, new Color(255, 214, 102, 255));
            fonts.DrawText("A panel with wrapped, centred text in it.", new Rectangle(20, top + 90, 380, 80), 24, new Color(60, 30, 10, 255), TextAlign.Center, VerticalAlign.Middle);
        }
    }

    /// <summary>
    /// Cells fill left to right, then down. With size 64, 12 columns and labels, index 13 is column
    /// 1, row 1: x = 8 + 72 + 32 = 112, y = 8 + 98 + 32 = 138.
    /// </summary>
    private static (int X, int Y) CellCentre(int index, int size, int columns, bool labels = false)
    {
        var stride = size + 8;
        var rowHeight = stride + (labels ? 26 : 0);
        return (8 + ((index % columns) * stride) + (size / 2), 8 + ((index / columns) * rowHeight) + (size / 2));
    }

    private static int SheetBottom(int size, int columns, bool labels)
    {
        // Rounds up so a partly filled last row counts: 25 names in 12 columns give 36 / 12 = 3
        // rows.
        var rows = (SpriteNames.All.Count + columns - 1) / columns;
        return 8 + (rows * (size + 8 + (labels ? 26 : 0)));
    }

    private static void AssertCandyHue(Image shot, int size, int columns, int colour)
    {
        // Expected hues in degrees, indexed by candy colour, so their order must follow
        // SpriteNames.Candy.
        double[] hues = [215, 122, 28, 272, 356, 48];
        var name = SpriteNames.Candy(colour);
        // Only the 64 pixel sheet has labels, so the size decides the row height here.
        var (x, y) = CellCentre(SpriteNames.All.ToList().IndexOf(name), size, columns, labels: size == 64);
        // Samples an eighth of the sprite below its centre: 16 pixels at size 128, 8 at 64.
        var c = RL.GetImageColor(shot, x, y + (size / 8));
        var hue = ColourMath.Hue(c.R, c.G, c.B);
        Assert.True(ColourMath.HueDistance(hue, hues[colour]) < 25, $"{name} at {size} px shows ({c.R},{c.G},{c.B}), hue {hue:0}°");
    }

    private static int CountLight(Image shot, int x0, int y0, int w, int h)
    {
        var n = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var c = RL.GetImageColor(shot, x, y);
                // All three channels must exceed 200, so white text counts while the backdrop (52,
                // 40, 84) and the yellow panel colour, with blue at 102, do not.
                n += c.R > 200 && c.G > 200 && c.B > 200 ? 1 : 0;
            }
        }

        return n;
    }
}
