using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Text;

/// <summary>
/// One face rasterised at several sizes into glyph atlases in memory, which needs no window and so can run on a
/// worker while the window opens; <see cref="Upload"/> then turns them into fonts on the window's thread. The
/// steps are raylib's own for loading a font from memory, split at the point where the GPU is needed.
/// </summary>
internal sealed unsafe class FontRaster
{
    // raylib's padding around each glyph in its atlases.
    private const int GlyphPadding = 4;

    private readonly List<Sized> _sizes;

    private FontRaster(string path, List<Sized> sizes)
    {
        Path = path;
        _sizes = sizes;
    }

    /// <summary>The TTF file.</summary>
    public string Path { get; }

    /// <summary>Rasterises <paramref name="path"/> at <paramref name="sizes"/>; null when the file cannot be read or has no glyphs.</summary>
    public static FontRaster? Rasterise(string path, IReadOnlyList<int> sizes, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var done = new List<Sized>();
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            foreach (var size in sizes.Order())
            {
                var glyphs = RL.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
                if (glyphs is null)
                {
                    new FontRaster(path, done).Free();
                    return null;
                }

                Rectangle* recs = null;
                var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
                for (var i = 0; i < codepoints.Length; i++)
                {
                    RL.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = RL.ImageFromImage(atlas, recs[i]);
                }

                done.Add(new Sized(size, codepoints.Length, glyphs, recs, atlas));
            }
        }

        return new FontRaster(path, done);
    }

    /// <summary>Makes the fonts, smallest first (needs the open window, on its thread); the raster is used up.</summary>
    public (int Size, Font Font)[] Upload()
    {
        var fonts = new (int, Font)[_sizes.Count];
        for (var i = 0; i < _sizes.Count; i++)
        {
            var s = _sizes[i];
            var font = new Font
            {
                BaseSize = s.Size,
                GlyphCount = s.Count,
                GlyphPadding = GlyphPadding,
                Glyphs = s.Glyphs,
                Recs = s.Recs,
                Texture = RL.LoadTextureFromImage(s.Atlas),
            };
            RL.UnloadImage(s.Atlas);
            fonts[i] = (s.Size, font);
        }

        _sizes.Clear();
        return fonts;
    }

    /// <summary>Frees what was rasterised without making fonts of it.</summary>
    public void Free()
    {
        foreach (var s in _sizes)
        {
            RL.UnloadImage(s.Atlas);
            RL.UnloadFontData(s.Glyphs, s.Count);
            RL.MemFree(s.Recs);
        }

        _sizes.Clear();
    }

    private readonly struct Sized
    {
        public Sized(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
        {
            Size = size;
            Count = count;
            Glyphs = glyphs;
            Recs = recs;
            Atlas = atlas;
        }

        public int Size { get; }

        public int Count { get; }

        public GlyphInfo* Glyphs { get; }

        public Rectangle* Recs { get; }

        public Image Atlas { get; }
    }
}
