using CampusDays.Platform.Raylib.Drawing;
using CampusDays.Platform.Raylib.Rendering;

namespace CampusDays.Platform.Raylib;

/// <summary>A view that draws nothing but the sky: for a scene with no renderers at all.</summary>
public sealed class EmptySceneView : ISceneView
{
    /// <summary>No camera.</summary>
    public bool TryGetView(Engine engine, out WorldView view)
    {
        view = default;
        return false;
    }

    /// <summary>Never.</summary>
    public bool StaticChanged(Engine engine) => false;

    /// <summary>Nothing.</summary>
    public void AddStatic(Engine engine, WorldRenderer world)
    {
    }

    /// <summary>Nothing.</summary>
    public void AddMoving(Engine engine, WorldRenderer world)
    {
    }

    /// <summary>Nothing.</summary>
    public void AddSprites(Engine engine, SpriteBatch sprites)
    {
    }

    /// <summary>Nothing.</summary>
    public void DrawUi(Engine engine, UiPainter ui)
    {
    }
}
