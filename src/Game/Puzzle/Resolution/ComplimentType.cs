namespace CampusDays.Game.Puzzle.Resolution;

/// <summary>The praise a run of cascades earns.</summary>
public enum ComplimentType
{
    Good = 0,
    Super = 1,
    Yummy = 2,
}
