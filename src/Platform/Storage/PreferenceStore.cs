namespace CampusDays.Platform.Storage;

/// <summary>
/// The game's persisted key/value store: integer, float and string values by case-sensitive key, kept in
/// <c>prefs.json</c> in the data folder. Every call belongs on the main thread.
/// </summary>
/// <remarks>
/// <para>
/// A key lives in exactly one of the three types: setting an int on a key that held a float replaces the
/// float, and a typed read of a key that holds another type returns the reader's default.
/// </para>
/// <para>
/// Writes cost the frame almost nothing: the engine calls <see cref="EndFrame"/> at the end of every frame,
/// which hands a copy of the values to a background writer when something changed and returns at once. The
/// writer replaces the file atomically (temporary file, flush, backup, rename, folder flush), so a crash or a
/// kill loses at most the last frame's changes and never leaves a broken file. <see cref="Save"/> is the flush
/// the game asks for; <see cref="Dispose"/> writes what is left and waits, and quitting must call it.
/// </para>
/// <para>
/// Problems (an unreadable file at start-up, a full disk) never throw: they are reported through the warning
/// callback given to <see cref="Open(string, Action{string}?)"/>, always on the main thread, and the game goes on.
/// </para>
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, PreferenceValue> values;
    private readonly Action<string> warn;
    private string? blockedReason;
    private readonly PreferenceBackgroundWriter? writer;
    private long version;
    private long handedVersion;
    private bool disposed;

    private PreferenceStore(
        Dictionary<string, PreferenceValue> values, Action<string> warn, PreferenceBackgroundWriter? writer, bool needsWrite)
    {
        this.values = values;
        this.warn = warn;
        this.writer = writer;
        // A store recovered from a backup (or started empty over a bad file) writes a good prefs.json with
        // the first frame, so the next start finds it.
        version = needsWrite ? 1 : 0;
    }

    /// <summary>
    /// Every stored key, as a live view of the store: it changes as keys are set and deleted, so copy it
    /// before changing the store inside a loop over it.
    /// </summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>
    /// Opens the store in <paramref name="folder"/> (created if missing) and loads <c>prefs.json</c>. A file
    /// that cannot be read (cut short, garbage, the wrong shape, an unknown format) is renamed aside to
    /// <c>prefs.json.corrupt-&lt;UTC time&gt;</c>, <paramref name="warn"/> is called once naming the file, the
    /// problem and where the file went, and the store starts from <c>prefs.json.bak</c> when that reads, else
    /// empty. A <c>prefs.json.tmp</c> left by a save that was killed is removed.
    /// </summary>
    /// <param name="folder">The data folder, usually from <see cref="DataFolder.Resolve(string?)"/>.</param>
    /// <param name="warn">Receives warnings, on the main thread; standard error when null.</param>
    public static PreferenceStore Open(string folder, Action<string>? warn = null) =>
        Open(folder, warn, static () => DateTime.UtcNow, afterStep: null);

    /// <summary>A store that lives in memory only and never touches the disk, for tests and tools.</summary>
    public static PreferenceStore InMemory() =>
        new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), WriteToStandardError, writer: null, needsWrite: false);

    /// <summary>
    /// <see cref="Open(string, Action{string}?)"/> with the clock that names set-aside files and a hook called
    /// after each step of every save, on the writer thread; <paramref name="flushFolder"/> replaces the flush of a
    /// folder's entries.
    /// </summary>
    internal static PreferenceStore Open(
        string folder, Action<string>? warn, Func<DateTime> utcNow, Action<PreferenceWriteStep>? afterStep, Action<string>? flushFolder = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentNullException.ThrowIfNull(utcNow);
        warn ??= WriteToStandardError;

        var files = new PreferenceFileWriter(Path.GetFullPath(folder)) { AfterStep = afterStep, FlushFolder = flushFolder ?? FolderSync.Flush };
        try
        {
            files.EnsureFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving tries to create it again and reports its own error if it still cannot.
            warn($"Could not create the preferences folder '{files.Folder}': {e.Message}");
        }

        var loaded = PreferenceFileLoader.Load(files, utcNow);
        if (loaded.Warning is not null)
        {
            warn(loaded.Warning);
        }

        var writer = loaded.CanWrite ? new PreferenceBackgroundWriter(files, durableVersion: 0) : null;
        return new PreferenceStore(loaded.Values, warn, writer, needsWrite: loaded.Recovered)
        {
            blockedReason = loaded.CanWrite ? null : loaded.Warning ?? $"'{files.FilePath}' cannot be replaced",
        };
    }

    /// <summary>
    /// Why changes are not being kept on disk right now, for telling the player: the newest save failed (a
    /// read-only or full disk), or the store found a file it could neither read nor set aside and does not
    /// overwrite it. Null while saves succeed, and for a store in memory. Cheap to ask every frame.
    /// </summary>
    public string? SaveProblem => writer?.LastFailure ?? blockedReason;

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.IntValue : defaultValue;
    }

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.FloatValue : defaultValue;
    }

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.StringValue! : defaultValue;
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing whatever value of any type it held.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    /// <summary>
    /// Stores a float under <paramref name="key"/>, replacing whatever value of any type it held. It reads back
    /// exactly, after a restart too, NaN and the infinities included.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    /// <summary>
    /// Stores a string under <paramref name="key"/>, replacing whatever value of any type it held; null is
    /// stored as the empty string. Throws <see cref="ArgumentException"/> for a string that is not valid
    /// text (half of a surrogate pair), which no file could hold.
    /// </summary>
    public void SetString(string key, string? value)
    {
        value ??= "";
        RequireValidText(value, key, nameof(value));
        Set(key, PreferenceValue.FromString(value));
    }

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (values.Remove(key))
        {
            version++;
        }
    }

    /// <summary>Removes every key. The previous file is still kept as <c>prefs.json.bak</c> after the next save.</summary>
    public void DeleteAll()
    {
        ThrowIfDisposed();
        if (values.Count > 0)
        {
            values.Clear();
            version++;
        }
    }

    /// <summary>
    /// Called by the engine at the end of every frame. When anything changed since the last call it hands a
    /// copy of the values to the background writer and returns without waiting; otherwise it does nothing and
    /// allocates nothing. Warnings from the writer are given out here.
    /// </summary>
    public void EndFrame()
    {
        if (writer is null || disposed)
        {
            return;
        }

        if (version != handedVersion)
        {
            HandSnapshot();
        }

        if (writer.HasWarnings)
        {
            writer.DeliverWarnings(warn);
        }
    }

    /// <summary>
    /// Puts every change on disk now and returns when it is there (or when writing it failed, which is
    /// reported as a warning). A save that failed before is tried again even when nothing changed since.
    /// </summary>
    public void Save()
    {
        if (writer is null || disposed)
        {
            return;
        }

        var ticket = version != handedVersion ? HandSnapshot() : writer.LastTicket;
        writer.WaitFor(ticket);
        if (writer.DurableVersion != version)
        {
            writer.WaitFor(HandSnapshot());
        }

        writer.DeliverWarnings(warn);
    }

    /// <summary>Waits until everything handed to the writer so far is written (or has failed).</summary>
    public void WaitForWrites()
    {
        if (writer is null || disposed)
        {
            return;
        }

        writer.WaitFor(writer.LastTicket);
        writer.DeliverWarnings(warn);
    }

    /// <summary>
    /// Saves what is not on disk yet, waits for it and stops the writer. Quitting calls this. Afterwards
    /// values can still be read, and changing them throws <see cref="ObjectDisposedException"/>.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Save();
        disposed = true;
        if (writer is not null)
        {
            writer.Dispose();
            writer.DeliverWarnings(warn);
        }
    }

    private static void WriteToStandardError(string message) => Console.Error.WriteLine($"warning: {message}");

    private static void RequireValidText(string text, string key, string parameterName)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                throw new ArgumentException(
                    $"Preference '{key}': the text holds half of a surrogate pair at index {i}, which cannot be saved.",
                    parameterName);
            }
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        if (values.TryGetValue(key, out var old))
        {
            if (old.Equals(value))
            {
                // Writing the value a key already holds (a mirror updated every frame) is no change and
                // costs no save.
                return;
            }
        }
        else
        {
            RequireValidText(key, key, nameof(key));
        }

        values[key] = value;
        version++;
    }

    private long HandSnapshot()
    {
        handedVersion = version;
        return writer!.Hand(PreferenceSnapshot.Take(version, values));
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
