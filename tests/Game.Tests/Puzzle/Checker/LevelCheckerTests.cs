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

    [Theory]
    [InlineData(26)] // chocolate and a colour, on moves
    [InlineData(34)] // all chocolate, on moves
    public void Plays_with_boosters_use_them_replay_alike_and_win_more_often(int level)
    {
        const int Runs = 12;
        var plain = LevelChecker.PlayMany(ContentPaths.ContentFolder, level, Runs, threads: 3);
        var boosted = LevelChecker.PlayMany(ContentPaths.ContentFolder, level, Runs, threads: 3, boosters: 2);

        Assert.All(plain, p => Assert.Equal(0, p.BoostersUsed));
        Assert.All(boosted, p => Assert.InRange(p.BoostersUsed, p.Won ? 0 : 1, 8));
        Assert.True(boosted.Sum(p => p.BoostersUsed) > 0);
        Assert.Equal(boosted, LevelChecker.PlayMany(ContentPaths.ContentFolder, level, Runs, threads: 1, boosters: 2));
        Assert.True(boosted.Count(p => p.Won) > plain.Count(p => p.Won), $"{boosted.Count(p => p.Won)} wins with boosters, {plain.Count(p => p.Won)} without");
    }

    [Fact]
    public void The_table_with_boosters_shows_their_win_rate_and_its_change_beside_the_plain_one()
    {
        var report = new LevelReport { Number = 7 };
        report.Plays.AddRange([new PlayResult(true, 100, 1, 3), new PlayResult(false, 50, 0, 0), new PlayResult(false, 60, 0, 0), new PlayResult(false, 70, 0, 0)]);
        report.BoosterPlays.AddRange([new PlayResult(true, 100, 1, 3, 2), new PlayResult(true, 90, 1, 1, 4), new PlayResult(false, 60, 0, 0, 3), new PlayResult(true, 80, 1, 2, 3)]);

        var row = report.Row();
        Assert.Contains("|    25% |", row);
        Assert.EndsWith("|    75% |  +50% |    3", row);
        Assert.Contains("| Boost |  Gain | Used", LevelReport.Header(boosters: true).Replace("  Boost", " Boost", StringComparison.Ordinal));
        Assert.DoesNotContain("Boost", LevelReport.Header());
    }

    private static PlayResult PlayFresh(int level, int run)
    {
        using var bot = new LevelBot(ContentPaths.ContentFolder, seed: 99 + run);
        return bot.Play(level, LevelChecker.PlaySeed(level, run));
    }
}
