using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// A drive to a house, the door bell, and nobody home: she drives there, gets out by the parked car, walks to
/// the door and rings; six seconds later her thought bubble asks for a click, which ends the level.
/// </summary>
public sealed class task_Level17 : Behaviour, ILevelTask
{
    /// <summary>The line she thinks at the door when nobody answers.</summary>
    public const string NobodyHome = "i guess they are not at home";

    /// <summary>How long she waits at the door before the thought comes.</summary>
    public const float DoorWait = 6f;

    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level17? instance
    {
        get => Registered<task_Level17>.Value;
        set => Registered<task_Level17>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    /// <summary>The driving controls.</summary>
    public GameObject? carControls;

    /// <summary>Her thought bubble, with the button a click on it presses.</summary>
    public GameObject? thinking;

    /// <summary>The thought bubble's line.</summary>
    public Text? thinkingText;

    public GameObject? player_Girl;

    /// <summary>The drivable car; tagged "Player", so the drive's end is reached by the car.</summary>
    public GameObject? player_Car;

    /// <summary>The parked car shown while nobody drives.</summary>
    public GameObject? dummyCar;

    /// <summary>The scripted camera of staged moments; not used on this course.</summary>
    public GameObject? dummyCam;

    /// <summary>The driving camera.</summary>
    public GameObject? carCam;

    /// <summary>The instruction label; not used on this course.</summary>
    public Text? infoText;

    /// <summary>The car, where the drive ends, the door, a spare, a spare, the spot she gets out at.</summary>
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

    /// <summary>Leaves the neighbour's place (place 3) out of play.</summary>
    public void WithNeighbour() => checkPoints.Entry(3)?.SetActive(false);

    /// <summary>After the bell: nobody comes, her thought shows, and a click on it ends the level.</summary>
    public void WaitAtDoor()
    {
        thinking?.SetActive(true);
        thinking?.GetComponentInChildren<Button>()?.onClick.AddListener(levelComp);
        playerControls?.SetActive(false);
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

        if (CompareTag("in_Car"))
        {
            playerControls?.SetActive(false);
            carControls?.SetActive(true);
            carCam?.SetActive(true);
            TaskSteps.ParkGirl(player_Girl);
            dummyCar?.SetActive(false);
            player_Car?.SetActive(true);
            checkPoints.Entry(1)?.SetActive(true);
            checkPoints.Entry(0)?.SetActive(false);
            TaskSteps.PointAt(checkPoints.Entry(1));
        }

        if (CompareTag("outofcar"))
        {
            TaskSteps.GetOutOfCar(playerControls, carControls, carCam, dummyCar, player_Car, player_Girl, checkPoints.Entry(5));
            checkPoints.Entry(2)?.SetActive(true);
            checkPoints.Entry(1)?.SetActive(false);
            checkPoints.Entry(0)?.SetActive(false);
            TaskSteps.PointAt(checkPoints.Entry(2));
        }

        if (CompareTag("housebell"))
        {
            playerControls?.SetActive(false);
            player_Girl?.GetComponent<Animator>()?.SetTrigger("RingBell");
            Invoke(nameof(WaitAtDoor), DoorWait);
            checkPoints.Entry(2)?.SetActive(false);
            checkPoints.Entry(1)?.SetActive(false);
            checkPoints.Entry(0)?.SetActive(false);
            if (thinkingText is not null)
            {
                thinkingText.text = NobodyHome;
            }
        }

        if (CompareTag(TaskSteps.CompleteTag))
        {
            levelComp();
        }
    }

    private void warningTxt() => TaskSteps.ShowWarning(this, levelThings);

    private void WarningOFF() => TaskSteps.HideWarning(levelThings);
}
