using CampusDays.Game.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 1: the professor's office, the book in the library, and back to the professor with it. Every place
/// carries its own copy; the copies share their lists.
/// </summary>
public sealed class task_Level1 : Behaviour
{
    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    /// <summary>Professor's office, library, professor's office again.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>The professor's request, the book on the library desk, the book in her hands, the professor's thanks.</summary>
    public List<GameObject> levelThings = new();

    protected override void Awake()
    {
        PointAt(Place(0));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("profCall"))
        {
            Thing(0)?.SetActive(true);
            playerControls?.SetActive(false);
            Place(1)?.SetActive(true);
            PointAt(Place(1));
            Place(0)?.SetActive(false);
            Debug.Log("profCall");
        }

        if (CompareTag("bookPoint"))
        {
            Thing(1)?.SetActive(false);
            Thing(2)?.SetActive(true);
            Place(2)?.SetActive(true);
            PointAt(Place(2));
            Place(1)?.SetActive(false);
            Debug.Log("bookPoint");
        }

        if (CompareTag("bookDeliver"))
        {
            Thing(2)?.SetActive(false);
            Thing(3)?.SetActive(true);
            Place(2)?.SetActive(false);
            Debug.Log("bookDeliver");
            Invoke(nameof(levelComp), 0.5f);
        }
    }

    /// <summary>Bound to level 1's opening talk; the level starts with place 0 pointed at, so there is nothing to do.</summary>
    public void level1Start()
    {
    }

    /// <summary>Hands the level to the puzzle: level 1 always starts the puzzles at puzzle level 1.</summary>
    public void levelComp()
    {
        SceneNames.Load(SceneNames.Puzzle);
        if (Live(PuzzleMatchManager.instance))
        {
            PuzzleMatchManager.instance!.lastSelectedLevel = 1;
        }

        Time.timeScale = 1f;
        if (Live(gamePlayScript.instance))
        {
            gamePlayScript.instance!.ShowGameComplete();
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
