using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Levels 19 and 32: find Jack and sit with him. Reaching his seat sits her down beside him; the level is done
/// when their talk's last button calls <see cref="levelComp"/>.
/// </summary>
public sealed class task_Level19new : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level19new? instance
    {
        get => Registered<task_Level19new>.Value;
        set => Registered<task_Level19new>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? player_Girl;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>Jack's seat.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Jack sitting, the talk as she sits down, the closing talk.</summary>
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
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("meetingBoy"))
        {
            TaskSteps.PointAt(checkPoints.Entry(0));
            playerControls?.SetActive(false);
            TaskSteps.MeetJackAt(player_Girl, checkPoints.Entry(0));
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("meetingBoy");
        }
    }

    /// <summary>The closing talk's button: hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening thought's button: off to find Jack.</summary>
    public void meetingBoy()
    {
        TaskSteps.PointAt(checkPoints.Entry(0));
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
    }

    /// <summary>The talk's button as she sits down: the scripted camera on the two of them, and she stays put.</summary>
    public void meeting_talk()
    {
        playerControls?.SetActive(false);
        dummyCam?.SetActive(true);
    }
}
