using System.Diagnostics;
using System.Globalization;
using CampusDays.Platform.Storage;

namespace CampusDays.Tools.SaveTorture;

/// <summary>
/// Starts a game that saves in a loop (<see cref="SaveWriter"/>), kills it with SIGKILL at a random moment, and
/// checks what a restart finds: prefs.json and prefs.json.bak must both read, the values in them must belong to
/// one save, and the counter must be at least the last one whose save had returned. Then it goes again.
/// </summary>
public static class TortureDriver
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    public static TortureReport Run(TortureOptions options, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        var ownFolder = options.Folder is null;
        var folder = options.Folder ?? Directory.CreateTempSubdirectory("savetorture-").FullName;
        var scratch = Directory.CreateTempSubdirectory("savetorture-check-").FullName;
        var random = new Random(options.Seed);
        var report = new TortureReport();
        var floor = Check(folder, scratch, floor: 0, report);
        try
        {
            for (var round = 0; round < options.Kills && report.Problems.Count < 20; round++)
            {
                var saved = KillOneGame(folder, random, report);
                if (saved > floor)
                {
                    report.DurableSaves += saved - floor;
                }

                floor = Check(folder, scratch, Math.Max(floor, saved), report);
                if ((round + 1) % 100 == 0)
                {
                    log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{round + 1} kills, counter {floor}"));
                }
            }
        }
        finally
        {
            TryDelete(scratch);
            if (ownFolder)
            {
                TryDelete(folder);
            }
        }

        return report;
    }

    /// <summary>Runs one game until a random moment and kills it; returns the last counter it said was saved.</summary>
    private static int KillOneGame(string folder, Random random, TortureReport report)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(TortureDriver).Assembly.Location);
        start.ArgumentList.Add("writer");
        start.ArgumentList.Add(folder);

        using var game = Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
        var lines = new List<string>();
        var ready = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            while (game.StandardOutput.ReadLine() is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                }

                if (line.StartsWith("ready", StringComparison.Ordinal))
                {
                    ready.Set();
                }
            }

            ready.Set();
        })
        { IsBackground = true };
        reader.Start();

        var whileOpening = random.Next(10) == 0;
        if (whileOpening)
        {
            // Somewhere in start-up: the runtime starting, the store reading, recovering or removing a stale .tmp.
            Thread.Sleep(random.Next(0, 120));
        }
        else if (ready.Wait(StartTimeout))
        {
            Thread.Sleep(random.Next(0, 60));
        }
        else
        {
            report.Problems.Add("the writer did not start within a minute");
        }

        game.Kill();
        game.WaitForExit();
        reader.Join();
        report.Kills++;

        var saved = 0;
        var sawReady = false;
        foreach (var line in lines)
        {
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                saved = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
            }
            else if (line.StartsWith("ready", StringComparison.Ordinal))
            {
                sawReady = true;
            }
            else if (line.StartsWith("warning", StringComparison.Ordinal))
            {
                report.Problems.Add("the game warned at start: " + line);
            }
        }

        if (whileOpening && !sawReady)
        {
            report.KillsWhileOpening++;
        }

        return saved;
    }

    /// <summary>
    /// Restarts on the folder as the game would and checks what it holds; returns the counter found, the floor
    /// for the next round.
    /// </summary>
    private static int Check(string folder, string scratch, int floor, TortureReport report)
    {
        // The backup must read by itself too: it is what the game falls back on.
        var backup = Path.Combine(folder, "prefs.json.bak");
        if (File.Exists(backup))
        {
            ClearFolder(scratch);
            File.Copy(backup, Path.Combine(scratch, "prefs.json"));
            var backupWarnings = new List<string>();
            using (var copy = PreferenceStore.Open(scratch, backupWarnings.Add))
            {
                CheckValues(copy, "prefs.json.bak", report);
            }

            if (backupWarnings.Count > 0)
            {
                report.BrokenStores++;
                report.Problems.Add("prefs.json.bak: " + backupWarnings[0]);
            }
        }

        var warnings = new List<string>();
        int counter;
        using (var store = PreferenceStore.Open(folder, warnings.Add))
        {
            counter = store.GetInt("counter");
            CheckValues(store, "prefs.json", report);
        }

        foreach (var warning in warnings)
        {
            if (warning.Contains("could not be read", StringComparison.Ordinal))
            {
                report.BrokenStores++;
                report.Problems.Add(warning);
            }
            else
            {
                report.RecoveredStores++;
            }
        }

        if (counter < floor)
        {
            report.LostSaves++;
            report.Problems.Add(string.Create(CultureInfo.InvariantCulture, $"save {floor} had returned, but the restart found {counter}"));
        }

        return counter;
    }

    private static void CheckValues(PreferenceStore store, string file, TortureReport report)
    {
        var counter = store.GetInt("counter");
        if (!store.HasKey("counter") && store.Keys.Count == 0)
        {
            return; // Nothing saved yet.
        }

        if (store.GetString("payload") != SaveWriter.PayloadOf(counter) || store.GetFloat("ratio") != counter / 7f)
        {
            report.BrokenStores++;
            report.Problems.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: counter {counter} with values of another save"));
        }
    }

    private static void ClearFolder(string folder)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
        {
            File.Delete(entry);
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder; the system clears it in time.
        }
    }
}
