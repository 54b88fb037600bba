namespace CampusDays.Platform;

/// <summary>One diagnostic line; <paramref name="GameDebug"/> marks a game script's own debug line (<see cref="Debug"/>).</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, bool GameDebug = false);
