using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 23: she drives Jack home. On foot to the car in the college car park, then along College Road to Jack's
/// house, where the level is done the moment the car arrives.
/// </summary>
public sealed class task_Level23 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level23? instance
    {
        get => Registered<task_Level23>.Value;
        set => Registered<task_Level23>.Value = value;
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

    /// <summary>The parked car's door, Jack's house.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Jack waiting, her thought, Jack walking along, the driving hint, the warning text (entry 4).</summary>
    public List<GameObject> levelThings = new();

    /// <summary>Not used.</summary>
    public List<GameObject> camPos = new();

    GameObject? ILevelTask.DummyCam => dummyCam;

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
        }

        checkPoints.Entry(0)?.SetActive(true);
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
            TaskSteps.ParkGirl(player_Girl);
            carCam?.SetActive(true);
            levelThings.Entry(2)?.SetActive(false);
            dummyCar?.SetActive(false);
            player_Car?.SetActive(true);
            TaskSteps.PointAt(checkPoints.Entry(1));
            checkPoints.Entry(1)?.SetActive(true);
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("in_Car");
        }

        // NOTE: the place is left shown; the level ends on this frame's scene load.
        if (CompareTag(TaskSteps.CompleteTag))
        {
            levelComp();
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: with Jack to the car, from level 15's start place.</summary>
    public void goingMarket()
    {
        TaskSteps.PointAt(checkPoints.Entry(0));
        TaskSteps.PlaceOnStart(player_Girl, 14);
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        levelThings.Entry(0)?.SetActive(false);
        levelThings.Entry(1)?.SetActive(false);
        levelThings.Entry(2)?.SetActive(true);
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
