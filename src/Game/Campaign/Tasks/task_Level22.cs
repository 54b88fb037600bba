using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 22: the next lecture. She and Jack go to class; arriving brings up the talk of the exam that is coming
/// (level 26's dialogue), and the level is done half a second later.
/// </summary>
public sealed class task_Level22 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level22? instance
    {
        get => Registered<task_Level22>.Value;
        set => Registered<task_Level22>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? player_Girl;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>The classroom.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Her classmates, her thought, the note on the board.</summary>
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
                gamePlayScript.instance!.LevelsDialogue.Entry(25)?.SetActive(true);
            }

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
