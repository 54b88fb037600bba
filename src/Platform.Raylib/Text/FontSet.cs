using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Text;

// Platform has a Color of its own; in this backend colours are raylib's.
using Color = Raylib_cs.Color;

/// <summary>
/// The game's typeface, DejaVu Sans regular and bold, rasterised at a handful of sizes with bilinear filtering;
/// text is drawn from the nearest size at or above the one asked for and scaled down, which stays sharp.
/// When no TTF file is found raylib's built-in font stands in. Needs an open window (fonts are textures).
/// Measuring and drawing walk the string's characters themselves, so a frame that draws text allocates nothing.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>The sizes loaded unless others are asked for: body text to big titles.</summary>
    public static readonly IReadOnlyList<int> DefaultSizes = [16, 20, 24, 32, 48, 72];

    private readonly (int Size, Font Font)[] regular;
    private readonly (int Size, Font Font)[] bold;
    private bool disposed;
    private bool measuringOnly;

    private FontSet((int, Font)[] regular, (int, Font)[] bold, string? regularPath, string? boldPath)
    {
        this.regular = regular;
        this.bold = bold;
        RegularPath = regularPath;
        BoldPath = boldPath;
    }

    /// <summary>The TTF file of the regular face, or null when the built-in font is used.</summary>
    public string? RegularPath { get; }

    /// <summary>The TTF file of the bold face; null when the regular face (or the built-in font) stands in.</summary>
    public string? BoldPath { get; }

    /// <summary>True when a real TTF was loaded rather than raylib's built-in bitmap font.</summary>
    public bool UsesSystemFont => RegularPath is not null;

    /// <summary>The characters every size holds: printable ASCII, Latin-1, typographic quotes and dashes,
    /// the euro sign, arrows and a few symbols the UI uses (★ ♥ ✓).</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713]);
        return [.. list];
    }

    /// <summary>Finds the fonts (see <see cref="FontLocator"/>) and loads them at <paramref name="sizes"/>; a
    /// missing or unreadable font is reported on <paramref name="log"/> (standard error when null) and the
    /// built-in font is used instead.</summary>
    public static FontSet Load(IReadOnlyList<int>? sizes = null, TextWriter? log = null) => Load(FontRaster.Start(sizes), log);

    /// <summary>Makes the fonts of glyphs rasterised by <see cref="FontRaster.Start"/> (on the window's thread, once
    /// it is open); problems are reported as <see cref="Load(IReadOnlyList{int}, TextWriter)"/> reports them.</summary>
    public static FontSet Load(FontRaster raster, TextWriter? log = null)
    {
        log ??= Console.Error;
        var regularPath = raster.RegularPath;
        var boldPath = raster.BoldPath;
        if (regularPath is null)
        {
            FontRaster.Discard(raster.Bold);
            log.WriteLine("warning: DejaVu Sans was not found (install fonts-dejavu-core); text uses raylib's built-in font");
            var fallback = new[] { (10, RL.GetFontDefault()) };
            return new FontSet(fallback, fallback, null, null);
        }

        var regular = FontRaster.Upload(raster.Regular);
        if (regular is null)
        {
            FontRaster.Discard(raster.Bold);
            log.WriteLine($"warning: could not load '{regularPath}'; text uses raylib's built-in font");
            var fallback = new[] { (10, RL.GetFontDefault()) };
            return new FontSet(fallback, fallback, null, null);
        }

        var boldFonts = FontRaster.Upload(raster.Bold);
        return new FontSet(regular, boldFonts ?? regular, regularPath, boldFonts is null ? null : boldPath);
    }

    /// <summary>
    /// The game's fonts for measuring only, without a window: the same glyph tables and sizes as <see cref="Load(FontRaster, TextWriter?)"/>
    /// makes, with no textures, so text measures exactly as the window draws it (layout checks, tools). Null when
    /// the TTF faces are not on this system.
    /// </summary>
    public static FontSet? LoadForMeasuring(IReadOnlyList<int>? sizes = null)
    {
        var raster = FontRaster.Start(sizes);
        if (raster.RegularPath is null)
        {
            FontRaster.Discard(raster.Bold);
            return null;
        }

        var regular = FontRaster.Tables(raster.Regular);
        if (regular is null)
        {
            FontRaster.Discard(raster.Bold);
            return null;
        }

        var boldFonts = FontRaster.Tables(raster.Bold);
        return new FontSet(regular, boldFonts ?? regular, raster.RegularPath, boldFonts is null ? null : raster.BoldPath) { measuringOnly = true };
    }

    /// <summary>The loaded font to draw <paramref name="size"/>-pixel text with: the smallest loaded size at or
    /// above it, else the largest.</summary>
    public Font Get(float size, bool isBold = false)
    {
        var set = isBold ? bold : regular;
        foreach (var (s, font) in set)
        {
            if (s >= size)
            {
                return font;
            }
        }

        return set[^1].Font;
    }

    /// <summary>The distance between the tops of two lines of <paramref name="size"/>-pixel text.</summary>
    public static float LineHeight(float size) => MathF.Round(size * 1.2f);

    /// <summary>Width and height of one line of text (a text with line breaks measures its widest line and
    /// all its lines).</summary>
    public Vector2 MeasureText(string text, float size, bool isBold = false)
    {
        var font = Get(size, isBold);
        var widest = 0f;
        var width = 0f;
        var lines = 1;
        var first = true;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, width);
                width = 0f;
                first = true;
                lines++;
                continue;
            }

            width += (first ? 0f : Spacing(size)) + Advance(font, rune.Value, size);
            first = false;
        }

        return new Vector2(MathF.Max(widest, width), lines == 1 ? size : ((lines - 1) * LineHeight(size)) + size);
    }

    /// <summary>A measure function for <see cref="TextLayout"/> at one size and weight.</summary>
    public Func<string, float> Measurer(float size, bool isBold = false) => s => MeasureText(s, size, isBold).X;

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>; line breaks start new lines.</summary>
    public void DrawText(string text, Vector2 position, float size, Color colour, bool isBold = false)
    {
        var font = Get(size, isBold);
        var x = position.X;
        var y = position.Y;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                x = position.X;
                y += LineHeight(size);
                continue;
            }

            if (cp != ' ' && cp != '\t')
            {
                RL.DrawTextCodepoint(font, cp, new Vector2(MathF.Round(x), MathF.Round(y)), size, colour);
            }

            x += Advance(font, cp, size) + Spacing(size);
        }
    }

    /// <summary>Draws text wrapped into <paramref name="box"/> and aligned in it (see <see cref="TextLayout.Layout"/>).
    /// Wrapping allocates: for text drawn every frame, lay it out once with <see cref="LayoutIn"/> and draw
    /// the lines.</summary>
    public void DrawText(string text, Rectangle box, float size, Color colour, TextAlign align = TextAlign.Left, VerticalAlign vertical = VerticalAlign.Top, bool wrap = true, bool isBold = false)
    {
        foreach (var line in LayoutIn(text, box, size, align, vertical, wrap, isBold))
        {
            DrawText(line.Text, new Vector2(line.X, line.Y), size, colour, isBold);
        }
    }

    /// <summary>The lines of <paramref name="text"/> wrapped and placed in <paramref name="box"/>; each line's
    /// glyphs sit centred in its line height.</summary>
    public IReadOnlyList<PlacedLine> LayoutIn(string text, Rectangle box, float size, TextAlign align = TextAlign.Left, VerticalAlign vertical = VerticalAlign.Top, bool wrap = true, bool isBold = false)
    {
        var lineHeight = LineHeight(size);
        var lines = TextLayout.Layout(text, box, lineHeight, Measurer(size, isBold), align, vertical, wrap);
        var lift = (lineHeight - size) / 2f;
        var result = new PlacedLine[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            result[i] = lines[i] with { Y = lines[i].Y + lift };
        }

        return result;
    }

    /// <summary>Unloads the loaded fonts (the built-in one is raylib's and stays).</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!UsesSystemFont || measuringOnly)
        {
            // Measuring fonts keep their glyph tables for the process; they hold no texture to give back.
            return;
        }

        foreach (var (_, font) in regular)
        {
            RL.UnloadFont(font);
        }

        if (!ReferenceEquals(bold, regular))
        {
            foreach (var (_, font) in bold)
            {
                RL.UnloadFont(font);
            }
        }
    }

    private float Spacing(float size) => UsesSystemFont ? 0f : MathF.Max(1f, size / 10f);

    private static unsafe float Advance(Font font, int codepoint, float size)
    {
        var index = RL.GetGlyphIndex(font, codepoint);
        var scale = size / font.BaseSize;
        var glyph = font.Glyphs[index];
        return (glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX) * scale;
    }

    /// <summary>A line that uses characters beyond ASCII from <see cref="Codepoints"/>, for sample sheets.</summary>
    public const string SampleLine = "Campus Days — 0123456789 ★ ♥ ✓ “café” €5…";
}
