/*
 * Plays chapter 1 levels from the opening talk to the puzzle scene, driven by a table of expected
 * courses. Plans maps a level number to a Plan, Levels hands its keys to the theory, and the
 * theory takes the plan's visits in order on a run opened by ChapterOne. A visit starts only if
 * its place is already shown and the guidance pointer is on it, so each step also proves that the
 * one before prepared it. The run's probe supplies the values seen at the hand-over.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// Every chapter 1 level played on the real level scene: objective closed, the opening talk's button pressed,
/// the girl (or the car) put into each place in turn, and the hand-over to the puzzle.
/// </summary>
public sealed class ChapterOnePlaythroughTests
{
    private const string Walk = ChapterOne.WalkingControls;

    /// <summary>A place reached, and what shows and hides on reaching it.</summary>
    public sealed record Visit(string Place, string[] Shows, string[] Hides, string Body = ChapterOne.Girl, string? ThenClick = null);

    /// <summary>
    /// A level's course: whether its pointer is on place 0 before the talk, what is shown before the talk
    /// (and hidden by it), what the talk's button shows and hides, and the places in order.
    /// </summary>
    public sealed record Plan(bool PointedAtStart, string[] ShownBeforeTalk, string[] HiddenBeforeTalk, string[] TalkShows, string[] TalkHides, Visit[] Visits);

    /// <summary>
    /// Levels 8 and 30 share this course. It has to stay above Plans: static fields are initialised
    /// from top to bottom, so below it both entries would be null. Place1 is entered by the car,
    /// which stays hidden until Place0 swaps it for the dummy car.
    /// </summary>
    private static readonly Plan Drive = new(
        false, ["JackWaving", "World/DummyCar", "Place0"], [Walk, "World/PlayerCar", "Place1"], [Walk], ["JackWaving", "World/DummyCam"],
        [
            new("Place0", ["UI/DrivingControls", "World/PlayerCar", "World/CarCamera", "Screen/DriveHint", "Place1"], [Walk, "World/DummyCar", "Place0"]),
            new("Place1", [], ["UI/DrivingControls", "Place1"], ChapterOne.Car),
        ]);

    /// <summary>
    /// An entry added here becomes a test case, because Levels reads the keys. An object may stand
    /// in several lists as it changes: in level 3 World/DummyCam is shown before the talk, hidden
    /// by its button and shown again on reaching Place0.
    /// </summary>
    private static readonly Dictionary<int, Plan> Plans = new()
    {
        [1] = new(
            true, ["Place0", "BookOnDesk"], [Walk, "Place1", "Place2"], [Walk], [],
            [
                new("Place0", ["Screen/ProfessorTalk", "Place1"], [Walk, "Place0"], ThenClick: "Screen/ProfessorTalk/Go"),
                new("Place1", ["Screen/BookInHand", "Place2"], ["BookOnDesk", "Place1"]),
                new("Place2", ["Screen/ProfessorThanks"], ["Screen/BookInHand", "Place2"]),
            ]),
        [2] = new(
            false, ["LetterOnTray"], [Walk, "Place0", "Place1"], [Walk, "Place0"], [],
            [
                new("Place0", ["Screen/LetterInHand", "Place1"], ["LetterOnTray", "Place0"]),
                new("Place1", ["Screen/PrincipalThanks"], [Walk, "Screen/LetterInHand", "Place1", "Place2", "Place3"]),
            ]),
        [3] = new(
            false, ["World/DummyCam", "JackWaiting", "Place0"], [Walk], [Walk], ["World/DummyCam"],
            [new("Place0", ["World/DummyCam", "Screen/MeetTalk"], [Walk, "Place0"])]),
        [4] = new(
            true, ["World/DummyCam", "JackAtGate", "Place0"], [Walk, "World/BoyFriend"], [Walk, "World/BoyFriend"], ["World/DummyCam", "JackAtGate"],
            [new("Place0", [], [Walk, "Place0"])]),
        [5] = new(
            false, ["World/DummyCam", "JackAtDoor", "Place0"], [Walk, "World/BoyFriend", "Screen/LibraryHint"], [Walk, "World/BoyFriend", "Screen/LibraryHint"], ["World/DummyCam", "JackAtDoor"],
            [new("Place0", ["World/DummyCam", "Librarian", "Screen/LibraryTalk"], [Walk, "Screen/LibraryHint", "Place0"])]),
        [6] = new(
            false, ["World/DummyCam", "JackAtLibrary", "Place0"], [Walk, "World/BoyFriend"], [Walk, "World/BoyFriend", "Screen/LabHint"], ["World/DummyCam", "JackAtLibrary"],
            [new("Place0", [], [Walk, "Place0"])]),
        [7] = new(
            false, ["JackAtLab", "Place0"], [Walk, "World/DummyCam", "World/BoyFriend"], [Walk, "World/BoyFriend", "Screen/CafeHint"], ["JackAtLab"],
            [new("Place0", ["World/DummyCam", "Lunch", "Screen/CafeTalk"], [Walk, "Screen/CafeHint", "Place0"])]),
        [8] = Drive,
        [30] = Drive,
    };

    public static TheoryData<int> Levels => new(Plans.Keys);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_plays_from_its_talk_through_every_place_to_the_puzzle(int level)
    {
        var plan = Plans[level];
        using var run = ChapterOne.Open(level, puzzleLevel: 6);
        var pointer = run.C.H.Get<LookAtBehaviour>("World/Girl/GuidanceArrow");

        Assert.True(run.Shown($"Dialogues/Dialogue{run.Object}"));
        Assert.NotEqual(string.Empty, run.C.TextOf($"Dialogues/Dialogue{run.Object}/Line"));
        // Two booleans are compared, so a false in the plan claims only that the pointer is not on
        // Place0, not where it is instead.
        Assert.Equal(plan.PointedAtStart, pointer.Target == run.At("Place0"));
        AssertShown(run, plan.ShownBeforeTalk, true, "before the talk");
        AssertShown(run, plan.HiddenBeforeTalk, false, "before the talk");

        run.PressTalk();
        Assert.False(run.Shown($"Dialogues/Dialogue{run.Object}"));
        AssertShown(run, plan.TalkShows, true, "after the talk");
        AssertShown(run, plan.TalkHides, false, "after the talk");

        for (var i = 0; i < plan.Visits.Length; i++)
        {
            var visit = plan.Visits[i];
            Assert.True(run.Shown(visit.Place), $"{visit.Place} is there to reach");
            Assert.Same(run.At(visit.Place), pointer.Target);
            // Only the last place may end the level, so the probe must still be open before each
            // visit.
            Assert.False(run.Probe.Ended);

            run.Enter(visit.Place, visit.Body);

            // These lists are compared before any ThenClick: in level 1 Place0 hides the walking
            // controls and the professor's button brings them back, so after the click Hides would
            // no longer hold.
            AssertShown(run, visit.Shows, true, $"on reaching {visit.Place}");
            AssertShown(run, visit.Hides, false, $"on reaching {visit.Place}");
            Assert.True(run.C.Engine.Log.Contains(LogLevel.Info, run.C.H.Object(run.Path(visit.Place)).tag), "the place's tag is logged");
            if (visit.ThenClick is { } button)
            {
                run.C.Click(run.Path(button));
                Assert.True(run.Shown(Walk), "the professor's moment ends with the walking controls back");
                Assert.False(run.Shown(button));
            }
        }

        run.UntilHandOver();
        // Level 1 hands over puzzle 1 although the run was opened with 6; the other levels in the
        // table hand over the next one, 6 + 1 = 7.
        var expected = level == 1 ? 1 : 7;
        Assert.Equal(SceneNames.Puzzle, run.Probe.RequestedScene);
        Assert.True(run.Probe.CompletePanelShown, "the complete panel is up as the puzzle takes over");
        Assert.Equal(1500, run.Probe.Cash);
        Assert.Equal(1f, run.Probe.TimeScale);
        Assert.Equal(expected, run.Probe.PuzzleLevel);

        // One more frame completes the scene change. The manager and the stored cash are then read
        // again, to show that both came through it with the values the probe saw.
        run.C.H.Frames(1);
        Assert.Equal(SceneNames.Puzzle, run.C.H.SceneName);
        Assert.True(EngineObject.Live(run.Manager), "the manager outlives the level scene");
        Assert.Equal(expected, run.Manager.lastSelectedLevel);
        Assert.Equal(1500, run.C.Int(StoredKeys.Cash));
    }

    /// <summary>
    /// An empty array passes without a check. The message carries the level, the resolved path and
    /// the moment, since one theory body serves all the levels.
    /// </summary>
    private static void AssertShown(ChapterOne run, string[] paths, bool shown, string when)
    {
        foreach (var p in paths)
        {
            Assert.True(run.Shown(p) == shown, $"level {run.Level}: '{run.Path(p)}' should be {(shown ? "shown" : "hidden")} {when}");
        }
    }
}
