using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>Levels 8 and 30: drive home. She gets into the parked car and the level ends on the arrival.</summary>
public sealed class task_Level8 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level8? instance
    {
        get => Registered<task_Level8>.Value;
        set => Registered<task_Level8>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    /// <summary>The driving controls.</summary>
    public GameObject? carControls;

    public GameObject? player_Girl;

    /// <summary>The drivable car; tagged "Player", so the house is reached by the car.</summary>
    public GameObject? player_Car;

    /// <summary>The parked car shown while nobody drives.</summary>
    public GameObject? dummyCar;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>The driving camera.</summary>
    public GameObject? carCam;

    /// <summary>The parked car's door, the house's driveway.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Her friends waving goodbye, the car keys, the driving hint.</summary>
    public List<GameObject> levelThings = new();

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

        if (CompareTag("in_Car"))
        {
            playerControls?.SetActive(false);
            carControls?.SetActive(true);
            dummyCam?.SetActive(false);
            dummyCar?.SetActive(false);
            player_Car?.SetActive(true);
            carCam?.SetActive(true);
            levelThings.Entry(2)?.SetActive(true);
            TaskSteps.PointAt(checkPoints.Entry(1));
            if (TaskSteps.LevelController()?.NullArea is { } parking)
            {
                TaskSteps.Place(player_Girl, parking);
            }

            checkPoints.Entry(1)?.SetActive(true);
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("in_Car");
        }

        if (CompareTag("in_House"))
        {
            carControls?.SetActive(false);
            if (player_Car?.GetComponent<Rigidbody>() is { } body)
            {
                body.isKinematic = true;
            }

            checkPoints.Entry(1)?.SetActive(false);
            Debug.Log("in_House");
            Invoke(nameof(levelComp), ReaderWait.Seconds(engine, 1.5f));
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: off to the parked car, from the level's start place.</summary>
    public void goingHome()
    {
        TaskSteps.PointAt(checkPoints.Entry(0));
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        levelThings.Entry(0)?.SetActive(false);
        if (TaskSteps.LevelController() is { } level)
        {
            TaskSteps.Place(player_Girl, level.LevelsPos.Entry(7));
        }
    }
}
