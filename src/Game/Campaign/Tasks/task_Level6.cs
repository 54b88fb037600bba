using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>Level 6: show Jack the science lab; the walk starts from the spot of camera anchor 1.</summary>
public sealed class task_Level6 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level6? instance
    {
        get => Registered<task_Level6>.Value;
        set => Registered<task_Level6>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? player_Girl;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>The science lab door.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Jack waiting in the corridor, the way-there hint.</summary>
    public List<GameObject> levelThings = new();

    /// <summary>The opening view; anchor 1 is also where the girl sets off from.</summary>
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

        if (CompareTag("in_Science"))
        {
            playerControls?.SetActive(false);
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("in_Science");
            Invoke(nameof(levelComp), ReaderWait.Seconds(engine, 0.8f));
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: Jack comes along to the lab.</summary>
    public void goingSciencelab()
    {
        TaskSteps.PointAt(checkPoints.Entry(0));
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        TaskSteps.ShowBoyFriend();
        levelThings.Entry(0)?.SetActive(false);
        levelThings.Entry(1)?.SetActive(true);
        if (camPos.Entry(1) is { } start)
        {
            // NOTE: the anchor's own local values; the anchor sits straight under the level object.
            TaskSteps.Place(player_Girl, start.transform.localPosition, start.transform.localRotation);
        }
    }
}
