using Raylib_cs;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>Where sprites come from: one texture holding every named sprite, so that all of them batch.</summary>
public interface ISpriteAtlas
{
    /// <summary>The texture all sprites live in.</summary>
    Texture2D Texture { get; }

    /// <summary>The sprite's pixel rectangle in <see cref="Texture"/>; false for a name it does not know.</summary>
    bool TryGet(string name, out Rectangle source);
}
