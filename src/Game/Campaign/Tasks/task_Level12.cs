using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 12: after class, lunch in the cafeteria with Jack.
/// </summary>
public sealed class task_Level12 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level12? instance
    {
        get => Registered<task_Level12>.Value;
        set => Registered<task_Level12>.Value = value;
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

    /// <summary>The cafeteria.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Her classmates, her hungry thought, Jack walking along, lunch on a table, the warning text (entry 4).</summary>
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

        TaskSteps.PointAt(checkPoints.Entry(0));
        checkPoints.Entry(0)?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("in_Cafeteria"))
        {
            playerControls?.SetActive(false);
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("in_Cafeteria");
            Invoke(nameof(levelComp), ReaderWait.Seconds(engine, 1.5f));
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: from her desk to the cafeteria, Jack along.</summary>
    public void goingCafeteria()
    {
        TaskSteps.PointAt(checkPoints.Entry(0));
        TaskSteps.PlaceOnStart(player_Girl, 11);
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
