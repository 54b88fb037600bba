using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Game;

/// <summary>
/// The end-of-game decision, taken at the end of every cascade pass and when the clock reaches zero. Only the
/// first check after the limit is spent decides: later passes of the same cascade still score, but cannot turn
/// an out-of-moves into a win.
/// </summary>
public static class EndGameRules
{
    /// <summary>True when every goal is complete; a level without goals is complete.</summary>
    public static bool AllGoalsComplete(Level level, GameState state)
    {
        foreach (var goal in level.goals)
        {
            if (!goal.IsComplete(state))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Decides one check. <paramref name="finished"/> is the game's finished flag; when the check ends the game
    /// (limit spent or won) the outcome says so and the caller sets the flag.
    /// </summary>
    public static EndGameOutcome Decide(Level level, GameState state, int currentLimit, bool finished)
    {
        if (finished)
        {
            return EndGameOutcome.None;
        }

        var allComplete = AllGoalsComplete(level, state);
        if (!allComplete)
        {
            return currentLimit == 0 ? EndGameOutcome.OutOfLimit : EndGameOutcome.None;
        }

        return level.limitType == LimitType.Moves && level.awardSpecialCandies && currentLimit > 0
            ? EndGameOutcome.WonWithAward
            : EndGameOutcome.Won;
    }
}
