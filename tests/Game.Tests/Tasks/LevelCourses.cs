/*
 * Holds one scripted playthrough per campaign level in a table keyed by level number, which Play
 * looks up and runs. A script presses talks and bubbles, then either puts a figure straight into a
 * place with Enter or steers it there through KeyWalker and KeyDriver. Steps must follow the
 * level's own order, since a button or place is only there once the step before it is done.
 * Nothing is asserted about the ending; the caller goes on from the last step.
 */
using System.Numerics;
using CampusDays.Game.Campaign.Tasks;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// How a player gets through each campaign level, from the closed objective to the last step before the hand-over:
/// the opening talks and bubbles pressed, and every place reached. The levels the walk tests walk are walked and
/// driven here with the keys as well, on the same roads; the others are reached by putting the girl (or the car)
/// into their places.
/// </summary>
internal static class LevelCourses
{
    /// <summary>
    /// Ground points, x and world z. The walker heads straight for each one and finds no way round
    /// walls, so routes are built from points in line with the doorways.
    /// </summary>
    private static readonly Vector2 Corridor = new(0, 16.25f);
    private static readonly Vector2 ProfessorsDoor = new(-7.5f, 16.25f);
    private static readonly Vector2 Quad = new(0, 1);
    private static readonly Vector2 Classroom1Door = new(9.75f, 16.25f);
    private static readonly Vector2 FacultyDoor = new(-16.5f, 16.25f);
    private static readonly Vector2 Classroom2Door = new(23.25f, 16.25f);
    private static readonly Vector2 CarPark = new(-13.4f, -20.5f);

    /// <summary>
    /// These shared scripts must stay above Courses: static fields are initialised from top to
    /// bottom, and the table copies their values, so one declared below it would be stored as null.
    /// </summary>
    private static readonly Action<ChapterOne> DriveHome = r =>
    {
        r.PressTalk();
        r.Enter("Place0");
        // Place1 is taken by the car; without the second argument Enter would not move it there.
        r.Enter("Place1", ChapterOne.Car);
    };

    private static readonly Action<ChapterOne> ToTheComputerLab = r =>
    {
        r.PressTalk();
        r.Enter("Place0");
    };

    private static readonly Action<ChapterOne> SitWithJack = r =>
    {
        // This level opens on a bubble, not a talk, so PressTalk is not used. The two bubbles
        // after the place come one after the other and are pressed in that order.
        Press(r, "Screen/FindTalk/Go");
        r.Enter("Place0");
        Press(r, "Screen/SitTalk/Go");
        Press(r, "Screen/ChatTalk/Go");
    };

    /// <summary>
    /// A level without an entry makes Play throw KeyNotFoundException. A number entered twice is
    /// not reported: the later script silently replaces the earlier one.
    /// </summary>
    private static readonly Dictionary<int, Action<ChapterOne>> Courses = new()
    {
        [1] = r =>
        {
            r.PressTalk();
            Walk(r, "Place0", Corridor, ProfessorsDoor, new(-7.5f, 22.5f));
            Press(r, "Screen/ProfessorTalk/Go");
            // She starts this leg inside the room, so the route begins at its door and not at the
            // corridor's middle; the last leg then comes back the same way.
            Walk(r, "Place1", ProfessorsDoor, Corridor, Quad, new(-28, 1));
            Walk(r, "Place2", Quad, Corridor, ProfessorsDoor, new(-7.5f, 22.5f));
        },
        [2] = r =>
        {
            r.PressTalk();
            r.Enter("Place0");
            r.Enter("Place1");
        },
        [3] = TalkThenPlace0,
        [4] = TalkThenPlace0,
        [5] = r =>
        {
            r.PressTalk();
            Walk(r, "Place0", Classroom1Door, Corridor, Quad, new(-26, 1), new(-26, -4.7f), new(-33, -4.7f));
        },
        [6] = TalkThenPlace0,
        [7] = TalkThenPlace0,
        [8] = DriveHome,
        [9] = r =>
        {
            Walk(r, "Place0", Corridor, Classroom1Door, new(9.75f, 21.2f));
            Press(r, "Screen/ClassTalk/Go");
            Walk(r, "Place1", Classroom1Door, new(4, 16.25f), new(-4, 16.25f), FacultyDoor, new(-16.5f, 21.2f));
            Press(r, "Screen/FacultyTalk/Go");
            // Goes by Place3, not Place2. The name matters: a walk toward a place that is not
            // showing counts as done at once and she never sets off.
            Walk(r, "Place3", FacultyDoor, new(-4, 16.25f), new(4, 16.25f), Classroom2Door, new(23.25f, 21.2f));
        },
        [10] = r => TalkPlace0ThenPress(r, "Screen/FriendsTalk/Go"),
        [11] = r => TalkPlace0ThenPress(r, "Screen/ShakeTalk/Go"),
        [12] = r =>
        {
            r.PressTalk();
            Walk(r, "Place0", Classroom1Door, Corridor, new(0, -21), new(19, -21));
        },
        [13] = TalkThenPlace0,
        [14] = r => TalkPlace0ThenPress(r, "Screen/ShakeTalk/Go"),
        [15] = r =>
        {
            r.PressTalk();
            Walk(r, "Place0", CarPark);
            // Reaching Place0 on foot puts the car in play, so the drive can only follow the walk.
            Drive(r, new(-16, -38), new(100, -40), new(110, -48), new(110, -68));
        },
        [16] = ToTheComputerLab,
        [17] = r =>
        {
            Press(r, "Screen/GiftThought/Go");
            Walk(r, "Place0", new(0, -8), new(0, -33.5f), new(104, -33.5f), new(106, -40), new(108, -63), new(125.5f, -63));
        },
        [18] = r =>
        {
            r.Enter("Place0");
            r.Enter("Place1");
        },
        [19] = SitWithJack,
        [20] = r =>
        {
            Press(r, "Screen/StartThought/Go");
            Walk(r, "Place0", new(8, 11), new(16.5f, 12.4f));
            Press(r, "Dialogues/Dialogue20/Go");
            // After the dialogue there is no further place to watch, so this stretch runs until
            // the puzzle scene is asked for.
            WalkToTheEnd(r, new(16.5f, 16.25f), new(23.25f, 16.25f), new(23.25f, 20.75f));
        },
        [21] = TalkThenPlace0,
        [22] = TalkThenPlace0,
        [23] = r =>
        {
            r.PressTalk();
            Walk(r, "Place0", CarPark);
            Drive(r, new(-16, -38), new(196, -40), new(206, -40));
        },
        [24] = r => TextAfterPlace0(r, "NoticeText"),
        [25] = r => TextAfterPlace0(r, "DateText"),
        [26] = r =>
        {
            r.PressTalk();
            r.Enter("Place0");
            r.Enter("Place1", ChapterOne.Car);
            // The girl, the car and the girl again: the last place is reached on foot after the
            // drive.
            r.Enter("Place2");
        },
        [27] = r =>
        {
            r.PressTalk();
            Walk(r, "Place0", new(-8, -21), CarPark);
            // Calls the driver directly because the level goes on after the car stops: the drive
            // has to end when Place1 is taken, not at the hand-over as in Drive.
            KeyDriver.Drive(r.C.H, ChapterOne.Car, [new(-16, -40), new(197.5f, -40), new(197.5f, -49)], () => !r.Shown("Place1"));
            Walk(r, "Place2", new(199.8f, -43), new(206, -43), new(206, -52.2f));
            // Waits the level's own door delay plus two seconds of slack, so a change to DoorWait
            // needs no change here.
            r.C.H.Until(() => r.Shown("Screen/Thought"), task_Level17.DoorWait + 2f, what: "the thought at Jack's door");
            Press(r, "Screen/Thought/Go");
        },
        [28] = r =>
        {
            r.PressTalk();
            r.Enter("Place0");
            // The same bubble returns with different lines, so seeing it is not enough. Matching
            // the whole text tells the lines apart and also holds the click back until typing is
            // finished, as a half-typed line does not match.
            foreach (var (bubble, line) in new[]
            {
                ("GirlTalk", task_Level18.Question),
                ("ClassmateTalk", task_Level18.FirstAnswer),
                ("GirlTalk", task_Level18.Reply),
                ("ClassmateTalk", task_Level18.SecondAnswer),
                ("GirlTalk", task_Level18.LastLine),
            })
            {
                // Each line types itself out before it is read and clicked on.
                r.C.H.Until(() => r.Shown($"Screen/{bubble}") && r.C.H.Text(r.Path($"Screen/{bubble}/Line")) == line, 15f, what: $"\"{line}\" typed out");
                Press(r, $"Screen/{bubble}/Go");
            }
        },
        [29] = r => TextAfterPlace0(r, "PartyText"),
        [30] = DriveHome,
        [31] = ToTheComputerLab,
        [32] = SitWithJack,
    };

    /// <summary>Plays level <see cref="ChapterOne.Level"/> of <paramref name="run"/> from its closed objective up to its last step.</summary>
    public static void Play(ChapterOne run) => Courses[run.Level](run);

    private static void TalkThenPlace0(ChapterOne r)
    {
        r.PressTalk();
        r.Enter("Place0");
    }

    private static void TalkPlace0ThenPress(ChapterOne r, string button)
    {
        TalkThenPlace0(r);
        Press(r, button);
    }

    // The board or the room brings in its text a second after the entry; the text's button ends the level.
    private static void TextAfterPlace0(ChapterOne r, string text)
    {
        TalkThenPlace0(r);
        // The wait gives up after 5 seconds, and its description names the level and text, which
        // tells apart the three levels that share this helper.
        r.C.H.Until(() => r.Shown($"Screen/{text}"), 5f, what: $"level {r.Level}'s {text}");
        Press(r, $"Screen/{text}/Go");
    }

    private static void Press(ChapterOne r, string button)
    {
        r.C.Click(r.Path(button));
        // One frame lets the click take effect before the next step looks for what it brings up.
        r.C.H.Frames(1);
    }

    // Walks until the place is taken (it hides), or the level hands over.
    private static void Walk(ChapterOne r, string place, params Vector2[] waypoints) =>
        KeyWalker.Walk(r.C.H, ChapterOne.Girl, waypoints, () => !r.Shown(place) || r.Probe.RequestedScene is not null);

    /// <summary>
    /// If the waypoints run out first this returns without an error; only the walker's time limit
    /// throws.
    /// </summary>
    private static void WalkToTheEnd(ChapterOne r, params Vector2[] waypoints) =>
        KeyWalker.Walk(r.C.H, ChapterOne.Girl, waypoints, () => r.Probe.RequestedScene is not null);

    /// <summary>
    /// Watches the scene request, not the probe's Ended, so steering may go on while the
    /// level-complete panel holds.
    /// </summary>
    private static void Drive(ChapterOne r, params Vector2[] waypoints) =>
        KeyDriver.Drive(r.C.H, ChapterOne.Car, waypoints, () => r.Probe.RequestedScene is not null);
}
