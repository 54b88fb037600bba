using System.Text.Json.Serialization;

namespace CampusDays.Game.Puzzle.Data;

/// <summary>One winning condition of a level; a level is won when all of its goals are complete.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = PuzzleJsonNames.TypeMember)]
[JsonDerivedType(typeof(ReachScoreGoal), PuzzleJsonNames.ReachScoreGoal)]
[JsonDerivedType(typeof(CollectCandyGoal), PuzzleJsonNames.CollectCandyGoal)]
[JsonDerivedType(typeof(CollectElementGoal), PuzzleJsonNames.CollectElementGoal)]
[JsonDerivedType(typeof(CollectSpecialBlockGoal), PuzzleJsonNames.CollectSpecialBlockGoal)]
[JsonDerivedType(typeof(CollectCollectableGoal), PuzzleJsonNames.CollectCollectableGoal)]
[JsonDerivedType(typeof(DestroyAllChocolateGoal), PuzzleJsonNames.DestroyAllChocolateGoal)]
public abstract class Goal
{
    public abstract bool IsComplete(GameState state);
}
