using Raylib_cs;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>The atlas while the sprites are still being painted: it knows no sprite, so none is drawn yet.</summary>
public sealed class PendingAtlas : ISpriteAtlas
{
    /// <summary>raylib's 1×1 white texture.</summary>
    public Texture2D Texture { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>No sprite is ready.</summary>
    public bool TryGet(string name, out Rectangle source)
    {
        source = default;
        return false;
    }
}
