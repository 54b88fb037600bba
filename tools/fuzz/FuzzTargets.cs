using System.Text;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Platform;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;
using CampusDays.Platform.UI;

namespace CampusDays.Tools.LoaderFuzz;

/// <summary>
/// The loaders under fuzzing, each taking the bytes of one file. A target returns when the file loaded or was
/// refused with the loader's own error; anything else escaping is what a campaign is looking for.
/// </summary>
public static class FuzzTargets
{
    /// <summary>The targets by the name given on the command line.</summary>
    public static readonly IReadOnlyDictionary<string, Action<byte[]>> ByName = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["level"] = bytes => Refused<PuzzleLoadException>(() => PuzzleFiles.Parse<Level>("Levels/1", Text(bytes))),
        ["config"] = bytes => Refused<PuzzleLoadException>(() => PuzzleFiles.Parse<GameConfiguration>(PuzzleFiles.ConfigurationResource, Text(bytes))),
        ["theme"] = bytes => Refused<FormatException>(() => Theme.Parse(Text(bytes), "content/theme.json")),
        ["scene"] = bytes => Refused<SceneLoadException>(() =>
        {
            using var engine = NewEngine();
            SceneLoader.LoadScene(engine, new SourceText(Text(bytes), "scenes/fuzz.scene.json"));
        }),
        ["template"] = bytes => Refused<SceneLoadException>(() =>
        {
            using var engine = NewEngine();
            SceneLoader.InstantiateText(engine, new SourceText(Text(bytes), "prefabs/fuzz.json"));
        }),
        ["prefs"] = Preferences,
    };

    private static string? contentRoot;

    /// <summary>The content folder the scene targets read prefabs and the theme from.</summary>
    public static string ContentRoot
    {
        get => contentRoot ??= ContentFolder.Locate().Root;
        set => contentRoot = value;
    }

    /// <summary>
    /// The store's start-up over a prefs.json holding the bytes: it must never throw, and must always leave a
    /// store that saves (the file set aside when it cannot be read).
    /// </summary>
    private static void Preferences(byte[] bytes)
    {
        var folder = Directory.CreateTempSubdirectory("loaderfuzz-prefs-").FullName;
        try
        {
            File.WriteAllBytes(Path.Combine(folder, "prefs.json"), bytes);
            using var store = PreferenceStore.Open(folder, static _ => { });
            store.SetInt("fuzzed", 1);
            store.Save();
            using var again = PreferenceStore.Open(folder, static warning => throw new InvalidOperationException("the store warned after a good save: " + warning));
            if (again.GetInt("fuzzed") != 1)
            {
                throw new InvalidOperationException("the save after start-up was lost");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static Engine NewEngine()
    {
        var engine = new Engine(new EngineOptions { Strict = true, Scenes = new SceneLibrary(ContentRoot), Content = new ContentFolder(ContentRoot) });
        engine.MakeCurrent();
        return engine;
    }

    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    private static void Refused<TError>(Action load)
        where TError : Exception
    {
        try
        {
            load();
        }
        catch (TError)
        {
            // The loader's own refusal: a good outcome.
        }
    }
}
