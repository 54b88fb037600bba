using System.Numerics;
using CampusDays.Game.Puzzle;
using CampusDays.Platform.Animation;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// Chapter 2 in the real window, played with real key presses on the display: level 9 walked through three
/// rooms, level 12 walked with Jack, level 15 driven into town, and the two hand-shakes. Screenshots of the
/// warning text, the instruction label, the hand-shakes and the drive are kept in the temp folder to look at.
/// </summary>
[Collection(Art.WindowCollection.Name)]
public sealed class ChapterTwoWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "campus-days-chapter2");

    [Fact]
    public void Level_9_is_walked_with_the_keyboard_from_class_to_the_faculty_room_and_on_to_classroom_2()
    {
        using var s = LevelWindowSession.Open(Shots, 9);
        var puzzleLevel = PuzzleMatchManager.instance!.lastSelectedLevel;
        s.Enter();
        s.Walk([new(0, 16.25f), new(9.75f, 16.25f), new(9.75f, 21.2f)], () => !s.Shown("Levels/Level9/Place0"));
        Assert.True(s.Shown("Levels/Level9/Screen/Warning"));
        s.Frames(2);
        var warning = s.Shot("level9-warning.png");
        AssertWarningBanner(warning);
        AssertBusy(warning);

        s.Enter();
        s.Walk([new(9.75f, 16.25f), new(4, 16.25f), new(-4, 16.25f), new(-16.5f, 16.25f), new(-16.5f, 21.2f)], () => !s.Shown("Levels/Level9/Place1"));
        Assert.True(s.Shown("Levels/Level9/Screen/FacultyTalk"));
        s.Frames(2);
        s.Shot("level9-faculty.png");
        s.Enter();
        Assert.True(s.Shown("Levels/Level9/Screen/Instruction"));

        // She is turned round on the spot; the follow camera swings round behind her.
        s.Frames(60);
        var instruction = s.Shot("level9-instruction.png");
        AssertInstructionCard(instruction);
        AssertBusy(instruction);

        s.Walk([new(-16.5f, 16.25f), new(-4, 16.25f), new(4, 16.25f), new(23.25f, 16.25f), new(23.25f, 21.2f)], () => !s.Shown("Levels/Level9/Place3"));
        s.Frames(10);
        AssertBusy(s.Shot("level9-classroom2.png"));
        s.UntilPuzzle();
        Assert.Equal(puzzleLevel + 1, PuzzleMatchManager.instance!.lastSelectedLevel);
    }

    [Fact]
    public void Level_12_is_walked_with_the_keyboard_with_jack_along_to_the_cafeteria()
    {
        using var s = LevelWindowSession.Open(Shots, 12);
        s.Enter();
        s.Frames(2);
        AssertBusy(s.Shot("level12-talk.png"));
        s.Enter();
        s.Walk([new(9.75f, 16.25f), new(0, 16.25f), new(0, -21), new(19, -21)], () => !s.Shown("Levels/Level12/Place0"));
        var jack = s.Engine.FindByPath("World/BoyFriend")!.transform.position;
        var girl = s.Engine.FindByPath("World/Girl")!.transform.position;
        Assert.True(Vector3.Distance(jack, girl) < 6f, $"Jack kept up: he is at {jack}, she at {girl}");
        s.Frames(2);
        AssertBusy(s.Shot("level12-cafeteria.png"));
        s.UntilPuzzle();
    }

    [Fact]
    public void Level_15_is_driven_into_town_with_the_keyboard()
    {
        using var s = LevelWindowSession.Open(Shots, 15);
        s.Enter();
        s.Enter();
        s.Walk([new(-13.4f, -20.5f)], () => !s.Shown("Levels/Level15/Place0"));
        Assert.True(s.Shown("World/PlayerCar"));

        var road = default((int W, int H, byte[] Rgba));
        s.Drive([new(-16, -38), new(100, -40), new(110, -48), new(110, -68)], () => s.Engine.Scenes.PendingScene is not null || s.Shown("UI/LevelCompletePanel") || !s.Shown("World/PlayerCar"), () => road = s.Shot("level15-drive.png"));
        Assert.NotNull(road.Rgba);
        AssertBusy(road);
        s.UntilPuzzle();
    }

    [Theory]
    [InlineData(11, "Levels/Level11/JackAlone", "World/Girl")]
    [InlineData(14, "Levels/Level14/JackAtGround", "Levels/Level14/GirlStandIn")]
    public void A_hand_shake_is_offered_and_taken_with_enter(int level, string jack, string her)
    {
        using var s = LevelWindowSession.Open(Shots, level);
        s.Enter();
        s.Enter();

        // Straight into the place: this is about the moment, not the way there.
        s.Engine.FindByPath("World/Girl")!.transform.position = s.Engine.FindByPath($"Levels/Level{level}/Place0")!.transform.position;
        s.Frames(10);
        Assert.True(s.Shown($"Levels/Level{level}/Screen/ShakeTalk"));
        AssertBusy(s.Shot($"level{level}-before-hand-shake.png"));

        s.Enter();
        Assert.True(s.Engine.FindByPath(jack)!.GetComponent<Animator>()!.GetBool("handShake"));
        Assert.True(s.Engine.FindByPath(her)!.GetComponent<Animator>()!.GetBool("handShake"));
        s.Frames(20);
        AssertBusy(s.Shot($"level{level}-hand-shake.png"));
        s.UntilPuzzle();
    }

    /// <summary>The world part of the picture has many colours: a camera inside a wall sees one.</summary>
    private static void AssertBusy((int W, int H, byte[] Rgba) shot)
    {
        var colours = new HashSet<int>();
        for (var y = 300; y < 600; y += 8)
        {
            for (var x = 200; x < 1080; x += 8)
            {
                var i = ((y * shot.W) + x) * 4;
                colours.Add((shot.Rgba[i] >> 4 << 8) | (shot.Rgba[i + 1] >> 4 << 4) | (shot.Rgba[i + 2] >> 4));
            }
        }

        Assert.True(colours.Count > 12, $"only {colours.Count} colours in the view");
    }

    /// <summary>The warning's red banner across the middle, beside its line.</summary>
    private static void AssertWarningBanner((int W, int H, byte[] Rgba) shot)
    {
        var i = ((290 * shot.W) + 310) * 4;
        var (r, g, b) = (shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]);
        Assert.True(r > 180 && g < 130 && b < 140, $"the warning banner: {(r, g, b)}");
    }

    /// <summary>The instruction label's navy card under the clock.</summary>
    private static void AssertInstructionCard((int W, int H, byte[] Rgba) shot)
    {
        var i = ((112 * shot.W) + 350) * 4;
        var (r, g, b) = (shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]);
        Assert.True(b > r + 30 && r < 90, $"the instruction card: {(r, g, b)}");
    }
}
