using CampusDays.Platform.Assets;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;

namespace CampusDays.Platform;

/// <summary>How to build an <see cref="Engine"/>.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the engine's random source.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>Rethrow exceptions from hooks and callbacks instead of logging them (tests).</summary>
    public bool Strict { get; init; }

    /// <summary>Write log lines to standard error.</summary>
    public bool EchoLog { get; init; }

    /// <summary>Where scenes are found by name; null means none until one is set.</summary>
    public SceneLibrary? Scenes { get; init; }

    /// <summary>Text resources; null for none.</summary>
    public ContentFolder? Content { get; init; }

    /// <summary>The preference store; null for a fresh in-memory one.</summary>
    public PreferenceStore? Preferences { get; init; }

    /// <summary>The sprite and sound names to check against; null for the game's own (see <see cref="ComponentTypes.AssetCatalog"/>).</summary>
    public IAssetCatalog? Assets { get; init; }
}
