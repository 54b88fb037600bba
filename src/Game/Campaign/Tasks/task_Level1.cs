using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 1: the professor's office, the book in the library, and back to the professor with it. Every place
/// carries its own copy; the copies share their lists.
/// </summary>
public sealed class task_Level1 : Behaviour, ILevelTask
{
    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    /// <summary>Professor's office, library, professor's office again.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>The professor's request, the book on the library desk, the book in her hands, the professor's thanks.</summary>
    public List<GameObject> levelThings = new();

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    protected override void Awake()
    {
        TaskSteps.PointAt(checkPoints.Entry(0));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("profCall"))
        {
            levelThings.Entry(0)?.SetActive(true);
            playerControls?.SetActive(false);
            checkPoints.Entry(1)?.SetActive(true);
            TaskSteps.PointAt(checkPoints.Entry(1));
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("profCall");
        }

        if (CompareTag("bookPoint"))
        {
            levelThings.Entry(1)?.SetActive(false);
            levelThings.Entry(2)?.SetActive(true);
            checkPoints.Entry(2)?.SetActive(true);
            TaskSteps.PointAt(checkPoints.Entry(2));
            checkPoints.Entry(1)?.SetActive(false);
            Debug.Log("bookPoint");
        }

        if (CompareTag("bookDeliver"))
        {
            levelThings.Entry(2)?.SetActive(false);
            levelThings.Entry(3)?.SetActive(true);
            checkPoints.Entry(2)?.SetActive(false);
            Debug.Log("bookDeliver");
            Invoke(nameof(levelComp), ReaderWait.Seconds(engine, 0.5f));
        }
    }

    /// <summary>Bound to level 1's opening talk; the level starts with place 0 pointed at, so there is nothing to do.</summary>
    public void level1Start()
    {
    }

    /// <summary>Hands the level to the puzzle: level 1 always starts the puzzles at puzzle level 1.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToPuzzle(1);
    }
}
