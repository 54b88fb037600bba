namespace CampusDays.Platform;

/// <summary>
/// The running engine's preference store: integer, float and string values by case-sensitive key. A read of an
/// absent key (or of a key holding another type) yields the caller's default. Changes reach the disk at the end
/// of the frame, off the frame's thread; <see cref="Save"/> waits until they are there.
/// </summary>
public static class Preferences
{
    public static int GetInt(string key, int defaultValue = 0) => Engine.Current.Preferences.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Engine.Current.Preferences.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Engine.Current.Preferences.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Engine.Current.Preferences.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Engine.Current.Preferences.GetString(key, defaultValue);

    public static void SetString(string key, string? value) => Engine.Current.Preferences.SetString(key, value);

    public static bool HasKey(string key) => Engine.Current.Preferences.HasKey(key);

    public static void DeleteKey(string key) => Engine.Current.Preferences.DeleteKey(key);

    /// <summary>The explicit flush: returns once the values are on disk.</summary>
    public static void Save() => Engine.Current.Preferences.Save();
}
