namespace CampusDays.Game.Puzzle.Data;

/// <summary>Complete once the game has counted at least <see cref="amount"/> of one ElementType; an amount of 0 or less is complete from the start.</summary>
public class CollectElementGoal : Goal
{
    public ElementType elementType;
    public int amount;

    public override bool IsComplete(GameState state) => GameState.Count(state.collectedElements, elementType) >= amount;

    public override string ToString() => "Collect " + amount + " " + elementType;
}
