using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Input;

namespace CampusDays.Game.StoryMode;

/// <summary>A button that opens the scene named in its settings; held Escape quits where no menu asks first.</summary>
public sealed class MenuButton : Behaviour
{
    public string SceneName = string.Empty;

    public void ButtonClick() => SceneNames.Load(SceneName);

    protected override void Update()
    {
        // NOTE: a scene with a menu confirms before quitting (its Escape opens the exit panel); quitting outright
        // from under it would skip that question.
        if (Input.GetKey(KeyCode.Escape) && GameObject.FindObjectOfType<MenuManager>() is null)
        {
            Application.Quit();
        }
    }
}
