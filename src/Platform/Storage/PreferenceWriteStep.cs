namespace CampusDays.Platform.Storage;

/// <summary>
/// The steps of one durable save, in order. A test stops a save after any of them to show what a kill at that
/// moment leaves on disk.
/// </summary>
internal enum PreferenceWriteStep
{
    /// <summary>prefs.json.tmp holds the new file and is flushed to disk; prefs.json is untouched.</summary>
    TempWritten,

    /// <summary>prefs.json.bak holds the previous prefs.json (skipped on the first save, when there is none).</summary>
    BackupKept,

    /// <summary>prefs.json.tmp has been renamed over prefs.json.</summary>
    Replaced,

    /// <summary>The folder itself is flushed, so the rename survives a power cut.</summary>
    FolderFlushed,
}
