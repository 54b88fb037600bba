using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 10: her friends wait in the cafeteria. They send her on to class to tell the others the lecture is
/// about to start.
/// </summary>
public sealed class task_Level10 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level10? instance
    {
        get => Registered<task_Level10>.Value;
        set => Registered<task_Level10>.Value = value;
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

    /// <summary>The instruction label set when she is sent to class.</summary>
    public Text? infoText;

    /// <summary>The friends' table, the counter, her spot by the table, Classroom 1.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>The friends' talk, the message from Mia, a pile of books, the friends' lunch, the warning text (entry 4).</summary>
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

        playerControls?.SetActive(true);
        checkPoints.Entry(0)?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("in_CafeFriends"))
        {
            playerControls?.SetActive(false);
            levelThings.Entry(0)?.SetActive(true);
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("in_CafeFriends");
            ReaderWait.After(this, nameof(levelComp), 5f, levelThings.Entry(0));
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: off to the cafeteria.</summary>
    public void goingCafeteria()
    {
        TaskSteps.PointAt(checkPoints.Entry(0));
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

    /// <summary>Sent to class: she turns round on the spot (place 2) and goes to tell the others.</summary>
    public void goingClassForOff()
    {
        TaskSteps.SendToClass(this, checkPoints, levelThings, dummyCam, player_Girl, infoText, "Go to class and inform others");
    }
}
