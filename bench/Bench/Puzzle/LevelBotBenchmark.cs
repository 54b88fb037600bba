using BenchmarkDotNet.Attributes;
using CampusDays.Game.Puzzle.Checker;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;

namespace CampusDays.Bench.Puzzle;

/// <summary>
/// Bot plays of shipped levels on one core, as the level check plays them by the thousand: the goals tapped
/// away, every move swiped in the real scene and game time fast-forwarded to the win or the last move. Level 1
/// is a short score level, level 10 a long one whose cherries set off extra passes. One operation is one play
/// (the mean over the same 20 seeds each time); 1,000 plays on 8 cores take about 1000 / 8 times the mean.
/// </summary>
[MemoryDiagnoser]
public class LevelBotBenchmark
{
    private const int Seeds = 20;

    private LevelBot bot = null!;

    [Params(1, 10)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ComponentTypes.Register(typeof(CampusDays.Game.GameInfo).Assembly);
        bot = new LevelBot(ContentFolder.Locate().Root, seed: 1);

        // The first play loads the scene; the measured ones restart it, as the check does.
        bot.Play(Level, LevelChecker.PlaySeed(Level, Seeds));
    }

    [GlobalCleanup]
    public void Cleanup() => bot.Dispose();

    [Benchmark(OperationsPerInvoke = Seeds)]
    public int Play()
    {
        var score = 0;
        for (var run = 0; run < Seeds; run++)
        {
            score += bot.Play(Level, LevelChecker.PlaySeed(Level, run)).Score;
        }

        return score;
    }
}
