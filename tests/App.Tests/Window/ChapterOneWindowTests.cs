using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Shared;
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
public sealed class ChapterOneWindowTests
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

        s.Drive([new(-16, -38), new(170, -40.5f), new(175.5f, -30)], () => !s.Shown("Levels/Level8/Place1"), () => s.Shot("level8-car.png"));
        Assert.True(s.Engine.FindByPath("World/PlayerCar")!.GetComponent<Rigidbody>()!.isKinematic);
        s.Frames(10);
        s.Shot("level8-home.png");
        s.UntilPuzzle();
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
        s.Frames(10);
        Assert.False(s.Shown($"Levels/Level{level}/{place}"));
        AssertBusy(s.Shot($"level{level}-arrival.png"));
    }

    /// <summary>The world part of the picture has many colours: a camera inside a wall sees one.</summary>
    private static void AssertBusy((int W, int H, byte[] Rgba) shot)
    {
        var colours = new HashSet<int>();
        for (var y = 100; y < 440; y += 8)
        {
            for (var x = 200; x < 1080; x += 8)
            {
                var i = ((y * shot.W) + x) * 4;
                colours.Add((shot.Rgba[i] >> 4 << 8) | (shot.Rgba[i + 1] >> 4 << 4) | (shot.Rgba[i + 2] >> 4));
            }
        }

        Assert.True(colours.Count > 12, $"only {colours.Count} colours in the view");
    }

    private static void AssertSky((int W, int H, byte[] Rgba) shot)
    {
        var i = ((20 * shot.W) + (shot.W * 4 / 5)) * 4;
        Assert.True(shot.Rgba[i + 2] > 150 && shot.Rgba[i + 2] > shot.Rgba[i], "sky at the top of the campus view");
    }

    private static void AssertCard((int W, int H, byte[] Rgba) shot)
    {
        // The talk's card, a dark navy, along the bottom of the screen.
        var i = ((600 * shot.W) + (shot.W / 3)) * 4;
        var (r, g, b) = (shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]);
        Assert.True(b > r + 30 && b is > 70 and < 140 && r < 80, $"the talk's card: {(r, g, b)}");
    }
}
