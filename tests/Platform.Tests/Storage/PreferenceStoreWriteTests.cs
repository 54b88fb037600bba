/*
 * Exercises how changed preferences reach the disk: interrupted saves, backups, error reports,
 * retries, merging of queued snapshots and the last write on dispose. Most tests get a store from
 * Open, whose callbacks fill the warning lists, run stepHook and count finished saves; they then
 * change values, call EndFrame or Save, and read the files back through PreferenceFiles. EndFrame
 * can return while the write is still running, so WaitForWrites has to come before a look at the
 * files or counters. xUnit builds a new instance for each test case, so the folder, lists and
 * counter start fresh.
 */
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Tests.Storage;

public sealed class PreferenceStoreWriteTests : IDisposable
{
    /// <summary>
    /// Upper limit for the waits in the slow-save test, so a signal that never comes ends the wait
    /// after 30 seconds instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan DeadlockGuard = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();
    private readonly List<string> warnings = [];
    /// <summary>
    /// Grows in step with warnings, one thread id per message.
    /// </summary>
    private readonly List<int> warningThreads = [];
    /// <summary>
    /// Looked up anew at each step, so a test can swap it while a store is open. Null lets the step
    /// pass.
    /// </summary>
    private Action<PreferenceWriteStep>? stepHook;
    /// <summary>
    /// Counts saves that got as far as FolderFlushed. Steps can be reported from a thread other
    /// than the test's, hence Interlocked for the increment and Volatile for the reads.
    /// </summary>
    private int completedWrites;

    private string FilePath => folder.PathOf(PreferenceFiles.FileName);

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("TempWritten", false)]
    [InlineData("BackupKept", false)]
    [InlineData("Replaced", true)]
    [InlineData("FolderFlushed", true)]
    public void KillDuringASaveLeavesAWholeFileThatTheNextStartReads(string killedAfter, bool newFileInPlace)
    {
        var files = new PreferenceFileWriter(folder.Root);
        // This write finishes before the hook is set, so there is a whole older file for the
        // killed save to fall back on.
        files.Write(PreferenceFiles.IntSnapshot(1, ("CurrentLevel", 5), ("num_coins", 730)));
        var step = Enum.Parse<PreferenceWriteStep>(killedAfter);
        // Throwing from the hook stops the second write right after the named step. At TempWritten
        // or BackupKept the main file still holds 5 and 730; from Replaced on it holds 6 and 830.
        files.AfterStep = reached =>
        {
            if (reached == step)
            {
                throw new SimulatedKill();
            }
        };

        Assert.Throws<SimulatedKill>(() => files.Write(PreferenceFiles.IntSnapshot(2, ("CurrentLevel", 6), ("num_coins", 830))));

        Dictionary<string, int> expected = newFileInPlace
            ? new() { ["CurrentLevel"] = 6, ["num_coins"] = 830 }
            : new() { ["CurrentLevel"] = 5, ["num_coins"] = 730 };
        Assert.Equal(expected, PreferenceFiles.ReadInts(FilePath));
        // The temporary file lies around only if the kill came before it took the main file's
        // place.
        Assert.Equal(!newFileInPlace, File.Exists(files.TempPath));

        // The next start must accept the folder without a warning, load the same values and clear
        // away a leftover temporary file.
        using var store = PreferenceStore.Open(folder.Root, warnings.Add);
        Assert.Empty(warnings);
        Assert.Equal(expected, PreferenceFiles.Ints(store));
        Assert.False(File.Exists(files.TempPath));
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsTheBackup()
    {
        using var store = Open();
        store.SetInt("CurrentLevel", 1);
        store.Save();
        // The first save had no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(FilePath + ".bak"));

        store.SetInt("CurrentLevel", 2);
        store.Save();
        store.SetInt("CurrentLevel", 3);
        store.Save();

        Assert.Equal(3, PreferenceFiles.ReadInts(FilePath)["CurrentLevel"]);
        // The backup is one save behind: after saving 1, 2 and 3 the main file holds 3, the backup
        // 2, and 1 is gone.
        Assert.Equal(2, PreferenceFiles.ReadInts(FilePath + ".bak")["CurrentLevel"]);
        // The exact list also shows that no temporary file stays behind. In ordinal order the
        // shorter path comes first, being a prefix of the other.
        Assert.Equal([FilePath, FilePath + ".bak"], Directory.GetFiles(folder.Root).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("disk full", "No space left on device")]
    [InlineData("temporary file blocked by a folder", "prefs.json.tmp")]
    public void WriteErrorIsReportedOnceKeepsTheOldFileAndIsRetriedWithTheNextChange(string fault, string reported)
    {
        using var store = Open();
        store.SetInt("CurrentLevel", 5);
        store.Save();
        var good = File.ReadAllBytes(FilePath);

        Break(fault);
        // Two changes, 6 and then 7, fail in the same way, and only the first failure may produce
        // a warning.
        store.SetInt("CurrentLevel", 6);
        store.EndFrame();
        store.WaitForWrites();
        store.SetInt("CurrentLevel", 7);
        store.EndFrame();
        store.WaitForWrites();

        var warning = Assert.Single(warnings);
        Assert.Contains($"'{FilePath}'", warning, StringComparison.Ordinal);
        Assert.Contains(reported, warning, StringComparison.Ordinal);
        Assert.Equal(good, File.ReadAllBytes(FilePath));
        Assert.False(File.Exists(FilePath + ".bak.tmp"));
        // The write runs in the background, yet its warning has to arrive on the thread that uses
        // the store, here the test's own.
        Assert.All(warningThreads, thread => Assert.Equal(Environment.CurrentManagedThreadId, thread));

        Repair(fault);
        store.EndFrame();
        store.WaitForWrites();
        Assert.Equal(good, File.ReadAllBytes(FilePath)); // No change since the failure, so nothing is written yet.

        // The next change sends the whole state, so the 7 that failed earlier reaches the disk
        // together with the new 100.
        store.SetInt("num_coins", 100);
        store.EndFrame();
        store.WaitForWrites();
        Assert.Equal(new Dictionary<string, int> { ["CurrentLevel"] = 7, ["num_coins"] = 100 }, PreferenceFiles.ReadInts(FilePath));
        Assert.Single(warnings);

        // After a good save the same error is news again.
        Break(fault);
        store.SetInt("num_coins", 200);
        store.EndFrame();
        store.WaitForWrites();
        Assert.Equal(2, warnings.Count);
        Repair(fault);
    }

    [Fact]
    public void SaveAndDisposeRetryAFailedWriteWithoutAnotherChange()
    {
        // Not a using declaration, because Dispose is itself a step under test further down.
        var store = Open();
        Break("disk full");
        store.SetInt("ULockLevel", 0);
        store.EndFrame();
        store.WaitForWrites();
        Assert.False(File.Exists(FilePath));

        Repair("disk full");
        // Nothing has changed since the failure, which would make EndFrame write nothing, but Save
        // still has to bring the unsaved value to disk.
        store.Save();
        Assert.Equal(0, PreferenceFiles.ReadInts(FilePath)["ULockLevel"]);

        Break("disk full");
        store.SetInt("ULockLevel", 1);
        store.EndFrame();
        store.WaitForWrites();
        Repair("disk full");
        // Dispose carries the same duty as Save: the value 1 failed to reach the disk and no later
        // change follows it.
        store.Dispose();
        Assert.Equal(1, PreferenceFiles.ReadInts(FilePath)["ULockLevel"]);
        Assert.Equal(2, warnings.Count); // one per failure: the good save in between made the second one news
        Assert.All(warnings, warning => Assert.Contains("No space left on device", warning, StringComparison.Ordinal));
    }

    [Fact]
    public void SnapshotsQueuedBehindASlowSaveAreCoalescedIntoTheNewest()
    {
        // The first write sets entered when it has begun and then waits on release. Both are
        // declared before the store, so they are disposed after it and outlive its writer.
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var tempWrites = 0;
        stepHook = step =>
        {
            // Only the first write is held up; later ones find the counter above 1 and pass.
            if (step == PreferenceWriteStep.TempWritten && Interlocked.Increment(ref tempWrites) == 1)
            {
                entered.Set();
                release.Wait(DeadlockGuard);
            }
        };
        using var store = Open();

        store.SetInt("Dummy", 1);
        store.EndFrame();
        // Without this wait the loop could overtake the writer, the value 1 might be merged with
        // later ones, and the count of two writes would no longer be certain.
        Assert.True(entered.Wait(DeadlockGuard));
        for (var value = 2; value <= 5; value++)
        {
            store.SetInt("Dummy", value);
            store.EndFrame();
        }

        release.Set();
        store.WaitForWrites();

        // One write for the value 1 and one for 5. The backup holding 1 shows that 2, 3 and 4
        // never became files of their own.
        Assert.Equal(2, Volatile.Read(ref completedWrites));
        Assert.Equal(5, PreferenceFiles.ReadInts(FilePath)["Dummy"]);
        Assert.Equal(1, PreferenceFiles.ReadInts(FilePath + ".bak")["Dummy"]);
    }

    [Fact]
    public void FramesThatChangeNothingWriteNothing()
    {
        var original = PreferenceFiles.WriteInts(FilePath, ("Music", 1), ("Sound", 1));
        using (var store = Open())
        {
            store.EndFrame();
            // Reading a value as another type, or asking for a missing key, must not count as a
            // change.
            _ = store.GetInt("Music") + store.GetFloat("Music") + store.GetString("Sound").Length;
            _ = store.HasKey("Name");
            store.SetInt("Music", 1); // the value it already holds
            store.DeleteKey("Name"); // not there
            store.EndFrame();
            store.Save();
            store.WaitForWrites();
            Assert.Equal(0, Volatile.Read(ref completedWrites));

            // One real change followed by five frames gives one write, not five.
            store.SetInt("Sound", 0);
            for (var frame = 0; frame < 5; frame++)
            {
                store.EndFrame();
            }

            store.WaitForWrites();
            Assert.Equal(1, Volatile.Read(ref completedWrites));
        }

        // Still one after the store is disposed: with everything saved, Dispose has nothing to
        // add.
        Assert.Equal(1, Volatile.Read(ref completedWrites));
        // The backup matches the starting file byte for byte, so opening the store did not rewrite
        // it.
        Assert.Equal(original, File.ReadAllBytes(FilePath + ".bak"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void EndFrameWithNothingChangedAllocatesNothing()
    {
        using var store = Open();
        for (var i = 0; i < 200; i++)
        {
            store.SetInt($"key{i}", i);
        }

        // Gets the 200 keys written and runs one idle frame, so that the measured frames have no
        // work left.
        store.EndFrame();
        store.WaitForWrites();
        store.EndFrame();

        // This counter covers the calling thread only, so it measures EndFrame itself and not the
        // background writer.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 1000; frame++)
        {
            store.EndFrame();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void SaveReturnsWithTheChangeOnDisk()
    {
        using var store = Open();
        store.SetInt("ULockLevel", 0);
        store.SetString("girlname", "Ann");

        // No WaitForWrites follows: Save may return only when the file is in place.
        store.Save();

        var reread = PreferenceFileFormat.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(0, reread["ULockLevel"].IntValue);
        Assert.Equal("Ann", reread["girlname"].StringValue);
        Assert.Equal(1, Volatile.Read(ref completedWrites));
    }

    [Fact]
    public void DisposeWritesChangesThatNoFrameHandedOver()
    {
        using (var store = Open())
        {
            // Neither EndFrame nor Save is called, so leaving the block is the only chance for
            // this value to be written.
            store.SetInt("GameComplete", 2);
        }

        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("GameComplete"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void FolderRemovedWhileRunningIsMadeAgainBySaving()
    {
        using var store = Open();
        Directory.Delete(folder.Root, recursive: true);

        store.SetInt("Level", 3);
        store.Save();

        Assert.Equal(3, PreferenceFiles.ReadInts(FilePath)["Level"]);
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Opens a store on the test's folder with observing callbacks. The hook runs before the count,
    /// so a step that throws is not counted, and FolderFlushed, the last step, marks a finished
    /// save.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(
        folder.Root,
        message =>
        {
            warnings.Add(message);
            warningThreads.Add(Environment.CurrentManagedThreadId);
        },
        () => DateTime.UtcNow,
        step =>
        {
            stepHook?.Invoke(step);
            if (step == PreferenceWriteStep.FolderFlushed)
            {
                Interlocked.Increment(ref completedWrites);
            }
        });

    /// <summary>
    /// "disk full" makes the hook throw once the temporary file is written. Any other text puts a
    /// folder at the temporary file's path, so no file can be created there.
    /// </summary>
    private void Break(string fault)
    {
        if (fault == "disk full")
        {
            stepHook = step =>
            {
                if (step == PreferenceWriteStep.TempWritten)
                {
                    throw new IOException("No space left on device");
                }
            };
        }
        else
        {
            Directory.CreateDirectory(FilePath + ".tmp");
        }
    }

    /// <summary>
    /// Takes the same text as the Break call it undoes. The folder branch deletes without
    /// recursion, so it throws if the folder is missing or not empty.
    /// </summary>
    private void Repair(string fault)
    {
        if (fault == "disk full")
        {
            stepHook = null;
        }
        else
        {
            Directory.Delete(FilePath + ".tmp");
        }
    }

    /// <summary>Stands for the process dying: not an I/O error, so the writer cleans nothing up.</summary>
    private sealed class SimulatedKill : Exception
    {
    }
}
