namespace CampusDays.Platform;

/// <summary>Scene loading for game code, on the engine running on this thread.</summary>
public static class SceneManager
{
    /// <summary>Replaces the running scene with <paramref name="sceneName"/> at the end of this frame.</summary>
    public static void LoadScene(string sceneName) => Engine.Current.Scenes.LoadScene(sceneName);

    /// <summary>Loads the running scene again at the end of this frame.</summary>
    public static void ReloadScene() => Engine.Current.Scenes.ReloadScene();

    /// <summary>The name of the running scene.</summary>
    public static string ActiveSceneName => Engine.Current.Scenes.ActiveSceneName;
}
