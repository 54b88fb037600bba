/*
 * Checks the content of the chapter 3 level objects against the classes that drive them, without
 * playing the levels. One theory reflects over a task class and compares its fields, lists and
 * places with a table row; the other inspects the calls wired to each talk button. Both store the
 * level number first and then load the campaign scene, so the level under test is the one the
 * scene sets up. A renamed field, a lost reference or a reordered list fails here rather than in
 * the middle of a playthrough.
 */
using CampusDays.Game.Campaign;
using CampusDays.Game.Campaign.Tasks;
using CampusDays.Game.Shared;
using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.UI;

namespace CampusDays.Game.Tests.Tasks;

/// <summary>The level objects 16 to 22 as the level scene loads them: each class's fields, what its steps index, and the controls that call them.</summary>
public sealed class ChapterThreeContentTests
{
    /// <summary>
    /// The layouts are compared as sequences, so the order of names matters as well as their
    /// presence. The instance entry stands for a property and is put first by the test.
    /// </summary>
    private static readonly string[] CarWithLabel =
    [
        "instance", "playerControls", "carControls", "player_Girl", "player_Car", "dummyCar", "dummyCam", "carCam", "infoText", "checkPoints", "levelThings", "camPos",
    ];

    private static readonly string[] Walking = ["instance", "playerControls", "player_Girl", "dummyCam", "checkPoints", "levelThings", "camPos"];

    /// <summary>
    /// Level 18's class has neither an instance property nor a camPos list, so the instance check
    /// is skipped for it and the List helper yields an empty list for camPos.
    /// </summary>
    private static readonly string[] Plain = ["playerControls", "checkPoints", "levelThings"];

    /// <summary>Per level: its class, its fields in order, the smallest list sizes, the place tags by index, the object fields used.</summary>
    public static TheoryData<int, Type, string[], int, int, string[], string[]> Levels => new()
    {
        { 17, typeof(task_Level17new), CarWithLabel, 1, 5, ["forGift"], ["playerControls", "player_Girl", "dummyCam"] },
        { 18, typeof(task_Level18new), Plain, 2, 4, ["bookPoint", "bookDeliver"], [] },
        { 19, typeof(task_Level19new), Walking, 1, 0, ["meetingBoy"], ["playerControls", "player_Girl", "dummyCam"] },
        { 20, typeof(task_Level20), [.. Walking, "check1"], 2, 3, ["in_Class", "in_Class1"], ["playerControls", "dummyCam"] },
        { 21, typeof(task_Level21), Walking, 1, 3, ["in_Class"], ["playerControls", "dummyCam"] },
        { 22, typeof(task_Level22), Walking, 1, 3, ["in_Class"], ["playerControls", "dummyCam"] },
        {
            23, typeof(task_Level23), CarWithLabel, 2, 5, ["in_Car", "Complete"],
            ["playerControls", "carControls", "player_Girl", "player_Car", "dummyCar", "dummyCam", "carCam"]
        },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_copy_of_a_level_object_holds_what_its_class_indexes(
        int level, Type type, string[] layout, int places, int staged, string[] tags, string[] fields)
    {
        using var c = new Campaign.Campaign().Store((StoredKeys.CurrentLevel, level)).Load(SceneNames.CampaignLevel);
        var levelObject = c.H.Object($"Levels/Level{level}");
        // Inactive children are included because later places start hidden, and their copies would
        // otherwise be missed. The exact type comparison leaves out derived classes.
        var copies = levelObject.GetComponentsInChildren<Component>(includeInactive: true).Where(x => x.GetType() == type).ToList();
        // The registered instance (a class-wide property over the engine's registry) comes first, then the fields as declared.
        var declared = type.GetFields().Where(f => f.DeclaringType == type).OrderBy(f => f.MetadataToken).Select(f => f.Name);
        // Reflection does not promise declaration order, so the fields are sorted by metadata
        // token; the DeclaringType filter drops inherited ones.
        Assert.Equal(layout, type.GetProperty("instance") is null ? declared : declared.Prepend("instance"));
        if (type.GetProperty("instance") is { } registered)
        {
            Assert.Same(copies[0], registered.GetValue(null));
        }

        // The minimum counts come from the highest index the steps use, so a shorter list is
        // reported by class name here.
        var first = (ILevelTask)copies[0];
        Assert.True(first.CheckPoints.Count >= places, $"{type.Name}: {first.CheckPoints.Count} places, needs {places}");
        Assert.True(first.LevelThings.Count >= staged, $"{type.Name}: too few staged objects");
        foreach (var copy in copies)
        {
            foreach (var list in new[] { "checkPoints", "levelThings", "camPos" })
            {
                // Each copy holds its own lists, so they are compared with the first copy's: an
                // index must reach the same object whichever copy runs the step.
                Assert.Equal(List(copies[0], list), List(copy, list));
                Assert.DoesNotContain(null, List(copy, list));
            }

            foreach (var f in fields)
            {
                Assert.NotNull(type.GetField(f)!.GetValue(copy));
            }
        }

        // Each place carries its tag, a trigger and its own copy; together the places are exactly the copies.
        Assert.Equal(tags, first.CheckPoints.Select(p => p.tag));
        foreach (var place in first.CheckPoints)
        {
            // A place may have other colliders too; one trigger among them is enough.
            Assert.Contains(place.GetComponents<Collider>(), col => col.isTrigger);
            Assert.NotNull(place.GetComponent(type));
            Assert.Equal(0f, place.transform.position.Y);
        }

        Assert.Equal(first.CheckPoints.Count, copies.Count);
        // Level 19 seats the girl at a place's local position, which matches the place in the
        // world only while the level object stays at the origin.
        Assert.Equal(System.Numerics.Vector3.Zero, levelObject.transform.position);
        // The entry is looked up only when the row's minimum count reaches past its index; level
        // 19, with a minimum of 0, skips it.
        if (staged > TaskSteps.WarningEntry)
        {
            Assert.Equal("Warning", first.LevelThings[TaskSteps.WarningEntry].name);
        }
    }

    /// <summary>The buttons that drive each level: which operation of the level's class each calls first, if any, and that Enter presses it.</summary>
    [Theory]
    [InlineData(17, "Levels/Level17/Screen/GiftThought/Go", "intoTheMarket")]
    [InlineData(19, "Levels/Level19/Screen/FindTalk/Go", "meetingBoy")]
    [InlineData(19, "Levels/Level19/Screen/SitTalk/Go", "meeting_talk")]
    [InlineData(19, "Levels/Level19/Screen/ChatTalk/Go", "levelComp")]
    [InlineData(20, "Levels/Level20/Screen/StartThought/Go", "goingClass")]
    [InlineData(20, "Dialogues/Dialogue20/Go", null)]
    [InlineData(21, "Dialogues/Dialogue21/Go", "goingClass")]
    [InlineData(22, "Dialogues/Dialogue22/Go", "goingClass")]
    [InlineData(22, "Dialogues/Dialogue26/Go", null)]
    [InlineData(23, "Dialogues/Dialogue23/Go", "goingMarket")]
    public void A_levels_buttons_are_the_default_ones_and_call_its_operations(int level, string button, string? operation)
    {
        using var c = new Campaign.Campaign().Store((StoredKeys.CurrentLevel, level)).Load(SceneNames.CampaignLevel);

        var go = c.H.Get<Button>(button);
        var calls = go.onClick.PersistentCalls;

        // A null operation means the button only switches panels, so none of its calls may target
        // a level task. Otherwise the task's operation must be the first call, with
        // PanelSwitch.Apply somewhere after it.
        if (operation is null)
        {
            Assert.DoesNotContain(calls, p => p.Target is ILevelTask);
        }
        else
        {
            Assert.IsAssignableFrom<ILevelTask>(calls[0].Target);
            Assert.Equal(operation, calls[0].Method.Name);
        }

        Assert.Contains(calls, p => p.Method.Name == nameof(PanelSwitch.Apply));
        Assert.True(go.isDefault, "Enter presses it");
        Assert.NotEqual(string.Empty, go.text);
        // Cutting "/Go" gives the panel that owns the button: "Dialogues/Dialogue20/Go" becomes
        // "Dialogues/Dialogue20", under which Speaker and Line are read.
        var talk = button[..^"/Go".Length];
        Assert.NotEqual(string.Empty, c.TextOf($"{talk}/Speaker"));
        Assert.NotEqual(string.Empty, c.TextOf($"{talk}/Line"));
    }

    /// <summary>
    /// A missing field, or one that is not a list of objects, gives an empty list, so callers can
    /// ask for a name the class lacks. Elements are typed as nullable to let the caller search for
    /// null entries.
    /// </summary>
    private static List<GameObject?> List(Component copy, string field) =>
        copy.GetType().GetField(field)?.GetValue(copy) is List<GameObject> list ? list.Cast<GameObject?>().ToList() : [];
}
