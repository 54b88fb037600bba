using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// A drive there, and back if she likes: she takes the car from where it is parked, gets out at the drive's end
/// by the drop-off spot, and the level is done at the last place. After getting out the car can be taken again.
/// </summary>
public sealed class task_Level19 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level19? instance
    {
        get => Registered<task_Level19>.Value;
        set => Registered<task_Level19>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    /// <summary>The driving controls.</summary>
    public GameObject? carControls;

    public GameObject? player_Girl;

    /// <summary>The drivable car; tagged "Player", so the drive's end is reached by the car.</summary>
    public GameObject? player_Car;

    /// <summary>The parked car: where the drive starts, and where the drive ended once she is out.</summary>
    public GameObject? dummyCar;

    /// <summary>The scripted camera of staged moments; not used on this course.</summary>
    public GameObject? dummyCam;

    /// <summary>The driving camera.</summary>
    public GameObject? carCam;

    /// <summary>The instruction label; not used on this course.</summary>
    public Text? infoText;

    /// <summary>The car, where the drive ends, the last place, a spare, the spot she gets out at.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Staged objects; entry 4 is the warning text.</summary>
    public List<GameObject> levelThings = new();

    public List<GameObject> camPos = new();

    GameObject? ILevelTask.DummyCam => dummyCam;

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp() => TaskSteps.HandOverToNextPuzzle();

    /// <summary>The hand-shake control: staged 0 and staged 2 shake hands; the level is done 5 s later.</summary>
    public void handSHAKEE() => TaskSteps.ShakeHands(this, levelThings);

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
        }

        checkPoints.Entry(0)?.SetActive(true);
        TaskSteps.PointAt(checkPoints.Entry(0));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("in_Car"))
        {
            playerControls?.SetActive(false);
            carControls?.SetActive(true);
            carCam?.SetActive(true);
            dummyCar?.SetActive(false);
            player_Car?.SetActive(true);
            if (player_Car is not null && dummyCar is not null)
            {
                player_Car.transform.position = dummyCar.transform.position;
            }

            TaskSteps.ParkGirl(player_Girl);
            checkPoints.Entry(1)?.SetActive(true);
            checkPoints.Entry(0)?.SetActive(false);
            TaskSteps.PointAt(checkPoints.Entry(1));
        }

        if (CompareTag("outofcar"))
        {
            TaskSteps.GetOutOfCar(playerControls, carControls, carCam, dummyCar, player_Car, player_Girl, checkPoints.Entry(4));
            checkPoints.Entry(2)?.SetActive(true);
            checkPoints.Entry(1)?.SetActive(false);
            TaskSteps.PointAt(checkPoints.Entry(2));
        }

        if (CompareTag(TaskSteps.CompleteTag))
        {
            levelComp();
        }
    }

    private void warningTxt() => TaskSteps.ShowWarning(this, levelThings);

    private void WarningOFF() => TaskSteps.HideWarning(levelThings);
}
