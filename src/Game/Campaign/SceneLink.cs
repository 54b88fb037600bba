using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Campaign;

/// <summary>A control that opens the scene named in its settings.</summary>
public sealed class SceneLink : Behaviour
{
    /// <summary>The scene to open.</summary>
    public string scene = string.Empty;

    public void Open() => SceneNames.Load(scene);
}
