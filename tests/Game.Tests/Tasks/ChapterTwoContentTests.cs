/*
 * Checks the wiring of the loaded level scene that the step code of levels 9 to 16 relies on: list
 * sizes, place tags, filled object fields and button calls. The Levels table gives the least each
 * level class needs, and the first theory holds every copy of that class in the level object
 * against it, then looks at the opening talk. Two smaller theories cover the buttons of the staged
 * moments and the pairs of figures that shake hands. Each case stores the current level before
 * loading the scene, because the stored number selects the level that is loaded.
 */
using System.Reflection;
using CampusDays.Game.Campaign;
using CampusDays.Game.Campaign.Tasks;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>The level objects 8 to 15 as the level scene loads them: what each class's steps index is there, and the controls that call them.</summary>
public sealed class ChapterTwoContentTests
{
    /// <summary>
    /// The class's `instance` (a static property over the engine's registry) and then its fields, in the
    /// order they are declared.
    /// </summary>
    private static IEnumerable<string> DeclaredMembers(Type type)
    {
        // A property is not returned by GetFields, so it is looked up on its own; DeclaredOnly
        // leaves out one inherited from a base class.
        if (type.GetProperty("instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly) is not null)
        {
            yield return "instance";
        }

        // Reflection promises no order for GetFields, while metadata tokens follow the order of
        // declaration within a type, so the sort makes the result comparable with a fixed list.
        // Inherited fields are dropped.
        foreach (var f in type.GetFields().Where(f => f.DeclaringType == type).OrderBy(f => f.MetadataToken))
        {
            yield return f.Name;
        }
    }

    /// <summary>
    /// One list serves all the classes in Levels, and it is compared in order: a public field
    /// added, renamed or moved in one class fails that class's row.
    /// </summary>
    private static readonly string[] CarWithLabel =
    [
        "instance", "playerControls", "carControls", "player_Girl", "player_Car", "dummyCar", "dummyCam", "carCam", "infoText", "checkPoints", "levelThings", "camPos",
    ];

    /// <summary>Per level object: its class, the smallest list sizes, the place tags by index (null: any), the object fields used, the talk's operation.</summary>
    public static TheoryData<int, Type, int, int, int, string?[], string[], string?> Levels => new()
    {
        { 9, typeof(task_Level9), 4, 7, 3, ["in_Class1", "in_Faculty", null, "in_Class2"], ["playerControls", "player_Girl", "dummyCam", "infoText"], null },
        { 10, typeof(task_Level10), 4, 5, 0, ["in_CafeFriends"], ["playerControls", "player_Girl", "dummyCam", "infoText"], "goingCafeteria" },
        { 11, typeof(task_Level11), 1, 5, 0, ["FriendsBahr"], ["playerControls", "dummyCam"], "goingCafeteria" },
        { 12, typeof(task_Level12), 1, 5, 0, ["in_Cafeteria"], ["playerControls", "player_Girl", "dummyCam"], "goingCafeteria" },
        { 13, typeof(task_Level13), 1, 5, 0, ["in_Library"], ["playerControls", "player_Girl", "dummyCam"], "goingCafeteria" },
        { 14, typeof(task_Level14), 1, 5, 1, ["boyfriend"], ["playerControls", "player_Girl", "dummyCam"], "goingCafeteria" },
        {
            15, typeof(task_Level15), 2, 5, 0, ["in_Car", "Complete"],
            ["playerControls", "carControls", "player_Girl", "player_Car", "dummyCar", "dummyCam", "carCam"], "goingMarket"
        },
        { 16, typeof(task_Level16), 2, 5, 0, ["forGift"], ["playerControls", "player_Girl", "dummyCam"], "intoTheMarket" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_copy_of_a_level_object_holds_what_its_class_indexes(
        int level, Type type, int places, int staged, int anchors, string?[] tags, string[] fields, string? opener)
    {
        using var c = new Campaign.Campaign().Store((StoredKeys.CurrentLevel, level)).Load(SceneNames.CampaignLevel);
        var levelObject = c.H.Object($"Levels/Level{level}");
        // Inactive children are included because places that start hidden carry copies too. The
        // exact type match keeps out other components, and the check for an empty result guards
        // the index 0 used below.
        var copies = levelObject.GetComponentsInChildren<Component>(includeInactive: true).Where(x => x.GetType() == type).ToList();
        Assert.NotEmpty(copies);
        Assert.Equal(CarWithLabel, DeclaredMembers(type));

        var first = (ILevelTask)copies[0];
        // The sizes are minimums, one more than the highest index needed: 4 places for level 9
        // means that index 3 must exist. Extra entries pass.
        Assert.True(first.CheckPoints.Count >= places, $"{type.Name}: {first.CheckPoints.Count} places, needs {places}");
        Assert.True(first.LevelThings.Count >= staged, $"{type.Name}: too few staged objects");
        Assert.True(List(copies[0], "camPos").Count >= anchors, $"{type.Name}: too few camera anchors");
        foreach (var copy in copies)
        {
            foreach (var list in new[] { "checkPoints", "levelThings", "camPos" })
            {
                // A step may run on whichever copy was entered or called, so the copies must hold
                // the same objects in the same order. Otherwise an index would mean different
                // things from place to place.
                Assert.Equal(List(copies[0], list), List(copy, list));
                Assert.DoesNotContain(null, List(copy, list));
            }

            foreach (var f in fields)
            {
                // A name in the table that is not a public field of the class fails here too, as
                // GetField returns null and the call on it throws.
                Assert.NotNull(type.GetField(f)!.GetValue(copy));
            }
        }

        // Each place carries its tag, a trigger and its own copy; together the places are exactly the copies.
        for (var i = 0; i < first.CheckPoints.Count; i++)
        {
            var place = first.CheckPoints[i];
            // A place beyond the end of the tag list, or at a null entry, goes unchecked. Level 9
            // leaves index 2 open, and level 10 names a tag for index 0 alone.
            if (i < tags.Length && tags[i] is { } tag)
            {
                Assert.Equal(tag, place.tag);
            }

            Assert.Contains(place.GetComponents<Collider>(), col => col.isTrigger);
            Assert.NotNull(place.GetComponent(type));
            Assert.Equal(0f, place.transform.position.Y);
        }

        // Each place was just shown to hold a copy, so equal counts rule out a further copy
        // elsewhere under the level object.
        Assert.Equal(first.CheckPoints.Count, copies.Count);

        // Staged 4 is the warning text; the level object stands at the origin, so local and world positions agree.
        Assert.Equal("Warning", first.LevelThings[TaskSteps.WarningEntry].name);
        Assert.Equal(System.Numerics.Vector3.Zero, levelObject.transform.position);

        // Level 9 is the row without an opener: its table entry must have no dialogue, and the
        // test returns because there is no button to look up.
        if (opener is null)
        {
            Assert.False(LevelTable.Find(level)!.Dialogue.HasValue);
            return;
        }

        // The talk's button opens the level on a copy of the class, then hides the talk.
        var bindings = c.H.Get<Button>($"Dialogues/Dialogue{level}/Go").onClick;
        // The first call in the list has to be the level's own; PanelSwitch.Apply may stand
        // anywhere after it.
        var call = bindings.PersistentCalls[0];
        Assert.IsType(type, call.Target);
        Assert.Equal(opener, call.Method.Name);
        Assert.Contains(bindings.PersistentCalls, p => p.Method.Name == nameof(PanelSwitch.Apply));
        Assert.NotEqual(string.Empty, c.TextOf($"Dialogues/Dialogue{level}/Speaker"));
        Assert.NotEqual(string.Empty, c.TextOf($"Dialogues/Dialogue{level}/Line"));
    }

    /// <summary>The controls of the staged moments: which button calls which operation of the level's class.</summary>
    [Theory]
    [InlineData(9, "Screen/ClassTalk/Go", "goingFacultyRoom")]
    [InlineData(9, "Screen/FacultyTalk/Go", "goingClassForOff")]
    [InlineData(10, "Screen/FriendsTalk/Go", "goingClassForOff")]
    [InlineData(11, "Screen/ShakeTalk/Go", "handSHAKEE")]
    [InlineData(14, "Screen/ShakeTalk/Go", "handSHAKEE")]
    public void A_staged_moments_button_is_the_default_one_and_calls_its_operation(int level, string button, string operation)
    {
        using var c = new Campaign.Campaign().Store((StoredKeys.CurrentLevel, level)).Load(SceneNames.CampaignLevel);

        var go = c.H.Get<Button>($"Levels/Level{level}/{button}");

        Assert.Equal(operation, go.onClick.PersistentCalls[0].Method.Name);
        // The target has to be some level class but not a particular one; the method name above
        // carries the rest of the check.
        Assert.IsAssignableFrom<ILevelTask>(go.onClick.PersistentCalls[0].Target);
        Assert.True(go.isDefault, "Enter presses it");
        Assert.Equal("Enter", go.keyHint);
        Assert.NotEqual(string.Empty, go.text);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(14)]
    public void The_two_figures_of_a_hand_shake_are_figures(int level)
    {
        using var c = new Campaign.Campaign().Store((StoredKeys.CurrentLevel, level)).Load(SceneNames.CampaignLevel);
        // Single throws when Place0 holds no level task or more than one, so this also proves that
        // the place has exactly one.
        var task = (ILevelTask)c.H.Object($"Levels/Level{level}/Place0").GetComponents<Component>().Single(x => x is ILevelTask);

        // Entries 0 and 2 are the pair whose hand-shake flag is set; each needs an animator to
        // hold it and a figure to be drawn.
        foreach (var i in new[] { 0, 2 })
        {
            Assert.NotNull(task.LevelThings[i].GetComponent<Animator>());
            Assert.NotNull(task.LevelThings[i].GetComponent<CampusDays.Platform.Rendering.Figure>());
        }
    }

    /// <summary>
    /// A missing field, a null value or a value of another type gives an empty list instead of an
    /// exception. The caller's minimum then decides: a class needing 3 camera anchors fails, one
    /// needing 0 passes.
    /// </summary>
    private static List<GameObject?> List(Component copy, string field) =>
        copy.GetType().GetField(field)?.GetValue(copy) is List<GameObject> list ? list.Cast<GameObject?>().ToList() : [];
}
