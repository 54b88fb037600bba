namespace CampusDays.Platform.Storage;

/// <summary>
/// Writes one snapshot to prefs.json so that at every moment the folder holds a whole file: the new bytes go
/// to prefs.json.tmp and are flushed, the current file is copied to prefs.json.bak, the temporary file is
/// renamed over prefs.json and the folder is flushed. A kill at any point leaves either the old or the new
/// prefs.json, whole, and at worst a stale .tmp that the next <see cref="PreferenceStore.Open(string, Action{string}?)"/> removes.
/// </summary>
internal sealed class PreferenceFileWriter
{
    public const string FileName = "prefs.json";

    /// <summary>The largest prefs.json (and backup) the game reads; a file past it is set aside unread.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    public PreferenceFileWriter(string folder)
    {
        Folder = folder;
        LinkPath = Path.Combine(folder, FileName);
        FilePath = LinkPath;
        FileFolder = folder;
        TempPath = FilePath + ".tmp";
        BackupPath = LinkPath + ".bak";
        BackupTempPath = BackupPath + ".tmp";
    }

    /// <summary>The data folder.</summary>
    public string Folder { get; }

    /// <summary>prefs.json in the data folder, which may be a link to the file itself.</summary>
    public string LinkPath { get; }

    /// <summary>The file that is read and replaced: prefs.json, or the file it links to.</summary>
    public string FilePath { get; private set; }

    /// <summary>The folder holding <see cref="FilePath"/>, which the rename flushes.</summary>
    public string FileFolder { get; private set; }

    public string TempPath { get; private set; }

    public string BackupPath { get; }

    /// <summary>The backup is written here first and renamed, so prefs.json.bak too is always whole.</summary>
    public string BackupTempPath { get; }

    /// <summary>
    /// Called after each step of a save, on the thread doing the save. Tests throw from it to stop a save
    /// half-way, as a kill would; an exception that is not an I/O error leaves the files exactly as they are.
    /// </summary>
    public Action<PreferenceWriteStep>? AfterStep { get; set; }

    /// <summary>Flushes a folder's entries to disk; tests record the folders instead.</summary>
    public Action<string> FlushFolder { get; init; } = FolderSync.Flush;

    /// <summary>
    /// Saves go through the link prefs.json to <paramref name="target"/>: the new file is written beside the
    /// target and renamed over it, so the link stays and the file it names holds the progress. The backup stays
    /// in the data folder.
    /// </summary>
    public void WriteThrough(string target)
    {
        FilePath = target;
        FileFolder = Path.GetDirectoryName(target) ?? Folder;
        TempPath = target + ".tmp";
    }

    /// <summary>
    /// Creates the data folder when it is missing, and flushes the folder above each folder it made, so that a
    /// power cut right after the first save cannot lose the new folder and the file in it.
    /// </summary>
    public void EnsureFolder()
    {
        if (Directory.Exists(Folder))
        {
            return;
        }

        var missing = new Stack<string>();
        for (var folder = Folder; folder is not null && !Directory.Exists(folder); folder = Path.GetDirectoryName(folder))
        {
            missing.Push(folder);
        }

        Directory.CreateDirectory(Folder);
        foreach (var made in missing)
        {
            if (Path.GetDirectoryName(made) is { } parent)
            {
                FlushFolder(parent);
            }
        }
    }

    /// <summary>
    /// Writes the snapshot durably. An I/O error (disk full, read-only folder) is thrown after the temporary
    /// files are cleaned up; prefs.json and prefs.json.bak are never left damaged.
    /// </summary>
    public void Write(PreferenceSnapshot snapshot)
    {
        var bytes = PreferenceFileFormat.Serialize(snapshot);
        try
        {
            // The player may have removed the folder while the game runs; put it back rather than lose the save.
            EnsureFolder();

            WriteDurably(TempPath, bytes);
            AfterStep?.Invoke(PreferenceWriteStep.TempWritten);

            // Only a whole ordinary file becomes the backup: something put in its place while the game runs (a
            // pipe, a device) is neither read nor kept.
            if (BoundedFile.TryRead(FilePath, MaxFileBytes, out var previous, out var kind, out var problem))
            {
                WriteDurably(BackupTempPath, previous);
                File.Move(BackupTempPath, BackupPath, overwrite: true);
            }
            else if (kind == FileKind.Regular)
            {
                throw new IOException($"could not copy '{FilePath}' to the backup: {problem}");
            }

            AfterStep?.Invoke(PreferenceWriteStep.BackupKept);

            File.Move(TempPath, FilePath, overwrite: true);
            AfterStep?.Invoke(PreferenceWriteStep.Replaced);

            FlushFolder(FileFolder);
            if (FileFolder != Folder)
            {
                FlushFolder(Folder);
            }

            AfterStep?.Invoke(PreferenceWriteStep.FolderFlushed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            TryDelete(BackupTempPath);
            throw;
        }
    }

    /// <summary>Removes what a killed save may have left behind. Failing to do so is harmless.</summary>
    public void RemoveStaleTemporaryFiles()
    {
        TryDelete(TempPath);
        TryDelete(BackupTempPath);
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next save, which overwrites it, or the next start, which tries again.
        }
    }
}
