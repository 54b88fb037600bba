using System.Runtime.InteropServices;
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Tests.Storage;

/// <summary>
/// What start-up does when something other than a good prefs.json sits where the store expects one: a pipe, a
/// device, a folder, a file far too long, a link. Each case must start (never hang, never fill the memory), say
/// what it found once, keep whatever was there, and save the player's progress from then on.
/// </summary>
public sealed class HostileStoreFileTests : IDisposable
{
    private static readonly DateTime Now = new(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    private const string Stamp = "20250102T030405Z";

    private readonly TempFolder folder = new();
    private readonly List<string> warnings = [];

    public void Dispose() => folder.Dispose();

    private string Data => folder.PathOf("data");

    private string FilePath => Path.Combine(Data, PreferenceFiles.FileName);

    /// <summary>The things put in place of prefs.json, and a piece of the one warning each must give.</summary>
    public static TheoryData<string, string> NotAFileCases() => new()
    {
        { "pipe", "named pipe" },
        { "link to an endless device", "is a device" },
        { "folder", "is a folder" },
        { "file far too long", "bytes long" },
        { "link to nothing", "does not exist" },
        { "link to itself", "cannot be followed" },
    };

    [Theory]
    [MemberData(nameof(NotAFileCases))]
    public void WhatIsNotAFileIsSetAsideAndTheGameStartsFromTheBackupAndSaves(string what, string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Pipes and /dev/zero as made here are Linux's.
        }

        Directory.CreateDirectory(Data);
        PreferenceFiles.WriteInts(FilePath + ".bak", ("CurrentLevel", 7));
        Arrange(what);

        var store = OpenWithoutHanging();
        using (store)
        {
            var warning = Assert.Single(warnings);
            Assert.Contains(problem, warning, StringComparison.Ordinal);
            Assert.Contains($"moved to '{FilePath}.corrupt-{Stamp}'", warning, StringComparison.Ordinal);
            Assert.Equal(7, store.GetInt("CurrentLevel"));

            store.SetInt("num_coins", 30);
            store.Save();
        }

        // Nothing that was there is lost: it was moved, whole, to the set-aside name.
        var setAside = $"{FilePath}.corrupt-{Stamp}";
        Assert.True(File.Exists(setAside) || Directory.Exists(setAside) || new FileInfo(setAside).LinkTarget is not null);
        if (what == "folder")
        {
            Assert.Equal("keep me", File.ReadAllText(Path.Combine(setAside, "note.txt")));
        }

        Assert.Equal(new Dictionary<string, int> { ["CurrentLevel"] = 7, ["num_coins"] = 30 }, PreferenceFiles.ReadInts(FilePath));
        Assert.Empty(warnings.Skip(1));
    }

    [Fact]
    public void ALinkToAFileIsReadAndSavedThroughAndStaysALink()
    {
        var real = folder.PathOf("synced");
        Directory.CreateDirectory(real);
        Directory.CreateDirectory(Data);
        var target = Path.Combine(real, "campus.json");
        PreferenceFiles.WriteInts(target, ("CurrentLevel", 3));
        File.CreateSymbolicLink(FilePath, target);

        using (var store = Open())
        {
            Assert.Equal(3, store.GetInt("CurrentLevel"));
            store.SetInt("CurrentLevel", 4);
            store.Save();
        }

        Assert.Empty(warnings);
        Assert.Equal(target, new FileInfo(FilePath).LinkTarget);
        Assert.Equal(new Dictionary<string, int> { ["CurrentLevel"] = 4 }, PreferenceFiles.ReadInts(target));
        Assert.Equal(new Dictionary<string, int> { ["CurrentLevel"] = 3 }, PreferenceFiles.ReadInts(FilePath + ".bak"));
        Assert.False(File.Exists(target + ".tmp"));
    }

    [Fact]
    public void OnlyTheNewestSetAsideFilesAreKept()
    {
        Directory.CreateDirectory(Data);
        var older = Enumerable.Range(1, 8).Select(day => $"{FilePath}.corrupt-202412{day:00}T000000Z").ToList();
        older.Add($"{FilePath}.corrupt-20241208T000000Z-2");
        foreach (var path in older)
        {
            File.WriteAllText(path, "old");
        }

        File.WriteAllText(FilePath, "not json");
        Open().Dispose();

        var kept = Directory.GetFiles(Data, PreferenceFiles.FileName + ".corrupt-*").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(
            new[] { "07T000000Z", "08T000000Z", "08T000000Z-2" }.Select(s => $"prefs.json.corrupt-202412{s}")
                .Append($"prefs.json.corrupt-{Stamp}").Prepend("prefs.json.corrupt-20241206T000000Z"),
            kept);
    }

    [Fact]
    public void ANewDataFolderIsFlushedIntoEachFolderAboveIt()
    {
        var flushed = new List<string>();
        var data = folder.PathOf(Path.Combine("share", "campus-days"));

        using (var store = PreferenceStore.Open(data, warnings.Add, () => Now, afterStep: null, flushFolder: flushed.Add))
        {
            store.SetInt("CurrentLevel", 1);
            store.Save();
        }

        // The two folders made at start, then the data folder itself after the rename.
        Assert.Equal([folder.Root, folder.PathOf("share"), data], flushed);
        Assert.Empty(warnings);
    }

    private void Arrange(string what)
    {
        switch (what)
        {
            case "pipe":
                Assert.Equal(0, MakeFifo(FilePath, 0x180));
                break;
            case "link to an endless device":
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(FilePath);
                File.WriteAllText(Path.Combine(FilePath, "note.txt"), "keep me");
                break;
            case "file far too long":
                using (var stream = File.Create(FilePath))
                {
                    stream.SetLength(PreferenceFileWriter.MaxFileBytes + 1);
                }

                break;
            case "link to nothing":
                File.CreateSymbolicLink(FilePath, folder.PathOf("gone.json"));
                break;
            case "link to itself":
                File.CreateSymbolicLink(FilePath, FilePath);
                break;
        }
    }

    private PreferenceStore Open() => PreferenceStore.Open(Data, warnings.Add, () => Now, afterStep: null);

    /// <summary>Opens the store; a start that blocks is a failure, not a test run that never ends.</summary>
    private PreferenceStore OpenWithoutHanging()
    {
        var opening = Task.Run(Open);
        if (!opening.Wait(TimeSpan.FromSeconds(20)))
        {
            // Let the blocked reader go before failing: a writer opening the pipe ends its wait.
            using (new FileStream(FilePath, FileMode.Open, FileAccess.Write))
            {
            }

            opening.Wait();
            Assert.Fail("opening the store blocked on prefs.json");
        }

        return opening.Result;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
