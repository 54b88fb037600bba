using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign;

/// <summary>
/// The main menu screen of "Start": coins, play, rate, more games, exit, the music and sound switches and the
/// rewarded video that pays coins. Play leads to the level selection screen of the same scene.
/// </summary>
public sealed class mainMenuScript : Behaviour
{
    /// <summary>The reward kind of the next earned rewarded video (see <see cref="RewardKind"/>); never cleared.</summary>
    public static int Rewardednum
    {
        get => RewardState.Current.Kind;
        set => RewardState.Current.Kind = value;
    }

    /// <summary>The main menu buttons, shown and hidden together.</summary>
    public List<GameObject> mainMenuButtons = new();

    /// <summary>The rate dialog (like, later).</summary>
    public GameObject? rateDialouge;

    /// <summary>The exit dialog (yes, no).</summary>
    public GameObject? exitDialouge;

    public GameObject? Loading;

    /// <summary>The sound switch's turn-sound-off button.</summary>
    public Button? soundOffBtn;

    /// <summary>The music switch's turn-music-off button.</summary>
    public Button? musicOffBtn;

    public Text? Coinstext;

    public Text? CoinsText2;

    /// <summary>The main menu screen.</summary>
    public GameObject? MainMenuScene;

    /// <summary>The level selection screen.</summary>
    public GameObject? LevelSelectionScene;

    protected override void Awake()
    {
        StoredKeys.WriteFirstRunDefaults();
        var music = GetComponent<AudioSource>();
        if (music is not null)
        {
            music.mute = Preferences.GetInt(StoredKeys.Music, 0) != StoredKeys.On;
        }

        AudioListener.pause = Preferences.GetInt(StoredKeys.Sound, 0) != StoredKeys.On;
        ShowStoredSwitches();
        allScenesHide();
        MainMenuScene?.SetActive(true);
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        if (Preferences.GetInt(StoredKeys.OneTime, 0) == 0)
        {
            Debug.LogError("Enter");
            Preferences.SetInt(StoredKeys.Coins, StoredKeys.FirstRunCoins);
            Preferences.SetInt(StoredKeys.OneTime, 1);
        }

        var coins = Preferences.GetInt(StoredKeys.Coins, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Coinstext is not null)
        {
            Coinstext.text = coins;
        }

        if (CoinsText2 is not null)
        {
            CoinsText2.text = coins;
        }

        ShowMainMenuButtons();
        rateDialouge?.SetActive(false);
        exitDialouge?.SetActive(false);
    }

    protected override void Update()
    {
        // Escape opens the exit dialog only from the main menu itself, in front: on the level selection, behind the
        // loading screen or under a dialog it belongs to what is shown (whose way back the widgets press first).
        if (Input.GetKeyDown(KeyCode.Escape) && MenuInFront())
        {
            exitButtonClicked();
        }

        // The settings screen's volume sliders move the same switches.
        ShowStoredSwitches();
    }

    public void playButtonClicked()
    {
        Loading?.SetActive(true);
        allScenesHide();
        Invoke(nameof(LoadingFalse), levelSelectionScript.LoadingSeconds);
    }

    public void LoadingFalse()
    {
        LevelSelectionScene?.SetActive(true);
        Loading?.SetActive(false);
    }

    public void rateButtonClicked()
    {
        rateDialouge?.SetActive(true);
        HideMainMenuButtons();
        exitDialouge?.SetActive(false);
    }

    public void likeButtonClicked() => Application.OpenURL(WebLinks.StorePage);

    public void laterButtonClicked() => BackToButtons();

    public void moreButtonClicked() => Application.OpenURL(WebLinks.MoreGames);

    public void exitButtonClicked()
    {
        HideMainMenuButtons();
        rateDialouge?.SetActive(false);
        exitDialouge?.SetActive(true);
    }

    public void yesExitDialouge() => Application.Quit();

    public void noExitDialouge() => BackToButtons();

    public void MusicOff()
    {
        Preferences.SetInt(StoredKeys.Music, StoredKeys.Off);
        SetMusicMuted(true);
        ShowStoredSwitches();
    }

    public void MusicOn()
    {
        Preferences.SetInt(StoredKeys.Music, StoredKeys.On);
        SetMusicMuted(false);
        ShowStoredSwitches();
    }

    // The sound toggle leaves the music toggle alone: each toggle shows its own stored switch, whatever was
    // pressed before (pressing sound used to flip the music toggle too, so it could show music off while it played).
    public void SoundOff()
    {
        Preferences.SetInt(StoredKeys.Sound, StoredKeys.Off);
        AudioListener.pause = true;
        ShowStoredSwitches();
    }

    public void SoundOn()
    {
        Preferences.SetInt(StoredKeys.Sound, StoredKeys.On);
        AudioListener.pause = false;
        ShowStoredSwitches();
    }

    /// <summary>The coins button: a rewarded video that pays 100 coins.</summary>
    public void addrewardvideocoins()
    {
        Rewardednum = RewardKind.Coins;
        RewardDispatch.RequestRewardedVideo();
    }

    public void allScenesHide()
    {
        MainMenuScene?.SetActive(false);
        LevelSelectionScene?.SetActive(false);
    }

    public void ShowMainMenuButtons() => SetButtons(true);

    public void HideMainMenuButtons() => SetButtons(false);

    private bool MenuInFront() =>
        (MainMenuScene?.activeInHierarchy ?? false) && !(Loading?.activeInHierarchy ?? false) &&
        !(exitDialouge?.activeInHierarchy ?? false) && !(rateDialouge?.activeInHierarchy ?? false);

    private void BackToButtons()
    {
        ShowMainMenuButtons();
        rateDialouge?.SetActive(false);
        exitDialouge?.SetActive(false);
    }

    /// <summary>
    /// Each toggle shows its stored switch: the turn-off button while the switch is on, uncovering the turn-on
    /// button beneath it while off.
    /// </summary>
    private void ShowStoredSwitches()
    {
        var music = Preferences.GetInt(StoredKeys.Music, 0) == StoredKeys.On;
        var sound = Preferences.GetInt(StoredKeys.Sound, 0) == StoredKeys.On;
        if (musicOffBtn is not null && musicOffBtn.gameObject.activeSelf != music)
        {
            musicOffBtn.gameObject.SetActive(music);
        }

        if (soundOffBtn is not null && soundOffBtn.gameObject.activeSelf != sound)
        {
            soundOffBtn.gameObject.SetActive(sound);
        }
    }

    private void SetMusicMuted(bool muted)
    {
        var music = GetComponent<AudioSource>();
        if (music is not null)
        {
            music.mute = muted;
        }
    }

    private void SetButtons(bool shown)
    {
        for (var i = 0; i < mainMenuButtons.Count; i++)
        {
            mainMenuButtons[i]?.SetActive(shown);
        }
    }
}
