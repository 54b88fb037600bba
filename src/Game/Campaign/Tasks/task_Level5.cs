using System.Numerics;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>Level 5: class is over; show Jack the college library, where the scripted camera takes over.</summary>
public sealed class task_Level5 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level5? instance
    {
        get => Registered<task_Level5>.Value;
        set => Registered<task_Level5>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? player_Girl;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>The library's reading corner.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Jack at the classroom door, the way-there hint (also the thought cloud), Jack at the shelves, the library talk.</summary>
    public List<GameObject> levelThings = new();

    /// <summary>The opening view and the view of the reading corner.</summary>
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

        if (CompareTag("in_Library"))
        {
            playerControls?.SetActive(false);
            dummyCam?.SetActive(true);
            levelThings.Entry(1)?.SetActive(false);
            levelThings.Entry(2)?.SetActive(true);
            levelThings.Entry(3)?.SetActive(true);
            TaskSteps.CopyAnchor(camPos.Entry(1), dummyCam);
            if (checkPoints.Entry(0) is { } place)
            {
                TaskSteps.Place(player_Girl, place.transform.position, new Quaternion(0f, 90f, 0f, 90f));
            }

            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("in_Library");
            Invoke(nameof(levelComp), ReaderWait.Seconds(engine, 0.8f));
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: Jack comes along to the library.</summary>
    public void goingLibrary()
    {
        TaskSteps.PointAt(checkPoints.Entry(0));
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        TaskSteps.ShowBoyFriend();
        levelThings.Entry(0)?.SetActive(false);
        levelThings.Entry(1)?.SetActive(true);
    }

    // Nothing in this level schedules the cloud; it stays reachable by name.
    private void cloudThinking()
    {
        TaskSteps.ShowThought(this, levelThings);
    }

    private void cloudThinkingOFF()
    {
        TaskSteps.HideThought(levelThings);
    }
}
