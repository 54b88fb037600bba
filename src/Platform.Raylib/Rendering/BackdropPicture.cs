using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// The dimmed scene behind a modal panel, kept as a picture: while the panel is up and nothing under it
/// changes, the world, the widgets under the panel and its darkening backdrop are drawn once into a texture and
/// each frame only copies it, opaque, to the window. On a software rasteriser that turns a frame of lit world
/// plus full-window blends into one plain copy. The world is kept in a texture of its own, so a widget that
/// changes under the panel (a clock ticking) repaints the picture without drawing the world again.
/// </summary>
public sealed class BackdropPicture : IDisposable
{
    // After this many frames in a row with something new under the panel (a busy animation), drawing straight
    // to the window is cheaper than painting a picture every frame.
    private const int BusyFrames = 3;
    private RenderTexture2D _picture;
    private RenderTexture2D _world;
    private bool _pictureValid;
    private bool _worldValid;
    private int _uiKey;
    private int _worldKey;
    private int _changes;

    /// <summary>False draws every frame straight to the window (to compare the two, or to rule the picture out).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pictures painted so far (each draws the widgets under the panel and its backdrop once more).</summary>
    public int Painted { get; private set; }

    /// <summary>Of <see cref="Painted"/>, those that drew the world again too.</summary>
    public int WorldPainted { get; private set; }

    /// <summary>Forgets the picture and the world: the next modal frame paints both anew.</summary>
    public void Invalidate() => (_pictureValid, _worldValid) = (false, false);

    /// <summary>
    /// Decides how this frame is drawn for what lies under the panel: the world (the camera and the static world,
    /// summed up in <paramref name="worldKey"/>) and the widgets under the panel (<paramref name="uiKey"/>).
    /// <see cref="BackdropUse.Reuse"/> copies the picture as it is, <see cref="BackdropUse.Recompose"/> paints it
    /// again over the kept world, <see cref="BackdropUse.Paint"/> draws the world too, and
    /// <see cref="BackdropUse.Direct"/> draws straight to the window while something changes every frame.
    /// </summary>
    public BackdropUse Decide(int worldKey, int uiKey, int width, int height)
    {
        if (!Enabled)
        {
            Invalidate();
            return BackdropUse.Direct;
        }

        var sized = _picture.Texture.Width == width && _picture.Texture.Height == height;
        if (_pictureValid && sized && worldKey == _worldKey && uiKey == _uiKey)
        {
            _changes = 0;
            return BackdropUse.Reuse;
        }

        var worldKept = _worldValid && sized && worldKey == _worldKey;
        _pictureValid = false;
        _worldValid = worldKept;
        (_worldKey, _uiKey) = (worldKey, uiKey);
        if (++_changes > BusyFrames)
        {
            return BackdropUse.Direct;
        }

        return worldKept ? BackdropUse.Recompose : BackdropUse.Paint;
    }

    /// <summary>Sends the drawing that follows (the world) into the kept world texture.</summary>
    public void BeginWorld(int width, int height)
    {
        Fit(ref _world, width, height);
        Fit(ref _picture, width, height);
        RL.BeginTextureMode(_world);
    }

    /// <summary>Back to the window; the world is kept.</summary>
    public void EndWorld()
    {
        RL.EndTextureMode();
        _worldValid = true;
        WorldPainted++;
    }

    /// <summary>Starts the picture: the kept world is copied in, and what follows (the widgets under the panel) goes on top.</summary>
    public void BeginPaint()
    {
        RL.BeginTextureMode(_picture);
        Copy(_world);
    }

    /// <summary>Back to the window; the picture is ready for <see cref="Draw"/>.</summary>
    public void EndPaint()
    {
        RL.EndTextureMode();
        _pictureValid = true;
        _changes = 0;
        Painted++;
    }

    /// <summary>Copies the picture over the whole window, replacing what is there (no blending).</summary>
    public void Draw() => Copy(_picture);

    /// <summary>Frees the textures.</summary>
    public void Dispose()
    {
        Unload(ref _picture);
        Unload(ref _world);
        Invalidate();
    }

    private static void Copy(RenderTexture2D from)
    {
        var w = from.Texture.Width;
        var h = from.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // Render textures are stored bottom-up.
        RL.DrawTexturePro(from.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void Fit(ref RenderTexture2D texture, int width, int height)
    {
        if (texture.Id != 0 && texture.Texture.Width == width && texture.Texture.Height == height)
        {
            return;
        }

        Unload(ref texture);
        texture = RL.LoadRenderTexture(width, height);
    }

    private static void Unload(ref RenderTexture2D texture)
    {
        if (texture.Id != 0)
        {
            RL.UnloadRenderTexture(texture);
            texture = default;
        }
    }
}
