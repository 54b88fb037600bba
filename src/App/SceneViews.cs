using CampusDays.Platform.Raylib;

namespace CampusDays.App;

/// <summary>Picks how scenes are turned into drawing in the window.</summary>
public static class SceneViews
{
    /// <summary>The view the window draws scenes with.</summary>
    public static ISceneView Create() => new EmptySceneView();
}
