namespace CampusDays.Platform.Storage;

/// <summary>
/// The whole store as it was at the end of one frame, handed to the background writer. The main thread never
/// touches it again once handed over, and the writer only reads it.
/// </summary>
internal sealed class PreferenceSnapshot
{
    public PreferenceSnapshot(long version, KeyValuePair<string, PreferenceValue>[] entries)
    {
        Version = version;
        Entries = entries;
    }

    /// <summary>The store's change counter when the snapshot was taken; a later snapshot has a larger one.</summary>
    public long Version { get; }

    /// <summary>Every key and its value, in no particular order (the file format sorts them).</summary>
    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Entries { get; }

    /// <summary>Copies a dictionary into a snapshot: one array, nothing else.</summary>
    public static PreferenceSnapshot Take(long version, Dictionary<string, PreferenceValue> values)
    {
        var entries = new KeyValuePair<string, PreferenceValue>[values.Count];
        var i = 0;
        foreach (var pair in values)
        {
            entries[i++] = pair;
        }

        return new PreferenceSnapshot(version, entries);
    }
}
