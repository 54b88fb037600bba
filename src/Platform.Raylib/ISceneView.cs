using CampusDays.Platform.Raylib.Drawing;
using CampusDays.Platform.Raylib.Rendering;

namespace CampusDays.Platform.Raylib;

/// <summary>
/// Turns an engine's scene into drawing: the camera, the static world (when a scene loads), what moves, the
/// world-space sprites and the UI. The frame sink calls these in this order every frame.
/// </summary>
public interface ISceneView
{
    /// <summary>The camera to draw the world from; false when the scene has no active camera.</summary>
    bool TryGetView(Engine engine, out WorldView view);

    /// <summary>True when the static world must be merged again (a scene was loaded).</summary>
    bool StaticChanged(Engine engine);

    /// <summary>Adds every static shape to <paramref name="world"/> (between its BeginStatic and EndStatic).</summary>
    void AddStatic(Engine engine, WorldRenderer world);

    /// <summary>Adds what moves this frame, and sets the light.</summary>
    void AddMoving(Engine engine, WorldRenderer world);

    /// <summary>Queues the world-space sprites.</summary>
    void AddSprites(Engine engine, SpriteBatch sprites);

    /// <summary>
    /// Adds the window areas the UI will paint over opaquely this frame (before the world is drawn, so the world
    /// is not shaded where no one will see it). Leaving some out only costs time; adding too much hides the world.
    /// </summary>
    void AddCovered(Engine engine, UiPainter ui, CoveredAreas covered)
    {
    }

    /// <summary>Draws the UI canvases.</summary>
    void DrawUi(Engine engine, UiPainter ui);
}
