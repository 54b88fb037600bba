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

    /// <summary>
    /// Where a fully shown modal panel splits the UI this frame: the position of the front-most one in the UI's
    /// draw order, or -1 for none. Everything under it (the world, the widgets before it and its darkening
    /// backdrop) then changes only with <see cref="BackdropKey"/>, and the window keeps it as a picture.
    /// </summary>
    int ModalLayer(Engine engine) => -1;

    /// <summary>A number that changes whenever what lies under the modal panel at <paramref name="layer"/> changes.</summary>
    int BackdropKey(Engine engine, int layer) => 0;

    /// <summary>Draws the UI under the modal panel at <paramref name="layer"/>, then that panel's darkening backdrop.</summary>
    void DrawUiBelow(Engine engine, UiPainter ui, int layer)
    {
    }

    /// <summary>Draws the modal panel at <paramref name="layer"/>, without its backdrop, and the UI in front of it.</summary>
    void DrawUiFrom(Engine engine, UiPainter ui, int layer) => DrawUi(engine, ui);
}
