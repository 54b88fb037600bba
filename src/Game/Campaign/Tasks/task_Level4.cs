using CampusDays.Game.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>Level 4: take Jack along and show him her classroom; on the way she wonders which room it was.</summary>
public sealed class task_Level4 : Behaviour
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level4? instance;

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? player_Girl;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>The classroom door.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>The classmates, the thought cloud (entry 1), Jack waiting at the gate (entry 2).</summary>
    public List<GameObject> levelThings = new();

    /// <summary>The opening view.</summary>
    public List<GameObject> camPos = new();

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
        }

        PointAt(Place(0));
        CopyOnto(Anchor(0), dummyCam);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("in_Class"))
        {
            playerControls?.SetActive(false);
            Place(0)?.SetActive(false);
            Debug.Log("in_Class");
            Invoke(nameof(levelComp), 0.9f);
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

    /// <summary>The opening talk's button: Jack comes along to the classroom.</summary>
    public void goingClass()
    {
        PointAt(Place(0));
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        if (Live(gamePlayScript.instance))
        {
            gamePlayScript.instance!.BoyFriend?.SetActive(true);
        }

        Thing(2)?.SetActive(false);
        Invoke(nameof(cloudThinking), 5f);
    }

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
