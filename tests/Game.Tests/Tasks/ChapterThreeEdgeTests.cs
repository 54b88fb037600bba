/*
 * Covers chapter 3 behaviour that depends on when a level's copies are created, on repeated
 * entries and on changed scene data. The tests open a run through ChapterOne, some after patching
 * the scene JSON or replacing a level template, and then press buttons and enter places by hand.
 * Task copies sit on the places, so showing a hidden place creates its copy and may move the
 * pointer; several tests turn on that order. Others let time run on to show that nothing further
 * happens.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using CampusDays.Game.Campaign;
using CampusDays.Game.Campaign.Tasks;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Tasks;

public sealed class ChapterThreeEdgeTests
{
    [Fact]
    public void Level_18_ends_the_book_on_Jack_although_his_places_copy_points_at_the_book_when_it_is_created()
    {
        using var run = ChapterOne.Open(18);
        Assert.False(run.Shown("Place1"), "Jack's place, and so its copy, comes only with the book");
        Assert.Same(run.At("Place0"), run.PointerTarget);

        run.Enter("Place0");
        // Showing Place1 brings its copy to life, and that creation aims the pointer too. Half a
        // second lets this finish, so the check below sees the target that lasts.
        run.C.H.Seconds(0.5f);

        Assert.True(run.Shown("Place1"));
        Assert.Same(run.At("Place1"), run.PointerTarget);
        Assert.False(run.Probe.Ended);
    }

    [Fact]
    public void Level_20s_classroom_stays_shown_and_every_entry_schedules_a_hand_over_of_which_one_reaches_the_puzzle()
    {
        using var run = ChapterOne.Open(20, puzzleLevel: 4);
        run.C.Click(run.Path("Screen/StartThought/Go"));
        run.Enter("Place0");
        run.C.Click("Dialogues/Dialogue20/Go");

        run.Enter("Place1");
        // She is moved out and a physics step is run, because a trigger reports a new entry only
        // after the body has left it. The second Enter then logs the tag a second time.
        run.C.H.MoveTo(ChapterOne.Girl, new Vector3(23.25f, 0f, 16.25f)).FixedStepFrames();
        Assert.True(run.Shown("Place1"), "the classroom is not hidden by its own step");
        run.Enter("Place1");
        Assert.Equal(2, run.C.Engine.Log.Entries.Count(e => e.Message == "in_Class1"));

        run.UntilHandOver(1.5f);
        run.C.H.Frames(1);

        Assert.Equal(SceneNames.Puzzle, run.C.H.SceneName);
        Assert.Equal(5, run.Manager.lastSelectedLevel);
        Assert.Equal(1500, run.C.Int(StoredKeys.Cash));
        // Level 20 hands over half a second after an entry, so two more seconds cover the second
        // scheduled one. The level must stay at 4 + 1 = 5 and the cash unchanged, not be advanced
        // or paid twice.
        run.C.H.Seconds(2f);
        Assert.Equal(5, run.Manager.lastSelectedLevel);
        Assert.Equal(1500, run.C.Int(StoredKeys.Cash));
    }

    /// <summary>Each copy's own check1 decides whether its creation points at place 0: the start, then the classroom shown by the talk.</summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, true, true)]
    public void Level_20s_check1_is_read_per_copy(bool onPlace0, bool onPlace1, bool pointedAtStart, bool pointerBackOnPlace0)
    {
        // The flags have to be in the template before the level object is built from it, hence the
        // prepare step. In the case (true, true) the pointer starts on Place0, moves to Place1 on
        // entering Place0, and returns to Place0 when the talk shows Place1 and its copy reads its
        // own flag.
        using var run = ChapterOne.Open(20, prepare: c => SetCheck1(c, onPlace0, onPlace1));
        var pointer = run.C.H.Get<LookAtBehaviour>("World/Girl/GuidanceArrow");

        Assert.Equal(pointedAtStart, pointer.Target == run.At("Place0"));

        run.C.Click(run.Path("Screen/StartThought/Go"));
        run.Enter("Place0");
        Assert.Same(run.At("Place1"), pointer.Target);
        run.C.Click("Dialogues/Dialogue20/Go");

        Assert.True(run.Shown("Place1"));
        Assert.Same(run.At(pointerBackOnPlace0 ? "Place0" : "Place1"), pointer.Target);
    }

    [Fact]
    public void Level_22_brings_up_the_exam_talk_of_level_26_not_its_own()
    {
        using var run = ChapterOne.Open(22);
        var dialogues = run.C.Level.LevelsDialogue;
        run.PressTalk();
        run.Enter("Place0");
        run.C.H.Frames(1);

        // The list is zero-based, so level 26's talk is entry 25 and level 22's own is entry 21.
        // The name check guards against the list being reordered.
        Assert.True(dialogues[25].activeSelf);
        Assert.Equal("Dialogue26", dialogues[25].name);
        Assert.False(dialogues[21].activeSelf, "level 22's own talk was closed by its button and stays closed");
        Assert.Equal("Jack", run.C.TextOf("Dialogues/Dialogue26/Speaker"));
    }

    /// <summary>Level 19's seat: she stands at the place's local position turned a quarter left, and the level stays open.</summary>
    [Theory]
    [InlineData(19)]
    [InlineData(32)]
    public void Meeting_Jack_seats_her_at_the_places_local_position_and_leaves_the_level_open(int level)
    {
        // The level object moved off the origin, so the place's local and world positions differ.
        using var run = ChapterOne.Open(level, patch: scene =>
            Campaign.Campaign.FindObject(scene["objects"]!.AsArray(), "Level19")!["position"] = new JsonArray(0, 0, 3));
        // Level 32 replays level 19's object, so the patch looks for "Level19" in both cases.
        run.C.Click(run.Path("Screen/FindTalk/Go"));
        var seat = run.At("Place0");
        // Without this difference the seat check below would pass for the world position as well.
        Assert.NotEqual(seat.localPosition, seat.position);

        run.Enter("Place0");

        var girl = run.C.H.Object(ChapterOne.Girl).transform;
        ChapterOne.Near(seat.localPosition, girl.position);
        ChapterOne.Facing(TaskSteps.QuarterTurnLeft, girl.rotation);
        // The same quarter turn expressed as a direction, so a wrong sign in the rotation constant
        // would show up here.
        ChapterOne.Near(-Vector3.UnitX, girl.forward);
        Assert.False(run.Shown(ChapterOne.WalkingControls));

        run.C.H.Seconds(30f, 0.05f);
        Assert.False(run.Probe.Ended);
        Assert.False(run.Shown(ChapterOne.WalkingControls));
        Assert.True(run.Shown("Screen/SitTalk"), "the talk waits for her");

        run.C.Click(run.Path("Screen/SitTalk/Go"));
        // Closing the seat talk only opens the next one; the level ends with the button of
        // Screen/ChatTalk, which is left unpressed here, so waiting must not end it.
        run.C.H.Seconds(30f, 0.05f);
        Assert.False(run.Probe.Ended);
        Assert.Equal(task_Level19new.instance, run.C.H.Get<task_Level19new>(run.Path("Place0")));
    }

    [Fact]
    public void Level_23_has_no_live_level_15_copy_so_its_row_skips_only_the_extra_step()
    {
        // The objective panel is left open so that its text can be read below. The later checks
        // show that the rest of the level's setup still runs when there is no level 15 copy.
        using var run = ChapterOne.Open(23, closeObjective: false);

        Assert.Null(task_Level15.instance);
        Assert.NotNull(task_Level23.instance);
        Assert.Equal("Drop Jack to his  House", run.C.TextOf("UI/ObjectivePanel/Text"));
        Assert.Equal(180f, run.C.Level.LevelTime);
        Assert.True(run.Shown("Dialogues/Dialogue23"));
        ChapterOne.Near(run.C.H.Object("StartPlaces/Start23").transform.position, run.C.H.Object(ChapterOne.Girl).transform.position);
        Assert.False(run.Shown(ChapterOne.WalkingControls), "the opening talk holds her");
    }

    [Fact]
    public void Level_23_with_a_live_level_15_copy_hides_that_copys_walking_controls_and_plays_on()
    {
        using var run = ChapterOne.Open(23, patch: scene =>
        {
            var objects = scene["objects"]!.AsArray();
            objects.Add(JsonNode.Parse("""{ "name": "OldControls" }"""));
            objects.Add(JsonNode.Parse("""{ "name": "OldDrive", "components": [ { "$type": "task_Level15", "playerControls": "@OldControls" } ] }"""));
        });

        Assert.NotNull(task_Level15.instance);
        Assert.False(run.Shown("OldControls"));

        run.PressTalk();
        run.Enter("Place0");
        run.Enter("Place1", ChapterOne.Car);
        run.UntilHandOver(1f);
        run.C.H.Frames(1);
        Assert.Equal(7, run.Manager.lastSelectedLevel);
    }

    /// <summary>
    /// Edits the template as text and registers the result under the level's own name; the file on
    /// disk is only read.
    /// </summary>
    private static void SetCheck1(Campaign.Campaign c, bool onPlace0, bool onPlace1)
    {
        // The level object's own file, with each copy's flag set as asked.
        var file = Path.Combine(c.H.Library.ContentRoot!, "prefabs", "levels", "Level20.json");
        var text = File.ReadAllText(file);
        // Replace returns the text unchanged when it finds nothing, so these two checks make a
        // reformatted file fail loudly instead of leaving the flags as they were.
        Assert.Contains("\"camPos\": [], \"check1\": true", text, StringComparison.Ordinal);
        Assert.Contains("\"$from\": \"@Place0:task_Level20\", \"check1\": false", text, StringComparison.Ordinal);
        // The flags are written as lower-case words because JSON requires it, while a C# bool
        // would format as "True". The text before each flag tells the two copies apart.
        text = text
            .Replace("\"camPos\": [], \"check1\": true", $"\"camPos\": [], \"check1\": {(onPlace0 ? "true" : "false")}", StringComparison.Ordinal)
            .Replace("\"$from\": \"@Place0:task_Level20\", \"check1\": false", $"\"$from\": \"@Place0:task_Level20\", \"check1\": {(onPlace1 ? "true" : "false")}", StringComparison.Ordinal);
        c.H.Library.AddTemplate("prefabs/levels/Level20", text);
    }
}
