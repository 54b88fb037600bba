using System.Runtime.CompilerServices;
using CampusDays.Platform;
using CampusDays.Platform.Storage;

namespace CampusDays.Game.Campaign;

/// <summary>
/// The preference store of the running engine, as the campaign reads and writes it. Every read goes to the store
/// with its explicit default; nothing is cached across scenes.
/// </summary>
internal static class Prefs
{
    // Until the engine hands out its own store, each engine gets an in-memory one here.
    private static readonly ConditionalWeakTable<Engine, PreferenceStore> Stores = new();

    /// <summary>The store of <paramref name="engine"/>.</summary>
    public static PreferenceStore For(Engine engine) => Stores.GetValue(engine, static _ => PreferenceStore.InMemory());

    private static PreferenceStore Store => For(Engine.Current);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key) => Store.GetString(key, string.Empty);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);
}
