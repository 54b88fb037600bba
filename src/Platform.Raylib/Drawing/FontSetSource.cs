using CampusDays.Platform.Raylib.Text;
using Raylib_cs;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>Text drawn with the game's TTF font set (DejaVu Sans where the system has it).</summary>
public sealed class FontSetSource : IFontSource
{
    private readonly FontSet _fonts;

    /// <summary>Draws with <paramref name="fonts"/>.</summary>
    public FontSetSource(FontSet fonts) => _fonts = fonts;

    /// <inheritdoc/>
    public Font Get(float pixelSize) => _fonts.Get(pixelSize);

    /// <summary>A real font spaces its own letters.</summary>
    public float Spacing(float pixelSize) => _fonts.UsesSystemFont ? 0f : pixelSize / 10f;
}
