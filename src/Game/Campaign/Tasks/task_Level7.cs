using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>Level 7: take Jack to the cafeteria for something to eat; the scripted camera watches them sit down.</summary>
public sealed class task_Level7 : Behaviour, ILevelTask
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level7? instance
    {
        get => Registered<task_Level7>.Value;
        set => Registered<task_Level7>.Value = value;
    }

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? player_Girl;

    /// <summary>The scripted camera; it stays where the scene put it, looking over the cafeteria tables.</summary>
    public GameObject? dummyCam;

    /// <summary>The cafeteria counter.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Jack waiting, the way-there hint, the two of them at the table, the cafeteria talk.</summary>
    public List<GameObject> levelThings = new();

    public List<GameObject> camPos = new();

    GameObject? ILevelTask.DummyCam => dummyCam;

    IReadOnlyList<GameObject> ILevelTask.CheckPoints => checkPoints;

    IReadOnlyList<GameObject> ILevelTask.LevelThings => levelThings;

    GameObject? ILevelTask.PlayerControls => playerControls;

    protected override void Awake()
    {
        TaskSteps.RegisterFirst(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("in_Cafeteria"))
        {
            playerControls?.SetActive(false);
            dummyCam?.SetActive(true);
            levelThings.Entry(1)?.SetActive(false);
            levelThings.Entry(2)?.SetActive(true);
            levelThings.Entry(3)?.SetActive(true);
            checkPoints.Entry(0)?.SetActive(false);
            Debug.Log("in_Cafeteria");
            ReaderWait.After(this, nameof(levelComp), 3f, levelThings.Entry(3));
        }
    }

    /// <summary>Hands the level to the puzzle, which plays the level after the one it played last.</summary>
    public void levelComp()
    {
        TaskSteps.HandOverToNextPuzzle();
    }

    /// <summary>The opening talk's button: Jack comes along to the cafeteria.</summary>
    public void goingCafeteria()
    {
        TaskSteps.PointAt(checkPoints.Entry(0));
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        TaskSteps.ShowBoyFriend();
        levelThings.Entry(0)?.SetActive(false);
        levelThings.Entry(1)?.SetActive(true);
    }
}
