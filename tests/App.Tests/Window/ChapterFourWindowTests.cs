/*
 * Plays chapter 4 levels through LevelWindowSession and checks both the scene objects and the
 * pictures. Opened gets a level past its opening talk, Walk and Drive follow ground waypoints
 * until a condition holds, Until and UntilTyped step frames while waiting, and ToThePuzzle makes
 * the last key press. The checks for a busy picture and a visible card are borrowed from
 * ChapterThreeWindowTests. The last test skips the levels and starts from stored progress instead.
 */
using CampusDays.Game.Campaign.Tasks;
using CampusDays.Game.Presentation;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Shared;
using CampusDays.Platform.UI;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// Chapter 4 in the real window, played with real key presses on the display: the notice board of level 24, the
/// bell at Jack's door in level 27, Priya's talk in level 28 and the celebration of level 29, each taken on to the
/// puzzle with Enter; and the finished campaign on the level selection. Screenshots are kept in the temp folder
/// to look at.
/// </summary>
[Collection(Art.WindowCollection.Name)]
public sealed class ChapterFourWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "campus-days-chapter4");

    [Fact]
    public void Level_24_is_walked_to_the_notice_board_and_the_timetable_is_read()
    {
        using var s = Opened(24);
        // The place marker going out of sight is the sign that the walk has arrived.
        s.Walk([new(-3, 1), new(-6, 6.6f)], () => !s.Shown("Levels/Level24/Place0"));
        Until(s, () => s.Shown("Levels/Level24/Screen/NoticeText"), "the timetable");
        // The text grows as it is typed, so reading it any sooner could find only part of the
        // heading.
        UntilTyped(s, "Levels/Level24/Screen/NoticeText/Line");
        Assert.True(s.Shown("Levels/Level24/JackAtBoard"), "Jack turns up at the board");
        Assert.StartsWith("EXAM TIMETABLE", TextOf(s, "Levels/Level24/Screen/NoticeText/Line"), StringComparison.Ordinal);
        var shot = s.Shot("level24-notice-board.png");
        ChapterThreeWindowTests.AssertBusy(shot);
        ChapterThreeWindowTests.AssertCard(shot);
        ToThePuzzle(s);
    }

    [Fact]
    public void Level_27_is_driven_to_jacks_house_and_the_bell_is_rung_at_the_door()
    {
        using var s = Opened(27);
        s.Walk([new(-8, -21), new(-13.4f, -20.5f)], () => !s.Shown("Levels/Level27/Place0"));
        Assert.True(s.Shown("World/PlayerCar"));
        s.Drive([new(-16, -40), new(197.5f, -40), new(197.5f, -49)], () => !s.Shown("Levels/Level27/Place1"), () => { });
        s.Walk([new(199.8f, -43), new(206, -43), new(206, -52.2f)], () => !s.Shown("Levels/Level27/Place2"));

        // She rings; the thought is set now and comes up six seconds later.
        s.Frames(40);
        // Forty frames are about two thirds of a second, well inside the wait.
        Assert.False(s.Shown("Levels/Level27/Screen/Thought"));
        ChapterThreeWindowTests.AssertBusy(s.Shot("level27-bell.png"));
        // The default limit of five seconds would run out before the thought appears, so the limit
        // follows the wait itself with two seconds to spare.
        Until(s, () => s.Shown("Levels/Level27/Screen/Thought"), "the thought at the door", task_Level17.DoorWait + 2f);
        UntilTyped(s, "Levels/Level27/Screen/Thought/Line");
        Assert.Equal(task_Level17.NobodyHome, TextOf(s, "Levels/Level27/Screen/Thought/Line"));
        var thought = s.Shot("level27-nobody-home.png");
        ChapterThreeWindowTests.AssertBusy(thought);
        ChapterThreeWindowTests.AssertCard(thought);
        ToThePuzzle(s);
    }

    [Fact]
    public void Level_28_asks_priya_about_jack_and_the_talk_is_read_to_its_end_with_enter()
    {
        using var s = Opened(28);
        // This walk ends when the talk opens, not when a marker disappears.
        s.Walk([new(-3, 1), new(-6, 6.6f)], () => s.Shown("Levels/Level28/Screen/GirlTalk"));
        // The lines in spoken order; a null shot means the line is checked but no picture is
        // taken.
        var lines = new (string Bubble, string Line, string? Shot)[]
        {
            ("GirlTalk", task_Level18.Question, "level28-question.png"),
            ("ClassmateTalk", task_Level18.FirstAnswer, "level28-answer.png"),
            ("GirlTalk", task_Level18.Reply, null),
            ("ClassmateTalk", task_Level18.SecondAnswer, "level28-hospital.png"),
            ("GirlTalk", task_Level18.LastLine, null),
        };
        foreach (var (bubble, line, shot) in lines)
        {
            var path = $"Levels/Level28/Screen/{bubble}";
            Until(s, () => s.Shown(path), bubble);
            UntilTyped(s, path + "/Line");
            Assert.Equal(line, TextOf(s, path + "/Line"));
            if (shot is not null)
            {
                var picture = s.Shot(shot);
                ChapterThreeWindowTests.AssertBusy(picture);
                ChapterThreeWindowTests.AssertCard(picture);
            }

            // Asked before every Enter, the last one included, so a talk that leaves for the
            // puzzle early is caught.
            Assert.NotEqual(SceneNames.Puzzle, s.Engine.Scenes.PendingScene);
            s.Enter();
        }

        // The loop has already pressed the Enter that ends the talk, so ToThePuzzle, which presses
        // another, is not used here.
        s.UntilPuzzle();
    }

    [Fact]
    public void Level_29_is_walked_into_the_cafeteria_where_jack_celebrates_with_a_cake()
    {
        using var s = Opened(29);
        s.Walk([new(19, -21)], () => !s.Shown("Levels/Level29/Place0"));
        Until(s, () => s.Shown("Levels/Level29/Screen/PartyText"), "the celebration");
        UntilTyped(s, "Levels/Level29/Screen/PartyText/Line");
        Assert.True(s.Shown("Levels/Level29/JackWithCake"));
        Assert.StartsWith("We both passed!", TextOf(s, "Levels/Level29/Screen/PartyText/Line"), StringComparison.Ordinal);
        var shot = s.Shot("level29-celebration.png");
        ChapterThreeWindowTests.AssertBusy(shot);
        ChapterThreeWindowTests.AssertCard(shot);
        ToThePuzzle(s);
    }

    [Fact]
    public void The_finished_campaign_hands_back_to_chapter_4_with_every_star_and_the_complete_card()
    {
        // No key is pressed before the card is expected, so these stored values alone must bring
        // it up.
        using var s = LevelWindowSession.OpenScene(
            Shots,
            SceneNames.Start,
            (StoredKeys.CurrentLevel, 32),
            (StoredKeys.AllLevel, 31),
            (StoredKeys.GameComplete, StoredKeys.GameCompleteDone),
            (StoredKeys.LevelSelection, StoredKeys.LevelSelectionRequested));
        s.Frames(30);
        Assert.True(s.Shown("UI/LevelSelection/CampaignComplete"));
        Assert.Equal("Campaign Complete!", TextOf(s, "UI/LevelSelection/CampaignComplete/Title"));
        var card = s.Shot("campaign-complete.png");

        // The card's own navy beside its lines.
        var (r, g, b) = Pixel(card, 330, 360);
        // Blue must lead red by more than 30 while red stays dark: (20, 30, 70) would pass, an
        // even grey would not.
        Assert.True(b > r + 30 && r < 80, $"the card at the centre: {(r, g, b)}");

        s.Enter();
        Assert.False(s.Shown("UI/LevelSelection/CampaignComplete"));
        Assert.True(s.Shown("UI/LevelSelection/Chapter4"));
        for (var n = 25; n <= 32; n++)
        {
            var button = $"UI/LevelSelection/Chapter4/Grid/Level{n}";
            Assert.True(s.Engine.FindByPath(button)!.GetComponent<Button>()!.interactable, $"level {n} opens");
            Assert.True(s.Shown(button + "/Star"), $"level {n} has its star");
            Assert.False(s.Shown(button + "/Lock"), $"level {n} has no lock");
        }

        s.Frames(10);
        var page = s.Shot("chapter4-complete.png");
        // The same pixel must have changed, which shows the card is gone from the picture as well
        // as from the scene.
        Assert.NotEqual(Pixel(card, 330, 360), Pixel(page, 330, 360));
    }

    /// <summary>
    /// The first Enter brings up the level's talk and the second closes it. The session is returned
    /// with the walking controls showing, ready for Walk, and the caller disposes it.
    /// </summary>
    private static LevelWindowSession Opened(int level)
    {
        var s = LevelWindowSession.Open(Shots, level);
        s.Enter();
        s.Frames(2);
        Assert.True(s.Shown($"Dialogues/Dialogue{level}"), $"level {level}'s opening talk");
        s.Enter();
        Assert.False(s.Shown($"Dialogues/Dialogue{level}"));
        Assert.True(s.Shown("UI/WalkingControls"));
        return s;
    }

    private static void ToThePuzzle(LevelWindowSession s)
    {
        // Read before Enter, because the number goes up on the way to the puzzle; it must rise by
        // exactly one.
        var before = PuzzleMatchManager.instance!.lastSelectedLevel;
        s.Enter();
        s.UntilPuzzle();
        Assert.Equal(before + 1, PuzzleMatchManager.instance!.lastSelectedLevel);
    }

    private static string TextOf(LevelWindowSession s, string path) => s.Engine.FindByPath(path)!.GetComponent<Text>()!.text;

    // A line types itself out, a letter at a time; the picture is taken of the whole line, as a reader sees it.
    private static void UntilTyped(LevelWindowSession s, string line)
    {
        var typer = s.Engine.FindByPath(line)!.GetComponent<UiTextAnimatorScript>()!;
        // A line that has not started is not typing either, so the length check keeps the wait
        // from ending too soon.
        Until(s, () => !typer.IsTyping && TextOf(s, line).Length > 0, $"{line} typed out", 20f);
        s.Frames(10);
    }

    private static void Until(LevelWindowSession s, Func<bool> condition, string what, float seconds = 5f)
    {
        // Time is counted in stepped frames, 60 to the second, so the default is 300 frames
        // however fast the machine is. A condition that already holds costs no frame, and one that
        // comes true on the last frame still passes below. It is called many times, so it should
        // only look.
        for (var i = 0; i < seconds * 60 && !condition(); i++)
        {
            s.Frames(1);
        }

        Assert.True(condition(), $"{what} within {seconds} s");
    }

    private static (byte R, byte G, byte B) Pixel((int W, int H, byte[] Rgba) shot, int x, int y)
    {
        // Pixels are stored row by row, four bytes each: in a picture 1280 wide, (330, 360) starts
        // at (360 × 1280 + 330) × 4 = 1844520. An x beyond the width would read from a later row.
        var i = ((y * shot.W) + x) * 4;
        return (shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]);
    }
}
