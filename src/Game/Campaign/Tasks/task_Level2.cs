using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 2: pick up the letter and deliver it to the principal. The letter-drop branch (places 2 and 3) opens
/// only from <see cref="placingPapers"/> or <see cref="meetingBoy"/>.
/// </summary>
public sealed class task_Level2 : Behaviour, ILevelTask
{
    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    /// <summary>The letter tray, the principal's office, the drop box and the spot beyond it.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>The letter on the tray, the letter in her hands, the principal's thanks.</summary>
    public List<GameObject> levelThings = new();

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("paperPick"))
        {
            levelThings.Entry(0)?.SetActive(false);
            levelThings.Entry(1)?.SetActive(true);
            checkPoints.Entry(1)?.SetActive(true);
            TaskSteps.PointAt(checkPoints.Entry(1));
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("paperPick");
        }

        if (CompareTag("paperPrincipal"))
        {
            playerControls?.SetActive(false);
            levelThings.Entry(1)?.SetActive(false);
            levelThings.Entry(2)?.SetActive(true);
            checkPoints.Entry(1)?.SetActive(false);
            Debug.Log("paperPrincipal");
            Invoke(nameof(levelComp), ReaderWait.Seconds(engine, 0.9f));
        }

        if (CompareTag("paperDrop"))
        {
            levelThings.Entry(1)?.SetActive(false);
            levelThings.Entry(2)?.SetActive(true);
            checkPoints.Entry(3)?.SetActive(true);
            TaskSteps.PointAt(checkPoints.Entry(3));
            checkPoints.Entry(2)?.SetActive(false);
            Debug.Log("paperDrop");
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: off to the letter tray.</summary>
    public void startGame()
    {
        checkPoints.Entry(0)?.SetActive(true);
        TaskSteps.PointAt(checkPoints.Entry(0));
        playerControls?.SetActive(true);
    }

    public void placingPapers()
    {
        checkPoints.Entry(2)?.SetActive(true);
        TaskSteps.PointAt(checkPoints.Entry(2));
        playerControls?.SetActive(true);
    }

    public void meetingBoy()
    {
        checkPoints.Entry(2)?.SetActive(true);
        TaskSteps.PointAt(checkPoints.Entry(2));
        playerControls?.SetActive(true);
    }
}
