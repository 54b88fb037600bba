using CampusDays.Game.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 2: pick up the letter and deliver it to the principal. The letter-drop branch (places 2 and 3) opens
/// only from <see cref="placingPapers"/> or <see cref="meetingBoy"/>.
/// </summary>
public sealed class task_Level2 : Behaviour
{
    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    /// <summary>The letter tray, the principal's office, the drop box and the spot beyond it.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>The letter on the tray, the letter in her hands, the principal's thanks.</summary>
    public List<GameObject> levelThings = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("paperPick"))
        {
            Thing(0)?.SetActive(false);
            Thing(1)?.SetActive(true);
            Place(1)?.SetActive(true);
            PointAt(Place(1));
            Place(0)?.SetActive(false);
            Debug.Log("paperPick");
        }

        if (CompareTag("paperPrincipal"))
        {
            playerControls?.SetActive(false);
            Thing(1)?.SetActive(false);
            Thing(2)?.SetActive(true);
            Place(1)?.SetActive(false);
            Debug.Log("paperPrincipal");
            Invoke(nameof(levelComp), 0.9f);
        }

        if (CompareTag("paperDrop"))
        {
            Thing(1)?.SetActive(false);
            Thing(2)?.SetActive(true);
            Place(3)?.SetActive(true);
            PointAt(Place(3));
            Place(2)?.SetActive(false);
            Debug.Log("paperDrop");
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

    /// <summary>The opening talk's button: off to the letter tray.</summary>
    public void startGame()
    {
        Place(0)?.SetActive(true);
        PointAt(Place(0));
        playerControls?.SetActive(true);
    }

    public void placingPapers()
    {
        Place(2)?.SetActive(true);
        PointAt(Place(2));
        playerControls?.SetActive(true);
    }

    public void meetingBoy()
    {
        Place(2)?.SetActive(true);
        PointAt(Place(2));
        playerControls?.SetActive(true);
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
