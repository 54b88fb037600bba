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
    [InlineData(25)] // special candies from the start
    public void A_play_gives_the_same_result_on_a_fresh_bot_on_a_used_one_and_on_any_number_of_threads(int level)
    {
        const int Runs = 5;
        var fresh = new PlayResult[Runs];
        for (var run = 0; run < Runs; run++)
        {
            fresh[run] = PlayFresh(level, run);
        }

        var oneThread = LevelChecker.PlayMany(ContentPaths.ContentFolder, level, Runs, threads: 1);
        var threeThreads = LevelChecker.PlayMany(ContentPaths.ContentFolder, level, Runs, threads: 3);

        Assert.Equal(fresh, oneThread);
        Assert.Equal(fresh, threeThreads);
        Assert.True(fresh.Distinct().Count() > 1, "different seeds play different games");
    }

    // Plays that once came out differently after others on the same bot.
    [Theory]
    [InlineData(33, new[] { 78 }, 80)] // a collection's pass still dropping pieces when input opened
    [InlineData(25, new[] { 2 }, 68)] // a first move that is a combo, after a play that ended on a vertical swap
    public void A_play_after_others_on_the_same_bot_comes_out_as_on_a_fresh_one(int level, int[] before, int run)
    {
        using var bot = new LevelBot(ContentPaths.ContentFolder, seed: 1);
        foreach (var earlier in before)
        {
            bot.Play(level, LevelChecker.PlaySeed(level, earlier));
        }

        Assert.Equal(PlayFresh(level, run), bot.Play(level, LevelChecker.PlaySeed(level, run)));
    }

    private static PlayResult PlayFresh(int level, int run)
    {
        using var bot = new LevelBot(ContentPaths.ContentFolder, seed: 99 + run);
        return bot.Play(level, LevelChecker.PlaySeed(level, run));
    }
}
