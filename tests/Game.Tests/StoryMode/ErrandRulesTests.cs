/*
 * Checks the rules of the errand levels one at a time, opening a level directly and, where that is
 * quicker, setting its remaining time or an object's tag by hand. Go leaves the intro, Reach
 * brings a figure to a point, and Wait lets game time pass before the clock, the panels and the
 * stored progress are compared. The order matters, because the clock stands still until Go and
 * again once the finish is reached.
 */
using CampusDays.Game.Shared;
using CampusDays.Game.StoryMode;
using CampusDays.Platform;
using CampusDays.Platform.Input;

namespace CampusDays.Game.Tests.StoryMode;

/// <summary>The errand level controller, its results and its points, on the real play scene.</summary>
public sealed class ErrandRulesTests
{
    /// <summary>
    /// The cases sit on both sides of the two limits: 10 is the highest count that gives one star,
    /// and 30 the highest that gives two.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(30, 2)]
    [InlineData(31, 3)]
    public void Stars_count_the_seconds_left_at_the_finish(int left, int stars)
    {
        using var run = Errands.Open(9).Go();
        // The reach follows at once, since one tick in between would turn 11 into 10 and cost a
        // star.
        run.Level.timeCount = left;
        run.Reach(Errands.Finish);
        run.UntilComplete();
        Assert.Equal(stars, run.StarsShown());
    }

    [Fact]
    public void The_clock_runs_out_once_and_a_revive_gives_thirty_seconds_without_a_second_failure()
    {
        using var run = Errands.Open(2).Go();
        // Errand 2 has 40 seconds, so after 39.5 the clock has ticked 39 times and shows 1. The
        // time-out then falls within the next second.
        run.Wait(39.5f);
        Assert.Equal("1", run.H.Text("UI/Clock/Value"));
        Assert.False(run.Level.failBool);

        run.H.Until(() => run.Level.failBool, 1f, what: "the time-out");
        Assert.Equal("0", run.H.Text("UI/Clock/Value"));
        Assert.False(run.Shown("UI/FailedPanel"), "the failed panel follows a second later");
        run.Wait(1.05f);
        Assert.True(run.Shown("UI/FailedPanel"));
        run.Wait(3);
        Assert.Equal("0", run.H.Text("UI/Clock/Value"));

        run.C.Click("UI/FailedPanel/Revive");
        Assert.Equal(UIManager.ReviveSeconds, run.TimeLeft);
        // The wait outlasts the revived time by three seconds, longer than the one-second delay of
        // the failed panel, so a second failure would be visible by now.
        run.Wait(UIManager.ReviveSeconds + 3f);
        Assert.Equal(0, run.TimeLeft);
        Assert.False(run.Shown("UI/FailedPanel"), "the time-out is raised once per scene");
    }

    [Fact]
    public void Pause_freezes_the_clock_and_escape_closes_it_again()
    {
        using var run = Errands.Open(0).Go();
        run.Wait(5.05f);
        // Five ticks take the 70 seconds to 65. The extra 0.05 in the wait carries it just past
        // the fifth tick.
        Assert.Equal(65, run.TimeLeft);
        run.H.Tap(KeyCode.Escape);
        Assert.True(run.Shown("UI/PausePanel"));
        run.Wait(10);
        Assert.Equal(65, run.TimeLeft);
        run.H.Tap(KeyCode.Escape);
        Assert.False(run.Shown("UI/PausePanel"));
        run.Wait(1.05f);
        Assert.Equal(64, run.TimeLeft);
    }

    [Fact]
    public void A_completion_behind_the_failed_panel_is_ignored_and_a_failure_behind_the_complete_panel_too()
    {
        using (var late = Errands.Open(9).Go())
        {
            // An empty clock forces the time-out without playing the errand, and 1.2 seconds cover
            // the delay before the failed panel shows.
            late.Level.timeCount = 0;
            late.Wait(1.2f);
            Assert.True(late.Shown("UI/FailedPanel"));
            late.Reach(Errands.Finish).Wait(3);
            Assert.False(late.Shown("UI/CompletePanel"));
            Assert.Equal(0, late.C.Int(StoredKeys.ErrandUnlockedLevel, 0));
        }

        // Reaching the finish with a second to spare stops the clock there: the closing moment cannot fail.
        using var done = Errands.Open(9).Go();
        done.Level.timeCount = 1;
        done.Reach(Errands.Finish).Wait(3);
        Assert.True(done.Shown("UI/CompletePanel"));
        Assert.False(done.Shown("UI/FailedPanel"));
        Assert.Equal(1, done.TimeLeft);
    }

    [Theory]
    [InlineData(3, 4, SceneNames.ErrandLevel)]
    [InlineData(9, 9, SceneNames.ErrandLevelSelection)]
    public void Next_plays_the_following_errand_and_after_the_last_returns_to_the_list(int from, int stored, string scene)
    {
        using var run = Errands.Open(from).Go();
        // Next is called directly on the results, without finishing the errand. From 3 the stored
        // level becomes 4 and the play scene loads again; from 9 it stays 9 and the list opens.
        run.Results.Next();
        run.H.Frames(2);
        Assert.Equal(scene, run.H.SceneName);
        Assert.Equal(stored, run.C.Int(StoredKeys.ErrandLevel));
    }

    [Fact]
    public void Completing_an_earlier_errand_again_keeps_the_unlock()
    {
        using var run = Errands.Open(4).Go();
        run.C.Store((StoredKeys.ErrandUnlockedLevel, 4));
        run.Reach("Levels/Level4/PapersPick").Wait(0.2f).Reach("Levels/Level4/FacultyCheck").Reach(Errands.Finish).Wait(1.1f);
        Assert.Equal(5, run.C.Int(StoredKeys.ErrandUnlockedLevel));

        // Finishing errand 4 raised the progress from 4 to 5. By the same step errand 2 would
        // store 3, so a result of 5 shows that the higher value is kept.
        using var again = Errands.Open(2).Go();
        again.C.Store((StoredKeys.ErrandUnlockedLevel, 5));
        again.Reach("Levels/Level2/TrayPick").Wait(0.2f).Reach(Errands.Finish).Wait(1.1f);
        Assert.Equal(5, again.C.Int(StoredKeys.ErrandUnlockedLevel));
    }

    /// <summary>
    /// Index 10 lies one past the last errand and still has to open, with the default time. Go is
    /// not called, so the time is read before the first tick.
    /// </summary>
    [Theory]
    [InlineData(8, 60)]
    [InlineData(10, GameManager.DefaultTime)]
    public void A_level_without_its_own_set_up_keeps_the_plain_time(int index, int time)
    {
        using var run = Errands.Open(index);
        Assert.Equal(time, run.TimeLeft);
        Assert.False(run.Level.finishPoint!.canFinish);
    }

    [Fact]
    public void The_friend_walks_while_she_walks_and_stands_when_she_stops()
    {
        using var run = Errands.Open(6).Go();
        var friend = run.H.Get<Platform.Animation.Animator>("World/Girl/Friend");
        // The flags are read while W is still held and again 0.8 seconds after its release, which
        // gives both the start and the stop time to reach her mover and the friend's animator.
        run.H.Press(KeyCode.W).Seconds(0.6f);
        Assert.True(friend.GetBool("Walking"));
        Assert.True(run.H.Get<FigureMover>(Errands.Girl).isWalk);
        run.H.Release(KeyCode.W).Seconds(0.8f);
        Assert.False(friend.GetBool("Walking"));
        Assert.False(run.H.Get<FigureMover>(Errands.Girl).isWalk);
    }

    [Fact]
    public void Only_the_girl_or_the_car_she_drives_finishes_and_only_once_enabled()
    {
        using var run = Errands.Open(3).Go();
        run.H.Object(Errands.Car).SetActive(true);
        // Two conditions guard the finish, and each is tried alone: first a wrong tag, then the
        // right tag while the finish is still disabled, because this run never went to the car
        // door.
        run.H.Object(Errands.Car).tag = "carPlayer";
        run.Reach(Errands.Finish, Errands.Car).Wait(2);
        Assert.True(run.Shown(Errands.Finish), "a car not tagged Player does not finish");
        Assert.False(run.Shown("UI/CompletePanel"));

        run.H.Object(Errands.Car).tag = "Player";
        // The car is taken away first, so that the next Reach is a new entry and not a body
        // already standing at the finish.
        run.H.MoveTo(Errands.Car, new System.Numerics.Vector3(-60, 0, 60));
        run.H.Frames(3);
        run.Reach(Errands.Finish, Errands.Car).Wait(2);
        Assert.True(run.Shown(Errands.Finish), "not yet enabled: the car has not been fetched");
    }

    [Fact]
    public void Level_zero_s_boy_gets_up_as_she_passes()
    {
        using var run = Errands.Open(0).Go();
        Assert.True(run.Shown("Levels/Level0/BoyReading"));
        run.Reach("Levels/Level0/BoyZone");
        Assert.False(run.Shown("Levels/Level0/BoyReading"));
        Assert.True(run.Shown("Levels/Level0/BoyWaving"));
    }

    [Fact]
    public void The_library_door_turns_one_second_each_way()
    {
        using var run = Errands.Open(6).Go();
        var hinge = run.H.Object("World/LibraryDoor/Hinge").transform;
        run.Reach("World/LibraryDoor").Wait(2);
        // Two seconds are twice the length of the turn, so the hinge is at rest near 100 degrees.
        // Moving the girl away turns it back to about 0.
        var open = Yaw(hinge);
        Assert.InRange(open, 96f, 104f);
        run.H.MoveTo(Errands.Girl, new System.Numerics.Vector3(-8, 0, -4));
        run.Wait(2);
        Assert.InRange(Yaw(hinge), -2f, 2f);
    }

    /// <summary>
    /// Gives the turn about the vertical axis in degrees, from -180 to 180, by rotating the forward
    /// axis and taking its angle on the ground. A quarter turn sends (0, 0, 1) to (1, 0, 0), and
    /// Atan2(1, 0) gives 90.
    /// </summary>
    private static float Yaw(Platform.Transform t)
    {
        var f = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, t.localRotation);
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}
