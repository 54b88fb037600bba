/*
 * Plays levels of the campaign through a LevelWindowSession and checks the outcome by scene object
 * paths, game state and sampled pixels. Each test opens its own session at a level, presses Enter
 * through the opening talk, then walks or drives along waypoints until a PlaceN object is no
 * longer shown, which is how arrival is recognised. Tests that carry the level to its end finish
 * with UntilPuzzle; the camera tests stop after their last picture. The shared xUnit collection
 * keeps these tests from running in parallel with each other, which matters because they use a
 * real display and the static PuzzleMatchManager.instance.
 */
using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Shared;
using CampusDays.Game.Tests.Tasks;
using CampusDays.Platform;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Raylib.Scene;
using CampusDays.Platform.Raylib.Windowing;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// Chapter 1 in the real window, played with real key presses on the display: levels 1 and 5 walked, level 8
/// driven home. Screenshots of the campus, a talk and the car are kept in the temp folder to look at.
/// </summary>
[Collection(Art.WindowCollection.Name)]
public sealed class ChapterOneWindowTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "campus-days-chapter1");

    [Fact]
    public void Level_1_is_walked_with_the_keyboard_and_the_campus_is_seen_from_the_girls_camera()
    {
        using var s = LevelWindowSession.Open(Shots, 1);
        s.Enter();
        s.Enter();
        s.Frames(60);
        var campus = s.Shot("level1-campus.png");
        AssertSky(campus);

        // Waypoints are ground positions, x then z. The lambda is the goal: Place0 disappears once
        // she has reached it, and the professor's talk must then be up.
        s.Walk([new(0, 16.25f), new(-7.5f, 16.25f), new(-7.5f, 22.5f)], () => !s.Shown("Levels/Level1/Place0"));
        Assert.True(s.Shown("Levels/Level1/Screen/ProfessorTalk"));
        s.Frames(2);
        s.Shot("level1-professor.png");
        s.Enter();
        s.Walk([new(-7.5f, 16.25f), new(0, 16.25f), new(0, 1), new(-28, 1)], () => !s.Shown("Levels/Level1/Place1"));
        s.Walk([new(0, 1), new(0, 16.25f), new(-7.5f, 16.25f), new(-7.5f, 22.5f)], () => !s.Shown("Levels/Level1/Place2"));
        s.UntilPuzzle();
        Assert.Equal(1, PuzzleMatchManager.instance!.lastSelectedLevel);
    }

    [Fact]
    public void Level_5_is_walked_with_the_keyboard_with_jack_along()
    {
        using var s = LevelWindowSession.Open(Shots, 5);
        s.Enter();
        s.Frames(2);
        s.Shot("level5-talk.png");
        s.Enter();
        s.Walk(
            [new(9.75f, 16.25f), new(0, 16.25f), new(0, 1), new(-26, 1), new(-26, -4.7f), new(-33, -4.7f)],
            () => !s.Shown("Levels/Level5/Place0"));
        s.Frames(20);
        s.Shot("level5-library.png");
        s.UntilPuzzle();
    }

    [Fact]
    public void Level_8_is_driven_home_with_the_keyboard_from_the_talk_to_the_house()
    {
        using var s = LevelWindowSession.Open(Shots, 8);
        s.Enter();
        s.Frames(2);
        var talk = s.Shot("level8-talk.png");
        AssertCard(talk);
        s.Enter();
        s.Walk([new(-13.4f, -20.5f)], () => !s.Shown("Levels/Level8/Place0"));
        Assert.True(s.Shown("World/PlayerCar"));

        // The last argument takes the picture during the drive, while the car is still on its way.
        // Once Place1 is gone the car's body must be kinematic, so physics no longer moves it.
        s.Drive([new(-16, -38), new(170, -40.5f), new(175.5f, -30)], () => !s.Shown("Levels/Level8/Place1"), () => s.Shot("level8-car.png"));
        Assert.True(s.Engine.FindByPath("World/PlayerCar")!.GetComponent<Rigidbody>()!.isKinematic);
        s.Frames(10);
        s.Shot("level8-home.png");
        s.UntilPuzzle();
    }

    /// <summary>
    /// A level added here needs a row in LevelTable and a route in LevelRoutes.Walks, since both
    /// are looked up by its number.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(30)]
    public void A_chapter_one_level_walked_with_real_keys_takes_less_than_half_its_time(int level)
    {
        using var s = LevelWindowSession.Open(Shots, level);
        var row = LevelTable.Find(level)!;
        // LevelObject counts from zero while the scene names count from one, so 0 gives
        // Levels/Level1. The path comes from the row and not from the level number, as the two
        // need not agree.
        var levelObject = $"Levels/Level{row.LevelObject + 1}";
        var clock = s.Engine.FindByPath("Controller")!.GetComponent<gamePlayScript>()!;
        s.Enter();
        s.Frames(2);
        s.Enter();
        var started = DateTime.UtcNow;

        foreach (var leg in LevelRoutes.Walks[level])
        {
            s.Walk(leg.Waypoints, () => !s.Shown($"{levelObject}/{leg.Place}"));
            Assert.False(s.Shown($"{levelObject}/{leg.Place}"), $"level {level}: reached {leg.Place}");
            // Some legs end in a talk that has to be dismissed before the next leg; the two frames
            // let it come up before Enter is pressed.
            if (leg.ThenClick is not null)
            {
                s.Frames(2);
                s.Enter();
            }
        }

        // LevelObject 7 is Levels/Level8, whose route goes on by car after the walk, so the drive
        // counts towards the time as well.
        if (row.LevelObject == 7)
        {
            s.Drive(LevelRoutes.DriveHome, () => !s.Shown($"{levelObject}/Place1"), static () => { });
        }

        // The game clock runs down from LevelTime, so the difference is the time used. The limit
        // is checked against this and not against the wall clock, which is only printed.
        var taken = clock.LevelTime - clock.currentTime;
        output.WriteLine($"level {level}: {taken:0.0} s of game time of its {row.TimeLimit} s ({(DateTime.UtcNow - started).TotalSeconds:0} s on the wall clock)");
        Assert.True(taken < row.TimeLimit / 2f, $"level {level} took {taken:0.0} s of {row.TimeLimit} s");
        s.UntilPuzzle();
    }

    [Fact]
    public void In_the_passage_and_the_Administration_corridor_the_camera_shows_her_and_not_a_wall()
    {
        using var s = LevelWindowSession.Open(Shots, 1);
        s.Enter();
        s.Frames(2);
        s.Enter();
        var physics = s.Engine.Physics;
        var cam = s.Engine.FindByPath("World/FollowCamera")!.transform;
        // Reads the camera's position afresh at each call. Passed as everyFrame it also catches a
        // camera that cuts through a wall on the way and is clear again at the end.
        void OutOfWalls() => Assert.False(physics.OverlapsSolid(cam.position, 0.12f), $"the camera at {cam.position} is inside a wall");

        // The passage, then A held: she turns to face the Administration block and the camera swings round.
        s.Walk([new(0, 1), new(0, 20)], static () => false, everyFrame: OutOfWalls);
        s.Hold(XKeyboard.A, 36);
        s.Frames(40);
        OutOfWalls();
        AssertBusy(s.Shot("passage-turned-left.png"));
        s.Hold(XKeyboard.A, 72);
        s.Frames(40);
        OutOfWalls();
        AssertBusy(s.Shot("passage-turned-round.png"));

        // Into the Administration corridor from the passage, along it, and into the Faculty Room door.
        s.Walk([LevelRoutes.Passage, new(-5, 16.25f)], static () => false, everyFrame: OutOfWalls);
        s.Frames(30);
        AssertBusy(s.Shot("corridor-east-end.png"));
        // The goal is never true, so the walk is ended by its waypoints and not by a place being
        // reached.
        s.Walk([new(-14, 16.25f)], static () => false, everyFrame: OutOfWalls);
        s.Frames(30);
        AssertBusy(s.Shot("corridor-middle.png"));
        s.Walk([LevelRoutes.AdminCorridor, new(-16.5f, 19.5f)], static () => false, everyFrame: OutOfWalls);
        s.Frames(30);
        AssertBusy(s.Shot("corridor-faculty-door.png"));
    }

    [Theory]
    [InlineData(3, "Place0")]
    [InlineData(4, "Place0")]
    [InlineData(5, "Place0")]
    [InlineData(6, "Place0")]
    [InlineData(7, "Place0")]
    public void The_staged_views_show_the_scene_and_not_the_inside_of_a_wall(int level, string place)
    {
        using var s = LevelWindowSession.Open(Shots, level);
        s.Enter();
        s.Frames(2);
        AssertBusy(s.Shot($"level{level}-opening.png"));
        s.Enter();
        s.Frames(2);

        // Straight into the place: this is about what the cameras show, not the way there.
        var target = s.Engine.FindByPath($"Levels/Level{level}/{place}")!.transform.position;
        s.Engine.FindByPath("World/Girl")!.transform.position = target;
        // The game needs a few frames after the jump to notice that she is in the place and hide
        // it.
        s.Frames(10);
        Assert.False(s.Shown($"Levels/Level{level}/{place}"));
        AssertBusy(s.Shot($"level{level}-arrival.png"));
    }

    /// <summary>The world part of the picture has many colours: a camera inside a wall sees one.</summary>
    private static void AssertBusy((int W, int H, byte[] Rgba) shot)
    {
        // Samples every eighth pixel of a fixed area, 110 across and 43 down, so the shot must be
        // at least 1080 pixels wide.
        var colours = new HashSet<int>();
        for (var y = 100; y < 440; y += 8)
        {
            for (var x = 200; x < 1080; x += 8)
            {
                var i = ((y * shot.W) + x) * 4;
                // Keeps the top four bits of each channel, so slight shading within one surface
                // adds few colours. For example (200, 100, 50) becomes 12, 6, 3 and is stored as
                // 0xC63.
                colours.Add((shot.Rgba[i] >> 4 << 8) | (shot.Rgba[i + 1] >> 4 << 4) | (shot.Rgba[i + 2] >> 4));
            }
        }

        Assert.True(colours.Count > 12, $"only {colours.Count} colours in the view");
    }

    private static void AssertSky((int W, int H, byte[] Rgba) shot)
    {
        // One pixel, 20 rows down and four fifths across: in a shot 1280 wide that is x 1024, byte
        // offset 106496.
        var i = ((20 * shot.W) + (shot.W * 4 / 5)) * 4;
        Assert.True(shot.Rgba[i + 2] > 150 && shot.Rgba[i + 2] > shot.Rgba[i], "sky at the top of the campus view");
    }

    private static void AssertCard((int W, int H, byte[] Rgba) shot)
    {
        // The talk's card, a dark navy, along the bottom of the screen.
        var i = ((600 * shot.W) + (shot.W / 3)) * 4;
        var (r, g, b) = (shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]);
        // Blue must lead red by more than 30 and lie between 71 and 139, so (20, 30, 90) passes
        // while a grey or a bright sky blue fails. Green is only reported.
        Assert.True(b > r + 30 && b is > 70 and < 140 && r < 80, $"the talk's card: {(r, g, b)}");
    }
}
