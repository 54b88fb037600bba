using System.Numerics;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Campaign.Tasks;

/// <summary>
/// The staged moments that several task scripts share: the warning text, the thought cloud, going to class
/// with Jack, sending her to class with the
/// instruction label, the hand-shake, getting out of the car, parking the girl while she drives, and the place tagged "Complete". The
/// deferred calls still address the task script's own operations by name ("WarningOFF", "warningTxt",
/// "levelComp"), so each class keeps those operations and calls these steps from them.
/// </summary>
public static partial class TaskSteps
{
    /// <summary>The staged object that is the warning text.</summary>
    public const int WarningEntry = 4;

    /// <summary>How long the warning text stays up, seconds.</summary>
    public const float WarningShownFor = 6f;

    /// <summary>How long after the instruction the warning text comes up, seconds.</summary>
    public const float WarningAfterInstruction = 5f;

    /// <summary>How long after the hand-shake the level is done, seconds.</summary>
    public const float HandOverAfterHandShake = 5f;

    /// <summary>The animator flag of the hand-shake pose.</summary>
    public const string HandShakeFlag = "handShake";

    /// <summary>The place tag whose handler ends the level at the moment of entry, with no log line.</summary>
    public const string CompleteTag = "Complete";

    /// <summary>
    /// The half turn about the vertical axis that sending her to class gives her, written as the raw quaternion
    /// (0, 90, 0, 0) the level steps have always used; the transform normalises it to (0, 1, 0, 0).
    /// </summary>
    public static readonly Quaternion HalfTurn = new(0f, 90f, 0f, 0f);

    /// <summary>The staged object that is the thought cloud.</summary>
    public const int ThoughtEntry = 1;

    /// <summary>How long the thought cloud stays up, seconds.</summary>
    public const float ThoughtShownFor = 3f;

    /// <summary>How long after she sets off for class with Jack the thought cloud comes up, seconds.</summary>
    public const float ThoughtAfterSettingOff = 5f;

    /// <summary>
    /// `cloudThinking`: shows the thought cloud (staged 1) and has <paramref name="task"/>'s "cloudThinkingOFF" hide
    /// it 3 s later, read at the player's pace (see <see cref="ReaderWait"/>).
    /// </summary>
    public static void ShowThought(Behaviour task, IReadOnlyList<GameObject> levelThings)
    {
        var cloud = levelThings.Entry(ThoughtEntry);
        cloud?.SetActive(true);
        ReaderWait.After(task, "cloudThinkingOFF", ThoughtShownFor, cloud);
    }

    /// <summary>`cloudThinkingOFF`: hides the thought cloud (staged 1).</summary>
    public static void HideThought(IReadOnlyList<GameObject> levelThings) => levelThings.Entry(ThoughtEntry)?.SetActive(false);

    /// <summary>
    /// `goingClass`, in its order: point at place 0, let her walk, leave the scripted camera, Jack starts
    /// following, staged 2 goes, and <paramref name="task"/>'s "cloudThinking" brings her thought up 5 s later.
    /// </summary>
    public static void GoToClassWithJack(
        Behaviour task,
        IReadOnlyList<GameObject> checkPoints,
        IReadOnlyList<GameObject> levelThings,
        GameObject? playerControls,
        GameObject? dummyCam)
    {
        PointAt(checkPoints.Entry(0));
        playerControls?.SetActive(true);
        dummyCam?.SetActive(false);
        ShowBoyFriend();
        levelThings.Entry(2)?.SetActive(false);
        task.Invoke("cloudThinking", ThoughtAfterSettingOff);
    }

    /// <summary>
    /// The quarter turn to the left (−90° about the vertical axis) that meeting Jack gives her, written as the raw
    /// quaternion (0, −90, 0, 90) the level steps have always used; the transform normalises it.
    /// </summary>
    public static readonly Quaternion QuarterTurnLeft = new(0f, -90f, 0f, 90f);

    /// <summary>
    /// Meeting Jack (place tag "meetingBoy"): the girl stands at <paramref name="place"/>'s local position (its
    /// position relative to its level object, which stands at the world's origin), turned a quarter left.
    /// </summary>
    public static void MeetJackAt(GameObject? girl, GameObject? place)
    {
        if (place is not null)
        {
            Place(girl, place.transform.localPosition, QuarterTurnLeft);
        }
    }

    /// <summary>
    /// `warningTxt`: shows the warning text (staged 4) and has <paramref name="task"/>'s "WarningOFF" hide it 6 s
    /// later, read at the player's pace (see <see cref="ReaderWait"/>).
    /// </summary>
    public static void ShowWarning(Behaviour task, IReadOnlyList<GameObject> levelThings)
    {
        var warning = levelThings.Entry(WarningEntry);
        warning?.SetActive(true);
        ReaderWait.After(task, "WarningOFF", WarningShownFor, warning);
    }

    /// <summary>`WarningOFF`: hides the warning text (staged 4).</summary>
    public static void HideWarning(IReadOnlyList<GameObject> levelThings) => levelThings.Entry(WarningEntry)?.SetActive(false);

    /// <summary>
    /// `goingClassForOff`, in its order: hide staged 3 and the scripted camera; show place 3 and point at it;
    /// put the girl at place 2's local position (its position relative to the level object, which stands at the
    /// world's origin) turned half round; set the instruction label; and have <paramref name="task"/>'s
    /// "warningTxt" bring the warning text up 5 s later.
    /// </summary>
    public static void SendToClass(
        Behaviour task,
        IReadOnlyList<GameObject> checkPoints,
        IReadOnlyList<GameObject> levelThings,
        GameObject? dummyCam,
        GameObject? girl,
        Text? infoText,
        string instruction)
    {
        levelThings.Entry(3)?.SetActive(false);
        dummyCam?.SetActive(false);
        checkPoints.Entry(3)?.SetActive(true);
        PointAt(checkPoints.Entry(3));
        if (checkPoints.Entry(2) is { } spot)
        {
            Place(girl, spot.transform.localPosition, HalfTurn);
        }

        if (infoText is not null)
        {
            infoText.text = instruction;
        }

        task.Invoke("warningTxt", WarningAfterInstruction);
    }

    /// <summary>
    /// `handSHAKEE`: the two figures of the hand-shake (staged 0 and staged 2) take the pose, and
    /// <paramref name="task"/>'s "levelComp" hands the level over 5 s later, at the player's pace (see
    /// <see cref="ReaderWait"/>; the talk of the moment stays up meanwhile).
    /// </summary>
    public static void ShakeHands(Behaviour task, IReadOnlyList<GameObject> levelThings)
    {
        levelThings.Entry(0)?.GetComponent<Animator>()?.SetBool(HandShakeFlag, true);
        levelThings.Entry(2)?.GetComponent<Animator>()?.SetBool(HandShakeFlag, true);
        ReaderWait.After(task, "levelComp", HandOverAfterHandShake, null);
    }

    /// <summary>
    /// The get-out step (place tag "outofcar"), in the common order: walking controls back, driving controls and
    /// driving camera away, the parked car shown where the drivable car stopped and the drivable car hidden,
    /// and the girl on the drop-off place. Moving the chain on is the caller's own step.
    /// </summary>
    public static void GetOutOfCar(
        GameObject? playerControls,
        GameObject? carControls,
        GameObject? carCam,
        GameObject? dummyCar,
        GameObject? playerCar,
        GameObject? girl,
        GameObject? dropOff)
    {
        playerControls?.SetActive(true);
        carControls?.SetActive(false);
        carCam?.SetActive(false);
        dummyCar?.SetActive(true);
        playerCar?.SetActive(false);
        if (dummyCar is not null && playerCar is not null)
        {
            dummyCar.transform.position = playerCar.transform.position;
        }

        Place(girl, dropOff);
    }

    /// <summary>Parks the girl at the level controller's out-of-the-way place (`NullArea`) while she drives.</summary>
    public static void ParkGirl(GameObject? girl)
    {
        if (EngineObject.Live(gamePlayScript.instance) && gamePlayScript.instance!.NullArea is { } parking)
        {
            Place(girl, parking);
        }
    }

    /// <summary>Puts the girl on the level controller's start place <paramref name="index"/> (`LevelsPos`).</summary>
    public static void PlaceOnStart(GameObject? girl, int index)
    {
        if (EngineObject.Live(gamePlayScript.instance))
        {
            Place(girl, gamePlayScript.instance!.LevelsPos.Entry(index));
        }
    }
}
