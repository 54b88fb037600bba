using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib.Rendering;

/// <summary>
/// The dimmed scene behind a modal panel, kept as a picture: while the panel is up and nothing under it
/// changes, the world, the widgets under the panel and its darkening backdrop are drawn once into a texture and
/// each frame only copies it, opaque, to the window. On a software rasteriser that turns a frame of lit world
/// plus full-window blends into one plain copy.
/// </summary>
public sealed class BackdropPicture : IDisposable
{
    // After this many frames in a row with something new under the panel (a busy animation), drawing straight
    // to the window is cheaper than painting a picture every frame.
    private const int BusyFrames = 3;
    private RenderTexture2D _texture;
    private bool _loaded;
    private bool _valid;
    private int _key;
    private int _changes;

    /// <summary>False draws every frame straight to the window (to compare the two, or to rule the picture out).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pictures painted so far (each is a frame that drew the whole scene once more).</summary>
    public int Painted { get; private set; }

    /// <summary>Forgets the picture: the next modal frame paints a new one.</summary>
    public void Invalidate() => _valid = false;

    /// <summary>
    /// Decides how this frame is drawn for what lies under the panel, summed up in <paramref name="key"/>:
    /// <see cref="BackdropUse.Reuse"/> the picture as it is, <see cref="BackdropUse.Paint"/> a new one (then
    /// draw between <see cref="BeginPaint"/> and <see cref="EndPaint"/>), or <see cref="BackdropUse.Direct"/>
    /// while it changes every frame.
    /// </summary>
    public BackdropUse Decide(int key, int width, int height)
    {
        if (!Enabled)
        {
            _valid = false;
            return BackdropUse.Direct;
        }

        if (_valid && key == _key && _texture.Texture.Width == width && _texture.Texture.Height == height)
        {
            _changes = 0;
            return BackdropUse.Reuse;
        }

        _valid = false;
        _key = key;
        _changes++;
        return _changes > BusyFrames ? BackdropUse.Direct : BackdropUse.Paint;
    }

    /// <summary>Sends the drawing that follows into the picture (a window-sized texture with its own depth).</summary>
    public void BeginPaint(int width, int height)
    {
        if (!_loaded || _texture.Texture.Width != width || _texture.Texture.Height != height)
        {
            if (_loaded)
            {
                RL.UnloadRenderTexture(_texture);
            }

            _texture = RL.LoadRenderTexture(width, height);
            _loaded = true;
        }

        RL.BeginTextureMode(_texture);
    }

    /// <summary>Back to the window; the picture is ready for <see cref="Draw"/>.</summary>
    public void EndPaint()
    {
        RL.EndTextureMode();
        _valid = true;
        _changes = 0;
        Painted++;
    }

    /// <summary>Copies the picture over the whole window, replacing what is there (no blending).</summary>
    public void Draw()
    {
        var w = _texture.Texture.Width;
        var h = _texture.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // Render textures are stored bottom-up.
        RL.DrawTexturePro(_texture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the texture.</summary>
    public void Dispose()
    {
        if (_loaded)
        {
            RL.UnloadRenderTexture(_texture);
            _loaded = false;
        }

        _valid = false;
    }
}
