using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// A talk in speech bubbles: at the neighbour's spot she asks after Jack, and each click on a bubble brings the
/// next line; the click on her last line ends the level.
/// </summary>
public sealed class task_Level18 : Behaviour, ILevelTask
{
    /// <summary>Her question at the neighbour's spot.</summary>
    public const string Question = "Do you know where is jack he didn't came to school today";

    /// <summary>The neighbour's first answer.</summary>
    public const string FirstAnswer = "Yes!Last night his Father fell down from the stairs and got Seriously injured,";

    /// <summary>Her reply.</summary>
    public const string Reply = "Oh! very sad to hear all that.";

    /// <summary>The neighbour's second answer.</summary>
    public const string SecondAnswer = "Yes! that is very sad, Jack went to hospital with his Father.";

    /// <summary>Her last line.</summary>
    public const string LastLine = "Oh! May God she will get well soon";

    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level18? instance
    {
        get => Registered<task_Level18>.Value;
        set => Registered<task_Level18>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    /// <summary>The driving controls; not used on this course.</summary>
    public GameObject? carControls;

    /// <summary>Her speech bubble, with the button a click on it presses.</summary>
    public GameObject? playerGirlTalk;

    /// <summary>The neighbour's speech bubble, with its button.</summary>
    public GameObject? neighbour_talk;

    /// <summary>Her bubble's line.</summary>
    public Text? thinkingText;

    /// <summary>The neighbour's bubble's line.</summary>
    public Text? neighbourText;

    public GameObject? player_Girl;

    public GameObject? player_Car;

    public GameObject? dummyCar;

    public GameObject? dummyCam;

    public GameObject? carCam;

    public Text? infoText;

    /// <summary>The neighbour's spot (it stays in play: entering it again asks again).</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Staged objects; entry 4 is the warning text.</summary>
    public List<GameObject> levelThings = new();

    public List<GameObject> camPos = new();

    GameObject? ILevelTask.DummyCam => dummyCam;

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp() => TaskSteps.HandOverToNextPuzzle();

    /// <summary>Her question clicked: the neighbour's first answer.</summary>
    public void WithNeighbour()
    {
        playerControls?.SetActive(false);
        Say(neighbourText, FirstAnswer);
        neighbour_talk?.SetActive(true);
        Clicks(neighbour_talk)?.AddListener(GirlTalkNext1);
    }

    /// <summary>The first answer clicked: her reply.</summary>
    public void GirlTalkNext1()
    {
        playerControls?.SetActive(false);
        Say(thinkingText, Reply);
        playerGirlTalk?.SetActive(true);
        Clicks(playerGirlTalk)?.RemoveListener(WithNeighbour);
        Clicks(playerGirlTalk)?.AddListener(WithNeighbourNext1);
    }

    /// <summary>Her reply clicked: the neighbour's second answer.</summary>
    public void WithNeighbourNext1()
    {
        playerControls?.SetActive(false);
        Say(neighbourText, SecondAnswer);
        neighbour_talk?.SetActive(true);
        Clicks(neighbour_talk)?.RemoveListener(GirlTalkNext1);
        Clicks(neighbour_talk)?.AddListener(GirlTalkNext2);
    }

    /// <summary>The second answer clicked: her last line, whose click ends the level.</summary>
    public void GirlTalkNext2()
    {
        playerControls?.SetActive(false);
        Say(thinkingText, LastLine);
        playerGirlTalk?.SetActive(true);
        Clicks(playerGirlTalk)?.RemoveListener(WithNeighbourNext1);
        Clicks(playerGirlTalk)?.AddListener(levelComp);
    }

    /// <summary>The hand-shake control: staged 0 and staged 2 shake hands; the level is done 5 s later.</summary>
    public void handSHAKEE() => TaskSteps.ShakeHands(this, levelThings);

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
        }

        checkPoints.Entry(0)?.SetActive(true);
        TaskSteps.PointAt(checkPoints.Entry(0));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("neighbourpos"))
        {
            playerControls?.SetActive(false);
            Say(thinkingText, Question);
            playerGirlTalk?.SetActive(true);
            Clicks(playerGirlTalk)?.AddListener(WithNeighbour);
        }

        if (CompareTag(TaskSteps.CompleteTag))
        {
            levelComp();
        }
    }

    private static Platform.Events.GameEvent? Clicks(GameObject? bubble) => bubble?.GetComponentInChildren<Button>()?.onClick;

    private static void Say(Text? label, string line)
    {
        if (label is not null)
        {
            label.text = line;
        }
    }

    private void warningTxt() => TaskSteps.ShowWarning(this, levelThings);

    private void WarningOFF() => TaskSteps.HideWarning(levelThings);
}
