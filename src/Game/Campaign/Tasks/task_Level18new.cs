using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 18: Jack has lost his book. She finds it and brings it back to him; the level is done half a second
/// after he has it.
/// </summary>
public sealed class task_Level18new : Behaviour, ILevelTask
{
    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    /// <summary>Where the book lies, then Jack.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Jack looking for it, the lost book, the book in her hands, Jack's thanks.</summary>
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

        if (CompareTag("bookPoint"))
        {
            levelThings.Entry(1)?.SetActive(false);
            levelThings.Entry(2)?.SetActive(true);
            checkPoints.Entry(0)?.SetActive(false);
            checkPoints.Entry(1)?.SetActive(true);
            TaskSteps.PointAt(checkPoints.Entry(1));
            Debug.Log("bookPoint");
        }

        if (CompareTag("bookDeliver"))
        {
            levelThings.Entry(2)?.SetActive(false);
            levelThings.Entry(3)?.SetActive(true);
            checkPoints.Entry(1)?.SetActive(false);
            Debug.Log("bookDeliver");
            Invoke(nameof(levelComp), ReaderWait.Seconds(engine, 0.5f));
        }
    }

    /// <summary>For a control of the level to call; the level starts with the book's place pointed at, so there is nothing to do.</summary>
    public void level1Start()
    {
    }

    private void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }
}
