using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 9: the professor has not come to class. She asks in the faculty room, learns there is no lecture and
/// goes to tell the others waiting in Classroom 2.
/// </summary>
public sealed class task_Level9 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level9? instance
    {
        get => Registered<task_Level9>.Value;
        set => Registered<task_Level9>.Value = value;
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

    /// <summary>The instruction label set on the way back from the faculty room.</summary>
    public Text? infoText;

    /// <summary>Classroom 1, the faculty room, the spot by the faculty room door, Classroom 2.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Her classmates, their talk, the no-lecture note, the teacher's talk, the warning text (entry 4), the students in Classroom 2 and their talk.</summary>
    public List<GameObject> levelThings = new();

    /// <summary>The views of Classroom 1, the faculty room and Classroom 2.</summary>
    public List<GameObject> camPos = new();

    GameObject? ILevelTask.DummyCam => dummyCam;

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    protected override void Awake()
    {
        TaskSteps.RegisterFirst(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("in_Class1"))
        {
            playerControls?.SetActive(true);
            TaskSteps.CopyAnchor(camPos.Entry(0), dummyCam);
            levelThings.Entry(0)?.SetActive(true);
            levelThings.Entry(1)?.SetActive(true);
            levelThings.Entry(4)?.SetActive(true);
            checkPoints.Entry(1)?.SetActive(true);
            TaskSteps.PointAt(checkPoints.Entry(1));
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("in_Class1");
        }

        if (CompareTag("in_Class2"))
        {
            playerControls?.SetActive(true);
            TaskSteps.CopyAnchor(camPos.Entry(2), dummyCam);
            levelThings.Entry(5)?.SetActive(true);
            levelThings.Entry(6)?.SetActive(true);
            checkPoints.Entry(3)?.SetActive(false);
            Debug.Log("in_Class2");
            ReaderWait.After(this, nameof(levelComp), 5f, levelThings.Entry(6));
        }

        if (CompareTag("in_Faculty"))
        {
            playerControls?.SetActive(true);
            levelThings.Entry(2)?.SetActive(true);
            levelThings.Entry(3)?.SetActive(true);
            TaskSteps.PointAt(checkPoints.Entry(0));
            checkPoints.Entry(1)?.SetActive(false);
            Debug.Log("in_Faculty");
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The classmates' talk: off to the faculty room to ask about the professor.</summary>
    public void goingFacultyRoom()
    {
        TaskSteps.PointAt(checkPoints.Entry(1));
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
        TaskSteps.SendToClass(this, checkPoints, levelThings, dummyCam, player_Girl, infoText, "Go and inform others");
    }
}
