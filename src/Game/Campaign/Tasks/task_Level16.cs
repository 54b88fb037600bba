using CampusDays.Game.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Levels 16 and 31: show Jack the computer lab.
/// </summary>
public sealed class task_Level16 : Behaviour
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level16? instance;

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

    /// <summary>The computer lab's door, the desk inside (pointed at, never shown).</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>The lab's screens, Jack waiting, their talk on arrival, the lab hint, the warning text (entry 4).</summary>
    public List<GameObject> levelThings = new();

    /// <summary>Not used.</summary>
    public List<GameObject> camPos = new();

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
        }

        Place(0)?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("forGift"))
        {
            PointAt(Place(1));
            Place(0)?.SetActive(false);
            Debug.Log("forGift");
            Invoke(nameof(levelComp), 2f);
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

    /// <summary>The opening talk's button: off to the lab, from the level's start place.</summary>
    public void intoTheMarket()
    {
        PointAt(Place(0));
        CopyOnto(StartPlace(15), player_Girl);
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        Thing(1)?.SetActive(false);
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
