using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>Level 4: take Jack along and show him her classroom; on the way she wonders which room it was.</summary>
public sealed class task_Level4 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level4? instance
    {
        get => Registered<task_Level4>.Value;
        set => Registered<task_Level4>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? player_Girl;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>The classroom door.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>The classmates, the thought cloud (entry 1), Jack waiting at the gate (entry 2).</summary>
    public List<GameObject> levelThings = new();

    /// <summary>The opening view.</summary>
    public List<GameObject> camPos = new();

    GameObject? ILevelTask.DummyCam => dummyCam;

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    protected override void Awake()
    {
        TaskSteps.RegisterFirst(this);

        TaskSteps.PointAt(checkPoints.Entry(0));
        TaskSteps.CopyAnchor(camPos.Entry(0), dummyCam);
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
            Invoke(nameof(levelComp), ReaderWait.Seconds(engine, 0.9f));
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: Jack comes along to the classroom.</summary>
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
