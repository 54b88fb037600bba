namespace CampusDays.Platform;

/// <summary>Diagnostic lines from game code, into the running engine's <see cref="Log"/>.</summary>
public static class Debug
{
    public static void Log(object? message) => Engine.Current.Log.Info(message?.ToString() ?? "null");

    public static void LogWarning(object? message) => Engine.Current.Log.Warning(message?.ToString() ?? "null");

    public static void LogError(object? message) => Engine.Current.Log.Error(message?.ToString() ?? "null");
}
