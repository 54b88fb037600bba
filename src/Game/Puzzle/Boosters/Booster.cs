using CampusDays.Game.Puzzle.Board;

namespace CampusDays.Game.Puzzle.Boosters;

/// <summary>
/// A one-shot aid aimed at one piece of the board. The switch has no class of its own: it is a swap, which the
/// board plays itself.
/// </summary>
public abstract class Booster
{
    /// <summary>Uses the booster on <paramref name="tile"/>; the caller takes it from stock and lets the board fall.</summary>
    public abstract void Resolve(GameBoard board, Tile tile);
}
