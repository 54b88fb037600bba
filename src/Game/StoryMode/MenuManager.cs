using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.StoryMode;

/// <summary>
/// The errand mode's menu: play (through the name panel the first time), settings with the music and sound
/// switches, and the exit confirmation. Shares its object with the menu music.
/// </summary>
/// <remarks>
/// Escape closes the dialog in front (exit, settings, names). With nothing open it is the screen's back step,
/// which belongs to a <see cref="SceneExit"/> when the scene has one; a menu without one (the hub) asks to exit.
/// </remarks>
public sealed class MenuManager : Behaviour
{
    public GameObject? exitPanel;

    public GameObject? settingPanel;

    public GameObject? menuPanel;

    public GameObject? namepanel;

    /// <summary>The music switch's switch-off button; its switch-on twin lies beneath it.</summary>
    public Button? musicOffBtn;

    /// <summary>The sound switch's switch-off button; its switch-on twin lies beneath it.</summary>
    public Button? soundOffBtn;

    public void Play()
    {
        if (Preferences.GetInt(StoredKeys.Name, 0) != 0)
        {
            SceneNames.Load(SceneNames.ErrandLevelSelection);
            return;
        }

        namepanel?.SetActive(true);
        Preferences.SetInt(StoredKeys.Name, 1);
    }

    /// <summary>The name panel's way back: the panel closes without names and the menu shows again.</summary>
    public void CloseNames()
    {
        namepanel?.SetActive(false);
        menuPanel?.SetActive(true);
    }

    public void Setting()
    {
        settingPanel?.SetActive(true);
        menuPanel?.SetActive(false);
    }

    public void Back()
    {
        settingPanel?.SetActive(false);
        menuPanel?.SetActive(true);
    }

    public void Exit()
    {
        exitPanel?.SetActive(true);
        menuPanel?.SetActive(false);
    }

    public void ExitYes() => Application.Quit();

    public void ExitNo()
    {
        exitPanel?.SetActive(false);
        menuPanel?.SetActive(true);
    }

    public void MusicOff()
    {
        musicOffBtn?.gameObject.SetActive(false);
        Preferences.SetInt(StoredKeys.Music, StoredKeys.Off);
        if (GetComponent<AudioSource>() is { } music)
        {
            music.mute = true;
        }
    }

    public void MusicOn()
    {
        musicOffBtn?.gameObject.SetActive(true);
        Preferences.SetInt(StoredKeys.Music, StoredKeys.On);
        if (GetComponent<AudioSource>() is { } music)
        {
            music.mute = false;
        }
    }

    public void SoundOff()
    {
        soundOffBtn?.gameObject.SetActive(false);
        Preferences.SetInt(StoredKeys.Sound, StoredKeys.Off);
        AudioListener.pause = true;
    }

    public void SoundOn()
    {
        soundOffBtn?.gameObject.SetActive(true);
        Preferences.SetInt(StoredKeys.Sound, StoredKeys.On);
        AudioListener.pause = false;
    }

    protected override void Awake()
    {
        StoredKeys.WriteFirstRunDefaults();
        if (GetComponent<AudioSource>() is { } music)
        {
            music.mute = Preferences.GetInt(StoredKeys.Music, 0) != StoredKeys.On;
        }

        AudioListener.pause = Preferences.GetInt(StoredKeys.Sound, 0) != StoredKeys.On;
    }

    protected override void Start() => Time.timeScale = 1f;

    /// <summary>
    /// The settings screen's volume sliders move the stored switches too: the switch-off buttons follow them,
    /// hidden while their switch is off (uncovering the switch-on button beneath).
    /// </summary>
    protected override void LateUpdate()
    {
        Follow(musicOffBtn, StoredKeys.Music);
        Follow(soundOffBtn, StoredKeys.Sound);
    }

    private static void Follow(Button? offButton, string key)
    {
        var on = Preferences.GetInt(key, 0) == StoredKeys.On;
        if (offButton is not null && offButton.gameObject.activeSelf != on)
        {
            offButton.gameObject.SetActive(on);
        }
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        if (exitPanel is { activeSelf: true })
        {
            ExitNo();
        }
        else if (settingPanel is { activeSelf: true })
        {
            Back();
        }
        else if (namepanel is { activeSelf: true })
        {
            CloseNames();
        }
        else if (GameObject.FindObjectOfType<SceneExit>() is null)
        {
            Exit();
        }
    }
}
