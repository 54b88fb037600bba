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

    /// <summary>
    /// Checks every level (or only <paramref name="onlyLevel"/>): the plays of all levels share one pool of
    /// threads, each with its own bot, so no core waits at the end of a level for the last plays of it.
    /// </summary>
    /// <remarks>With <paramref name="boosters"/> above 0 every level is played a second time, each play starting with that many of every booster the level offers.</remarks>
    public static List<LevelReport> CheckAll(string contentRoot, int runs, int? onlyLevel = null, int? threads = null, int boosters = 0)
    {
        var folder = new ContentFolder(contentRoot);
        var files = new PuzzleFiles(new ContentFolderResources(folder));
        var count = LastLevelNumber(folder);
        var reports = new List<LevelReport>();
        var levels = new List<int>();
        for (var n = 1; n <= count; n++)
        {
            if (onlyLevel is { } only && n != only)
            {
                continue;
            }

            Level? level = null;
            string? error = null;
            if (!files.FileExists(PuzzleFiles.LevelResource(n)))
            {
                // A gap in the numbers: the game wraps round before it, so the levels after it are never played.
                error = $"the file {LevelFileName(n)} is missing";
            }
            else
            {
                try
                {
                    level = files.LoadJsonFile<Level>(PuzzleFiles.LevelResource(n));
                }
                catch (PuzzleLoadException ex)
                {
                    error = ex.Message;
                }
            }

            reports.Add(new LevelReport { Number = n, Level = level, LoadError = error });
            if (level is not null)
            {
                levels.Add(n);
            }
        }

        var results = Play(contentRoot, levels, runs, threads, 0);
        var boosted = boosters > 0 ? Play(contentRoot, levels, runs, threads, boosters) : null;
        foreach (var report in reports)
        {
            if (results.TryGetValue(report.Number, out var plays))
            {
                report.Plays.AddRange(plays);
            }

            if (boosted is not null && boosted.TryGetValue(report.Number, out var withBoosters))
            {
                report.BoosterPlays.AddRange(withBoosters);
            }
        }

        return reports;
    }

    /// <summary>
    /// The highest level number with a file in the level folder ("Levels/7.json" counts 7), so that a missing
    /// file in the middle is reported instead of ending the range; 0 when there is none.
    /// </summary>
    public static int LastLevelNumber(ContentFolder folder)
    {
        var last = 0;
        IEnumerable<string> names;
        try
        {
            names = folder.List("Levels", "*.json");
        }
        catch (ResourceNotFoundException)
        {
            return 0;
        }

        foreach (var name in names)
        {
            var stem = Path.GetFileNameWithoutExtension(name);
            if (int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > last &&
                stem == n.ToString(CultureInfo.InvariantCulture))
            {
                last = n;
            }
        }

        return last;
    }

    /// <summary>The seed of play <paramref name="run"/> of level <paramref name="level"/>.</summary>
    public static int PlaySeed(int level, int run) => (level * 100003) + run;

    /// <summary>Plays one level <paramref name="runs"/> times across the cores, one bot (and engine) per thread.</summary>
    public static PlayResult[] PlayMany(string contentRoot, int level, int runs, int? threads = null, int boosters = 0) =>
        Play(contentRoot, [level], runs, threads, boosters)[level];

    /// <summary>
    /// Plays each of <paramref name="levels"/> <paramref name="runs"/> times on <paramref name="threads"/>
    /// threads (all cores by default). The plays are handed out in level order, so a bot mostly plays on in the
    /// level it has loaded; every play's result depends on its level and run only (<see cref="PlaySeed"/>).
    /// </summary>
    private static Dictionary<int, PlayResult[]> Play(string contentRoot, IReadOnlyList<int> levels, int runs, int? threads, int boosters)
    {
        var results = new Dictionary<int, PlayResult[]>();
        foreach (var level in levels)
        {
            results[level] = new PlayResult[runs];
        }

        var total = levels.Count * runs;
        var workers = Math.Max(1, Math.Min(threads ?? Environment.ProcessorCount, total));
        var next = -1;
        var started = new Thread[workers];
        Exception? failure = null;
        var failedLevel = 0;
        for (var w = 0; w < workers; w++)
        {
            var worker = w;
            started[w] = new Thread(() =>
            {
                var level = 0;
                try
                {
                    using var bot = new LevelBot(contentRoot, seed: 7919 + worker);
                    int job;
                    while (Volatile.Read(ref failure) is null && (job = Interlocked.Increment(ref next)) < total)
                    {
                        level = levels[job / runs];
                        var run = job % runs;
                        results[level][run] = bot.Play(level, PlaySeed(level, run), boosters);
                    }
                }
                catch (Exception ex)
                {
                    if (Interlocked.CompareExchange(ref failure, ex, null) is null)
                    {
                        failedLevel = level;
                    }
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
            throw new InvalidOperationException($"level {failedLevel}: the bot failed: {failure.Message}", failure);
        }

        return results;
    }

    /// <summary>
    /// Runs the check and prints the table (every level, or only <paramref name="onlyLevel"/>); 0 when every level
    /// checked loads and is won at least once. The wall time of the plays goes to <paramref name="timing"/>, apart
    /// from the table, so two tables of the same runs can be compared line for line.
    /// </summary>
    /// <remarks>With <paramref name="boosters"/> above 0 the table also shows the win rate when every play starts with that many of each booster.</remarks>
    public static int Run(string contentRoot, int runs, TextWriter output, int? onlyLevel = null, TextWriter? timing = null, int boosters = 0)
    {
        if (onlyLevel is { } only)
        {
            var count = LastLevelNumber(new ContentFolder(contentRoot));
            if (only < 1 || only > count)
            {
                output.WriteLine($"There is no puzzle level {only}: the levels are 1 to {count}.");
                return 1;
            }
        }

        output.WriteLine($"Checking puzzle levels, {runs} bot plays each (win rate over all plays; stars and left over won plays).");
        if (boosters > 0)
        {
            output.WriteLine($"Each level is also played {runs} times starting with {boosters} of every booster it offers (Boost: that win rate, and its change).");
        }

        output.WriteLine(LevelReport.Header(boosters > 0));
        var failed = 0;
        var clock = Stopwatch.StartNew();
        var reports = CheckAll(contentRoot, runs, onlyLevel, boosters: boosters);
        clock.Stop();
        foreach (var report in reports)
        {
            output.WriteLine(report.Row());
            if (report.Failed)
            {
                failed++;
            }
        }

        output.WriteLine(failed == 0 ? $"All {reports.Count} levels load and are won." : $"{failed} level(s) do not load or are never won: {FailedNames(reports)}.");
        timing?.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "{0} plays of {1} level(s) in {2:0.00} s on {3} threads; {4:0} MB allocated, GCs {5}/{6}/{7}",
            reports.Sum(r => r.Plays.Count + r.BoosterPlays.Count),
            reports.Count,
            clock.Elapsed.TotalSeconds,
            Math.Max(1, Math.Min(Environment.ProcessorCount, reports.Sum(r => r.Plays.Count + r.BoosterPlays.Count))),
            GC.GetTotalAllocatedBytes() / 1e6,
            GC.CollectionCount(0),
            GC.CollectionCount(1),
            GC.CollectionCount(2)));
        return failed == 0 ? 0 : 1;
    }

    private static string LevelFileName(int n) => "Levels/" + n.ToString(CultureInfo.InvariantCulture) + ".json";

    private static string FailedNames(List<LevelReport> reports)
    {
        var names = new List<string>();
        foreach (var r in reports)
        {
            if (r.Failed)
            {
                names.Add(r.LoadError is null ? $"level {r.Number} (never won)" : $"{LevelFileName(r.Number)} ({r.LoadError})");
            }
        }

        return string.Join(", ", names);
    }
}
