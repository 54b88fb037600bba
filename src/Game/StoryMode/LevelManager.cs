using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Input;

namespace CampusDays.Game.StoryMode;

/// <summary>The errand level list: a level button stores its index and opens "GamePlay"; back returns to "Menu".</summary>
public sealed class LevelManager : Behaviour
{
    /// <summary>The level buttons.</summary>
    public GameObject? levelPanel;

    /// <summary>Shown while the level loads.</summary>
    public GameObject? loadingPanel;

    public void Level(int Lev)
    {
        Preferences.SetInt(StoredKeys.ErrandLevel, Lev);
        levelPanel?.SetActive(false);
        loadingPanel?.SetActive(true);
        SceneNames.Load(SceneNames.ErrandLevel);
    }

    public void BackBtn() => SceneNames.Load(SceneNames.Menu);

    protected override void Awake()
    {
        if (GetComponent<AudioSource>() is { } music)
        {
            music.mute = Preferences.GetInt(StoredKeys.Music, 0) != StoredKeys.On;
        }

        AudioListener.pause = Preferences.GetInt(StoredKeys.Sound, 0) != StoredKeys.On;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && loadingPanel is not { activeSelf: true })
        {
            BackBtn();
        }
    }
}
