using System.Text.Json.Nodes;
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Tests.Campaign;

public sealed class ExtraStepTests
{
    [Theory]
    [InlineData(3, 3, "task_Level3", "Cam", true)]
    [InlineData(6, 6, "task_Level6", "Cam", true)]
    [InlineData(15, 15, "task_Level15", "Controls", false)]
    [InlineData(23, 23, "task_Level15", "Controls", false)]
    [InlineData(16, 16, "task_Level16", "Controls", true)]
    [InlineData(31, 16, "task_Level16", "Controls", true)]
    public void A_row_shows_or_hides_its_task_scripts_camera_or_controls(int level, int levelObject, string className, string what, bool shown)
    {
        using var c = WithTaskScript(level, levelObject, className);
        Assert.Equal(shown, c.Shown($"Levels/Level{levelObject}/{what}"));

        // The other one keeps what the scene gave it: controls shown, camera hidden.
        var other = what == "Cam" ? "Controls" : "Cam";
        Assert.Equal(other == "Controls", c.Shown($"Levels/Level{levelObject}/{other}"));
    }

    [Theory]
    [InlineData(9, new int[0])]
    [InlineData(12, new[] { 1, 2 })]
    [InlineData(13, new[] { 2 })]
    public void A_row_points_the_guidance_at_place_0_and_shows_its_staged_objects(int level, int[] staged)
    {
        using var c = WithTaskScript(level, level, $"task_Level{level}");
        var pointer = c.H.Get<LookAtBehaviour>("World/Girl/GuidanceArrow");

        Assert.Same(c.H.Object($"Levels/Level{level}/Place0").transform, pointer.Target);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(staged.Contains(i), c.Shown($"Levels/Level{level}/Thing{i}"));
        }
    }

    [Fact]
    public void A_row_whose_task_script_is_not_there_skips_only_its_extra_step()
    {
        using var c = new Campaign().Store((StoredKeys.CurrentLevel, 12)).Load("GamePlay 11");

        // Linked, but no copy of the class was created: nothing happens either. (Level 12's own task script has
        // pointed the guidance already; the pointer is cleared so a stray retarget would show.)
        var pointer = c.H.Get<LookAtBehaviour>("World/Girl/GuidanceArrow");
        pointer.Target = null;
        gamePlayScript.RunExtraStep(LevelTable.Find(12)! with { TaskScript = FakeLink });

        Assert.True(c.Shown("Levels/Level12"));
        Assert.Equal(300f, c.Level.LevelTime);
        Assert.Null(pointer.Target);
        c.H.Frames(3);
        Assert.True(c.Shown("UI/ObjectivePanel"));
    }

    [Fact]
    public void A_task_script_that_went_with_its_scene_is_not_reached()
    {
        using var c = WithTaskScript(3, 3, "task_Level3");
        var task = FakeTaskScript.instance!;
        c.H.Object("Levels/Level3/Cam").SetActive(false);
        c.H.Library.AddScene("""{ "name": "Elsewhere", "objects": [] }""");
        c.H.Load("Elsewhere");

        gamePlayScript.RunExtraStep(LevelTable.Find(3)! with { TaskScript = FakeLink });

        Assert.True(task.IsDestroyed);
        Assert.False(task.dummyCam!.activeSelf);
    }

    private static readonly TaskLink FakeLink = TaskLink.To(static () => FakeTaskScript.instance);

    /// <summary>
    /// The real level scene with a stand-in task script on one level object, and the level's extra step done on
    /// the stand-in as the row would do it on <paramref name="className"/>.
    /// </summary>
    private static Campaign WithTaskScript(int level, int levelObject, string className)
    {
        var c = new Campaign().Store((StoredKeys.CurrentLevel, level));
        c.LoadPatched("GamePlay 11", scene =>
        {
            var obj = Campaign.FindObject(scene["objects"]!.AsArray(), $"Level{levelObject}")!;
            var p = $"@Levels/Level{levelObject}";
            // A level object placed from its own prefab has no children in the scene file: add them there.
            if (obj["children"] is not JsonArray children)
            {
                children = new JsonArray();
                obj["children"] = children;
            }

            children.Add(new JsonObject { ["name"] = "Cam", ["active"] = false });
            children.Add(new JsonObject { ["name"] = "Controls", ["active"] = true });
            for (var i = 0; i < 3; i++)
            {
                children.Add(new JsonObject { ["name"] = $"Thing{i}", ["active"] = false });
            }

            obj["components"] = new JsonArray(new JsonObject
            {
                ["$type"] = nameof(FakeTaskScript),
                ["dummyCam"] = $"{p}/Cam",
                ["playerControls"] = $"{p}/Controls",
                ["checkPoints"] = new JsonArray($"{p}/Place0"),
                ["levelThings"] = new JsonArray($"{p}/Thing0", $"{p}/Thing1", $"{p}/Thing2"),
            });
        });
        var row = LevelTable.Find(level)!;
        Assert.True(row.TaskScript is null || row.TaskScript.Script.Name == className, $"level {level} links {row.TaskScript}");
        gamePlayScript.RunExtraStep(row with { TaskScript = FakeLink });
        return c;
    }
}
