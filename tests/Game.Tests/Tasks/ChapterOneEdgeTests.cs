/*
 * Probes the corners of the chapter 1 levels: places entered out of order or by the wrong body,
 * waits interrupted by a pause or a game over, exact poses and cameras, and measured delays. The
 * tests open a level through ChapterOne, press the talk unless the state before it matters, and
 * enter places directly. Delays are measured by noting the engine's time at the trigger and
 * comparing it with the probe's or with a later reading. AssertOnAnchor holds the scripted camera
 * check that several levels share.
 */
using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Campaign.Tasks;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>
/// Positions are compared with ChapterOne.Near, to a thousandth of a unit, and rotations with
/// ChapterOne.Facing, which takes a quaternion and its negative as the same turn.
/// </summary>
public sealed class ChapterOneEdgeTests
{
    /// <summary>
    /// Each row is an entry the level must ignore: either the right body at a later place, or Jack
    /// at the place meant for the girl.
    /// </summary>
    [Theory]
    [InlineData(1, ChapterOne.Girl, "Place1")] // the library before the professor asked
    [InlineData(2, ChapterOne.Girl, "Place1")] // the principal before the letter
    [InlineData(4, ChapterOne.Jack, "Place0")] // Jack walks into the classroom ahead of her
    [InlineData(7, ChapterOne.Jack, "Place0")]
    [InlineData(8, ChapterOne.Girl, "Place1")] // home on foot, the car left behind
    public void A_skipped_place_or_a_body_that_is_not_the_player_does_not_complete_the_level(int level, string body, string place)
    {
        using var run = ChapterOne.Open(level);
        run.PressTalk();
        // The state is recorded before the entry because the expected result is no change; whether
        // the place is shown at this point differs between the rows.
        var pointed = run.PointerTarget;
        var wasShown = run.Shown(place);

        run.Enter(place, body);
        // Six seconds is well past the 3 s level 7 takes to end after a proper entry, so a wrongly
        // started wait would have shown itself.
        run.C.H.Seconds(6f, 0.05f);

        Assert.False(run.Probe.Ended);
        Assert.False(run.C.Shown("UI/LevelCompletePanel"));
        Assert.Equal(wasShown, run.Shown(place));
        Assert.Same(pointed, run.PointerTarget);
        // An unchanged pointer is not enough: a target that had been hidden would leave the player
        // without a place to go.
        Assert.True(pointed.gameObject.activeInHierarchy, "the place to reach next is still there");
    }

    /// <summary>
    /// Guards an order of steps: showing the library runs its copy's own start, which moves the
    /// pointer, so the handler must set the pointer after the show.
    /// </summary>
    [Fact]
    public void A_place_whose_copy_is_created_by_the_handlers_show_ends_with_the_pointer_on_it()
    {
        using var run = ChapterOne.Open(1);
        run.PressTalk();
        var library = run.C.H.Get<task_Level1>(run.Path("Place1"));
        Assert.False(library.isActiveAndEnabled);

        // The library's copy is created inside "profCall" and points at place 0 there; the handler's own
        // retarget comes after the show, so the pointer ends on the library.
        run.Enter("Place0");
        run.C.H.Frames(1);

        Assert.True(library.isActiveAndEnabled);
        Assert.Same(run.At("Place1"), run.PointerTarget);
        var arrow = run.C.H.Object("World/Girl/GuidanceArrow").transform;
        var toLibrary = Vector3.Normalize(run.At("Place1").position - arrow.position);
        // A dot product above 0.999 allows the arrow to be about 2.5 degrees off.
        Assert.True(Vector3.Dot(arrow.forward, toLibrary) > 0.999f, "the arrow turns to the library");
    }

    /// <summary>
    /// Level 7 ends 3 s after its place is reached. One second runs before the pause and about two
    /// after it, and the 20 s between must not count.
    /// </summary>
    [Fact]
    public void A_pause_holds_a_pending_hand_over_for_as_long_as_it_lasts()
    {
        using var run = ChapterOne.Open(7);
        run.PressTalk();
        run.Enter("Place0");
        var reached = run.C.Engine.Time.time;
        run.C.H.Seconds(1f);

        // The same key opens and closes the pause, so this tap and the later one come as a pair.
        run.C.H.Tap(KeyCode.Escape);
        Assert.True(run.C.Shown("UI/PausePanel"));
        run.C.H.Seconds(20f, 0.1f);
        Assert.False(run.Probe.Ended);
        run.C.H.Tap(KeyCode.Escape);
        run.UntilHandOver(2.5f);

        // Both readings are in engine time, which has to stand still during the pause for the
        // difference to stay near 3 s instead of 23.
        Assert.InRange(run.Probe.At - reached, 3.0, 3.1);
        Assert.True(run.Probe.CompletePanelShown);
    }

    [Fact]
    public void The_game_over_panel_holds_a_pending_hand_over_and_a_revive_lets_it_through()
    {
        using var run = ChapterOne.Open(7);
        run.PressTalk();
        // One second of level time is less than the 3 s hand-over, so the clock runs out while the
        // hand-over is still pending.
        run.C.Level.currentTime = 1f;
        run.Enter("Place0");

        run.C.H.Until(() => run.C.Shown("UI/GameOverPanel"), 3f, what: "the game over");
        run.C.H.Seconds(20f, 0.1f);
        Assert.False(run.Probe.Ended);
        // The level scene must still be loaded, or there would be nothing left to revive.
        Assert.Equal("GamePlay 11", run.C.H.SceneName);

        // Reviving takes two steps in this order: the button asks for the video, and EarnVideo
        // then grants its reward.
        run.C.Click("UI/GameOverPanel/Revive");
        run.C.EarnVideo();
        run.UntilHandOver(1.5f);

        Assert.False(run.C.Shown("UI/GameOverPanel"));
        Assert.True(run.Probe.CompletePanelShown);
        Assert.Equal(7, run.Probe.PuzzleLevel);
    }

    [Fact]
    public void Level_3_puts_the_girl_at_place_0s_local_position_turned_a_quarter_to_the_left()
    {
        // The level object moved off the origin, so the place's local and world positions differ.
        using var run = ChapterOne.Open(3, patch: scene =>
            Campaign.Campaign.FindObject(scene["objects"]!.AsArray(), "Level3")!["position"] = new System.Text.Json.Nodes.JsonArray(4, 0, 6));
        run.PressTalk();
        var place = run.At("Place0");
        // Makes sure the moved level object really separates the two positions; if they were
        // equal, the check on the local one would prove nothing.
        Assert.NotEqual(place.localPosition, place.position);

        run.Enter("Place0");

        var girl = run.C.H.Object(ChapterOne.Girl).transform;
        ChapterOne.Near(place.localPosition, girl.position);
        // A quarter turn about Y has sine and cosine of 45 degrees, 0.70711, as its parts. The
        // minus sign turns left, so forward goes from +Z to -X, as the next check confirms.
        ChapterOne.Facing(new Quaternion(0f, -0.70711f, 0f, 0.70711f), girl.rotation);
        ChapterOne.Near(-Vector3.UnitX, girl.forward);
    }

    [Fact]
    public void Level_3_in_the_real_scene_leaves_her_facing_jack_on_the_scripted_camera()
    {
        using var run = ChapterOne.Open(3);
        run.PressTalk();

        run.Enter("Place0");

        var girl = run.C.H.Object(ChapterOne.Girl).transform;
        // With the level object where the real scene has it, place 0's world position serves as
        // well, since the local position she is given coincides with it.
        ChapterOne.Near(run.At("Place0").position, girl.position);
        var toJack = Vector3.Normalize(run.At("JackWaiting").position - girl.position);
        Assert.True(Vector3.Dot(girl.forward, toJack) > 0.99f, "she faces Jack");
        AssertOnAnchor(run, "CamPos1");
    }

    /// <summary>
    /// The mirror image of level 3: the positive Y part turns her right, so forward becomes +X, and
    /// the librarian has to lie within about 8 degrees of that.
    /// </summary>
    [Fact]
    public void Level_5_puts_the_girl_at_place_0s_world_position_turned_a_quarter_to_the_right()
    {
        using var run = ChapterOne.Open(5);
        run.PressTalk();

        run.Enter("Place0");

        var girl = run.C.H.Object(ChapterOne.Girl).transform;
        ChapterOne.Near(run.At("Place0").position, girl.position);
        ChapterOne.Facing(new Quaternion(0f, 0.70711f, 0f, 0.70711f), girl.rotation);
        ChapterOne.Near(Vector3.UnitX, girl.forward);
        var toLibrarian = Vector3.Normalize(run.At("Librarian").position - girl.position);
        Assert.True(Vector3.Dot(girl.forward, toLibrarian) > 0.99f, "she faces the librarian");
        AssertOnAnchor(run, "CamPos1");
    }

    /// <summary>
    /// Here the talk's button alone moves her, with no place entered, and she takes over the
    /// anchor's local position and rotation.
    /// </summary>
    [Fact]
    public void Level_6_sets_off_from_camera_anchor_1()
    {
        using var run = ChapterOne.Open(6);

        run.PressTalk();

        var girl = run.C.H.Object(ChapterOne.Girl).transform;
        ChapterOne.Near(run.At("CamPos1").localPosition, girl.position);
        ChapterOne.Facing(run.At("CamPos1").localRotation, girl.rotation);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_level_opens_on_the_scripted_camera_at_anchor_0(int level)
    {
        using var run = ChapterOne.Open(level);

        // Checked before the talk is pressed, because the press hands the view to the follow
        // camera.
        AssertOnAnchor(run, "CamPos0");
        run.PressTalk();
        Assert.Same(run.C.H.Get<Camera>("World/FollowCamera"), Camera.main);
    }

    /// <summary>
    /// The cloud's start is measured from the talk and its end from the moment it was seen. The
    /// limits of 6 s and 4 s only stop the waiting; the ranges below decide.
    /// </summary>
    [Fact]
    public void Level_4s_thought_cloud_comes_5_s_after_the_talk_and_stays_3_s()
    {
        using var run = ChapterOne.Open(4);
        run.PressTalk();
        var talked = run.C.Engine.Time.time;

        run.C.H.Until(() => run.Shown("Screen/ThoughtCloud"), 6f, what: "the thought cloud");
        var shown = run.C.Engine.Time.time;
        run.C.H.Until(() => !run.Shown("Screen/ThoughtCloud"), 4f, what: "the cloud going");

        Assert.InRange(shown - talked, 4.95, 5.05);
        Assert.InRange(run.C.Engine.Time.time - shown, 3.0, 3.05);
    }

    [Fact]
    public void Level_2s_drop_off_branch_leads_to_place_3_which_has_no_step_of_its_own()
    {
        using var run = ChapterOne.Open(2);
        run.PressTalk();
        var task = run.C.H.Get<task_Level2>(run.Path("Place0"));

        // Called directly on place 0's copy to enter the branch, which shows place 2 and aims the
        // pointer there without the earlier places being visited.
        task.placingPapers();
        Assert.True(run.Shown("Place2"));
        Assert.Same(run.At("Place2"), run.PointerTarget);
        run.Enter("Place2");
        Assert.True(run.Shown("Place3"));
        Assert.False(run.Shown("Place2"));
        Assert.Same(run.At("Place3"), run.PointerTarget);

        // Entering place 3 must change nothing: it stays shown, and three seconds later the level
        // still has not ended.
        run.Enter("Place3");
        run.C.H.Seconds(3f, 0.05f);
        Assert.True(run.Shown("Place3"));
        Assert.False(run.Probe.Ended);
    }

    /// <summary>
    /// Follows the swap to driving, the drive itself and the arrival, where the car must ignore the
    /// keys although the level has not ended yet.
    /// </summary>
    [Fact]
    public void Level_8s_car_is_driven_to_the_house_and_stops_under_physics_on_arrival()
    {
        using var run = ChapterOne.Open(8);
        run.PressTalk();
        run.Enter("Place0");

        var girl = run.C.H.Object(ChapterOne.Girl).transform;
        ChapterOne.Near(run.C.H.Object("World/NullArea").transform.position, girl.position);
        Assert.Same(run.C.H.Get<Camera>("World/CarCamera"), Camera.main);
        var car = run.C.H.Object(ChapterOne.Car).transform;
        // The arrow is read a frame after the entry, so that it has had an update in which to
        // turn.
        run.C.H.Frames(1);
        var arrow = run.C.H.Object("World/PlayerCar/GuidanceArrow").transform;
        var toHome = Vector3.Normalize(run.At("Place1").position - arrow.position);
        Assert.True(Vector3.Dot(arrow.forward, toHome) > 0.999f, "the car's arrow shows the way home");
        var parked = car.position;
        run.C.H.Hold(KeyCode.W, 1.5f);
        Assert.True(Vector3.Distance(parked, car.position) > 3f, "the driving keys drive the car");
        // The same key would walk the girl, so this shows that she stays parked in the null area
        // while the car takes the input.
        ChapterOne.Near(run.C.H.Object("World/NullArea").transform.position, girl.position);

        run.Enter("Place1", ChapterOne.Car);
        var arrived = run.C.Engine.Time.time;
        var stopped = car.position;
        Assert.True(run.C.H.Get<Rigidbody>(ChapterOne.Car).isKinematic);
        // Held for 1 s of the 1.5 s between arrival and the level's end, so the key is tried while
        // the hand-over is still pending.
        run.C.H.Hold(KeyCode.W, 1f);

        // The car stays on the driveway; settling onto the road is all that moves it.
        Assert.Equal((stopped.X, stopped.Z), (car.position.X, car.position.Z));
        Assert.Equal(0f, run.C.H.Get<CarController>(ChapterOne.Car).speed);

        // About half a second of the wait is left after the held key, so a limit of 1 s is enough.
        run.UntilHandOver(1f);
        Assert.InRange(run.Probe.At - arrived, 1.5, 1.55);
    }

    /// <summary>
    /// Being in the anchor's pose is not sufficient: the scripted camera must also be shown and be
    /// the main camera, or the player would see another view.
    /// </summary>
    private static void AssertOnAnchor(ChapterOne run, string anchor)
    {
        var cam = run.C.H.Object("World/DummyCam").transform;
        Assert.True(run.C.Shown("World/DummyCam"));
        ChapterOne.Near(run.At(anchor).position, cam.position);
        ChapterOne.Facing(run.At(anchor).rotation, cam.rotation);
        Assert.Same(run.C.H.Get<Camera>("World/DummyCam"), Camera.main);
    }
}
