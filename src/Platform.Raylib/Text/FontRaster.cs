using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Text;

/// <summary>
/// The glyphs of the game's two faces rasterised at every size, on worker threads. This needs no window, so
/// start it before the window opens: the rasterising (a good 30 ms on one thread) then overlaps the window's
/// opening, and <see cref="FontSet.Load(FontRaster, TextWriter?)"/> only uploads the finished atlases.
/// </summary>
public sealed class FontRaster
{
    // Raylib pads every glyph in a TTF atlas by this many pixels; drawing relies on the font saying so.
    private const int GlyphPadding = 4;

    private FontRaster(IReadOnlyList<int> sizes, string? regularPath, string? boldPath)
    {
        Sizes = sizes;
        RegularPath = regularPath;
        BoldPath = boldPath;
        Codepoints = FontSet.Codepoints();
        Regular = regularPath is null ? null : Start(regularPath, sizes, Codepoints);
        Bold = boldPath is null ? null : Start(boldPath, sizes, Codepoints);
    }

    /// <summary>The sizes asked for, smallest first.</summary>
    public IReadOnlyList<int> Sizes { get; }

    /// <summary>The regular face's file, or null when none was found.</summary>
    public string? RegularPath { get; }

    /// <summary>The bold face's file, or null when none was found.</summary>
    public string? BoldPath { get; }

    internal int[] Codepoints { get; }

    internal Task<Glyphs[]?>? Regular { get; }

    internal Task<Glyphs[]?>? Bold { get; }

    /// <summary>Finds the faces (see <see cref="FontLocator"/>) and starts rasterising them at <paramref name="sizes"/>.</summary>
    public static FontRaster Start(IReadOnlyList<int>? sizes = null) =>
        new([.. (sizes ?? FontSet.DefaultSizes).Order()], FontLocator.Find(bold: false), FontLocator.Find(bold: true));

    /// <summary>Makes fonts of a face's finished glyphs (needs the window: the atlases become textures); null when
    /// any size failed, and then nothing of that face is kept.</summary>
    internal static (int, Font)[]? Upload(Task<Glyphs[]?>? face) => Fonts(face, withTextures: true);

    /// <summary>Makes fonts of a face's finished glyphs without textures (for measuring without a window); null when any size failed.</summary>
    internal static (int, Font)[]? Tables(Task<Glyphs[]?>? face) => Fonts(face, withTextures: false);

    // The glyph tables become fonts; each atlas image either becomes the font's texture or, for measuring only, is
    // let go. Either way the image is freed here.
    private static unsafe (int, Font)[]? Fonts(Task<Glyphs[]?>? face, bool withTextures)
    {
        var sizes = face?.GetAwaiter().GetResult();
        if (sizes is null)
        {
            return null;
        }

        var fonts = new (int, Font)[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            var g = sizes[i];
            var font = new Font
            {
                BaseSize = g.Size,
                GlyphCount = g.Count,
                GlyphPadding = GlyphPadding,
                Glyphs = (GlyphInfo*)g.Info,
                Recs = (Rectangle*)g.Recs,
            };
            if (withTextures)
            {
                font.Texture = RL.LoadTextureFromImage(g.Atlas);
                RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }

            RL.UnloadImage(g.Atlas);
            fonts[i] = (g.Size, font);
        }

        return fonts;
    }

    /// <summary>Frees what was rasterised without making fonts of it.</summary>
    internal static void Discard(Task<Glyphs[]?>? face)
    {
        if (face?.GetAwaiter().GetResult() is { } sizes)
        {
            foreach (var g in sizes)
            {
                g.Free();
            }
        }
    }

    private static Task<Glyphs[]?> Start(string path, IReadOnlyList<int> sizes, int[] codepoints) => Task.Run(async () =>
    {
        byte[] data;
        try
        {
            data = await File.ReadAllBytesAsync(path).ConfigureAwait(false);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }

        var done = await Task.WhenAll(sizes.Select(size => Task.Run(() => Glyphs.Rasterise(data, size, codepoints)))).ConfigureAwait(false);
        if (done.All(g => g.Info != 0))
        {
            return done;
        }

        foreach (var g in done)
        {
            g.Free();
        }

        return null;
    });

    /// <summary>One size of a face: raylib's glyph table, the glyphs' places in the atlas, and the atlas image.</summary>
    internal readonly record struct Glyphs(int Size, int Count, nint Info, nint Recs, Image Atlas)
    {
        /// <summary>What raylib's own TTF loading does short of making the texture; Info is 0 when it failed.</summary>
        public static unsafe Glyphs Rasterise(byte[] data, int size, int[] codepoints)
        {
            GlyphInfo* info;
            fixed (byte* d = data)
            fixed (int* cp = codepoints)
            {
                info = RL.LoadFontData(d, data.Length, size, cp, codepoints.Length, FontType.Default);
            }

            if (info is null)
            {
                return default;
            }

            Rectangle* recs = null;
            var atlas = RL.GenImageFontAtlas(info, &recs, codepoints.Length, size, GlyphPadding, 0);
            return new Glyphs(size, codepoints.Length, (nint)info, (nint)recs, atlas);
        }

        /// <summary>Frees the native memory of a size that will not become a font.</summary>
        public unsafe void Free()
        {
            if (Info == 0)
            {
                return;
            }

            RL.UnloadFontData((GlyphInfo*)Info, Count);
            RL.MemFree((void*)Recs);
            RL.UnloadImage(Atlas);
        }
    }
}
