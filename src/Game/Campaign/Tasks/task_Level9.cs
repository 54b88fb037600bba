using System.Numerics;
using CampusDays.Game.Puzzle;
using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// Level 9: the professor has not come to class. She asks in the faculty room, learns there is no lecture and
/// goes to tell the others waiting in the other classroom.
/// </summary>
public sealed class task_Level9 : Behaviour
{
    /// <summary>The registered instance: the first live copy created.</summary>
    public static task_Level9? instance;

    /// <summary>The walking controls.</summary>
    public GameObject? playerControls;

    public GameObject? carControls;

    public GameObject? player_Girl;

    public GameObject? player_Car;

    public GameObject? dummyCar;

    /// <summary>The scripted camera; the classroom talks show it, the class places and hides it.</summary>
    public GameObject? dummyCam;

    public GameObject? carCam;

    /// <summary>The instruction label set on the way back from the faculty room.</summary>
    public Text? infoText;

    /// <summary>Classroom 1, the faculty room, the spot by the faculty room door, Classroom 2.</summary>
    public List<GameObject> checkPoints = new();

    /// <summary>
    /// Her classmates, their talk, the no-lecture note, the teacher's talk, the warning text (entry 4), the
    /// students in Classroom 2 and their talk.
    /// </summary>
    public List<GameObject> levelThings = new();

    /// <summary>The views of Classroom 1, the faculty room and Classroom 2.</summary>
    public List<GameObject> camPos = new();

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

        if (CompareTag("in_Class1"))
        {
            playerControls?.SetActive(true);
            CopyOnto(Anchor(0), dummyCam);
            Thing(0)?.SetActive(true);
            Thing(1)?.SetActive(true);
            Thing(4)?.SetActive(true);
            Place(1)?.SetActive(true);
            PointAt(Place(1));
            Place(0)?.SetActive(false);
            Debug.Log("in_Class1");
        }

        if (CompareTag("in_Class2"))
        {
            playerControls?.SetActive(true);
            CopyOnto(Anchor(2), dummyCam);
            Thing(5)?.SetActive(true);
            Thing(6)?.SetActive(true);
            Place(3)?.SetActive(false);
            Debug.Log("in_Class2");
            Invoke(nameof(levelComp), 5f);
        }

        if (CompareTag("in_Faculty"))
        {
            playerControls?.SetActive(true);
            Thing(2)?.SetActive(true);
            Thing(3)?.SetActive(true);
            PointAt(Place(0));
            Place(1)?.SetActive(false);
            Debug.Log("in_Faculty");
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

    /// <summary>The classmates' talk: off to the faculty room to ask about the professor.</summary>
    public void goingFacultyRoom()
    {
        PointAt(Place(1));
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

    /// <summary>The teacher's talk: she turns for the door and goes to tell the others.</summary>
    public void goingClassForOff()
    {
        Thing(3)?.SetActive(false);
        dummyCam?.SetActive(false);
        Place(3)?.SetActive(true);
        PointAt(Place(3));
        if (player_Girl is not null && Place(2) is { } spot)
        {
            // NOTE: the spot's position relative to its level object, which stands at the world's origin.
            player_Girl.transform.position = spot.transform.localPosition;
            player_Girl.transform.rotation = new Quaternion(0f, 90f, 0f, 0f);
        }

        if (infoText is not null)
        {
            infoText.text = "Go and inform others";
        }

        Invoke(nameof(warningTxt), 5f);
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

    private GameObject? Place(int index) => index < checkPoints.Count ? checkPoints[index] : null;

    private GameObject? Thing(int index) => index < levelThings.Count ? levelThings[index] : null;

    private GameObject? Anchor(int index) => index < camPos.Count ? camPos[index] : null;
}
