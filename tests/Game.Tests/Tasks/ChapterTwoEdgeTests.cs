/*
 * Pins down the timings, positions and repeated steps of levels 9 to 15 that a plain playthrough
 * does not single out. A test opens a run, brings the level to the moment in question by pressing
 * the talk, entering places or calling a task method directly, then compares the scene and the
 * probe with exact expectations. Some tests patch the scene data before it loads, so that two
 * values which normally agree come apart and show which one the code uses. Thing and SendToClass
 * reach the level class through its copy on Place0.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using CampusDays.Game.Campaign.Tasks;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Tasks;

public sealed class ChapterTwoEdgeTests
{
    [Fact]
    public void Level_9_leaves_the_pointer_on_the_hidden_classroom_until_she_is_sent_to_class()
    {
        using var run = ChapterOne.Open(9);
        run.Enter("Place0");
        run.C.Click(run.Path("Screen/ClassTalk/Go"));
        run.Enter("Place1");

        // Place0 was hidden when she reached it, yet the pointer goes back to it after the faculty
        // room. The 20 s that follow show that no timer moves the pointer or brings up Place3;
        // only the button does.
        Assert.Same(run.At("Place0"), run.PointerTarget);
        Assert.False(run.Shown("Place0"));
        run.C.H.Seconds(20f, 0.05f);
        Assert.Same(run.At("Place0"), run.PointerTarget);
        Assert.False(run.Shown("Place0"));
        Assert.False(run.Shown("Place3"));

        run.C.Click(run.Path("Screen/FacultyTalk/Go"));

        Assert.Same(run.At("Place3"), run.PointerTarget);
        Assert.True(run.Shown("Place3"));
        Assert.False(run.Probe.Ended);
    }

    [Theory]
    [InlineData(9, "Go and inform others")]
    [InlineData(10, "Go to class and inform others")]
    public void Sending_her_to_class_turns_her_round_at_place_2s_local_position_then_warns_5_s_later_for_6_s(int level, string instruction)
    {
        // The level object moved off the origin, so place 2's local and world positions differ.
        using var run = ChapterOne.Open(level, patch: scene =>
            Campaign.Campaign.FindObject(scene["objects"]!.AsArray(), $"Level{level}")!["position"] = new JsonArray(4, 0, 6));
        // Level 10 opens with a talk that has to be pressed first; level 9 has none.
        if (level == 10)
        {
            run.PressTalk();
        }

        var spot = run.At("Place2");
        // Guards the patch: if the two positions agreed, the check on her position below could not
        // tell local from world. With an unrotated, unscaled parent at (4, 0, 6), a local (1, 0,
        // 2) lies at world (5, 0, 8).
        Assert.NotEqual(spot.localPosition, spot.position);
        Assert.False(run.Shown("Screen/Warning"));

        // The operation is called directly instead of through the places, because reaching Place0
        // on level 9 brings up the warning as well and would spoil the timing.
        SendToClass(run, level);
        var sent = run.C.Now;

        var girl = run.C.H.Object(ChapterOne.Girl).transform;
        ChapterOne.Near(spot.localPosition, girl.position);
        // This quaternion is a half turn about the Y axis: x, y, z, w of 0, 1, 0, 0 takes a
        // forward of +Z to -Z, which the next check confirms.
        ChapterOne.Facing(new Quaternion(0f, 1f, 0f, 0f), girl.rotation);
        ChapterOne.Near(-Vector3.UnitZ, girl.forward);
        Assert.Equal(instruction, run.C.TextOf(run.Path("Screen/Instruction/Line")));
        Assert.True(run.Shown("Screen/Instruction"), "the instruction comes up with the place it names");
        Assert.True(run.Shown("Place3"));
        Assert.Same(run.At("Place3"), run.PointerTarget);

        // Each wait gets one second more than the expected 5 s and 6 s, so a late warning is
        // caught by the narrow ranges below and a missing one by the wait itself.
        run.C.H.Until(() => run.Shown("Screen/Warning"), 6f, what: "the warning");
        var shown = run.C.Now;
        run.C.H.Until(() => !run.Shown("Screen/Warning"), 7f, what: "the warning going");

        Assert.InRange(shown - sent, 4.95, 5.05);
        Assert.InRange(run.C.Now - shown, 5.98, 6.05);
        Assert.NotEqual(string.Empty, run.C.TextOf(run.Path("Screen/Warning/Line")));
    }

    [Fact]
    public void Level_9_in_the_real_scene_sends_her_from_the_faculty_room_facing_its_door()
    {
        using var run = ChapterOne.Open(9);
        SendToClass(run, 9);

        var girl = run.C.H.Object(ChapterOne.Girl).transform;
        // In the unpatched scene the level object stands at the origin, so comparing with the
        // world position is valid here although the step uses the local one.
        ChapterOne.Near(run.At("Place2").position, girl.position);
        Assert.InRange(girl.position.Z, 18.6f, 21f); // inside the faculty room, south of its table
        Assert.True(girl.forward.Z < -0.99f, "she faces the door to the corridor");
    }

    [Fact]
    public void Level_15_is_complete_the_instant_the_car_reaches_the_market()
    {
        using var run = ChapterOne.Open(15);
        run.PressTalk();
        run.Enter("Place0");
        // Getting into the car moves the girl to NullArea, so from here on the car is the body
        // that reaches places.
        ChapterOne.Near(run.C.H.Object("World/NullArea").transform.position, run.C.H.Object(ChapterOne.Girl).transform.position);
        // Driving for a second must not end the level by itself; the end has to come from Place1.
        run.C.H.Hold(KeyCode.W, 1f);
        Assert.False(run.Probe.Ended);

        run.Enter("Place1", ChapterOne.Car);

        Assert.True(run.Probe.Ended);
        // The end is stamped with the current time, so no delay lies between the arrival and
        // completion, unlike the levels that hand over seconds later.
        Assert.Equal(run.C.Now, run.Probe.At);
        Assert.Equal(7, run.Probe.PuzzleLevel);
        Assert.Equal(1500, run.Probe.Cash);
        Assert.False(run.C.Engine.Log.Contains(LogLevel.Info, TaskSteps.CompleteTag));
        run.UntilHandOver(0.1f);
        Assert.Equal(SceneNames.Puzzle, run.Probe.RequestedScene);
    }

    [Fact]
    public void The_market_place_stays_shown_so_a_second_entry_runs_its_step_again()
    {
        using var run = ChapterOne.Open(15);
        run.PressTalk();
        run.Enter("Place0");

        // Both bodies tagged "Player" arrive in the same physics step: the place is entered twice.
        run.C.H.MoveTo(ChapterOne.Girl, run.At("Place1").position);
        run.Enter("Place1", ChapterOne.Car);

        Assert.True(run.Probe.Ended);
        // One entry gives puzzle level 7 and cash 1500, two give 8 and 2500: each entry adds 1 and
        // 1000. Hiding the place on entry, or ignoring the second body, would change these totals.
        Assert.Equal(8, run.Probe.PuzzleLevel);
        Assert.Equal(2500, run.Probe.Cash);
        run.UntilHandOver(0.1f);
        Assert.Equal(SceneNames.Puzzle, run.Probe.RequestedScene);
    }

    [Theory]
    [InlineData(11, "JackAlone")]
    [InlineData(14, "JackAtGround")]
    public void A_hand_shake_level_stays_open_after_its_place_until_the_hand_shake_then_hands_over_5_s_later(int level, string jack)
    {
        using var run = ChapterOne.Open(level);
        run.PressTalk();
        run.Enter("Place0");
        run.C.H.Frames(1);

        // A minute of waiting shows that reaching the place starts no countdown; the hand-over is
        // timed from the hand-shake.
        run.C.H.Seconds(60f, 0.05f);
        Assert.False(run.Probe.Ended);
        Assert.True(run.Shown("Screen/ShakeTalk"), "the hand-shake is offered");
        var figures = new[] { Thing(run, 0), Thing(run, 2) };
        Assert.Same(run.C.H.Object(run.Path(jack)), figures[1]);
        Assert.All(figures, f => Assert.False(f.GetComponent<Animator>()!.GetBool(TaskSteps.HandShakeFlag)));

        // Return works without a click because the hand-shake button is the default one.
        run.C.H.Tap(KeyCode.Return);
        var shook = run.C.Now;

        Assert.All(figures, f => Assert.True(f.GetComponent<Animator>()!.GetBool(TaskSteps.HandShakeFlag), $"{f.name} shakes hands"));
        Assert.All(figures, f => Assert.True(f.GetComponent<Figure>()!.ReadPose().HandShake, $"{f.name} is drawn shaking hands"));
        var apart = Vector3.Distance(figures[0].transform.position, figures[1].transform.position);
        Assert.InRange(apart, 0.6f, 1.3f);
        // The dot product of two unit vectors is the cosine of the angle between them, so above
        // 0.95 means that the first figure's forward is within about 18 degrees of the direction
        // to the second.
        Assert.True(Vector3.Dot(figures[0].transform.forward, Vector3.Normalize(figures[1].transform.position - figures[0].transform.position)) > 0.95f, "they face each other");
        Assert.False(run.Shown("Screen/ShakeTalk"));
        run.UntilHandOver(6f);
        Assert.InRange(run.Probe.At - shook, 4.9, 5.05);
        Assert.Equal(7, run.Probe.PuzzleLevel);
        Assert.True(run.Probe.CompletePanelShown);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void The_opening_talk_of_levels_12_to_14_starts_her_from_level_12s_start_place(int level)
    {
        using var run = ChapterOne.Open(level, patch: scene =>
        {
            // Only Start12 is moved and turned, to values of its own, so a level that used another
            // start place would put her somewhere else and fail.
            var start = Campaign.Campaign.FindObject(scene["objects"]!.AsArray(), "Start12")!;
            start["position"] = new JsonArray(-2, 0, -5);
            start["rotation"] = new JsonArray(0, 30, 0);
        });

        run.PressTalk();

        var girl = run.C.H.Object(ChapterOne.Girl).transform;
        var start12 = run.C.H.Object("StartPlaces/Start12").transform;
        ChapterOne.Near(start12.position, girl.position);
        ChapterOne.Facing(start12.rotation, girl.rotation);
    }

    [Fact]
    public void Getting_out_of_the_car_parks_it_where_it_stopped_and_puts_her_on_the_drop_off()
    {
        using var run = ChapterOne.Open(15);
        run.PressTalk();
        run.Enter("Place0");
        // The car is driven first so that it stops away from where the dummy car was parked;
        // otherwise a dummy that never moved could pass.
        run.C.H.Hold(KeyCode.W, 1.5f);
        var car = run.C.H.Object(ChapterOne.Car);
        var stopped = car.transform.position;
        var dropOff = run.C.H.Object("StartPlaces/Start15");
        var task = run.C.H.Get<task_Level15>(run.Path("Place0"));

        // The step is called directly with the objects wired on the level 15 task, and Start15
        // stands in as the drop-off. The stopping position was read beforehand, since the car is
        // hidden by this call.
        TaskSteps.GetOutOfCar(task.playerControls, task.carControls, task.carCam, task.dummyCar, task.player_Car, task.player_Girl, dropOff);

        Assert.True(run.Shown(ChapterOne.WalkingControls));
        Assert.False(run.Shown("UI/DrivingControls"));
        Assert.False(run.Shown("World/CarCamera"));
        Assert.False(run.Shown(ChapterOne.Car));
        Assert.True(run.Shown("World/DummyCar"));
        ChapterOne.Near(stopped, run.C.H.Object("World/DummyCar").transform.position);
        ChapterOne.Near(dropOff.transform.position, run.C.H.Object(ChapterOne.Girl).transform.position);
        Assert.Same(run.C.H.Get<Camera>("World/FollowCamera"), Camera.main);
    }

    /// <summary>
    /// Reading Place0's copy is enough, because the copies of a level class hold equal lists.
    /// </summary>
    private static GameObject Thing(ChapterOne run, int index) =>
        ((Game.Campaign.ILevelTask)run.C.H.Object(run.Path("Place0")).GetComponents<Component>().First(c => c is Game.Campaign.ILevelTask)).LevelThings[index];

    /// <summary>
    /// The operation has the same name on both classes but is called on the concrete type, so each
    /// level needs its own branch.
    /// </summary>
    private static void SendToClass(ChapterOne run, int level)
    {
        if (level == 9)
        {
            run.C.H.Get<task_Level9>(run.Path("Place0")).goingClassForOff();
        }
        else
        {
            run.C.H.Get<task_Level10>(run.Path("Place0")).goingClassForOff();
        }
    }
}
