using System.Numerics;
using CampusDays.Platform.Assets;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Art;

// Platform has a Color of its own; in this backend colours are raylib's.
using Color = Raylib_cs.Color;

/// <summary>
/// Every sprite in one GPU texture, so all 2D sprites draw in one batch. Uploaded once at start-up after the
/// window opens, from a <see cref="SpriteSheet"/> the game painted on the CPU; mipmapped and filtered
/// trilinearly so 128-pixel art stays smooth when drawn at 64 pixels or less.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, Rectangle> regions;
    private bool disposed;

    private SpriteAtlas(Texture2D texture, SpriteSheet sheet)
    {
        Texture = texture;
        Sheet = sheet;
        regions = new Dictionary<string, Rectangle>(sheet.Regions.Count, StringComparer.Ordinal);
        foreach (var (name, r) in sheet.Regions)
        {
            regions[name] = new Rectangle(r.X, r.Y, r.Width, r.Height);
        }
    }

    /// <summary>The atlas texture.</summary>
    public Texture2D Texture { get; }

    /// <summary>The painted pixels and rectangles the texture was made from.</summary>
    public SpriteSheet Sheet { get; }

    /// <summary>Uploads a sheet painted earlier (for example on a worker thread while the window opened). Needs
    /// an open window (an OpenGL context).</summary>
    public static unsafe SpriteAtlas Upload(SpriteSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("SpriteAtlas needs an open window: call InitWindow before uploading a sprite sheet");
        }

        Texture2D texture;
        fixed (byte* pixels = sheet.Pixels)
        {
            var img = new Image
            {
                Data = pixels,
                Width = sheet.Width,
                Height = sheet.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(img);
        }

        RL.GenTextureMipmaps(&texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return new SpriteAtlas(texture, sheet);
    }

    /// <summary>The source rectangle of a sprite in <see cref="Texture"/>; false for a name the sheet does not have.</summary>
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
    /// Draws sprite <paramref name="name"/> as a nine-slice panel over <paramref name="dest"/>: the outer
    /// <paramref name="border"/> of the sprite on each side (a fraction of its width) holds the corners, which
    /// keep their curve at <paramref name="cornerPixels"/> on screen; the edges and middle stretch.
    /// </summary>
    public void DrawPanel(string name, float border, Rectangle dest, float cornerPixels, Color tint)
    {
        var source = regions[name];
        var b = MathF.Round(source.Width * border);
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
