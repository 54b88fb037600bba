/*
 * Checks the level scene's data against what the task classes rely on, mostly without playing it.
 * The Levels table gives the requirements for level objects 1 to 8, and the first theory reads the
 * public fields of the loaded copies by reflection and compares them with a row. The other tests
 * instantiate prefabs on their own and follow the puzzle manager through a scene restart. List is
 * the shared helper that turns a field name into a list of objects.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Campaign.Tasks;
using CampusDays.Game.Puzzle;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>The level objects 0 to 7 as the level scene loads them: what each class's steps index is there.</summary>
public sealed class ChapterOneContentTests
{
    /// <summary>Per level object: its class, the smallest list sizes, the place tags in chain order, the object fields used, the talk's operation.</summary>
    public static TheoryData<int, Type, int, int, int, string[], string[], string> Levels => new()
    {
        { 1, typeof(task_Level1), 3, 4, 0, ["profCall", "bookPoint", "bookDeliver"], ["playerControls"], "level1Start" },
        { 2, typeof(task_Level2), 4, 3, 0, ["paperPick", "paperPrincipal", "paperDrop"], ["playerControls"], "startGame" },
        { 3, typeof(task_Level3), 1, 4, 2, ["meetingBoy"], ["playerControls", "player_Girl", "dummyCam"], "meetingBoy" },
        { 4, typeof(task_Level4), 1, 3, 1, ["in_Class"], ["playerControls", "dummyCam"], "goingClass" },
        { 5, typeof(task_Level5), 1, 4, 2, ["in_Library"], ["playerControls", "player_Girl", "dummyCam"], "goingLibrary" },
        { 6, typeof(task_Level6), 1, 2, 2, ["in_Science"], ["playerControls", "player_Girl", "dummyCam"], "goingSciencelab" },
        { 7, typeof(task_Level7), 1, 4, 0, ["in_Cafeteria"], ["playerControls", "dummyCam"], "goingCafeteria" },
        {
            8, typeof(task_Level8), 2, 3, 0, ["in_Car", "in_House"],
            ["playerControls", "carControls", "player_Girl", "player_Car", "dummyCar", "dummyCam", "carCam"], "goingHome"
        },
    };

    /// <summary>
    /// The same task class sits on several places, so the first copy is measured against the row
    /// and the other copies are compared with the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_copy_of_a_level_object_holds_what_its_class_indexes(
        int level, Type type, int places, int staged, int anchors, string[] tags, string[] fields, string opener)
    {
        using var c = new Campaign.Campaign().Store((StoredKeys.CurrentLevel, level)).Load(SceneNames.CampaignLevel);
        var levelObject = c.H.Object($"Levels/Level{level}");
        // Copies on places that are still hidden are inactive and would be missed without
        // includeInactive. Comparing the exact type keeps out derived classes.
        var copies = levelObject.GetComponentsInChildren<Component>(includeInactive: true).Where(x => x.GetType() == type).ToList();
        Assert.NotEmpty(copies);

        var first = copies[0];
        var checkPoints = List(first, "checkPoints");
        Assert.True(checkPoints.Count >= places, $"{type.Name}: {checkPoints.Count} places, needs {places}");
        Assert.True(List(first, "levelThings").Count >= staged, $"{type.Name}: too few staged objects");
        Assert.True(List(first, "camPos").Count >= anchors, $"{type.Name}: too few camera anchors");
        foreach (var copy in copies)
        {
            foreach (var list in new[] { "checkPoints", "levelThings", "camPos" })
            {
                // Lists must match entry by entry in the same order, because the steps address
                // them by index whichever copy runs them.
                Assert.Equal(List(first, list), List(copy, list));
                Assert.DoesNotContain(null, List(copy, list));
            }

            foreach (var f in fields)
            {
                // A name that is not a public field of the class fails here too, since GetField
                // then returns null.
                Assert.NotNull(type.GetField(f)!.GetValue(copy));
            }
        }

        // Each place carries its tag, a trigger and its own copy; together the places are exactly the copies.
        for (var i = 0; i < checkPoints.Count; i++)
        {
            var place = checkPoints[i]!;
            // The list may hold more places than there are tags. Level 2 has three tags but needs
            // four places, so its place 3 is checked only for a trigger and a copy.
            if (i < tags.Length)
            {
                Assert.Equal(tags[i], place.tag);
            }

            Assert.Contains(place.GetComponents<Collider>(), col => col.isTrigger);
            Assert.NotNull(place.GetComponent(type));
        }

        // The loop found a copy on each place, so equal counts leave no room for a copy elsewhere
        // or a second one on a place, provided no place is listed twice.
        Assert.Equal(checkPoints.Count, copies.Count);

        // The talk's button opens the level on a copy of the class, then hides the talk.
        var bindings = c.H.Get<Button>($"Dialogues/Dialogue{level}/Go").onClick;
        // The opener must be the first persistent call; the panel switch is looked for anywhere in
        // the list.
        var call = bindings.PersistentCalls[0];
        Assert.IsType(type, call.Target);
        Assert.Equal(opener, call.Method.Name);
        Assert.Contains(bindings.PersistentCalls, p => p.Method.Name == nameof(PanelSwitch.Apply));
        Assert.NotEqual(string.Empty, c.TextOf($"Dialogues/Dialogue{level}/Speaker"));
    }

    [Theory]
    [InlineData("Place")]
    [InlineData("LevelTalk")]
    [InlineData("Talk")]
    [InlineData("Hint")]
    [InlineData("ThoughtCloud")]
    [InlineData("Jack")]
    [InlineData("Person")]
    [InlineData("PuzzleMatchManager")]
    public void A_level_prefab_loads_on_its_own(string prefab)
    {
        using var c = new Campaign.Campaign().Load(SceneNames.CampaignLevel);

        var made = CampusDays.Platform.Scenes.SceneLoader.Instantiate(c.Engine, "prefabs/" + prefab);

        Assert.Equal(prefab, made.name);
        // The sum is zero only for a bare object with neither components nor children, so either
        // one is enough to pass.
        Assert.NotEqual(0, made.ComponentCount + made.transform.childCount);
    }

    [Fact]
    public void The_puzzle_manager_is_made_once_and_kept_across_scene_loads()
    {
        using var c = new Campaign.Campaign().Load(SceneNames.CampaignLevel);
        // The loader makes the manager in the scene's first frame, so there is no instance to read
        // before this step.
        c.H.Frames(1);
        var manager = PuzzleMatchManager.instance;
        Assert.True(EngineObject.Live(manager));
        // The 12 marks this instance: it must still be there after the restart, which shows that
        // the state was kept along with the object.
        manager!.lastSelectedLevel = 12;

        c.Level.RestartButtonClicked();
        c.H.Frames(2);

        Assert.Same(manager, PuzzleMatchManager.instance);
        Assert.True(EngineObject.Live(manager));
        Assert.Equal(12, PuzzleMatchManager.instance!.lastSelectedLevel);
        // A reload that made another manager beside the kept one would leave two roots with the
        // component, even if the static instance still pointed at the first.
        Assert.Single(c.Engine.Roots, r => r.GetComponent<PuzzleMatchManager>() is not null);
    }

    /// <summary>
    /// Returns an empty list when the class has no such public field or the field is of another
    /// type. A row that asks for 0 anchors therefore passes without a camPos field, while a row
    /// that asks for more fails on the count.
    /// </summary>
    private static List<GameObject?> List(Component copy, string field) =>
        copy.GetType().GetField(field)?.GetValue(copy) is List<GameObject> list ? list.Cast<GameObject?>().ToList() : [];
}
