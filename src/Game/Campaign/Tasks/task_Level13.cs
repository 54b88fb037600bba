using CampusDays.Game.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 13: Jack is stuck on his mathematics. They go to the library and she helps him at a reading table.
/// </summary>
public sealed class task_Level13 : Behaviour
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level13? instance;

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    /// <summary>The driving controls.</summary>
    public GameObject? carControls;

    public GameObject? player_Girl;

    /// <summary>The drivable car; tagged "Player", so a place of the drive is reached by the car.</summary>
    public GameObject? player_Car;

    /// <summary>The parked car shown while nobody drives.</summary>
    public GameObject? dummyCar;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>The driving camera.</summary>
    public GameObject? carCam;

    /// <summary>The one-line instruction label.</summary>
    public Text? infoText;

    /// <summary>The library's reading table.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Jack at the table, his thanks, Jack walking along, the maths book, the warning text (entry 4).</summary>
    public List<GameObject> levelThings = new();

    /// <summary>Not used.</summary>
    public List<GameObject> camPos = new();

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
        }

        playerControls?.SetActive(true);
        Place(0)?.SetActive(true);
        PointAt(Place(0));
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
            Thing(2)?.SetActive(false);
            Thing(0)?.SetActive(true);
            Thing(1)?.SetActive(true);
            Place(0)?.SetActive(false);
            Debug.Log("in_Library");
            Invoke(nameof(levelComp), 5f);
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

    /// <summary>The opening talk's button: from her desk to the library, Jack along. It starts from level 12's start place.</summary>
    public void goingCafeteria()
    {
        PointAt(Place(0));
        CopyOnto(StartPlace(11), player_Girl);
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        Thing(0)?.SetActive(false);
        Thing(1)?.SetActive(false);
        Thing(2)?.SetActive(true);
    }

    private void warningTxt()
    {
        Thing(4)?.SetActive(true);
        Invoke(nameof(WarningOFF), 6f);
    }

    private void WarningOFF()
    {
        Thing(4)?.SetActive(false);
    }

    /// <summary>The hand-shake control: staged 0 and staged 2 shake hands; the level is done 5 s later.</summary>
    public void handSHAKEE()
    {
        Thing(0)?.GetComponent<Animator>()?.SetBool("handShake", true);
        Thing(2)?.GetComponent<Animator>()?.SetBool("handShake", true);
        Invoke(nameof(levelComp), 5f);
    }

    private static void CopyOnto(GameObject? from, GameObject? to)
    {
        if (from is not null && to is not null)
        {
            to.transform.position = from.transform.position;
            to.transform.rotation = from.transform.rotation;
        }
    }

    private static void PointAt(GameObject? place) => Guidance.PointAt(place);

    private static GameObject? StartPlace(int index) =>
        Live(gamePlayScript.instance) && index < gamePlayScript.instance!.LevelsPos.Count ? gamePlayScript.instance.LevelsPos[index] : null;

    private GameObject? Place(int index) => index < checkPoints.Count ? checkPoints[index] : null;

    private GameObject? Thing(int index) => index < levelThings.Count ? levelThings[index] : null;

    private GameObject? Anchor(int index) => index < camPos.Count ? camPos[index] : null;
}
