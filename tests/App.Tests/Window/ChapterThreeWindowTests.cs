using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Puzzle;
using CampusDays.Platform;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// Levels 17, 20 and 23 in the real window, played with real key presses on the display: the walk into town to
/// the gift shop, finding Jack and taking him to class, and the drive to Jack's house; and a look at the match
/// of level 21. Screenshots of a thought bubble, the gift shop, a talk, the match and the car are kept in the
/// temp folder to look at.
/// </summary>
[Collection(Art.WindowCollection.Name)]
public sealed class ChapterThreeWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "campus-days-chapter3");

    [Fact]
    public void Level_17_is_walked_into_town_to_the_gift_shop_with_the_keyboard()
    {
        using var s = LevelWindowSession.Open(Shots, 17);
        s.Enter();
        s.Frames(2);
        Assert.True(s.Shown("Levels/Level17/Screen/GiftThought"));
        AssertCard(s.Shot("level17-thought.png"));
        s.Enter();
        Assert.False(s.Shown("Levels/Level17/Screen/GiftThought"));

        // The whole way into town is walked with keys headless; here the keys take her from the quad out of the
        // gate, and then from the corner of Market Street into the shop.
        s.Walk([new(0, -8), new(0, -33.5f), new(10, -33.5f)], () => false);
        var girl = s.Engine.FindByPath("World/Girl")!.transform;
        girl.position = new Vector3(106f, 0f, -45f);
        s.Frames(5);
        s.Walk([new(108, -63), new(125.5f, -63)], () => !s.Shown("Levels/Level17/Place0"));
        Assert.True(s.Shown("Levels/Level17/Wrapped"));
        s.Frames(30);
        AssertBusy(s.Shot("level17-giftshop.png"));
        var before = PuzzleMatchManager.instance!.lastSelectedLevel;
        s.UntilPuzzle();
        Assert.Equal(before + 1, PuzzleMatchManager.instance!.lastSelectedLevel);
    }

    [Fact]
    public void Level_20_finds_Jack_and_walks_him_to_class_with_the_keyboard()
    {
        using var s = LevelWindowSession.Open(Shots, 20);
        s.Enter();
        s.Frames(2);
        s.Enter();
        Assert.True(s.Shown("World/BoyFriend"));

        s.Walk([new(8, 11), new(16.5f, 12.4f)], () => !s.Shown("Levels/Level20/Place0"));
        Assert.True(s.Shown("Dialogues/Dialogue20"));
        s.Frames(2);
        AssertCard(s.Shot("level20-talk.png"));
        s.Enter();
        Assert.True(s.Shown("Levels/Level20/Place1"));

        s.Walk(
            [new(16.5f, 16.25f), new(23.25f, 16.25f), new(23.25f, 20.75f)],
            () => s.Engine.Log.Contains(LogLevel.Info, "in_Class1"));
        s.UntilPuzzle();
    }

    [Fact]
    public void Level_21s_match_is_on_when_they_come_round_the_pitch()
    {
        using var s = LevelWindowSession.Open(Shots, 21);
        s.Enter();
        s.Frames(2);
        s.Enter();

        // Straight to the corner of the pitch: this is about what the match looks like, not the way there.
        var girl = s.Engine.FindByPath("World/Girl")!.transform;
        girl.position = new Vector3(27f, 0f, 45f);
        girl.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -80f * MathUtil.Deg2Rad);
        s.Frames(40);
        Assert.True(s.Shown("Levels/Level21/Match"));
        AssertBusy(s.Shot("level21-match.png"));
    }

    [Fact]
    public void Level_23_drives_Jack_home_with_the_keyboard()
    {
        using var s = LevelWindowSession.Open(Shots, 23);
        s.Enter();
        s.Frames(2);
        AssertCard(s.Shot("level23-talk.png"));
        s.Enter();
        s.Walk([new(-13.4f, -20.5f)], () => !s.Shown("Levels/Level23/Place0"));
        Assert.True(s.Shown("World/PlayerCar"));

        var before = PuzzleMatchManager.instance!.lastSelectedLevel;
        s.Drive(
            [new(-16, -38), new(196, -40), new(206, -40)],
            () => s.Engine.Scenes.ActiveSceneName == "GameScene" || s.Engine.Scenes.PendingScene is not null || s.Shown("UI/LevelCompletePanel"),
            () => s.Shot("level23-car.png"));
        s.UntilPuzzle();
        Assert.Equal(before + 1, PuzzleMatchManager.instance!.lastSelectedLevel);
    }

    /// <summary>The world part of the picture has many colours: a camera inside a wall sees one.</summary>
    internal static void AssertBusy((int W, int H, byte[] Rgba) shot)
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

    /// <summary>A talk's card, a dark navy, along the bottom of the screen.</summary>
    internal static void AssertCard((int W, int H, byte[] Rgba) shot)
    {
        var i = ((600 * shot.W) + (shot.W / 3)) * 4;
        var (r, g, b) = (shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]);
        Assert.True(b > r + 30 && b is > 70 and < 140 && r < 80, $"the talk's card: {(r, g, b)}");
    }
}
