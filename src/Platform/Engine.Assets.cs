using CampusDays.Platform.Assets;
using CampusDays.Platform.Scenes;

namespace CampusDays.Platform;

/// <summary>Sprite and sound names.</summary>
public sealed partial class Engine
{
    private readonly IAssetCatalog? _assetCatalog;
    private AssetNames? _assets;

    /// <summary>The check of sprite and sound names against the game's catalogue (made on first use).</summary>
    public AssetNames Assets => _assets ??= new AssetNames(this, _assetCatalog ?? ComponentTypes.AssetCatalog);
}
