/*
 * Holds the numbered level files in the content folder to rules about their shape, score
 * thresholds and goals. Numbers() counts the files and hands each number to both theories, so a
 * level added at the end of the run is tested with no change here. The theories see just the
 * levels that count reports, which is why the fact checks the count itself. No level is played:
 * goals are compared with the level data alone.
 */
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Platform.Storage;

namespace CampusDays.Game.Tests.PuzzleFlow;

/// <summary>The shipped level files: they load, and each is playable as written.</summary>
public sealed class LevelContentTests
{
    /// <summary>
    /// Static because xUnit's MemberData needs a static source, and Numbers() reads its count
    /// through this field.
    /// </summary>
    private static readonly PuzzleFiles Files = new(new ContentFolderResources(new ContentFolder(ContentFolder.Locate().Root)));

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        // Level numbers start at 1, so the bound is inclusive: a count of 100 yields 1 to 100.
        for (var i = 1; i <= LevelChoice.CountLevels(Files); i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Fact]
    public void A_hundred_levels_ship_without_a_gap()
    {
        var count = LevelChoice.CountLevels(Files);
        Assert.True(count >= 100, $"only {count} level files from Levels/1 up");
        Assert.False(Files.FileExists(PuzzleFiles.LevelResource(count + 1)));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_level_file_is_whole(int number)
    {
        var level = Files.LoadJsonFile<Level>(PuzzleFiles.LevelResource(number));

        Assert.Equal(number, level.id);
        // The tile list is flat, one entry per cell: a 5 by 5 level needs 25. An empty cell still
        // takes an entry, which may be null.
        Assert.Equal(level.width * level.height, level.tiles.Count);
        Assert.True(level.limit > 0);
        Assert.NotEmpty(level.goals);
        Assert.True(level.availableColors.Count >= 3);
        Assert.True(level.score1 < level.score2 && level.score2 < level.score3, "star thresholds rise");
        Assert.Equal(4, level.availableBoosters.Count);
        foreach (var goal in level.goals)
        {
            // An element goal asks for no more than the board holds: each cell's element counts once per layer.
            if (goal is CollectElementGoal element)
            {
                // A Syrup1 goal accepts Syrup2 cells too, while other elements must match exactly.
                // Three Syrup1 and two Syrup2 cells give 5, so a goal of 6 fails. A null tile
                // matches nothing.
                var cells = level.tiles.Count(t => t?.elementType == element.elementType || (element.elementType == ElementType.Syrup1 && t?.elementType == ElementType.Syrup2));
                Assert.True(element.amount <= cells, $"level {number} asks for {element.amount} {element.elementType} and holds {cells}");
            }

            if (goal is DestroyAllChocolateGoal)
            {
                Assert.Contains(level.tiles, t => t is SpecialBlockTile { type: SpecialBlockType.Chocolate });
            }

            if (goal is CollectSpecialBlockGoal block)
            {
                Assert.True(level.tiles.Count(t => t is SpecialBlockTile b && b.type == block.specialBlockType) >= block.amount);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_goal_asks_for_something_the_level_can_give(int number)
    {
        var level = Files.LoadJsonFile<Level>(PuzzleFiles.LevelResource(number));

        foreach (var goal in level.goals)
        {
            // Goal types without a case pass here; element and chocolate goals are checked in
            // Every_level_file_is_whole.
            switch (goal)
            {
                case CollectCandyGoal candy:
                    Assert.True(level.availableColors.Contains(candy.candyType), $"level {number} asks for {candy.candyType} candies and never draws that colour");
                    break;
                case CollectSpecialBlockGoal block:
                    Assert.True(block.specialBlockType != SpecialBlockType.Unbreakable, $"level {number} asks for unbreakable blocks, which never break");
                    break;
                case CollectCollectableGoal fruit:
                    var shown = level.tiles.Count(t => t is CollectableTile c && c.type == fruit.collectableType);
                    // Either source is enough: with none on the board, a chance above zero passes.
                    Assert.True(shown > 0 || level.collectableChance > 0, $"level {number} asks for {fruit.collectableType} and neither shows one nor gives refills a chance to drop one");
                    break;
                case ReachScoreGoal score:
                    // The goal lies on the star bar: reaching it earns a star at least, and three stars stay above it or at it.
                    Assert.True(level.score1 <= score.score && score.score <= level.score3, $"level {number}: goal {score.score} outside the stars {level.score1}..{level.score3}");
                    break;
            }
        }
    }
}
