namespace CampusDays.Platform.Assets;

/// <summary>
/// The sprite and sound names a game has. The engine finds the game's catalogue the way it finds component
/// classes (one concrete class with a parameterless constructor in the game assembly) and checks every name a
/// scene, a template or a sound source uses against it (see <see cref="AssetNames"/>). Without a catalogue
/// (the engine's own tests) any name goes.
/// </summary>
public interface IAssetCatalog
{
    /// <summary>Every sprite name.</summary>
    IReadOnlyCollection<string> SpriteNames { get; }

    /// <summary>Every sound name, music tracks and second names included.</summary>
    IReadOnlyCollection<string> SoundNames { get; }
}
