using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>
/// The typed task links of the level table: a row links the class its level object carries and reaches a live
/// copy of it there. A level object that carries no task script yet (its level is still to be built) leaves
/// the link reaching nothing, and the row skips its extra step.
/// </summary>
public sealed class TaskLinkTests
{
    /// <summary>
    /// Rows that read another level's task script on purpose: level 23's set-up reads level 15's registered copy,
    /// which its own level object does not carry, so the row skips its step there.
    /// </summary>
    private static readonly Dictionary<int, Type> Borrowed = new() { [23] = typeof(Game.Campaign.Tasks.task_Level15) };

    public static TheoryData<int> LinkedLevels()
    {
        var levels = new TheoryData<int>();
        foreach (var row in LevelTable.Rows)
        {
            if (row.TaskScript is not null)
            {
                levels.Add(row.Level);
            }
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(LinkedLevels))]
    public void A_linked_row_reaches_the_task_script_its_level_object_carries(int level)
    {
        using var c = new Campaign().Store((StoredKeys.CurrentLevel, level)).Load("GamePlay 11");
        var row = LevelTable.Find(level)!;
        var levelObject = c.Level.LevelsPrefab[row.LevelObject];
        var carried = levelObject.GetComponentsInChildren<ILevelTask>(includeInactive: true).Select(t => t.GetType()).Distinct().ToArray();

        var task = row.TaskScript!.Live();

        if (Borrowed.TryGetValue(level, out var borrowed))
        {
            Assert.Equal(borrowed, row.TaskScript.Script);
            Assert.DoesNotContain(borrowed, carried);
            Assert.Null(task);
            return;
        }

        if (carried.Length == 0)
        {
            Assert.Null(task);
            return;
        }

        Assert.Contains(row.TaskScript.Script, carried);
        Assert.NotNull(task);
        Assert.IsType(row.TaskScript.Script, task);
        Assert.True(((Component)task).transform.IsChildOf(levelObject.transform), $"{row.TaskScript} is not on '{levelObject.name}'");
    }
}
