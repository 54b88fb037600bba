namespace CampusDays.Platform;

/// <summary>One diagnostic line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
