using Raylib_cs;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>The stand-in atlas until the painted one is loaded: every sprite is a plain tinted square.</summary>
public sealed class PlainAtlas : ISpriteAtlas
{
    /// <summary>raylib's 1×1 white texture.</summary>
    public Texture2D Texture { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Every name maps to the one white pixel.</summary>
    public bool TryGet(string name, out Rectangle source)
    {
        source = new Rectangle(0, 0, 1, 1);
        return true;
    }
}
