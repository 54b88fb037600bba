namespace CampusDays.Platform.Assets;

/// <summary>A sprite or sound name that the game's catalogue does not hold (thrown on strict engines).</summary>
public sealed class UnknownAssetException : Exception
{
    /// <summary>The error, naming the name, where it was used and the nearest known name.</summary>
    public UnknownAssetException(string message)
        : base(message)
    {
    }
}
