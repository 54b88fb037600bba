namespace CampusDays.Game.Puzzle.Map;

/// <summary>Where the map's showing of a newly opened level stands.</summary>
public enum MapUnlockPhase
{
    /// <summary>No level is being opened.</summary>
    None,

    /// <summary>A short wait while the screen fades in.</summary>
    Waiting,

    /// <summary>The stretch of path up to the new level lights up, pearl by pearl.</summary>
    Filling,

    /// <summary>The new level's button pops open.</summary>
    Popping,

    /// <summary>The pin moves up from the level that was won to the new one.</summary>
    Moving,

    /// <summary>Shown: the new level is the current one and has the focus.</summary>
    Done,
}
