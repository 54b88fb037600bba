using System.Diagnostics;
using System.Globalization;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Flow;
using CampusDays.Platform.Storage;

namespace CampusDays.Game.Puzzle.Checker;

/// <summary>
/// `--check-levels`: every level file from "Levels/1" up, played <c>runs</c> times by the bot on all cores, with
/// a table of what it measured. Fails (exit code 1) when a level does not load or is never won.
/// </summary>
public static class LevelChecker
{
    public const int DefaultRuns = 50;

    public static List<LevelReport> CheckAll(string contentRoot, int runs, int? onlyLevel = null)
    {
        var files = new PuzzleFiles(new ContentFolderResources(new ContentFolder(contentRoot)));
        var count = LevelChoice.CountLevels(files);
        var reports = new List<LevelReport>();
        for (var n = 1; n <= count; n++)
        {
            if (onlyLevel is { } only && n != only)
            {
                continue;
            }

            Level? level = null;
            string? error = null;
            try
            {
                level = files.LoadJsonFile<Level>(PuzzleFiles.LevelResource(n));
            }
            catch (PuzzleLoadException ex)
            {
                error = ex.Message;
            }

            var report = new LevelReport { Number = n, Level = level, LoadError = error };
            if (level is not null)
            {
                report.Plays.AddRange(PlayMany(contentRoot, n, runs));
            }

            reports.Add(report);
        }

        return reports;
    }

    /// <summary>The seed of play <paramref name="run"/> of level <paramref name="level"/>.</summary>
    public static int PlaySeed(int level, int run) => (level * 100003) + run;

    /// <summary>Plays one level <paramref name="runs"/> times across the cores, one bot (and engine) per thread.</summary>
    public static PlayResult[] PlayMany(string contentRoot, int level, int runs, int? threads = null)
    {
        var results = new PlayResult[runs];
        var workers = Math.Max(1, Math.Min(threads ?? Environment.ProcessorCount, runs));
        var next = -1;
        var started = new Thread[workers];
        Exception? failure = null;
        for (var w = 0; w < workers; w++)
        {
            var worker = w;
            started[w] = new Thread(() =>
            {
                try
                {
                    using var bot = new LevelBot(contentRoot, seed: (level * 7919) + worker);
                    int run;
                    while ((run = Interlocked.Increment(ref next)) < runs)
                    {
                        results[run] = bot.Play(level, PlaySeed(level, run));
                    }
                }
                catch (Exception ex)
                {
                    Interlocked.CompareExchange(ref failure, ex, null);
                }
            }, maxStackSize: 16 * 1024 * 1024);
            started[w].Start();
        }

        foreach (var t in started)
        {
            t.Join();
        }

        if (failure is not null)
        {
            throw new InvalidOperationException($"level {level}: the bot failed: {failure.Message}", failure);
        }

        return results;
    }

    /// <summary>
    /// Runs the check and prints the table (every level, or only <paramref name="onlyLevel"/>); 0 when every level
    /// checked loads and is won at least once. The wall time of the plays goes to <paramref name="timing"/>, apart
    /// from the table, so two tables of the same runs can be compared line for line.
    /// </summary>
    public static int Run(string contentRoot, int runs, TextWriter output, int? onlyLevel = null, TextWriter? timing = null)
    {
        if (onlyLevel is { } only)
        {
            var count = LevelChoice.CountLevels(new PuzzleFiles(new ContentFolderResources(new ContentFolder(contentRoot))));
            if (only < 1 || only > count)
            {
                output.WriteLine($"There is no puzzle level {only}: the levels are 1 to {count}.");
                return 1;
            }
        }

        output.WriteLine($"Checking puzzle levels, {runs} bot plays each (win rate over all plays; stars and left over won plays).");
        output.WriteLine(LevelReport.Header());
        var failed = 0;
        var clock = Stopwatch.StartNew();
        var reports = CheckAll(contentRoot, runs, onlyLevel);
        clock.Stop();
        foreach (var report in reports)
        {
            output.WriteLine(report.Row());
            if (report.Failed)
            {
                failed++;
            }
        }

        output.WriteLine(failed == 0 ? $"All {reports.Count} levels load and are won." : $"{failed} level(s) do not load or are never won.");
        timing?.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0} plays of {1} level(s) in {2:0.00} s on {3} threads; {4:0} MB allocated, GCs {5}/{6}/{7}",
            reports.Sum(r => r.Plays.Count),
            reports.Count,
            clock.Elapsed.TotalSeconds,
            Math.Max(1, Math.Min(Environment.ProcessorCount, runs)),
            GC.GetTotalAllocatedBytes() / 1e6,
            GC.CollectionCount(0),
            GC.CollectionCount(1),
            GC.CollectionCount(2)));
        return failed == 0 ? 0 : 1;
    }
}
