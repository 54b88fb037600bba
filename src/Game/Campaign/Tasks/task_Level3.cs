using System.Numerics;
using CampusDays.Game.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Physics;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 3: find Jack, who is standing outside. The level opens on the scripted camera; meeting him turns the
/// girl to face him and cuts to the talk.
/// </summary>
public sealed class task_Level3 : Behaviour
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level3? instance;

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? player_Girl;

    /// <summary>The scripted camera of the staged moments.</summary>
    public GameObject? dummyCam;

    /// <summary>Where Jack waits.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>Jack waiting, his friends, the bench; entry 3 is the talk when they meet.</summary>
    public List<GameObject> levelThings = new();

    /// <summary>The opening view and the view of the meeting.</summary>
    public List<GameObject> camPos = new();

    protected override void Awake()
    {
        if (!Live(instance))
        {
            instance = this;
        }

        CopyOnto(Anchor(0), dummyCam);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        if (CompareTag("meetingBoy"))
        {
            playerControls?.SetActive(false);
            if (player_Girl is not null && Place(0) is { } place)
            {
                // NOTE: the place's position relative to its level object, which stands at the world's origin.
                player_Girl.transform.position = place.transform.localPosition;
                player_Girl.transform.rotation = new Quaternion(0f, -90f, 0f, 90f);
            }

            CopyOnto(Anchor(1), dummyCam);
            dummyCam?.SetActive(true);
            Thing(3)?.SetActive(true);
            Place(0)?.SetActive(false);
            Debug.Log("meetingBoy");
            Invoke(nameof(levelComp), 0.9f);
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

    /// <summary>The opening talk's button: off to find Jack.</summary>
    public void meetingBoy()
    {
        PointAt(Place(0));
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
    }

    public void meeting_talk()
    {
        playerControls?.SetActive(false);
        dummyCam?.SetActive(true);
    }

    private static void CopyOnto(GameObject? from, GameObject? to)
    {
        if (from is not null && to is not null)
        {
            to.transform.position = from.transform.position;
            to.transform.rotation = from.transform.rotation;
        }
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

    private GameObject? Anchor(int index) => index < camPos.Count ? camPos[index] : null;
}
