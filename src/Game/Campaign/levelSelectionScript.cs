using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign;

/// <summary>
/// The level selection screen of "Start": 32 levels on four chapter pages, opened up to the reached level, with
/// stars for finished levels and a pulse on the level to play next. Rebuilt from the store at every start.
/// </summary>
public sealed class levelSelectionScript : Behaviour
{
    /// <summary>The levels per chapter page.</summary>
    public const int LevelsPerChapter = 8;

    /// <summary>The game time the loading screen stays up.</summary>
    public const float LoadingSeconds = 1.5f;

    /// <summary>The level buttons, entry i for level i+1; each has a button and a pulsing animator.</summary>
    public List<GameObject> Levels = new();

    /// <summary>The lock images, same indexing.</summary>
    public List<GameObject> locks = new();

    public GameObject? Loading;

    public GameObject? pleaseWait;

    /// <summary>The main menu screen.</summary>
    public GameObject? MainMenuScene;

    /// <summary>The level selection screen.</summary>
    public GameObject? LevelSelectionScene;

    /// <summary>The control that opens chapter 2.</summary>
    public GameObject? chap2PlayButton;

    /// <summary>The star images (level finished), same indexing.</summary>
    public List<GameObject> stars = new();

    /// <summary>The chapter menu listing the four chapters.</summary>
    public GameObject? ChapterMainMenu;

    public GameObject? Chapter1;

    public GameObject? Chapter2;

    public GameObject? Chapter3;

    public GameObject? Chapter4;

    /// <summary>The empty-star images (not yet finished), same indexing.</summary>
    public List<GameObject> EmptyStars = new();

    /// <summary>
    /// The campaign-complete card over the level selection: shown at the first build after the last puzzle is won,
    /// until the player closes it.
    /// </summary>
    public GameObject? CampaignComplete;

    protected override void Start()
    {
        Time.timeScale = 1f;
        var cur = Preferences.GetInt(StoredKeys.CurrentLevel, StoredKeys.CurrentLevelDefault);
        if (Preferences.GetInt(StoredKeys.AllLevel, StoredKeys.AllLevelUnsetDefault) < Preferences.GetInt(StoredKeys.CurrentLevel, StoredKeys.CurrentLevelUnsetDefault))
        {
            Preferences.SetInt(StoredKeys.AllLevel, Preferences.GetInt(StoredKeys.CurrentLevel, StoredKeys.CurrentLevelUnsetDefault));
        }

        var reached = Preferences.GetInt(StoredKeys.AllLevel, StoredKeys.AllLevelDefault);

        if (Preferences.GetInt(StoredKeys.LevelSelection, 0) == StoredKeys.LevelSelectionRequested)
        {
            MainMenuScene?.SetActive(false);
            LevelSelectionScene?.SetActive(true);
            ChapterMainMenu?.SetActive(false);
            PageFor(cur)?.SetActive(true);
            Preferences.SetInt(StoredKeys.LevelSelection, 0);
        }

        if (cur <= 7)
        {
            chap2PlayButton?.SetActive(false);
        }

        for (var i = 0; i < Levels.Count; i++)
        {
            Pulse(i, false);
            Set(stars, i, false);
            Set(locks, i, true);
            Clickable(i, false);
        }

        for (var i = 0; i < EmptyStars.Count; i++)
        {
            Set(EmptyStars, i, true);
        }

        // A reached level past the last button (play never stores one) opens every button and stars them all;
        // the walk stops one past the last button rather than at whatever number the store holds.
        var open = Math.Min(reached, Levels.Count + 1);
        for (var i = 0; i < open; i++)
        {
            Set(locks, i, false);
            Clickable(i, true);
            if (i >= 1)
            {
                Set(stars, i - 1, true);
                Set(EmptyStars, i - 1, false);
            }
        }

        if (reached > cur)
        {
            Pulse(reached - 1, true);
        }
        else if (cur >= 1)
        {
            Pulse(cur - 1, true);
        }

        if (Preferences.GetInt(StoredKeys.GameComplete, 0) == StoredKeys.GameCompleteDone)
        {
            for (var i = 0; i < Levels.Count; i++)
            {
                Pulse(i, false);
                Set(stars, i, true);
                Set(locks, i, false);
                Set(EmptyStars, i, false);
            }
        }

        if (reached >= LevelsPerChapter)
        {
            chap2PlayButton?.SetActive(true);
        }

        // The end of the story is told once, where the player looks next: the hand-back from the last puzzle opens
        // the level selection behind it; after a restart it waits there until the level selection is opened.
        var finished = Preferences.GetInt(StoredKeys.GameComplete, 0) == StoredKeys.GameCompleteDone;
        CampaignComplete?.SetActive(finished && Preferences.GetInt(StoredKeys.GameCompleteSeen, 0) != 1);
    }

    /// <summary>The campaign-complete card's button (Enter or Escape): closes it for good.</summary>
    public void CloseCampaignComplete()
    {
        CampaignComplete?.SetActive(false);
        Preferences.SetInt(StoredKeys.GameCompleteSeen, 1);
    }

    /// <summary>A level button, with its zero-based index: store the level and load it after the loading screen.</summary>
    public void LevelButtonClicked(int level)
    {
        Preferences.SetInt(StoredKeys.CurrentLevel, level + 1);
        Loading?.SetActive(true);
        Invoke(nameof(LoadingFalse2), LoadingSeconds);
    }

    public void BackButtonClicked()
    {
        Loading?.SetActive(true);
        allScenesHide();
        MainMenuScene?.SetActive(true);
        Invoke(nameof(LoadingFalseback), LoadingSeconds);
    }

    public void allScenesHide()
    {
        MainMenuScene?.SetActive(false);
        LevelSelectionScene?.SetActive(false);
    }

    public void TermsOfUse() => Application.OpenURL(WebLinks.TermsOfUse);

    public void Policy() => Application.OpenURL(WebLinks.PrivacyPolicy);

    public void gamecomplete() => Preferences.SetInt(StoredKeys.CurrentLevel, 16);

    public void hideBanner()
    {
    }

    public void LoadingFalse2() => SceneNames.Load(SceneNames.CampaignLevel);

    public void LoadingFalseback() => Loading?.SetActive(false);

    /// <summary>The free-ride entry.</summary>
    public void LoadingFalse()
    {
        pleaseWait?.SetActive(true);
        Loading?.SetActive(false);
        Invoke(nameof(adCall), 0.5f);
    }

    public void adCall()
    {
        Invoke(nameof(pleaseWaitFalse), 0.5f);
        SceneNames.Load(SceneNames.FreeRide);
    }

    public void pleaseWaitFalse() => pleaseWait?.SetActive(false);

    private GameObject? PageFor(int level) => level switch
    {
        <= 8 => Chapter1,
        <= 16 => Chapter2,
        <= 24 => Chapter3,
        <= 32 => Chapter4,
        _ => ChapterMainMenu,
    };

    private void Pulse(int index, bool on)
    {
        var animator = Button(index)?.GetComponent<Animator>();
        if (animator is not null)
        {
            animator.enabled = on;
        }
    }

    private void Clickable(int index, bool on)
    {
        var button = Button(index)?.GetComponent<Button>();
        if (button is not null)
        {
            button.interactable = on;
        }
    }

    private GameObject? Button(int index) => index >= 0 && index < Levels.Count ? Levels[index] : null;

    private static void Set(List<GameObject> list, int index, bool shown)
    {
        if (index >= 0 && index < list.Count)
        {
            list[index]?.SetActive(shown);
        }
    }
}
