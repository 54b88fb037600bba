using CampusDays.Game.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>Levels 8 and 30: drive home. She gets into the parked car and the level ends on the arrival.</summary>
public sealed class task_Level8 : Behaviour
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level8? instance;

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

        if (CompareTag("in_Car"))
        {
            playerControls?.SetActive(false);
            carControls?.SetActive(true);
            dummyCam?.SetActive(false);
            dummyCar?.SetActive(false);
            player_Car?.SetActive(true);
            carCam?.SetActive(true);
            Thing(2)?.SetActive(true);
            PointAt(Place(1));
            var level = GameObject.FindObjectOfType<gamePlayScript>();
            if (level?.NullArea is { } parking && player_Girl is not null)
            {
                player_Girl.transform.position = parking.transform.position;
                player_Girl.transform.rotation = parking.transform.rotation;
            }

            Place(1)?.SetActive(true);
            Place(0)?.SetActive(false);
            Debug.Log("in_Car");
        }

        if (CompareTag("in_House"))
        {
            carControls?.SetActive(false);
            if (player_Car?.GetComponent<Rigidbody>() is { } body)
            {
                body.isKinematic = true;
            }

            Place(1)?.SetActive(false);
            Debug.Log("in_House");
            Invoke(nameof(levelComp), 1.5f);
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        if (Live(PuzzleMatchManager.instance))
        {
            PuzzleMatchManager.instance!.lastSelectedLevel++;
        }

        Time.timeScale = 1f;
        if (Live(gamePlayScript.instance))
        {
            gamePlayScript.instance!.ShowGameComplete();
        }

        SceneNames.Load(SceneNames.Puzzle);
    }

    /// <summary>The opening talk's button: off to the parked car, from the level's start place.</summary>
    public void goingHome()
    {
        PointAt(Place(0));
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        Thing(0)?.SetActive(false);
        var level = GameObject.FindObjectOfType<gamePlayScript>();
        if (level is not null && level.LevelsPos.Count > 7 && player_Girl is not null)
        {
            var start = level.LevelsPos[7];
            player_Girl.transform.position = start.transform.position;
            player_Girl.transform.rotation = start.transform.rotation;
        }
    }

    private static void PointAt(GameObject? place)
    {
        var pointer = GameObject.FindObjectOfType<LookAtBehaviour>();
        if (pointer is not null && place is not null)
        {
            pointer.Target = place.transform;
        }
    }

    private GameObject? Place(int index) => index < checkPoints.Count ? checkPoints[index] : null;

    private GameObject? Thing(int index) => index < levelThings.Count ? levelThings[index] : null;
}
