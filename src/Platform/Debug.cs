namespace CampusDays.Platform;

/// <summary>
/// Debug lines from game scripts, into the running engine's <see cref="Log"/>. They are diagnostics that nothing
/// reads, whatever their level, so the console shows them only when asked (<see cref="Platform.Log.EchoGameDebug"/>).
/// </summary>
public static class Debug
{
    public static void Log(object? message) => Engine.Current.Log.GameDebug(LogLevel.Info, message?.ToString() ?? "null");

    public static void LogWarning(object? message) => Engine.Current.Log.GameDebug(LogLevel.Warning, message?.ToString() ?? "null");

    public static void LogError(object? message) => Engine.Current.Log.GameDebug(LogLevel.Error, message?.ToString() ?? "null");
}
