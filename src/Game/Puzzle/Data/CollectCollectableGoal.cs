namespace CampusDays.Game.Puzzle.Data;

/// <summary>Complete once the game has counted at least <see cref="amount"/> of one CollectableType; an amount of 0 or less is complete from the start.</summary>
public class CollectCollectableGoal : Goal
{
    public CollectableType collectableType;
    public int amount;

    public override bool IsComplete(GameState state) => GameState.Count(state.collectedCollectables, collectableType) >= amount;

    public override string ToString() => "Collect " + amount + " " + collectableType;
}
