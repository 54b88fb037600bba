namespace CampusDays.Game.Puzzle.Data;

/// <summary>The four in-game boosters; arrays of four boosters are indexed by this ordinal.</summary>
public enum BoosterType
{
    Lollipop = 0,
    Bomb = 1,
    Switch = 2,
    ColorBomb = 3,
}
