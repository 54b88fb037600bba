using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Input;

namespace CampusDays.Game.StoryMode;

/// <summary>
/// Escape leaves for the hub, "SchoolSceneMenu". Not while a dialog is up: then Escape is that dialog's, and
/// closes it instead.
/// </summary>
public sealed class SceneExit : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !engine.UI.HasModal)
        {
            SceneNames.Load(SceneNames.Hub);
        }
    }
}
