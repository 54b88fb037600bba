using System.Numerics;
using CampusDays.Game.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>Level 5: class is over; show Jack the college library, where the scripted camera takes over.</summary>
public sealed class task_Level5 : Behaviour
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level5? instance;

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

        if (CompareTag("in_Library"))
        {
            playerControls?.SetActive(false);
            dummyCam?.SetActive(true);
            Thing(1)?.SetActive(false);
            Thing(2)?.SetActive(true);
            Thing(3)?.SetActive(true);
            CopyOnto(Anchor(1), dummyCam);
            if (player_Girl is not null && Place(0) is { } place)
            {
                player_Girl.transform.position = place.transform.position;
                player_Girl.transform.rotation = new Quaternion(0f, 90f, 0f, 90f);
            }

            Place(0)?.SetActive(false);
            Debug.Log("in_Library");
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

    /// <summary>The opening talk's button: Jack comes along to the library.</summary>
    public void goingLibrary()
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
    }

    // Nothing in this level schedules the cloud; it stays reachable by name.
    private void cloudThinking()
    {
        Thing(1)?.SetActive(true);
        Invoke(nameof(cloudThinkingOFF), 3f);
    }

    private void cloudThinkingOFF()
    {
        Thing(1)?.SetActive(false);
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
