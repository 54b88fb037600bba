using CampusDays.Game.Puzzle.Checker;

namespace CampusDays.Game.Tests.Puzzle.Checker;

/// <summary>The level checker's plays: each one is replayable from its level and seed alone.</summary>
public sealed class LevelCheckerTests
{
    [Theory]
    [InlineData(1)] // score, moves
    [InlineData(3)] // score, time
    [InlineData(10)] // collectables
    [InlineData(13)] // chocolate
    public void A_play_gives_the_same_result_on_a_fresh_bot_on_a_used_one_and_on_any_number_of_threads(int level)
    {
        const int Runs = 5;
        var fresh = new PlayResult[Runs];
        for (var run = 0; run < Runs; run++)
        {
            using var bot = new LevelBot(ContentPaths.ContentFolder, seed: 99 + run);
            fresh[run] = bot.Play(level, LevelChecker.PlaySeed(level, run));
        }

        var oneThread = LevelChecker.PlayMany(ContentPaths.ContentFolder, level, Runs, threads: 1);
        var threeThreads = LevelChecker.PlayMany(ContentPaths.ContentFolder, level, Runs, threads: 3);

        Assert.Equal(fresh, oneThread);
        Assert.Equal(fresh, threeThreads);
        Assert.True(fresh.Distinct().Count() > 1, "different seeds play different games");
    }
}
