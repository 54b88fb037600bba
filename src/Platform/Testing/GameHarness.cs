using CampusDays.Platform.Scenes;

namespace CampusDays.Platform.Testing;

/// <summary>
/// Runs the game headless for tests, tools and bots: load a scene from the content folder or from a string,
/// step frames and seconds, and look at what the scene holds. The engine is strict (hook exceptions fail the
/// test) and seeded.
/// </summary>
public sealed partial class GameHarness : IDisposable
{
    /// <summary>The length of a frame the harness steps by default.</summary>
    public const float Frame = 1f / 60f;

    /// <summary>A harness over <paramref name="contentRoot"/>; <paramref name="assets"/> replaces the game's
    /// sprite and sound catalogue (tests of the name check).</summary>
    public GameHarness(string? contentRoot = null, int seed = 12345, bool strict = true, Assets.IAssetCatalog? assets = null)
    {
        Library = new SceneLibrary(contentRoot);
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            Strict = strict,
            Assets = assets,
            Scenes = Library,
            Content = contentRoot is null ? null : new Storage.ContentFolder(contentRoot),
        });
        Opener = new RecordingUrlOpener();
        Engine.UrlOpener = Opener;
        ConfigureModules();
    }

    /// <summary>The engine under test.</summary>
    public Engine Engine { get; }

    /// <summary>Scenes and templates known to this harness.</summary>
    public SceneLibrary Library { get; }

    /// <summary>The addresses the game asked to open.</summary>
    public RecordingUrlOpener Opener { get; }

    /// <summary>The loaded scene's name.</summary>
    public string SceneName => Engine.Scenes.ActiveSceneName;

    /// <summary>The preference store (in memory unless a test opens one on disk).</summary>
    public Storage.PreferenceStore Prefs => Engine.Preferences;

    /// <summary>Sets stored integers before a scene loads: <c>h.WithInts(("CurrentLevel", 5))</c>.</summary>
    public GameHarness WithInts(params (string Key, int Value)[] values)
    {
        foreach (var (k, v) in values)
        {
            Engine.Preferences.SetInt(k, v);
        }

        return this;
    }

    /// <summary>A harness over the repository's content folder (found by walking up from the test's folder).</summary>
    public static GameHarness ForContent(int seed = 12345) => new(Storage.ContentFolder.Locate().Root, seed);

    /// <summary>Loads a scene by name at once.</summary>
    public GameHarness Load(string sceneName)
    {
        Engine.MakeCurrent();
        Engine.Scenes.LoadNow(sceneName);
        return this;
    }

    /// <summary>Registers a scene given as JSON and loads it at once.</summary>
    public GameHarness LoadJson(string json)
    {
        Engine.MakeCurrent();
        var name = Library.AddScene(json);
        Engine.Scenes.LoadNow(name);
        return this;
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="dt"/> seconds.</summary>
    public GameHarness Frames(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(dt);
        }

        return this;
    }

    /// <summary>Steps frames of <paramref name="dt"/> until <paramref name="seconds"/> real seconds have passed.</summary>
    public GameHarness Seconds(float seconds, float dt = Frame)
    {
        var frames = (int)Math.Ceiling((seconds / dt) - 1e-4);
        return Frames(frames, dt);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public GameHarness Until(Func<bool> condition, float maxSeconds = 60f, float dt = Frame, string? what = null)
    {
        var frames = (int)Math.Ceiling(maxSeconds / dt);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return this;
            }

            Engine.Step(dt);
        }

        if (condition())
        {
            return this;
        }

        throw new TimeoutException($"{what ?? "condition"} did not hold within {maxSeconds} s of game.");
    }

    /// <summary>The object at a path from the scene root, shown or hidden; fails when there is none.</summary>
    public GameObject Object(string path) =>
        Engine.FindByPath(path) ?? throw new ArgumentException($"no object at '{path}' in scene '{SceneName}'.", nameof(path));

    /// <summary>The first component of type <typeparamref name="T"/> on the object at <paramref name="path"/>.</summary>
    public T Get<T>(string path)
        where T : class =>
        Object(path).GetComponent<T>() ?? throw new ArgumentException($"'{path}' has no {typeof(T).Name}.", nameof(path));

    /// <summary>True when the object at <paramref name="path"/> exists and is shown.</summary>
    public bool IsShown(string path) => Engine.FindByPath(path) is { activeInHierarchy: true };

    public void Dispose() => Engine.Dispose();
}
