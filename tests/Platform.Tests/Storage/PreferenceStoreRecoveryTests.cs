/*
 * Checks what opening a preference folder does when its files are damaged, missing or left half
 * written. Each test arranges prefs.json, its .bak copy or .tmp leftovers by hand, opens a store
 * on the folder, then looks at the warnings, the values and the files on disk. A fixed clock makes
 * the names of set-aside files predictable. The store hands its changes to EndFrame and
 * WaitForWrites, or to Save and closing, before a test reads the files back. Folder and warning
 * list belong to the instance, which xUnit creates anew for each case.
 */
using System.Text;
using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Tests.Storage;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    private static readonly DateTime Now = new(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    /// <summary>
    /// Now as it appears in the name of a set-aside file; change the two together.
    /// </summary>
    private const string Stamp = "20250102T030405Z";

    private readonly TempFolder folder = new();
    private readonly List<string> warnings = [];

    private string FilePath => folder.PathOf(PreferenceFiles.FileName);

    private string BackupPath => FilePath + ".bak";

    /// <summary>Unreadable files: the bytes on disk and a piece of what the warning must say about them.</summary>
    private static readonly Dictionary<string, (byte[] Bytes, string Problem)> Corruptions = new()
    {
        ["cut in half"] = (HalfOfAGoodFile(), "not valid JSON"),
        ["garbage bytes"] = (Garbage(), "not valid JSON"),
        ["empty file"] = ([], "the file is empty"),
        ["only whitespace"] = ("  \n"u8.ToArray(), "the file is empty"),
        ["array at the top"] = ("[1, 2, 3]"u8.ToArray(), "the top level is an array"),
        ["section is an array"] = ("""{ "format": 1, "ints": [1] }"""u8.ToArray(), "\"ints\" is an array"),
        ["string in ints"] = ("""{ "format": 1, "ints": { "CurrentLevel": "5" } }"""u8.ToArray(), "\"ints\".\"CurrentLevel\" is the string \"5\""),
        ["fraction in ints"] = ("""{ "format": 1, "ints": { "CurrentLevel": 5.5 } }"""u8.ToArray(), "not a whole number"),
        ["int too large"] = ("""{ "format": 1, "ints": { "num_coins": 2147483648 } }"""u8.ToArray(), "not a whole number"),
        ["float too large"] = ("""{ "format": 1, "floats": { "IsometricCamera": 1e999 } }"""u8.ToArray(), "outside the range of a float"),
        ["number in strings"] = ("""{ "format": 1, "strings": { "girlname": 7 } }"""u8.ToArray(), "\"strings\".\"girlname\" is the number 7"),
        ["key in two sections"] = ("""{ "format": 1, "ints": { "Dummy": 4 }, "floats": { "Dummy": 2.0 } }"""u8.ToArray(), "appears in both \"ints\" and \"floats\""),
        ["key twice"] = ("""{ "format": 1, "ints": { "Dummy": 4, "Dummy": 2 } }"""u8.ToArray(), "appears twice in \"ints\""),
        ["unknown member"] = ("""{ "format": 1, "int": { "Dummy": 4 } }"""u8.ToArray(), "unknown member \"int\""),
        ["wrong format number"] = ("""{ "format": 2, "ints": {} }"""u8.ToArray(), "\"format\" is 2"),
        ["format missing"] = ("""{ "ints": { "CurrentLevel": 5 } }"""u8.ToArray(), "\"format\" is missing"),
        ["format is text"] = ("""{ "format": "1", "ints": {} }"""u8.ToArray(), "not a format number"),
        ["not UTF-8"] = ([.. "{ \"format\": 1, \"strings\": { \"girlname\": \""u8, 0xFF, 0xFE, .. "\" } }"u8], "UTF-8"),
    };

    /// <summary>
    /// Hands out only the names, and the test looks up bytes and expected problem in Corruptions.
    /// Each name comes twice, with and without a backup, so a new entry there adds two cases by
    /// itself.
    /// </summary>
    public static TheoryData<string, bool> CorruptCases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Corruptions.Keys)
        {
            data.Add(name, true);
            data.Add(name, false);
        }

        return data;
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Walks one recovery from start to finish: the bad bytes move unchanged to the stamped name, a
    /// single warning tells the whole story, and the values come from the backup or start empty.
    /// The warning must name the file, the problem, the new place and the outcome, since it is the
    /// only report made.
    /// </summary>
    [Theory]
    [MemberData(nameof(CorruptCases))]
    public void UnreadableFileIsSetAsideReportedOnceAndReplacedByTheBackup(string corruption, bool withBackup)
    {
        var (bytes, problem) = Corruptions[corruption];
        File.WriteAllBytes(FilePath, bytes);
        if (withBackup)
        {
            PreferenceFiles.WriteInts(BackupPath, ("CurrentLevel", 7), ("num_coins", 400));
        }

        using var store = Open();

        var setAside = $"{FilePath}.corrupt-{Stamp}";
        var warning = Assert.Single(warnings);
        Assert.Contains($"'{FilePath}'", warning, StringComparison.Ordinal);
        Assert.Contains(problem, warning, StringComparison.Ordinal);
        Assert.Contains($"moved to '{setAside}'", warning, StringComparison.Ordinal);
        Assert.Equal(bytes, File.ReadAllBytes(setAside));

        // With no backup the expected set is empty, yet the file must still be written below:
        // ReadInts would throw if prefs.json were absent. A recovered store therefore counts as
        // needing a write even though no key was changed.
        Dictionary<string, int> expected = withBackup ? new() { ["CurrentLevel"] = 7, ["num_coins"] = 400 } : [];
        Assert.Equal(expected, PreferenceFiles.Ints(store));
        Assert.Contains(withBackup ? $"Restored the previous copy from '{BackupPath}'" : "starting with empty preferences", warning, StringComparison.Ordinal);

        // The first frame puts a good file back, so the next start needs no recovery.
        store.EndFrame();
        store.WaitForWrites();
        Assert.Equal(expected, PreferenceFiles.ReadInts(FilePath));
        Assert.Single(warnings);
        Assert.Equal(bytes, File.ReadAllBytes(setAside));
    }

    /// <summary>
    /// The plain stamped name and its -2 are both taken, so the third bad file must land on -3.
    /// With the clock fixed, all three compete for the same name, as repeated failures within one
    /// second would.
    /// </summary>
    [Fact]
    public void OlderSetAsideFilesAreNeverOverwritten()
    {
        var stem = $"{FilePath}.corrupt-{Stamp}";
        File.WriteAllText(stem, "first bad file");
        File.WriteAllText(stem + "-2", "second bad file");
        File.WriteAllText(FilePath, "third bad file");

        using var store = Open();

        Assert.Equal("first bad file", File.ReadAllText(stem));
        Assert.Equal("second bad file", File.ReadAllText(stem + "-2"));
        Assert.Equal("third bad file", File.ReadAllText(stem + "-3"));
        Assert.Contains($"moved to '{stem}-3'", Assert.Single(warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// With both files unreadable, each is moved aside under its own name, and one warning covers
    /// both. Moving the backup matters because later saves reuse the .bak name and would otherwise
    /// destroy its contents.
    /// </summary>
    [Fact]
    public void UnreadableBackupIsSetAsideTooAndSurvivesLaterSaves()
    {
        File.WriteAllText(FilePath, "{ \"format\": 1, \"ints\": ");
        File.WriteAllText(BackupPath, "not json either");

        using (var store = Open())
        {
            var warning = Assert.Single(warnings);
            Assert.Contains($"moved to '{FilePath}.corrupt-{Stamp}'", warning, StringComparison.Ordinal);
            Assert.Contains($"backup '{BackupPath}' could not be read either", warning, StringComparison.Ordinal);
            Assert.Contains($"moved to '{BackupPath}.corrupt-{Stamp}'", warning, StringComparison.Ordinal);
            Assert.Contains("Starting with empty preferences", warning, StringComparison.Ordinal);
            Assert.Empty(store.Keys);

            // Two saves: the second one copies a prefs.json over prefs.json.bak.
            store.SetInt("CurrentLevel", 1);
            store.Save();
            store.SetInt("CurrentLevel", 2);
            store.Save();
        }

        Assert.Equal("{ \"format\": 1, \"ints\": ", File.ReadAllText($"{FilePath}.corrupt-{Stamp}"));
        Assert.Equal("not json either", File.ReadAllText($"{BackupPath}.corrupt-{Stamp}"));
        // The first save finds no prefs.json to keep, as the bad one was moved away. The second
        // turns the file holding 1 into the backup and writes 2. Closing must not save again
        // without a change, or the backup would hold 2 as well.
        Assert.Equal(1, PreferenceFiles.ReadInts(BackupPath)["CurrentLevel"]);
        Assert.Equal(2, PreferenceFiles.ReadInts(FilePath)["CurrentLevel"]);
        Assert.Single(warnings);
    }

    /// <summary>
    /// A backup without a main file is treated as a loss and reported, unlike a folder with neither
    /// file, which opens silently. The restored value is readable at once, and the first frame
    /// writes prefs.json again.
    /// </summary>
    [Fact]
    public void MissingFileIsRestoredFromTheBackup()
    {
        PreferenceFiles.WriteInts(BackupPath, ("AllLevel", 12));

        using var store = Open();

        var warning = Assert.Single(warnings);
        Assert.Contains($"'{FilePath}' is missing", warning, StringComparison.Ordinal);
        Assert.Contains($"Restored the previous copy from '{BackupPath}'", warning, StringComparison.Ordinal);
        Assert.Equal(12, store.GetInt("AllLevel"));
        store.EndFrame();
        store.WaitForWrites();
        Assert.Equal(12, PreferenceFiles.ReadInts(FilePath)["AllLevel"]);
    }

    /// <summary>
    /// A .tmp file is never taken for data: both are deleted during Open, without a warning, and
    /// the good prefs.json keeps its exact bytes. The checks run while the store is still open, so
    /// the cleanup can't be left to closing.
    /// </summary>
    [Fact]
    public void LeftoversOfAKilledSaveAreRemovedAndTheWholeFileIsRead()
    {
        var good = PreferenceFiles.WriteInts(FilePath, ("CurrentLevel", 5));
        File.WriteAllText(FilePath + ".tmp", "{ \"format\": 1, \"ints\": { \"CurrentLev");
        File.WriteAllText(BackupPath + ".tmp", "{ \"form");

        using var store = Open();

        Assert.Empty(warnings);
        Assert.Equal(5, store.GetInt("CurrentLevel"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.False(File.Exists(BackupPath + ".tmp"));
        Assert.Equal(good, File.ReadAllBytes(FilePath));
    }

    /// <summary>
    /// A first start is no recovery: the folder and its missing parents are created, but EndFrame
    /// has nothing to write. The folder is listed while the store is open, so any helper file kept
    /// beside the preferences would also fail this test.
    /// </summary>
    [Fact]
    public void MissingFolderIsCreatedAndNothingIsWrittenUntilAChange()
    {
        var nested = folder.PathOf(Path.Combine("a", "b", "campus-days"));

        using (var store = PreferenceStore.Open(nested, warnings.Add))
        {
            Assert.True(Directory.Exists(nested));
            Assert.Empty(store.Keys);
            store.EndFrame();
            store.WaitForWrites();
            Assert.Empty(Directory.EnumerateFileSystemEntries(nested));
        }

        Assert.Empty(warnings);
    }

    /// <summary>
    /// The outermost brace closes only at the end of the file, so the first half can't be complete
    /// JSON, whatever the keys are.
    /// </summary>
    private static byte[] HalfOfAGoodFile()
    {
        var bytes = PreferenceFileFormat.Serialize(PreferenceFiles.IntSnapshot(1, ("AllLevel", 9), ("CurrentLevel", 5), ("num_coins", 730)));
        return bytes[..(bytes.Length / 2)];
    }

    private static byte[] Garbage()
    {
        var bytes = new byte[300];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(1234).NextBytes(bytes);
        bytes[0] = 0x8F; // a byte no JSON text starts with
        return bytes;
    }

    /// <summary>
    /// Collects warnings in the list the tests check and passes the fixed clock; a test that opens
    /// a store without it can't predict set-aside names.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(folder.Root, warnings.Add, () => Now, afterStep: null);
}
