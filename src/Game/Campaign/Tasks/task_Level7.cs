using CampusDays.Game.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>Level 7: take Jack to the cafeteria for something to eat; the scripted camera watches them sit down.</summary>
public sealed class task_Level7 : Behaviour
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level7? instance;

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? player_Girl;

    /// <summary>The scripted camera; it stays where the scene put it, looking over the cafeteria tables.</summary>
    public GameObject? dummyCam;

    /// <summary>The cafeteria counter.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Jack waiting, the way-there hint, the two of them at the table, the cafeteria talk.</summary>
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

        if (CompareTag("in_Cafeteria"))
        {
            playerControls?.SetActive(false);
            dummyCam?.SetActive(true);
            Thing(1)?.SetActive(false);
            Thing(2)?.SetActive(true);
            Thing(3)?.SetActive(true);
            Place(0)?.SetActive(false);
            Debug.Log("in_Cafeteria");
            Invoke(nameof(levelComp), 3f);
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

    /// <summary>The opening talk's button: Jack comes along to the cafeteria.</summary>
    public void goingCafeteria()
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
