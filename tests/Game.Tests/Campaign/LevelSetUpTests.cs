/*
 * Checks what a level scene sets up from the stored level: its objects, opening dialogue, start
 * place, objective text and time limit, which LevelTable holds in rows. The stored level has to be
 * in place before the scene loads, because the set-up happens during the load. Play is held until
 * the first frame, so some tests run one frame with dt 0 to let the interface fill in without
 * using up any time. The last test reads the table directly, with no scene.
 */
using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Tests.Campaign;

public sealed class LevelSetUpTests
{
    [Fact]
    public void A_fresh_store_sets_up_level_one_with_three_minutes()
    {
        using var c = new Campaign().Load("GamePlay 11");
        var level = c.Level;

        Assert.Equal(1, level.currentLevel);
        Assert.Equal(180f, level.LevelTime);
        Assert.True(c.Shown("Levels/Level1"));
        Assert.True(c.Shown("Dialogues/Dialogue1"));
        Assert.False(c.Shown("Levels/Level2"));
        Assert.Equal(c.H.Object("StartPlaces/Start1").transform.position, c.H.Object("World/Girl").transform.position);
        // Play is still held right after the load; the frame below releases it, as the second
        // timeScale check shows.
        Assert.Equal(0f, CampusDays.Platform.Time.timeScale);

        // A dt of 0 lets the clock text be written while the full 180 seconds remain, hence
        // exactly "3 : 00".
        c.H.Frames(1, dt: 0f);
        Assert.Equal("3 : 00", c.TextOf("UI/Clock/Value"));
        Assert.Equal("Go to Professor Office and bring him the book from Library", c.TextOf("UI/ObjectivePanel/Text"));
        Assert.True(c.Shown("UI/ObjectivePanel"));
        Assert.False(c.Shown("UI/GameButtons"));
        Assert.Equal(1f, CampusDays.Platform.Time.timeScale);
        Assert.True(c.H.Get<CampusDays.Platform.Audio.AudioSource>("Controller").isPlaying, "the level music starts with play");
    }

    /// <summary>
    /// Levels 30, 31 and 32 reuse the set-up of 8, 16 and 19, so each is listed beside its source
    /// with the same expected values. A dialogue of 0 means that none may show, as the loop below
    /// starts at 1.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 8, "Go to Home", 180f)]
    [InlineData(30, 8, 8, "Go to Home", 180f)]
    [InlineData(16, 16, 16, "Go to Computer Lab With Jack", 300f)]
    [InlineData(31, 16, 16, "Go to Computer Lab With Jack", 300f)]
    [InlineData(19, 19, 0, "Lets Find a Jack and Sit With him", 300f)]
    [InlineData(32, 19, 0, "Lets Find a Jack and Sit With him", 300f)]
    [InlineData(20, 20, 0, " 5 minutes to start the lecture but Jack didn’t reached yet, Find the Jack ", 180f)]
    [InlineData(23, 23, 23, "Drop Jack to his  House", 180f)]
    public void A_stored_level_shows_its_rows_objects(int stored, int objects, int dialogue, string objective, float limit)
    {
        using var c = new Campaign().Store((StoredKeys.CurrentLevel, stored)).Load("GamePlay 11");

        // There are 29 level objects for 32 levels. Checking each one shows that the right object
        // is on and also that the others are off.
        for (var i = 1; i <= 29; i++)
        {
            Assert.Equal(i == objects, c.Shown($"Levels/Level{i}"));
            Assert.Equal(i == dialogue, c.Shown($"Dialogues/Dialogue{i}"));
        }

        // In the rows tested here the start place has the same number as the level's objects, not
        // the stored level: 30 starts at Start8.
        var start = c.H.Object($"StartPlaces/Start{objects}").transform;
        var girl = c.H.Object("World/Girl").transform;
        Assert.Equal(start.position, girl.position);
        Assert.True(Quaternion.Dot(start.rotation, girl.rotation) > 0.9999f, "the girl faces the way her start place does");
        Assert.Equal(objective, c.TextOf("UI/ObjectivePanel/Text"));
        Assert.Equal(limit, c.Level.LevelTime);
    }

    [Fact]
    public void Debug_mode_plays_its_test_level_whatever_the_store_holds_and_level_13_reads_on_two_lines()
    {
        using var c = new Campaign().Store((StoredKeys.CurrentLevel, 4));
        // The patch changes the controller's settings in the scene data before the scene is built,
        // so the set-up already sees them and the stored level 4 loses to 13.
        c.LoadPatched("GamePlay 11", scene =>
        {
            var controller = Campaign.Component(scene, "Controller", "gamePlayScript");
            controller["Debug_Mode_on"] = true;
            controller["Test_level_no"] = 13;
        });

        Assert.Equal(13, c.Level.currentLevel);
        Assert.True(c.Shown("Levels/Level13"));
        Assert.False(c.Shown("Levels/Level4"));
        var lines = c.TextOf("UI/ObjectivePanel/Text").Split('\n');
        Assert.Equal(
            ["Go to library with jack and help him with mathematics ", "Jack is having problem in mathematics he had asked you for help"],
            lines);
        Assert.Equal(300f, c.Level.LevelTime);
    }

    /// <summary>
    /// 0 and 33 lie just outside the table's 1 to 32. With no row to supply a limit, the 180
    /// seconds are the scene's own value, and no level object or objective text appears.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(33)]
    public void A_level_without_a_row_sets_nothing_up_and_counts_down_from_the_scene_time(int stored)
    {
        using var c = new Campaign().Store((StoredKeys.CurrentLevel, stored)).Load("GamePlay 11");

        Assert.Equal(180f, c.Level.LevelTime);
        Assert.DoesNotContain(Enumerable.Range(1, 29), i => c.Shown($"Levels/Level{i}"));
        Assert.Equal(string.Empty, c.TextOf("UI/ObjectivePanel/Text"));
        c.H.Frames(1, dt: 0f);
        Assert.Equal(180f, c.Level.currentTime);
    }

    [Fact]
    public void Every_row_is_kept_exactly_and_levels_30_to_32_reuse_8_16_and_19()
    {
        Assert.Equal(32, LevelTable.Rows.Count);
        Assert.Equal(Enumerable.Range(1, 32), LevelTable.Rows.Select(r => r.Level));
        // These texts are compared character by character, with their curly quotes, trailing
        // spaces and line break, so tidying them in the table fails here.
        Assert.Equal("Find ‘’Jack’’ he is standing outside", LevelTable.Find(3)!.Objective);
        Assert.Equal("Show him the Science Lab of the college…", LevelTable.Find(6)!.Objective);
        Assert.Equal("Go meet Jack near the ground and ask him about himself \n", LevelTable.Find(14)!.Objective);
        Assert.Equal("Jack lost his book.Help him in finding ", LevelTable.Find(18)!.Objective);
        foreach (var (replay, original) in new[] { (30, 8), (31, 16), (32, 19) })
        {
            var a = LevelTable.Find(replay)!;
            var b = LevelTable.Find(original)!;
            Assert.Equal((b.LevelObject, b.Dialogue, b.StartPlace), (a.LevelObject, a.Dialogue, a.StartPlace));
        }

        // LevelObject counts from 0, so a largest value of 28 means 29 objects, the number the
        // loops above run to.
        Assert.Equal(29, LevelTable.Rows.Max(r => r.LevelObject) + 1);
        Assert.Null(LevelTable.Find(0));
        Assert.Null(LevelTable.Find(33));
    }
}
