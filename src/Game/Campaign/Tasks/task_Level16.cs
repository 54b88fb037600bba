using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Levels 16 and 31: show Jack the computer lab.
/// </summary>
public sealed class task_Level16 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level16? instance
    {
        get => Registered<task_Level16>.Value;
        set => Registered<task_Level16>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    /// <summary>The driving controls.</summary>
    public GameObject? carControls;

    public GameObject? player_Girl;

    /// <summary>The drivable car; tagged "Player", so a place of the drive is reached by the car.</summary>
    public GameObject? player_Car;

    /// <summary>The parked car shown while nobody drives.</summary>
    public GameObject? dummyCar;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>The driving camera.</summary>
    public GameObject? carCam;

    /// <summary>The instruction label; not used in this level.</summary>
    public Text? infoText;

    /// <summary>The computer lab's door, the desk inside (pointed at, never shown).</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>The lab's screens, Jack waiting, their talk on arrival, the lab hint, the warning text (entry 4).</summary>
    public List<GameObject> levelThings = new();

    /// <summary>Not used.</summary>
    public List<GameObject> camPos = new();

    GameObject? ILevelTask.DummyCam => dummyCam;

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    protected override void Awake()
    {
        TaskSteps.RegisterFirst(this);

        checkPoints.Entry(0)?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("forGift"))
        {
            TaskSteps.PointAt(checkPoints.Entry(1));
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("forGift");
            Invoke(nameof(levelComp), ReaderWait.Seconds(engine, 2f));
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: off to the lab, from the level's start place.</summary>
    public void intoTheMarket()
    {
        TaskSteps.PointAt(checkPoints.Entry(0));
        TaskSteps.PlaceOnStart(player_Girl, 15);
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        levelThings.Entry(1)?.SetActive(false);
    }

    private void warningTxt()
    {
        TaskSteps.ShowWarning(this, levelThings);
    }

    private void WarningOFF()
    {
        TaskSteps.HideWarning(levelThings);
    }

    /// <summary>The hand-shake control: staged 0 and staged 2 shake hands; the level is done 5 s later.</summary>
    public void handSHAKEE()
    {
        TaskSteps.ShakeHands(this, levelThings);
    }
}
