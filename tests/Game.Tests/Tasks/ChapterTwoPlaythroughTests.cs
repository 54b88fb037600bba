/*
 * Plays each listed level from its opening to the puzzle scene by following a table of
 * expectations. A Plan holds what is shown before and after the talk, the Visits in order, and the
 * delay before the hand-over; the theory takes its levels from the keys of that table. For each
 * visit the test checks that the place is shown and pointed at, enters it, compares the scene, and
 * presses a button if the visit names one. It then measures the hand-over from the last entry or
 * press and checks the reward and the stored result.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// Every chapter 2 level (and level 31, which replays level 16) played on the real level scene: objective
/// closed, the opening talk's button pressed, the girl (or the car) put into each place in turn, the staged
/// moments' buttons pressed, and the hand-over to the puzzle.
/// </summary>
public sealed class ChapterTwoPlaythroughTests
{
    /// <summary>
    /// Paths beginning with World/ or UI/ lie outside the level object, while bare names such as
    /// Place0 are looked up under the level being played.
    /// </summary>
    private const string Walk = ChapterOne.WalkingControls;
    private const string Cam = "World/DummyCam";
    private const string Jack = ChapterOne.Jack;

    /// <summary>
    /// A place reached: what shows and hides on reaching it, where the pointer is left, whether the tag is
    /// logged, then an optional button pressed with what that shows and hides.
    /// </summary>
    public sealed record Visit(
        string Place,
        string[] Shows,
        string[] Hides,
        string? PointerAfter = null,
        string Body = ChapterOne.Girl,
        bool Logged = true,
        string? ThenClick = null,
        string[]? ClickShows = null,
        string[]? ClickHides = null);

    /// <summary>
    /// A level's course: whether the pointer is on place 0 at the start, what is shown and hidden before the
    /// opening talk, what its button shows and hides (no talk for level 9), the places in order, and the time
    /// from the last step to the hand-over.
    /// </summary>
    public sealed record Plan(
        bool PointedAtStart,
        bool HasTalk,
        string[] ShownAtStart,
        string[] HiddenAtStart,
        string[] TalkShows,
        string[] TalkHides,
        Visit[] Visits,
        float HandOverAfter);

    /// <summary>
    /// Shared by levels 16 and 31, which must behave alike. The pointer is not on Place0 until the
    /// talk is pressed, and after the visit it rests on Place1 although that place is not visited.
    /// </summary>
    private static readonly Plan ComputerLab = new(
        false, true, ["Place0", "JackWaiting", Walk], [Jack, "Place1"], [Walk, Jack], ["JackWaiting"],
        [new("Place0", [], ["Place0"], PointerAfter: "Place1")],
        2f);

    /// <summary>
    /// Names left out of a list are not checked, and a null PointerAfter skips the pointer check.
    /// Visits cover only the places that must be entered: level 10 shows Place3 after its button,
    /// yet the hand-over comes 5 s after the press without her going there. In level 9 the pointer
    /// returns to the hidden Place0 until the faculty button reveals Place3.
    /// </summary>
    private static readonly Dictionary<int, Plan> Plans = new()
    {
        [9] = new(
            true, false, [Walk, "Place0", "Classmates", "MrOkafor", "WaitingStudents"], ["Place1", "Place3", "Screen/Warning", "Screen/ClassTalk", Cam], [], [],
            [
                new("Place0", ["Screen/ClassTalk", "Screen/Warning", "Place1", Cam], [Walk, "Place0"], PointerAfter: "Place1",
                    ThenClick: "Screen/ClassTalk/Go", ClickShows: [Walk], ClickHides: ["Screen/ClassTalk", Cam]),
                new("Place1", ["Screen/NoLecture", "Screen/FacultyTalk"], [Walk, "Place1", "Place0"], PointerAfter: "Place0",
                    ThenClick: "Screen/FacultyTalk/Go", ClickShows: [Walk, "Place3", "Screen/Instruction"], ClickHides: ["Screen/FacultyTalk", Cam, "Place2"]),
                new("Place3", ["Screen/NewsTalk", "WaitingStudents", Cam], [Walk, "Place3"]),
            ],
            5f),
        [10] = new(
            true, true, ["Place0", "Screen/Message", "Friends", "Lunch"], [Walk, "Place3", "Screen/FriendsTalk"], [Walk], ["Screen/Message", Cam],
            [
                new("Place0", ["Screen/FriendsTalk"], [Walk, "Place0"],
                    ThenClick: "Screen/FriendsTalk/Go", ClickShows: [Walk, "Place3", "Screen/Instruction"], ClickHides: ["Screen/FriendsTalk", "Lunch"]),
            ],
            5f),
        [11] = new(
            true, true, ["Place0", "JackAlone"], [Walk, "Screen/ShakeTalk"], [Walk], [Cam],
            [
                new("Place0", ["Screen/ShakeTalk", Cam], [Walk, "Place0"],
                    ThenClick: "Screen/ShakeTalk/Go", ClickShows: ["Screen/Friends"], ClickHides: ["Screen/ShakeTalk", Walk]),
            ],
            5f),
        [12] = new(
            true, true, ["Place0", "Screen/HungryThought", Jack, "Classmates"], [Walk], [Walk, Jack], ["Classmates", "Screen/HungryThought", Cam],
            [new("Place0", [], [Walk, "Place0"])],
            1.5f),
        [13] = new(
            true, true, ["Place0", Jack, "MathsBook"], [Walk, "JackAtTable", "Screen/MathsTalk"], [Walk, Jack], [Cam],
            [new("Place0", ["JackAtTable", "Screen/MathsTalk"], [Walk, Jack, "Place0"])],
            5f),
        [14] = new(
            true, true, ["Place0", "JackAtGround", "Classmates"], [Walk, "Screen/ShakeTalk", "GirlStandIn"], [Walk], ["Classmates", Cam],
            [
                new("Place0", [Cam, "JackAtGround", "GirlStandIn", "Screen/ShakeTalk"], [Walk, "Place0"],
                    ThenClick: "Screen/ShakeTalk/Go", ClickShows: ["Screen/Glad", Cam], ClickHides: ["Screen/ShakeTalk", Walk]),
            ],
            5f),
        [15] = new(
            false, true, ["Place0", "JackWaiting", "Screen/TownThought", "World/DummyCar"], [Walk, "Place1", ChapterOne.Car, Jack],
            [Walk, Jack], ["JackWaiting", "Screen/TownThought"],
            [
                new("Place0", ["UI/DrivingControls", ChapterOne.Car, "World/CarCamera", "Place1", "Screen/DriveHint"], [Walk, "World/DummyCar", Jack, "Place0"], PointerAfter: "Place1"),
                new("Place1", ["Place1"], ["UI/DrivingControls"], Body: ChapterOne.Car, Logged: false),
            ],
            0f),
        [16] = ComputerLab,
        [31] = ComputerLab,
    };

    /// <summary>
    /// Built from the keys, so a new entry in Plans is played without a change here.
    /// </summary>
    public static TheoryData<int> Levels => new(Plans.Keys);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_plays_from_its_talk_through_every_place_to_the_puzzle(int level)
    {
        var plan = Plans[level];
        using var run = ChapterOne.Open(level, puzzleLevel: 6);
        var pointer = run.C.H.Get<LookAtBehaviour>("World/Girl/GuidanceArrow");

        // The dialogue is found by the run's object number and not by the level, because level 31
        // replays level 16 and uses its objects.
        Assert.Equal(plan.HasTalk, run.Shown($"Dialogues/Dialogue{run.Object}"));
        Assert.Equal(plan.PointedAtStart, pointer.Target == run.At("Place0"));
        AssertShown(run, plan.ShownAtStart, true, "at the start");
        AssertShown(run, plan.HiddenAtStart, false, "at the start");

        if (plan.HasTalk)
        {
            Assert.NotEqual(string.Empty, run.C.TextOf($"Dialogues/Dialogue{run.Object}/Line"));
            run.PressTalk();
            Assert.False(run.Shown($"Dialogues/Dialogue{run.Object}"));
            // Whatever the pointer did before, pressing the talk must leave it on Place0; levels
            // 15, 16 and 31 depend on this, as theirs starts elsewhere.
            Assert.Same(run.At("Place0"), pointer.Target);
            AssertShown(run, plan.TalkShows, true, "after the talk");
            AssertShown(run, plan.TalkHides, false, "after the talk");
        }

        // Moved forward after each entry and again after each button, so the delay is measured
        // from the final action. For level 11 that is the hand-shake press, not the arrival.
        var lastStep = run.C.Now;
        foreach (var visit in plan.Visits)
        {
            Assert.True(run.Shown(visit.Place), $"{visit.Place} is there to reach");
            // The pointer must already be on the place about to be entered, which ties the
            // previous step's result to the next visit.
            Assert.Same(run.At(visit.Place), pointer.Target);
            Assert.False(run.Probe.Ended);
            run.Enter(visit.Place, visit.Body);
            lastStep = run.C.Now;
            var tag = visit.Logged ? run.C.H.Object(run.Path(visit.Place)).tag : null;
            // The car's arrival on level 15 completes the level during the entry itself, so the
            // loop stops before another frame is run. That visit is marked as not logged, in line
            // with the check here.
            if (run.Probe.Ended)
            {
                Assert.False(run.C.Engine.Log.Contains(LogLevel.Info, "Complete"), "a \"Complete\" place writes no log line");
                break;
            }

            // One frame passes before the log and the scene are compared, so the expectations
            // describe the state a frame after entry.
            run.C.H.Frames(1);
            if (tag is not null)
            {
                Assert.True(run.C.Engine.Log.Contains(LogLevel.Info, tag), "the place's tag is logged");
            }

            AssertShown(run, visit.Shows, true, $"on reaching {visit.Place}");
            AssertShown(run, visit.Hides, false, $"on reaching {visit.Place}");
            if (visit.PointerAfter is { } after)
            {
                Assert.Same(run.At(after), pointer.Target);
            }

            // The button is pressed after the checks on arrival, since it hides things that the
            // arrival has just shown, such as the talk it belongs to.
            if (visit.ThenClick is { } button)
            {
                run.C.Click(run.Path(button));
                lastStep = run.C.Now;
                AssertShown(run, visit.ClickShows ?? [], true, $"after pressing {button}");
                AssertShown(run, visit.ClickHides ?? [], false, $"after pressing {button}");
            }
        }

        run.UntilHandOver(plan.HandOverAfter + 1f);
        // The range is lopsided, 0.2 s early to 0.05 s late: a delay of 5 s accepts 4.8 to 5.05,
        // and level 15's delay of 0 accepts an immediate end.
        Assert.InRange(run.Probe.At - lastStep, plan.HandOverAfter - 0.2, plan.HandOverAfter + 0.05);
        Assert.Equal(SceneNames.Puzzle, run.Probe.RequestedScene);
        Assert.True(run.Probe.CompletePanelShown, "the complete panel is up as the puzzle takes over");
        Assert.Equal(1500, run.Probe.Cash);
        Assert.Equal(1f, run.Probe.TimeScale);
        // The run was opened with puzzle level 6, so 7 means that the level was counted once; a
        // step run twice would show here and in the cash.
        Assert.Equal(7, run.Probe.PuzzleLevel);

        // One more frame lets the requested scene become the current one; the checks after it show
        // that the puzzle level and the stored cash survive the change.
        run.C.H.Frames(1);
        Assert.Equal(SceneNames.Puzzle, run.C.H.SceneName);
        Assert.Equal(7, run.Manager.lastSelectedLevel);
        Assert.Equal(1500, run.C.Int(StoredKeys.Cash));
    }

    /// <summary>
    /// An empty list passes without a check, which is how a plan says that it expects nothing in
    /// particular. The message gives the level, the full path and the moment, because many calls
    /// share this one assertion.
    /// </summary>
    private static void AssertShown(ChapterOne run, string[] paths, bool shown, string when)
    {
        foreach (var p in paths)
        {
            Assert.True(run.Shown(p) == shown, $"level {run.Level}: '{run.Path(p)}' should be {(shown ? "shown" : "hidden")} {when}");
        }
    }
}
