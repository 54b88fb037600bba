using CampusDays.Platform.Storage;

namespace CampusDays.Platform;

/// <summary>The preference store and the content folder.</summary>
public sealed partial class Engine
{
    private PreferenceStore _preferences = PreferenceStore.InMemory();

    /// <summary>
    /// Progress and settings. In-memory until the app opens the store on disk; written by a background writer at
    /// the end of every frame that changed it, and waited for when the engine shuts down.
    /// </summary>
    public PreferenceStore Preferences
    {
        get => _preferences;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!ReferenceEquals(_preferences, value))
            {
                _preferences.Dispose();
                _preferences = value;
            }
        }
    }

    /// <summary>Text resources by name ("Levels/12", "game_configuration"); null when the engine has no content folder.</summary>
    public ContentFolder? Content { get; set; }

    /// <summary>Flushes preferences at the end of each frame and on shutdown.</summary>
    private sealed class StorageModule : IEngineModule
    {
        public void EndFrame(Engine engine) => engine._preferences.EndFrame();

        public void Shutdown(Engine engine) => engine._preferences.Dispose();
    }
}
