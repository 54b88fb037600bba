using Raylib_cs;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>Fonts by pixel size; the source picks the nearest size it has baked.</summary>
public interface IFontSource
{
    /// <summary>The font to draw text of <paramref name="pixelSize"/> pixels with.</summary>
    Font Get(float pixelSize);

    /// <summary>Extra space between letters at <paramref name="pixelSize"/>, in pixels.</summary>
    float Spacing(float pixelSize) => 0f;
}
