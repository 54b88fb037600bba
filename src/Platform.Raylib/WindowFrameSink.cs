using CampusDays.Platform.Raylib.Drawing;
using CampusDays.Platform.Raylib.Rendering;
using CampusDays.Platform.Raylib.Windowing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace CampusDays.Platform.Raylib;

/// <summary>
/// Draws each engine frame into the window: sky, lit world, world sprites, then the UI on top. Screenshots
/// asked for with <see cref="RequestScreenshot"/> are taken from the finished frame before it is shown.
/// </summary>
public sealed class WindowFrameSink : IFrameSink, IDisposable
{
    // Behind a scene with no camera (menus): the bars beside the canvas stay dark, like the panels.
    private static readonly Color s_noCamera = new(0.06f, 0.08f, 0.15f);
    private string? _screenshot;

    /// <summary>Creates the renderers (needs an open window).</summary>
    public WindowFrameSink(ISceneView scene)
    {
        Scene = scene;
        World = new WorldRenderer();
    }

    /// <summary>The 3D renderer.</summary>
    public WorldRenderer World { get; }

    /// <summary>The world-space sprite batch.</summary>
    public SpriteBatch Sprites { get; } = new();

    /// <summary>The UI painter.</summary>
    public UiPainter Ui { get; } = new();

    /// <summary>Drawn over everything while the game is paused (focus lost); null for none.</summary>
    public string? PausedMessage { get; set; }

    /// <summary>Runs at the start of every drawn frame (the backend swaps in art that finished loading).</summary>
    public Action? BeforeFrame { get; set; }

    /// <summary>What is drawn: the scene view the frames come from.</summary>
    public ISceneView Scene { get; set; }

    /// <summary>The cost of the last frame.</summary>
    public FrameStats LastFrame { get; private set; }

    /// <summary>A screenshot saved after the last frame, or the error that stopped it.</summary>
    public string? LastScreenshotError { get; private set; }

    /// <summary>Saves the next drawn frame to <paramref name="path"/> (PNG).</summary>
    public void RequestScreenshot(string path) => _screenshot = path;

    /// <summary>The frame meter drawn over everything on request.</summary>
    public FrameTimeOverlay FrameTimes { get; } = new();

    /// <summary>The picture of the dimmed scene behind a modal panel.</summary>
    public BackdropPicture Backdrop { get; } = new();

    /// <summary>Draws the frame the engine just finished.</summary>
    public void DrawFrame(Engine engine)
    {
        BeforeFrame?.Invoke();
        FrameTimes.Tick(LastFrame.WorldDrawCalls);
        RL.BeginDrawing();
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        var hasView = Scene.TryGetView(engine, out var view);
        var sky = hasView ? view.Clear : s_noCamera;
        if (Scene.StaticChanged(engine))
        {
            World.BeginStatic();
            Scene.AddStatic(engine, World);
            World.EndStatic();
            Backdrop.Invalidate();
        }

        Ui.Begin(width, height);

        // Behind a modal panel that has faded in, the dimmed scene is painted once and copied while it stays the
        // same: the camera where it was and the widgets under the panel as they were.
        var layer = Scene.ModalLayer(engine);
        var use = BackdropUse.Direct;
        if (layer >= 0)
        {
            use = Backdrop.Decide(HashCode.Combine(hasView, hasView ? Pose(view) : 0), Scene.BackdropKey(engine, layer), width, height);
        }
        else
        {
            Backdrop.Invalidate();
        }

        var sprites = 0;
        var drew = false;
        if (use == BackdropUse.Direct)
        {
            RL.ClearBackground(SpriteBatch.ToRl(sky));
            drew = hasView;
            sprites = hasView ? DrawWorld(engine, view, width, height, true) : 0;
            Scene.DrawUi(engine, Ui);
        }
        else
        {
            if (use == BackdropUse.Paint)
            {
                Backdrop.BeginWorld(width, height);
                RL.ClearBackground(SpriteBatch.ToRl(sky));
                drew = hasView;
                sprites = hasView ? DrawWorld(engine, view, width, height, false) : 0;
                Backdrop.EndWorld();
            }

            if (use != BackdropUse.Reuse)
            {
                Backdrop.BeginPaint();
                Scene.DrawUiBelow(engine, Ui, layer);
                Backdrop.EndPaint();
            }

            Backdrop.Draw();
            Scene.DrawUiFrom(engine, Ui, layer);
        }

        if (PausedMessage is not null)
        {
            Ui.Panel(-2000, -2000, 6000, 6000, new Color(0.05f, 0.05f, 0.1f, 0.55f));
            Ui.TextInBox(PausedMessage, 0, 320, 1280, 80, 44, Color.white, TextAlign.Center);
        }

        FrameTimes.Draw(Ui);

        LastFrame = new FrameStats(drew ? World.DrawCalls : 0, World.StaticVertices, drew ? World.MovingVertices : 0, sprites, use == BackdropUse.Reuse);
        if (_screenshot is not null)
        {
            var path = _screenshot;
            _screenshot = null;
            try
            {
                Rlgl.DrawRenderBatchActive();
                GameWindow.SaveScreen(path);
                LastScreenshotError = null;
            }
            catch (IOException ex)
            {
                LastScreenshotError = ex.Message;
            }
        }

        RL.EndDrawing();
        Devices.PolledPresses.Collect();
    }

    /// <summary>Frees the renderers.</summary>
    public void Dispose()
    {
        Backdrop.Dispose();
        World.Dispose();
    }

    // The static world goes to the rasteriser first and the whole world before the UI: software GL then fills
    // those pixels while the moving things and the UI are still being submitted. A picture for behind a modal
    // panel is painted without the covered areas: the panels in front of it may move while it is shown.
    private int DrawWorld(Engine engine, in WorldView view, int width, int height, bool covers)
    {
        World.Covered.Clear();
        if (covers)
        {
            Scene.AddCovered(engine, Ui, World.Covered);
        }

        World.BeginFrame();
        World.DrawStatic(view, width, height);
        Scene.AddMoving(engine, World);
        World.Draw(view, width, height);
        Scene.AddSprites(engine, Sprites);
        var sprites = Sprites.Count;
        Sprites.Flush();
        World.EndDraw();
        GlFlush.Flush();
        return sprites;
    }

    // The camera's place and direction to about a millimetre: a camera that settles does not repaint forever.
    private static int Pose(in WorldView view) => HashCode.Combine(
        MathF.Round(view.Position.X * 1000f), MathF.Round(view.Position.Y * 1000f), MathF.Round(view.Position.Z * 1000f),
        MathF.Round(view.Forward.X * 1000f), MathF.Round(view.Forward.Y * 1000f), MathF.Round(view.Forward.Z * 1000f), view.FieldOfView);
}
