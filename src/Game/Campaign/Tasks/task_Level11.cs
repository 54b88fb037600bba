using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 11: Jack stands alone by the quad bench. She asks if he is waiting for someone; the level ends
/// with their hand-shake.
/// </summary>
public sealed class task_Level11 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level11? instance
    {
        get => Registered<task_Level11>.Value;
        set => Registered<task_Level11>.Value = value;
    }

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

    /// <summary>The instruction label; not used in this level.</summary>
    public Text? infoText;

    /// <summary>The quad bench, where Jack stands.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>The girl (one of the hand-shake), the talk with the hand-shake button, Jack, his bag, the warning text (entry 4).</summary>
    public List<GameObject> levelThings = new();

    /// <summary>Not used.</summary>
    public List<GameObject> camPos = new();

    GameObject? ILevelTask.DummyCam => dummyCam;

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    protected override void Awake()
    {
        TaskSteps.RegisterFirst(this);

        playerControls?.SetActive(true);
        checkPoints.Entry(0)?.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("FriendsBahr"))
        {
            playerControls?.SetActive(false);
            levelThings.Entry(0)?.SetActive(true);
            levelThings.Entry(1)?.SetActive(true);
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("FriendsBahr");
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: off to find Jack.</summary>
    public void goingCafeteria()
    {
        TaskSteps.PointAt(checkPoints.Entry(0));
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        levelThings.Entry(1)?.SetActive(false);
    }

    private void warningTxt()
    {
        TaskSteps.ShowWarning(this, levelThings);
    }

    private void WarningOFF()
    {
        TaskSteps.HideWarning(levelThings);
    }

    /// <summary>The hand-shake control: staged 0 and staged 2 shake hands; the level is done 5 s later.</summary>
    public void handSHAKEE()
    {
        TaskSteps.ShakeHands(this, levelThings);
    }
}
