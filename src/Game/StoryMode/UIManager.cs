using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.StoryMode;

/// <summary>
/// The errand results: the level's intro text, the message panels that freeze the game while read, pause, the
/// failed panel with its revive, the complete panel with its stars, and the unlock of the next level.
/// </summary>
/// <remarks>
/// Escape acts on what is in front: it closes the pause panel, confirms an intro text or a message, and
/// otherwise pauses; behind the failed or the complete panel it does nothing (their buttons say where to go).
/// </remarks>
public sealed class UIManager : Behaviour
{
    /// <summary>The seconds a revive gives.</summary>
    public const int ReviveSeconds = 30;

    /// <summary>The last errand level index; the next-level action after it returns to the level list.</summary>
    public const int LastLevel = 9;

    /// <summary>The result controller of the running scene; set when the scene starts.</summary>
    public static UIManager? Static
    {
        get => Registered<UIManager>.Value;
        set => Registered<UIManager>.Value = value;
    }

    public GameObject? completePanel;

    public GameObject? failedPanel;

    public GameObject? pausedPanel;

    public GameManager? gamemanager;

    /// <summary>Element 0 is shown when level index 2 is completed (the delivered item in its place).</summary>
    public List<GameObject> obj = new();

    /// <summary>The girl's held items; element 0 is put down when level index 2 is completed.</summary>
    public PlayerController? player;

    /// <summary>The modal panel that holds the intro texts.</summary>
    public GameObject? TextPanel;

    /// <summary>One intro text per level index, inside <see cref="TextPanel"/>.</summary>
    public List<GameObject> levelText = new();

    /// <summary>The complete panel's three stars.</summary>
    public List<Image> stars = new();

    /// <summary>The message opened by level index 0's pick point; closed by <see cref="ok"/>.</summary>
    public GameObject? panel;

    /// <summary>Level index 0's closing picture.</summary>
    public GameObject? panel2;

    /// <summary>Level index 1's closing picture, opened by the finish point.</summary>
    public GameObject? panel3;

    /// <summary>Level index 5's closing text.</summary>
    public GameObject? giftText;

    /// <summary>Level index 7's closing text.</summary>
    public GameObject? lastLevelText;

    public void Failed()
    {
        if (completePanel is { activeSelf: true })
        {
            return;
        }

        Invoke(nameof(FailWait), 1f);
    }

    public void Complete()
    {
        if (failedPanel is { activeSelf: true })
        {
            return;
        }

        gamemanager?.StopCountdown();
        var level = GameManager.StoredLevel;
        var delay = ClosingStep(level);
        if (delay > 0f)
        {
            Invoke(nameof(CompleteWait), ReaderWait.Seconds(engine, delay));
        }

        var unlocked = Preferences.GetInt(StoredKeys.ErrandUnlockedLevel, 0);
        if (level >= unlocked)
        {
            Preferences.SetInt(StoredKeys.ErrandUnlockedLevel, unlocked + 1);
        }

        var left = gamemanager?.timeCount ?? 0;
        var shown = left switch
        {
            >= 0 and <= 10 => 1,
            >= 11 and <= 30 => 2,
            >= 31 and <= 100 => 3,
            _ => 0,
        };
        for (var i = 0; i < shown && i < stars.Count; i++)
        {
            stars[i].gameObject.SetActive(true);
        }

        // The level list shows the best result a level has had; a worse run keeps it.
        var key = StoredKeys.ErrandStars(level);
        if (shown > Preferences.GetInt(key, 0))
        {
            Preferences.SetInt(key, shown);
        }
    }

    public void Paused()
    {
        pausedPanel?.SetActive(true);
        Time.timeScale = 0f;
    }

    public void Resume()
    {
        Time.timeScale = 1f;
        pausedPanel?.SetActive(false);
    }

    public void TextOK()
    {
        Time.timeScale = 1f;
        TextPanel?.SetActive(false);
    }

    public void ok()
    {
        Time.timeScale = 1f;
        if (Live(Static))
        {
            Static!.panel?.SetActive(false);
        }
    }

    public void Revive()
    {
        failedPanel?.SetActive(false);
        Time.timeScale = 1f;
        if (gamemanager is not null)
        {
            gamemanager.timeCount = ReviveSeconds;
        }
    }

    /// <summary>The next errand; after the last one, back to the level list.</summary>
    public void Next()
    {
        var level = GameManager.StoredLevel;
        if (level >= LastLevel)
        {
            SceneNames.Load(SceneNames.ErrandLevelSelection);
            return;
        }

        Preferences.SetInt(StoredKeys.ErrandLevel, level + 1);
        SceneNames.Load(SceneNames.ErrandLevel);
    }

    public void Restart() => SceneNames.Load(SceneNames.ErrandLevel);

    public void Home() => SceneNames.Load(SceneNames.Menu);

    public void FailWait() => failedPanel?.SetActive(true);

    public void CompleteWait()
    {
        panel2?.SetActive(false);
        completePanel?.SetActive(true);
        Invoke(nameof(TimeS), 2f);
    }

    public void TimeS() => Time.timeScale = 0f;

    protected override void Start()
    {
        Static = this;
        var level = GameManager.StoredLevel;
        if (level >= 0 && level < levelText.Count)
        {
            TextPanel?.SetActive(true);
            levelText[level].SetActive(true);
        }

        Time.timeScale = 0f;
    }

    protected override void Update()
    {
        if (!GameActions.PauseDown())
        {
            return;
        }

        if (pausedPanel is { activeSelf: true })
        {
            Resume();
        }
        else if (TextPanel is { activeSelf: true })
        {
            TextOK();
        }
        else if (panel is { activeSelf: true })
        {
            ok();
        }
        else if (completePanel is not { activeSelf: true } && failedPanel is not { activeSelf: true })
        {
            Paused();
        }
    }

    /// <summary>Runs the level's closing step; returns the delay before the complete panel, 0 for none.</summary>
    private float ClosingStep(int level)
    {
        switch (level)
        {
            case 0:
                panel2?.SetActive(true);
                return 1.5f;
            case 1:
                panel3?.SetActive(false);
                if (gamemanager?.boy?.GetComponentInChildren<Animator>() is { } boy)
                {
                    boy.SetTrigger("Shak");
                    boy.SetBool("HandShake", true);
                }

                if (gamemanager?.girl?.GetComponentInChildren<Animator>() is { } girl)
                {
                    girl.SetBool("HandShake", true);
                }

                return 1.5f;
            case 2:
                At(obj, 0)?.SetActive(true);
                if (player is not null)
                {
                    At(player.objects, 0)?.SetActive(false);
                    player.GetComponentInChildren<Animator>()?.SetBool("Carry", false);
                }

                return 0.5f;
            case 3:
                return 0.1f;
            case 4:
            case 6:
                return 0.5f;
            case 5:
                giftText?.SetActive(false);
                return 1.5f;
            case 7:
                lastLevelText?.SetActive(false);
                return 1.5f;
            case 8:
            case 9:
                return 1.5f;
            default:
                return 0f;
        }
    }

    private static GameObject? At(List<GameObject> list, int index) => index >= 0 && index < list.Count ? list[index] : null;
}
