using CampusDays.Platform.Assets;

namespace CampusDays.Game.Shared;

/// <summary>
/// Hands the game's sprite and sound catalogue (<see cref="SpriteNames"/>, <see cref="SoundNames"/>) to the
/// engine, which finds this class with the game's components and checks every sprite and sound a scene, a
/// pop-up template or a sound source names against it: an unknown name fails a test and is logged once in
/// the game, with the nearest known name.
/// </summary>
public sealed class GameAssets : IAssetCatalog
{
    /// <inheritdoc/>
    public IReadOnlyCollection<string> SpriteNames => Shared.SpriteNames.All;

    /// <inheritdoc/>
    public IReadOnlyCollection<string> SoundNames => Shared.SoundNames.All;
}
