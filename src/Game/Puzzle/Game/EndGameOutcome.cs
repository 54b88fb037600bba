namespace CampusDays.Game.Puzzle.Game;

/// <summary>What one end-of-game check decided.</summary>
public enum EndGameOutcome
{
    /// <summary>Play goes on (or the game had already been decided).</summary>
    None = 0,

    /// <summary>The limit is spent with goals open: the out-of-moves (or out-of-time) pop-up follows.</summary>
    OutOfLimit = 1,

    /// <summary>Won: the win pop-up follows.</summary>
    Won = 2,

    /// <summary>Won with moves left on an award level: the moves become special candies first.</summary>
    WonWithAward = 3,
}
