using CampusDays.Platform.Raylib.Art;
using Raylib_cs;

namespace CampusDays.Platform.Raylib.Drawing;

/// <summary>Sprites from the procedural atlas painted at start-up.</summary>
public sealed class PaintedAtlas : ISpriteAtlas
{
    private readonly SpriteAtlas _atlas;

    /// <summary>Reads sprites from <paramref name="atlas"/>.</summary>
    public PaintedAtlas(SpriteAtlas atlas) => _atlas = atlas;

    /// <inheritdoc/>
    public Texture2D Texture => _atlas.Texture;

    /// <inheritdoc/>
    public bool TryGet(string name, out Rectangle source) => _atlas.TryGet(name, out source);
}
