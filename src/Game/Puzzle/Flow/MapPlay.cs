using CampusDays.Game.Shared;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>
/// Whether the puzzle being played was chosen on the level map. Such a level is the player's own: winning it
/// does not move the campaign on, and every way out of the puzzle leads back to the map instead of "Start".
/// </summary>
public static class MapPlay
{
    /// <summary>True while the manager holds a level chosen on the map.</summary>
    public static bool Active => EngineObject.Live(PuzzleMatchManager.instance) && PuzzleMatchManager.instance!.mapLevel > 0;

    /// <summary>Where the puzzle's home roads lead: the map for a map level, else the campaign menu.</summary>
    public static string HomeScene => Active ? SceneNames.PuzzleMap : SceneNames.Start;
}
