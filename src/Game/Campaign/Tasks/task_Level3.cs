using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 3: find Jack, who is standing outside. The level opens on the scripted camera; meeting him turns the
/// girl to face him and cuts to the talk.
/// </summary>
public sealed class task_Level3 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level3? instance
    {
        get => Registered<task_Level3>.Value;
        set => Registered<task_Level3>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? player_Girl;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>Where Jack waits.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Jack waiting, his friends, the bench; entry 3 is the talk when they meet.</summary>
    public List<GameObject> levelThings = new();

    /// <summary>The opening view and the view of the meeting.</summary>
    public List<GameObject> camPos = new();

    GameObject? ILevelTask.DummyCam => dummyCam;

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    protected override void Awake()
    {
        TaskSteps.RegisterFirst(this);

        TaskSteps.CopyAnchor(camPos.Entry(0), dummyCam);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("meetingBoy"))
        {
            playerControls?.SetActive(false);
            TaskSteps.MeetJackAt(player_Girl, checkPoints.Entry(0));
            TaskSteps.CopyAnchor(camPos.Entry(1), dummyCam);
            dummyCam?.SetActive(true);
            levelThings.Entry(3)?.SetActive(true);
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("meetingBoy");
            Invoke(nameof(levelComp), ReaderWait.Seconds(engine, 0.9f));
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: off to find Jack.</summary>
    public void meetingBoy()
    {
        TaskSteps.PointAt(checkPoints.Entry(0));
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
    }

    public void meeting_talk()
    {
        playerControls?.SetActive(false);
        dummyCam?.SetActive(true);
    }
}
