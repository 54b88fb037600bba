namespace CampusDays.Platform.Scenes;

/// <summary>
/// Scene loading for one engine. A load asked for during a frame happens at the end of that frame: every object
/// of the old scene is destroyed (persistent ones stay), deferred calls of the old scene are dropped, and the new
/// scene's objects are created and their active ones awoken in file order.
/// </summary>
public sealed class SceneDirector
{
    private readonly Engine _engine;
    private string? _pending;

    internal SceneDirector(Engine engine, SceneLibrary? library)
    {
        _engine = engine;
        Library = library ?? new SceneLibrary((string?)null);
    }

    /// <summary>Where scenes are found.</summary>
    public SceneLibrary Library { get; set; }

    /// <summary>The name of the loaded scene ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>The scene asked for this frame, or null.</summary>
    public string? PendingScene => _pending;

    /// <summary>How many scenes have been loaded.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene has been created (its name).</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Asks for <paramref name="sceneName"/> to replace the running scene at the end of this frame.</summary>
    public void LoadScene(string sceneName)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        if (!Library.TryGetScene(sceneName, out _))
        {
            throw new ArgumentException(
                $"no scene named '{sceneName}'{Engine.DidYouMean(sceneName, Library.SceneNames)} (known: {string.Join(", ", Library.SceneNames.Order())}).",
                nameof(sceneName));
        }

        _pending = sceneName;
    }

    /// <summary>Loads the running scene again at the end of this frame.</summary>
    public void ReloadScene() => LoadScene(ActiveSceneName);

    /// <summary>Loads a scene at once (app start and tests), outside any frame.</summary>
    public void LoadNow(string sceneName)
    {
        _pending = null;
        Switch(sceneName);
    }

    internal void EndOfFrame()
    {
        if (_pending is null)
        {
            return;
        }

        var name = _pending;
        _pending = null;
        Switch(name);
    }

    private void Switch(string name)
    {
        if (!Library.TryGetScene(name, out var source))
        {
            throw new ArgumentException($"no scene named '{name}'.", nameof(name));
        }

        _engine.UnloadScene();
        ActiveSceneName = name;
        LoadCount++;
        SceneLoader.LoadScene(_engine, source);
        SceneLoaded?.Invoke(name);
    }
}
