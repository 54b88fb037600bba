using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>raylib's built-in pixel font, used when no TTF font is found on the system.</summary>
public sealed class DefaultFont : IFontSource
{
    /// <summary>The same font at every size.</summary>
    public Font Get(float pixelSize) => RL.GetFontDefault();

    /// <summary>The pixel font needs air between its letters.</summary>
    public float Spacing(float pixelSize) => pixelSize / 10f;
}
