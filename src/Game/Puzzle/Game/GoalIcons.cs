using System.Globalization;
using CampusDays.Game.Puzzle.Board;
using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Puzzle.Game;

/// <summary>The picture and numbers of a goal as the goal display shows them.</summary>
public static class GoalIcons
{
    /// <summary>The sprite of a goal: its candy, element, block or collectable ("Game/RedCandy", "Game/Honey" …).</summary>
    public static string Icon(Goal goal) => goal switch
    {
        CollectCandyGoal candy => PieceSprites.Candy(candy.candyType),
        CollectElementGoal element => PieceSprites.Element(element.elementType),
        CollectSpecialBlockGoal block => PieceSprites.Block(block.specialBlockType),
        CollectCollectableGoal collectable => PieceSprites.Collectable(collectable.collectableType),
        DestroyAllChocolateGoal => SpriteNames.Chocolate,
        _ => string.Empty,
    };

    /// <summary>How many the goal asks for; 0 for the goals that are not counted.</summary>
    public static int Target(Goal goal) => goal switch
    {
        CollectCandyGoal candy => candy.amount,
        CollectElementGoal element => element.amount,
        CollectSpecialBlockGoal block => block.amount,
        CollectCollectableGoal collectable => collectable.amount,
        _ => 0,
    };

    /// <summary>The state's count for the goal's kind.</summary>
    public static int Current(Goal goal, GameState state) => goal switch
    {
        CollectCandyGoal candy => GameState.Count(state.collectedCandies, candy.candyType),
        CollectElementGoal element => GameState.Count(state.collectedElements, element.elementType),
        CollectSpecialBlockGoal block => GameState.Count(state.collectedSpecialBlocks, block.specialBlockType),
        CollectCollectableGoal collectable => GameState.Count(state.collectedCollectables, collectable.collectableType),
        _ => 0,
    };

    /// <summary>The amount a fresh element shows: the target, or "All" for destroy-all-chocolate.</summary>
    public static string StartText(Goal goal) =>
        goal is DestroyAllChocolateGoal ? "All" : Target(goal).ToString(CultureInfo.InvariantCulture);
}
