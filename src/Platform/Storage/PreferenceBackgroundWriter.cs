namespace CampusDays.Platform.Storage;

/// <summary>
/// The one thread that puts preferences on disk. The main thread hands it snapshots and goes on with its frame;
/// when several arrive while a save is running only the newest is written next, since it holds all the others'
/// changes. Errors never leave this thread as exceptions: they become warnings, collected here and given to
/// the store's warning callback on the main thread, once per distinct error until a save succeeds again.
/// </summary>
internal sealed class PreferenceBackgroundWriter : IDisposable
{
    private readonly object gate = new();
    private readonly PreferenceFileWriter fileWriter;
    private readonly HashSet<string> reportedErrors = new(StringComparer.Ordinal);
    private readonly List<string> warnings = [];
    private Thread? thread;
    private PreferenceSnapshot? pending;
    private long pendingTicket;
    private long lastTicket;
    private long completedTicket;
    private long durableVersion;
    private bool writing;
    private bool stopping;
    private volatile bool hasWarnings;
    private volatile string? lastFailure;

    /// <param name="fileWriter">Does the actual writing, on this writer's thread.</param>
    /// <param name="durableVersion">The store version that the file on disk already holds.</param>
    public PreferenceBackgroundWriter(PreferenceFileWriter fileWriter, long durableVersion)
    {
        this.fileWriter = fileWriter;
        this.durableVersion = durableVersion;
    }

    /// <summary>Ticket of the newest snapshot handed over; wait for it to wait for everything.</summary>
    public long LastTicket
    {
        get
        {
            lock (gate)
            {
                return lastTicket;
            }
        }
    }

    /// <summary>The version of the newest snapshot that is on disk.</summary>
    public long DurableVersion
    {
        get
        {
            lock (gate)
            {
                return durableVersion;
            }
        }
    }

    /// <summary>Why the newest save failed, or null while saves succeed (and before the first). Cheap to ask every frame.</summary>
    public string? LastFailure => lastFailure;

    /// <summary>True when warnings wait to be given out. Cheap enough to ask every frame.</summary>
    public bool HasWarnings => hasWarnings;

    /// <summary>
    /// Queues a snapshot to be written, replacing one that has not been started yet, and returns at once with
    /// a ticket for <see cref="WaitFor"/>.
    /// </summary>
    public long Hand(PreferenceSnapshot snapshot)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopping, this);
            pending = snapshot;
            pendingTicket = ++lastTicket;
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Preferences writer" };
                thread.Start();
            }
            else
            {
                Monitor.PulseAll(gate);
            }

            return lastTicket;
        }
    }

    /// <summary>Blocks until the snapshot with this ticket (or a newer one) has been written or has failed.</summary>
    public void WaitFor(long ticket)
    {
        lock (gate)
        {
            while (completedTicket < ticket && (pending is not null || writing))
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Gives every collected warning to <paramref name="warn"/>, on the calling thread, and forgets them.</summary>
    public void DeliverWarnings(Action<string> warn)
    {
        string[] toDeliver;
        lock (gate)
        {
            toDeliver = [.. warnings];
            warnings.Clear();
            hasWarnings = false;
        }

        foreach (var warning in toDeliver)
        {
            warn(warning);
        }
    }

    /// <summary>Finishes the snapshot in hand, if any, and stops the thread.</summary>
    public void Dispose()
    {
        Thread? toJoin;
        lock (gate)
        {
            stopping = true;
            toJoin = thread;
            Monitor.PulseAll(gate);
        }

        toJoin?.Join();
    }

    private void Run()
    {
        while (true)
        {
            PreferenceSnapshot snapshot;
            long ticket;
            lock (gate)
            {
                while (pending is null && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (pending is null)
                {
                    return;
                }

                snapshot = pending;
                ticket = pendingTicket;
                pending = null;
                writing = true;
            }

            Exception? failure = null;
            try
            {
                fileWriter.Write(snapshot);
            }
            catch (Exception e)
            {
                // NOTE: nothing may escape this thread: an exception here would end the game over a full disk.
                failure = e;
            }

            lock (gate)
            {
                writing = false;
                completedTicket = ticket;
                if (failure is null)
                {
                    durableVersion = snapshot.Version;
                    reportedErrors.Clear();
                    lastFailure = null;
                }
                else
                {
                    lastFailure = failure.Message;
                }

                if (failure is not null && reportedErrors.Add($"{failure.GetType().FullName}: {failure.Message}"))
                {
                    warnings.Add(
                        $"Could not save preferences to '{fileWriter.FilePath}': {failure.Message} " +
                        "The file on disk is unchanged; saving is tried again with the next change.");
                    hasWarnings = true;
                }

                Monitor.PulseAll(gate);
            }
        }
    }
}
