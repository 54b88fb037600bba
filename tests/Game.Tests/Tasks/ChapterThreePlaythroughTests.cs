/*
 * Plays the chapter 3 levels step by step and times the hand-over to the puzzle. Plans gives each
 * level its starting state, its ordered steps and the delay expected after the last one; Levels
 * feeds the keys to the theory. For each step the theory checks that the target is shown, presses
 * or enters it, notes the time, and compares visibility and pointer one frame later. The loop
 * stops early once the probe has ended, and the final checks use the probe's record and the scene
 * that follows.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// Levels 17 to 23 (and level 32, which replays level 19) played on the real level scene: objective closed, then
/// each step in turn (a button pressed, or the girl or the car put into a place) with what it shows and hides and
/// where it leaves the pointer, and the hand-over to the puzzle.
/// </summary>
public sealed class ChapterThreePlaythroughTests
{
    private const string Walk = ChapterOne.WalkingControls;
    private const string Cam = "World/DummyCam";
    private const string Jack = ChapterOne.Jack;

    /// <summary>
    /// One step: a button (a path ending in "/Go") pressed, or a place entered by <paramref name="Body"/>; what
    /// shows and hides after it, and where the pointer is left.
    /// </summary>
    public sealed record Step(string Do, string[] Shows, string[] Hides, string? PointerAfter = null, string Body = ChapterOne.Girl)
    {
        /// <summary>
        /// The path alone decides how a step is carried out, so a place must not be given a path
        /// ending in "/Go": it would be clicked instead of entered.
        /// </summary>
        public bool IsClick => Do.EndsWith("/Go", StringComparison.Ordinal);
    }

    /// <summary>
    /// A level's course: where the pointer is at the start (null: not on place 0), what is shown and hidden
    /// then, the steps, and the time from the last step to the hand-over.
    /// </summary>
    public sealed record Plan(bool PointedAtStart, string[] ShownAtStart, string[] HiddenAtStart, Step[] Steps, float HandOverAfter);

    /// <summary>
    /// Levels 19 and 32 use this one object, which must be declared before Plans because static
    /// fields are initialised in textual order. Its delay of 0 means that the last button ends the
    /// level at once, unlike the seat in Place0, which leaves it open.
    /// </summary>
    private static readonly Plan WithJackInTheStands = new(
        false, ["Place0", "Screen/FindTalk", "JackInStands", "Team"], [Walk, "Screen/SitTalk", "Screen/ChatTalk", Cam],
        [
            new("Screen/FindTalk/Go", [Walk], ["Screen/FindTalk", Cam], PointerAfter: "Place0"),
            new("Place0", ["Screen/SitTalk"], [Walk, "Place0", Cam], PointerAfter: "Place0"),
            new("Screen/SitTalk/Go", [Cam, "Screen/ChatTalk"], [Walk, "Screen/SitTalk"]),
            new("Screen/ChatTalk/Go", [], ["Screen/ChatTalk"]),
        ],
        0f);

    /// <summary>
    /// The last number of a plan is the delay in seconds from the final step: 5 for level 17, 0.5
    /// for levels 18 and 20 to 22, and 0 for levels 19, 23 and 32. Level 20's final step lists
    /// Place1 under Shows because entering the classroom does not hide it.
    /// </summary>
    private static readonly Dictionary<int, Plan> Plans = new()
    {
        [17] = new(
            true, ["Place0", "Screen/GiftThought", "Screen/ShopHint", "Shopkeeper"], [Walk, "Wrapped", "Screen/WrapTalk", "Screen/Warning"],
            [
                new("Screen/GiftThought/Go", [Walk], ["Screen/GiftThought", Cam], PointerAfter: "Place0"),
                new("Place0", ["Wrapped", "Screen/WrapTalk"], ["Place0", Walk]),
            ],
            5f),
        [18] = new(
            true, [Walk, "Place0", "LostBook", "JackLooking"], ["Place1", "Screen/BookHint", "Screen/Thanks"],
            [
                new("Place0", ["Screen/BookHint", "Place1"], ["LostBook", "Place0"], PointerAfter: "Place1"),
                new("Place1", ["Screen/Thanks"], ["Screen/BookHint", "Place1"]),
            ],
            0.5f),
        [19] = WithJackInTheStands,
        [20] = new(
            true, ["Place0", "Screen/StartThought", "Screen/LateNote", "Classmates"], [Walk, "Place1", Jack, "Screen/WhereThought", "Dialogues/Dialogue20"],
            [
                new("Screen/StartThought/Go", [Walk, Jack], ["Screen/StartThought", "Screen/LateNote", Cam], PointerAfter: "Place0"),
                new("Place0", ["Dialogues/Dialogue20"], [Walk, "Place0", "Place1"], PointerAfter: "Place1"),
                new("Dialogues/Dialogue20/Go", ["Place1", Walk], ["Dialogues/Dialogue20"], PointerAfter: "Place1"),
                new("Place1", ["Place1", Walk], []),
            ],
            0.5f),
        [21] = new(
            true, ["Place0", "Dialogues/Dialogue21", "JackWaiting", "Crowd", "Match"], [Walk, Jack, "Screen/MatchThought"],
            [
                new("Dialogues/Dialogue21/Go", [Walk, Jack], ["Dialogues/Dialogue21", "JackWaiting", Cam], PointerAfter: "Place0"),
                new("Place0", [], [Walk, "Place0"]),
            ],
            0.5f),
        [22] = new(
            false, ["Place0", "Dialogues/Dialogue22", "JackWaiting", "Classmates"], [Walk, Jack, "Screen/LectureThought", "Dialogues/Dialogue26"],
            [
                new("Dialogues/Dialogue22/Go", [Walk, Jack], ["Dialogues/Dialogue22", "JackWaiting", Cam], PointerAfter: "Place0"),
                new("Place0", ["Dialogues/Dialogue26"], [Walk, "Place0", "Dialogues/Dialogue22"]),
            ],
            0.5f),
        [23] = new(
            false, ["Place0", "Dialogues/Dialogue23", "JackWaiting", "Screen/HomeThought", "World/DummyCar"], [Walk, "Place1", ChapterOne.Car, Jack],
            [
                new("Dialogues/Dialogue23/Go", [Walk, Jack], ["Dialogues/Dialogue23", "JackWaiting", "Screen/HomeThought", Cam], PointerAfter: "Place0"),
                new("Place0", ["UI/DrivingControls", ChapterOne.Car, "World/CarCamera", "Place1", "Screen/DriveHint"], [Walk, "World/DummyCar", Jack, "Place0"], PointerAfter: "Place1"),
                new("Place1", [], ["UI/DrivingControls"], Body: ChapterOne.Car),
            ],
            0f),
        [32] = WithJackInTheStands,
    };

    public static TheoryData<int> Levels => new(Plans.Keys);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_plays_from_its_opening_through_every_step_to_the_puzzle(int level)
    {
        var plan = Plans[level];
        using var run = ChapterOne.Open(level, puzzleLevel: 9);
        var pointer = run.C.H.Get<LookAtBehaviour>("World/Girl/GuidanceArrow");

        // A false in the plan says only that the pointer is not on Place0 when the level opens.
        Assert.Equal(plan.PointedAtStart, pointer.Target == run.At("Place0"));
        AssertShown(run, plan.ShownAtStart, true, "at the start");
        AssertShown(run, plan.HiddenAtStart, false, "at the start");

        var lastStep = run.C.Now;
        foreach (var step in plan.Steps)
        {
            Assert.False(run.Probe.Ended);
            // For a button the panel around it is checked: "Screen/GiftThought/Go" asks whether
            // "Screen/GiftThought" is shown. For a place it is the place itself.
            Assert.True(run.Shown(step.IsClick ? step.Do[..^"/Go".Length] : step.Do), $"level {level}: {step.Do} is there");
            if (step.IsClick)
            {
                Assert.NotEqual(string.Empty, run.C.TextOf(run.Path(step.Do[..^"/Go".Length] + "/Line")));
                run.C.Click(run.Path(step.Do));
            }
            else
            {
                run.Enter(step.Do, step.Body);
            }

            // Taken right after the action and before the extra frame below, so that frame counts
            // towards the measured delay.
            lastStep = run.C.Now;
            // A step that ends the level at once leaves the loop before another frame runs,
            // because that frame would bring in the puzzle scene and the level's paths could no
            // longer be looked up.
            if (run.Probe.Ended)
            {
                break;
            }

            var tag = step.IsClick ? null : run.C.H.Object(run.Path(step.Do)).tag;
            // One frame lets newly shown objects come to life and aim the pointer before the state
            // is compared.
            run.C.H.Frames(1);
            // Buttons have no tag to look for, and the "Complete" tag of level 23's last place is
            // exempt from the log check.
            if (tag is not null && tag != "Complete")
            {
                Assert.True(run.C.Engine.Log.Contains(LogLevel.Info, tag), $"level {level}: the place's tag '{tag}' is logged");
            }

            AssertShown(run, step.Shows, true, $"after {step.Do}");
            AssertShown(run, step.Hides, false, $"after {step.Do}");
            // Null means that the step makes no claim about the pointer, not that the pointer must
            // be empty.
            if (step.PointerAfter is { } after)
            {
                Assert.Same(run.At(after), pointer.Target);
            }
        }

        run.UntilHandOver(plan.HandOverAfter + 1f);
        // The window is wider below than above: for level 17 it runs from 4.8 to 5.05 seconds, and
        // for a delay of 0 from -0.2 to 0.05.
        Assert.InRange(run.Probe.At - lastStep, plan.HandOverAfter - 0.2, plan.HandOverAfter + 0.05);
        Assert.Equal(SceneNames.Puzzle, run.Probe.RequestedScene);
        Assert.True(run.Probe.CompletePanelShown, "the complete panel is up as the puzzle takes over");
        Assert.Equal(1500, run.Probe.Cash);
        Assert.Equal(1f, run.Probe.TimeScale);
        // The run was opened with puzzle level 9, and the hand-over moves it on by one.
        Assert.Equal(10, run.Probe.PuzzleLevel);

        run.C.H.Frames(1);
        Assert.Equal(SceneNames.Puzzle, run.C.H.SceneName);
        Assert.Equal(10, run.Manager.lastSelectedLevel);
        Assert.Equal(1500, run.C.Int(StoredKeys.Cash));
    }

    /// <summary>
    /// Paths go through run.Path for the message, so a failure names the object in the scene and
    /// not just the short form used in the plan.
    /// </summary>
    private static void AssertShown(ChapterOne run, string[] paths, bool shown, string when)
    {
        foreach (var p in paths)
        {
            Assert.True(run.Shown(p) == shown, $"level {run.Level}: '{run.Path(p)}' should be {(shown ? "shown" : "hidden")} {when}");
        }
    }
}
