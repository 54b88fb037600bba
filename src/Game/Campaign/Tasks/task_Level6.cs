using CampusDays.Game.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>Level 6: show Jack the science lab; the walk starts from the spot of camera anchor 1.</summary>
public sealed class task_Level6 : Behaviour
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level6? instance;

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

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
        }

        CopyOnto(Anchor(0), dummyCam);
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
            Place(0)?.SetActive(false);
            Debug.Log("in_Science");
            Invoke(nameof(levelComp), 0.8f);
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

    /// <summary>The opening talk's button: Jack comes along to the lab.</summary>
    public void goingSciencelab()
    {
        PointAt(Place(0));
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        if (Live(gamePlayScript.instance))
        {
            gamePlayScript.instance!.BoyFriend?.SetActive(true);
        }

        Thing(0)?.SetActive(false);
        Thing(1)?.SetActive(true);
        if (player_Girl is not null && Anchor(1) is { } start)
        {
            // NOTE: the anchor's own local values; the anchor sits straight under the level object.
            player_Girl.transform.position = start.transform.localPosition;
            player_Girl.transform.rotation = start.transform.localRotation;
        }
    }

    private static void CopyOnto(GameObject? from, GameObject? to)
    {
        if (from is not null && to is not null)
        {
            to.transform.position = from.transform.position;
            to.transform.rotation = from.transform.rotation;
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

    private GameObject? Anchor(int index) => index < camPos.Count ? camPos[index] : null;
}
