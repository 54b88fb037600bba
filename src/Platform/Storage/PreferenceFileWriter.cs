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

    public PreferenceFileWriter(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        TempPath = FilePath + ".tmp";
        BackupPath = FilePath + ".bak";
        BackupTempPath = BackupPath + ".tmp";
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string TempPath { get; }

    public string BackupPath { get; }

    /// <summary>The backup is written here first and renamed, so prefs.json.bak too is always whole.</summary>
    public string BackupTempPath { get; }

    /// <summary>
    /// Called after each step of a save, on the thread doing the save. Tests throw from it to stop a save
    /// half-way, as a kill would; an exception that is not an I/O error leaves the files exactly as they are.
    /// </summary>
    public Action<PreferenceWriteStep>? AfterStep { get; set; }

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
            Directory.CreateDirectory(Folder);

            WriteDurably(TempPath, bytes);
            AfterStep?.Invoke(PreferenceWriteStep.TempWritten);

            if (File.Exists(FilePath))
            {
                WriteDurably(BackupTempPath, File.ReadAllBytes(FilePath));
                File.Move(BackupTempPath, BackupPath, overwrite: true);
            }

            AfterStep?.Invoke(PreferenceWriteStep.BackupKept);

            File.Move(TempPath, FilePath, overwrite: true);
            AfterStep?.Invoke(PreferenceWriteStep.Replaced);

            FolderSync.Flush(Folder);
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
