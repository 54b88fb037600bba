using CampusDays.Platform;

namespace CampusDays.Game.Campaign;

/// <summary>Something the drawn guidance follows: what it leads to right now, or null for nothing.</summary>
public interface IGuidanceSource
{
    /// <summary>The place the player is led to now (a live object), or null.</summary>
    Transform? GuidedTo { get; }
}
