using CampusDays.Platform.Storage;

namespace CampusDays.Platform.Tests.Storage;

/// <summary>Small helpers for arranging and reading preference files in tests.</summary>
internal static class PreferenceFiles
{
    public const string FileName = "prefs.json";

    /// <summary>Writes a good preferences file holding the given ints, in the game's own format.</summary>
    public static byte[] WriteInts(string path, params (string Key, int Value)[] ints)
    {
        var bytes = PreferenceFileFormat.Serialize(IntSnapshot(1, ints));
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    /// <summary>The bytes of a good preferences file holding the given ints, in the game's own format.</summary>
    public static byte[] WriteIntsBytes(params (string Key, int Value)[] ints) => PreferenceFileFormat.Serialize(IntSnapshot(1, ints));

    /// <summary>The ints of a preferences file, read with the game's own parser (which throws unless it is whole).</summary>
    public static Dictionary<string, int> ReadInts(string path)
    {
        var values = PreferenceFileFormat.Parse(File.ReadAllBytes(path));
        return values.ToDictionary(pair => pair.Key, pair => pair.Value.IntValue, StringComparer.Ordinal);
    }

    public static PreferenceSnapshot IntSnapshot(long version, params (string Key, int Value)[] ints)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var (key, value) in ints)
        {
            values[key] = PreferenceValue.FromInt(value);
        }

        return PreferenceSnapshot.Take(version, values);
    }

    /// <summary>Every int in the store, for comparing a whole store at once.</summary>
    public static Dictionary<string, int> Ints(PreferenceStore store) =>
        store.Keys.ToDictionary(key => key, key => store.GetInt(key), StringComparer.Ordinal);
}
