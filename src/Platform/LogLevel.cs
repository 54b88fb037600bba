namespace CampusDays.Platform;

/// <summary>How serious a diagnostic line is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
