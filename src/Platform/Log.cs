namespace CampusDays.Platform;

/// <summary>The engine's diagnostics: single lines, kept for tests and written to standard error.</summary>
public sealed class Log
{
    private const int Keep = 2000;
    private readonly List<LogEntry> _entries = new();

    /// <summary>Writes lines to standard error too (on in the app, off in tests).</summary>
    public bool Echo { get; set; }

    /// <summary>
    /// Also echoes the game scripts' own debug lines (<see cref="Debug"/>: level numbers, place tags, "Fail"),
    /// which are kept in <see cref="Entries"/> either way; off unless the player asks for them.
    /// </summary>
    public bool EchoGameDebug { get; set; }

    /// <summary>The most recent lines (up to 2,000).</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Info(string message) => Add(LogLevel.Info, message);

    public void Warning(string message) => Add(LogLevel.Warning, message);

    public void Error(string message) => Add(LogLevel.Error, message);

    /// <summary>A game script's debug line at <paramref name="level"/>: kept, echoed only with <see cref="EchoGameDebug"/>.</summary>
    public void GameDebug(LogLevel level, string message) => Add(level, message, gameDebug: true);

    /// <summary>True when a line at <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Contains(LogLevel level, string text)
    {
        foreach (var e in _entries)
        {
            if (e.Level == level && e.Message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void Add(LogLevel level, string message, bool gameDebug = false)
    {
        if (_entries.Count == Keep)
        {
            _entries.RemoveRange(0, Keep / 4);
        }

        _entries.Add(new LogEntry(level, message, gameDebug));
        if (Echo && (!gameDebug || EchoGameDebug))
        {
            Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}");
        }
    }
}
