using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>Every typed task link of the level table reaches a live copy of its class on that row's level object.</summary>
public sealed class TaskLinkTests
{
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
    public void A_linked_row_reaches_its_task_script_on_its_level_object(int level)
    {
        using var c = new Campaign().Store((StoredKeys.CurrentLevel, level)).Load("GamePlay 11");
        var row = LevelTable.Find(level)!;

        var task = row.TaskScript!.Live();

        Assert.NotNull(task);
        Assert.IsType(row.TaskScript.Script, task);
        var levelObject = c.Level.LevelsPrefab[row.LevelObject];
        Assert.True(((Component)task).transform.IsChildOf(levelObject.transform), $"{row.TaskScript} is not on '{levelObject.name}'");
    }
}
