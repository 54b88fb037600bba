using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 21: the football match. She and Jack walk to the stands; the level is done half a second after they sit.
/// </summary>
public sealed class task_Level21 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level21? instance
    {
        get => Registered<task_Level21>.Value;
        set => Registered<task_Level21>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? player_Girl;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>The seats in the stands.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Her classmates, her thought, the note by the gate.</summary>
    public List<GameObject> levelThings = new();

    /// <summary>Not used.</summary>
    public List<GameObject> camPos = new();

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

        TaskSteps.PointAt(checkPoints.Entry(0));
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
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("in_Class");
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
