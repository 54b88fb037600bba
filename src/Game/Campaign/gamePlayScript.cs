using CampusDays.Game.Campaign.Tasks;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Audio;
using CampusDays.Platform.Input;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign;

/// <summary>
/// The controller of one campaign level in "GamePlay 11": sets the level up from its row, runs the countdown,
/// the pause panel, the fail sequence with its game-over panel and revive, and the level-complete panel with its
/// cash. The level's course belongs to the task script of the level object it shows.
/// </summary>
public sealed partial class gamePlayScript : Behaviour
{
    /// <summary>The cash a level-complete panel pays.</summary>
    public const int CompleteCash = 1000;

    /// <summary>The seconds a revive adds.</summary>
    public const float ReviveSeconds = 180f;

    /// <summary>When set, the level number comes from <see cref="Test_level_no"/> instead of the store.</summary>
    public bool Debug_Mode_on;

    /// <summary>The level played when <see cref="Debug_Mode_on"/> is set.</summary>
    public int Test_level_no;

    /// <summary>The registered instance: the first live copy created.</summary>
    public static gamePlayScript? instance
    {
        get => Registered<gamePlayScript>.Value;
        set => Registered<gamePlayScript>.Value = value;
    }

    /// <summary>The in-level buttons (pause), always shown or hidden together.</summary>
    public List<GameObject> GameButtons = new();

    /// <summary>The girl, placed on the level's start place.</summary>
    public GameObject? Player;

    /// <summary>The companion figure that task scripts show.</summary>
    public GameObject? BoyFriend;

    public GameObject? FailImg;

    public GameObject? CompImg;

    /// <summary>The objective panel with its OK button.</summary>
    public GameObject? ObjectiveDialougeBox;

    public Text? ObjectiveText;

    public GameObject? PauseDialougeBox;

    /// <summary>The game-over panel: revive, restart, home.</summary>
    public GameObject? GameFailDialouge;

    public GameObject? GameCompleteDialouge;

    /// <summary>The clock.</summary>
    public Text? TimeText;

    /// <summary>The time limit in seconds; the level row overwrites the scene's value.</summary>
    public float LevelTime;

    /// <summary>The remaining time in seconds.</summary>
    public float currentTime;

    /// <summary>The level objects, one per row index; hidden until set-up shows one.</summary>
    public List<GameObject> LevelsPrefab = new();

    /// <summary>The start places.</summary>
    public List<GameObject> LevelsPos = new();

    /// <summary>Where task scripts park the girl while she drives.</summary>
    public GameObject? NullArea;

    /// <summary>The dialogue objects, one per row index.</summary>
    public List<GameObject> LevelsDialogue = new();

    /// <summary>The overlay between the image and the panel of both sequences.</summary>
    public GameObject? pleaseWait;

    /// <summary>Set once the time has run out; keeps the fail sequence from starting twice.</summary>
    public bool isGameFail;

    /// <summary>The level being played.</summary>
    public int currentLevel;

    private int _shownSeconds = int.MinValue;
    private bool _completed;

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
            RewardState.Current.Receive(RewardKind.Revive, this, revivedone);
        }

        ApplyAudioSettings();
        currentLevel = Debug_Mode_on ? Test_level_no : Preferences.GetInt(StoredKeys.CurrentLevel, StoredKeys.CurrentLevelDefault);
        Time.timeScale = 0f;
        var row = LevelTable.Find(currentLevel);
        if (row is not null)
        {
            SetUp(row);
        }
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        isGameFail = false;
        HideGameButtons();
        GetComponent<AudioSource>()?.Play();
        ObjectiveDialougeBox?.SetActive(true);
        PauseDialougeBox?.SetActive(false);
        GameCompleteDialouge?.SetActive(false);
        GameFailDialouge?.SetActive(false);
        currentTime = LevelTime;
    }

    protected override void Update()
    {
        // Escape pauses and resumes too; it is the only way to pause once a revive has left the buttons hidden.
        if (GameActions.PauseDown())
        {
            EscapePressed();
        }

        // A line waiting for the player who asked the game to wait for them does not cost them time.
        if (_completed || ReaderWait.Holding(engine))
        {
            return;
        }

        currentTime -= Time.deltaTime;
        ShowClock();
        if (!isGameFail && currentTime <= 0f)
        {
            FailedImage();
            Debug.Log("Fail");
            isGameFail = true;
        }
    }

    private void EscapePressed()
    {
        if (PauseDialougeBox is { activeSelf: true })
        {
            ResumeButtonClicked();
        }
        else if (!isGameFail && !(ObjectiveDialougeBox?.activeSelf ?? false) && !(GameCompleteDialouge?.activeSelf ?? false))
        {
            PauseButtonClicked();
        }
    }

    private void SetUp(LevelRow row)
    {
        if (ObjectiveText is not null)
        {
            ObjectiveText.text = row.Objective;
        }

        LevelTime = row.TimeLimit;

        // Showing the level object creates its task script copies; they register before the extra step below.
        Entry(LevelsPrefab, row.LevelObject)?.SetActive(true);
        if (row.Dialogue is { } dialogue)
        {
            Entry(LevelsDialogue, dialogue)?.SetActive(true);
        }

        var start = Entry(LevelsPos, row.StartPlace);
        if (Player is not null && start is not null)
        {
            Player.transform.position = start.transform.position;
            Player.transform.rotation = start.transform.rotation;
        }

        RunExtraStep(row);
    }

    /// <summary>
    /// The row's extra set-up step, done on the live registered instance of its task script; a row without one
    /// (no link, or no instance) skips it and nothing else.
    /// </summary>
    internal static void RunExtraStep(LevelRow row)
    {
        if (row.Extra == LevelExtra.None || row.TaskScript?.Live() is not { } task)
        {
            return;
        }

        switch (row.Extra)
        {
            case LevelExtra.ShowDummyCam:
                task.DummyCam?.SetActive(true);
                break;
            case LevelExtra.PointAtFirstPlace:
                Guidance.PointAt(TaskSteps.Entry(task.CheckPoints, 0));
                foreach (var staged in row.StagedObjects)
                {
                    TaskSteps.Entry(task.LevelThings, staged)?.SetActive(true);
                }

                break;
            case LevelExtra.HidePlayerControls:
                task.PlayerControls?.SetActive(false);
                break;
            case LevelExtra.ShowPlayerControls:
                task.PlayerControls?.SetActive(true);
                break;
        }
    }

    private void ApplyAudioSettings()
    {
        var music = GetComponent<AudioSource>();
        if (music is not null)
        {
            music.mute = Preferences.GetInt(StoredKeys.Music, 0) != StoredKeys.On;
        }

        AudioListener.pause = Preferences.GetInt(StoredKeys.Sound, 0) != StoredKeys.On;
    }

    private void ShowClock()
    {
        // The text only changes once a second; build it then and not every frame.
        var seconds = currentTime <= 0f ? 0 : (int)Math.Min(currentTime, int.MaxValue / 2f);
        if (TimeText is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            TimeText.text = ClockText.ToMinuteSeconds(currentTime);
        }
    }

    private static GameObject? Entry(List<GameObject> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : null;
}
