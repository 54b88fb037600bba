using CampusDays.Game.Puzzle.Flow;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>The pause menu: sound and music switches, the settings screen, resume, and the way out (which asks first).</summary>
public sealed class InGameSettingsPopup : Popup
{
    public const string ExitTemplate = "Popups/ExitGamePopup";

    public Button? soundButton;
    public Button? musicButton;
    public Button? resumeButton;

    /// <summary>Opens the scene's settings screen over the pause menu; Back on it comes back here.</summary>
    public Button? settingsButton;
    public Button? exitButton;

    public void OnSoundButtonPressed()
    {
        Preferences.SetInt(PuzzleKeys.SoundEnabled, 1 - Preferences.GetInt(PuzzleKeys.SoundEnabled, 1));
        SoundManager.instance?.PlaySound(SoundNames.Button);
        ShowSwitches();
    }

    public void OnMusicButtonPressed()
    {
        var enabled = 1 - Preferences.GetInt(PuzzleKeys.MusicEnabled, 1);
        Preferences.SetInt(PuzzleKeys.MusicEnabled, enabled);
        SoundManager.instance?.bgMusic?.SetMuted(enabled == 0);
        SoundManager.instance?.PlaySound(SoundNames.Button);
        ShowSwitches();
    }

    public void OnResumeButtonPressed() => Close();

    public void OnSettingsButtonPressed() => GameObject.FindObjectOfType<SettingsScreen>()?.Open();

    public void OnExitButtonPressed() => parentScene?.OpenPopup<ExitGamePopup>(ExitTemplate);

    public override void Close()
    {
        // Time runs again before the pop-up animates out.
        Time.timeScale = 1f;
        base.Close();
    }

    protected override void Awake()
    {
        base.Awake();
        soundButton?.onClick.AddListener(OnSoundButtonPressed);
        musicButton?.onClick.AddListener(OnMusicButtonPressed);
        resumeButton?.onClick.AddListener(OnResumeButtonPressed);
        settingsButton?.onClick.AddListener(OnSettingsButtonPressed);
        exitButton?.onClick.AddListener(OnExitButtonPressed);
        ShowSwitches();

        // The clock and the pieces stand still while the menu is open; it has animated in by then.
        onOpen += () => Time.timeScale = 0f;
    }

    private void ShowSwitches()
    {
        soundButton?.text = Preferences.GetInt(PuzzleKeys.SoundEnabled, 1) == 1 ? "Sound: On" : "Sound: Off";
        musicButton?.text = Preferences.GetInt(PuzzleKeys.MusicEnabled, 1) == 1 ? "Music: On" : "Music: Off";
    }
}
