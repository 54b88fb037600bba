using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Art;

// Platform has a Color of its own; in this backend colours are raylib's.
using Color = Raylib_cs.Color;

/// <summary>
/// Every procedural sprite in one GPU texture, so all 2D sprites draw in one batch. Built once at start-up
/// after the window opens: painted on the CPU (<see cref="SpriteAtlasImage"/>), uploaded, mipmapped and
/// filtered trilinearly so 128-pixel art stays smooth when drawn at 64 pixels or less.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, Rectangle> regions;
    private bool disposed;

    private SpriteAtlas(Texture2D texture, SpriteAtlasImage image)
    {
        Texture = texture;
        Image = image;
        regions = new Dictionary<string, Rectangle>(image.Regions, StringComparer.Ordinal);
    }

    /// <summary>The atlas texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>The painted pixels and rectangles the texture was made from.</summary>
    public SpriteAtlasImage Image { get; }

    /// <summary>Paints every sprite at <paramref name="cellSize"/> pixels and uploads the atlas. Needs an open
    /// window (an OpenGL context).</summary>
    public static SpriteAtlas Build(int cellSize = 128) => Upload(SpriteAtlasImage.Generate(cellSize));

    /// <summary>Uploads an atlas painted earlier (for example on a worker thread while the window opened).</summary>
    public static unsafe SpriteAtlas Upload(SpriteAtlasImage image)
    {
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("SpriteAtlas needs an open window: call InitWindow before building it (or use SpriteAtlasImage.Generate without a window)");
        }

        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var img = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(img);
        }

        RL.GenTextureMipmaps(&texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteAtlas(texture, image);
    }

    /// <summary>The source rectangle of a sprite in <see cref="Texture"/>; false for a name not in
    /// <see cref="SpriteNames.All"/>.</summary>
    public bool TryGet(string name, out Rectangle source) => regions.TryGetValue(name, out source);

    /// <summary>Draws a sprite stretched over <paramref name="dest"/>, tinted (white keeps its colours).
    /// An unknown name draws nothing and returns false.</summary>
    public bool Draw(string name, Rectangle dest, Color tint)
    {
        if (!regions.TryGetValue(name, out var source))
        {
            return false;
        }

        RL.DrawTexturePro(Texture, source, dest, Vector2.Zero, 0f, tint);
        return true;
    }

    /// <summary>Draws a sprite centred on <paramref name="centre"/>, <paramref name="size"/> pixels across,
    /// turned by <paramref name="rotation"/> degrees clockwise.</summary>
    public bool Draw(string name, Vector2 centre, Vector2 size, float rotation, Color tint)
    {
        if (!regions.TryGetValue(name, out var source))
        {
            return false;
        }

        RL.DrawTexturePro(Texture, source, new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, rotation, tint);
        return true;
    }

    /// <summary>
    /// Draws <see cref="SpriteNames.RoundRect"/> as a nine-slice panel over <paramref name="dest"/>: the
    /// corners keep their curve at <paramref name="cornerPixels"/> on screen, the edges and middle stretch.
    /// </summary>
    public void DrawPanel(Rectangle dest, float cornerPixels, Color tint)
    {
        var source = regions[SpriteNames.RoundRect];
        var b = MathF.Round(source.Width * SpriteNames.RoundRectBorder);
        var c = Math.Clamp(cornerPixels, 0f, MathF.Min(dest.Width, dest.Height) / 2f);
        Span<float> sx = [source.X, source.X + b, source.X + source.Width - b, source.X + source.Width];
        Span<float> sy = [source.Y, source.Y + b, source.Y + source.Height - b, source.Y + source.Height];
        Span<float> dx = [dest.X, dest.X + c, dest.X + dest.Width - c, dest.X + dest.Width];
        Span<float> dy = [dest.Y, dest.Y + c, dest.Y + dest.Height - c, dest.Y + dest.Height];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (dx[i + 1] <= dx[i] || dy[j + 1] <= dy[j])
                {
                    continue;
                }

                RL.DrawTexturePro(
                    Texture,
                    new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                    new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]),
                    Vector2.Zero,
                    0f,
                    tint);
            }
        }
    }

    /// <summary>Unloads the texture.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        RL.UnloadTexture(Texture);
    }
}
