namespace CampusDays.Game.Puzzle.Data;

/// <summary>Complete once the game has counted at least <see cref="amount"/> of one CandyColor; an amount of 0 or less is complete from the start.</summary>
public class CollectCandyGoal : Goal
{
    public CandyColor candyType;
    public int amount;

    public override bool IsComplete(GameState state) => GameState.Count(state.collectedCandies, candyType) >= amount;

    public override string ToString() => "Collect " + amount + " " + candyType;
}
