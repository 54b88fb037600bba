namespace CampusDays.Game.Puzzle.Data;

/// <summary>Complete once the game has counted at least <see cref="amount"/> of one SpecialBlockType; an amount of 0 or less is complete from the start.</summary>
public class CollectSpecialBlockGoal : Goal
{
    public SpecialBlockType specialBlockType;
    public int amount;

    public override bool IsComplete(GameState state) => GameState.Count(state.collectedSpecialBlocks, specialBlockType) >= amount;

    public override string ToString() => "Collect " + amount + " " + specialBlockType;
}
