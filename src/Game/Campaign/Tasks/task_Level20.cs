using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 20: five minutes to the lecture and Jack has not come. She finds him, they talk, and the level is done
/// half a second after they walk into class.
/// </summary>
public sealed class task_Level20 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level20? instance
    {
        get => Registered<task_Level20>.Value;
        set => Registered<task_Level20>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? player_Girl;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>Where Jack is found, then the classroom.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Her classmates, her worried thought, the note at the gate.</summary>
    public List<GameObject> levelThings = new();

    /// <summary>Not used.</summary>
    public List<GameObject> camPos = new();

    /// <summary>Whether this copy's creation points the guidance pointer at place 0; set per copy.</summary>
    public bool check1;

    GameObject? ILevelTask.DummyCam => dummyCam;

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
        }

        if (check1)
        {
            TaskSteps.PointAt(checkPoints.Entry(0));
        }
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
            if (EngineObject.Live(gamePlayScript.instance))
            {
                gamePlayScript.instance!.LevelsDialogue.Entry(19)?.SetActive(true);
            }

            checkPoints.Entry(0)?.SetActive(false);
            TaskSteps.PointAt(checkPoints.Entry(1));
            Debug.Log("in_Class");
        }

        // NOTE: the classroom stays shown; each entry schedules a hand-over, and the first one leaves the scene.
        if (CompareTag("in_Class1"))
        {
            playerControls?.SetActive(true);
            checkPoints.Entry(1)?.SetActive(true);
            Debug.Log("in_Class1");
            Invoke(nameof(levelComp), ReaderWait.Seconds(engine, 0.5f));
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: off to class with Jack; her thought comes up 5 s later.</summary>
    public void goingClass()
    {
        TaskSteps.GoToClassWithJack(this, checkPoints, levelThings, playerControls, dummyCam);
    }

    private void cloudThinking()
    {
        TaskSteps.ShowThought(this, levelThings);
    }

    private void cloudThinkingOFF()
    {
        TaskSteps.HideThought(levelThings);
    }
}
