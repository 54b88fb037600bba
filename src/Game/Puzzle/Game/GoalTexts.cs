using System.Globalization;
using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Game;

/// <summary>
/// The words a player reads for a goal: a whole line for the lists ("Collect 8 syrup drops") and a short caption
/// under a goal's picture ("syrup drops"). The goals' own <c>ToString()</c> stays the terse form the level checker
/// prints; these are for the screen. Every value of the puzzle's enumerations has a plain name here, so a new
/// element without one fails loudly rather than showing its code name.
/// </summary>
public static class GoalTexts
{
    /// <summary>The goal as a line of a list, with its number and the plain name of what it asks for.</summary>
    public static string Display(Goal goal) => goal switch
    {
        ReachScoreGoal score => "Reach " + score.score.ToString("n0", CultureInfo.InvariantCulture) + " points",
        CollectCandyGoal candy => Collect(candy.amount, Candy(candy.candyType, candy.amount)),
        CollectElementGoal element => Collect(element.amount, Element(element.elementType, element.amount)),
        CollectSpecialBlockGoal block => Collect(block.amount, Block(block.specialBlockType, block.amount)),
        CollectCollectableGoal collectable => Collect(collectable.amount, Collectable(collectable.collectableType, collectable.amount)),
        DestroyAllChocolateGoal => "Clear all the chocolate",
        _ => throw new ArgumentOutOfRangeException(nameof(goal), goal.GetType().Name, "a goal without words for the screen"),
    };

    /// <summary>The short name under a goal's picture, whose number stands above it.</summary>
    public static string Caption(Goal goal) => goal switch
    {
        ReachScoreGoal => "points",
        CollectCandyGoal candy => Candy(candy.candyType, candy.amount),
        CollectElementGoal element => element.elementType == ElementType.Syrup2 ? "thick syrup" : Element(element.elementType, element.amount),
        CollectSpecialBlockGoal block => Block(block.specialBlockType, block.amount),
        CollectCollectableGoal collectable => Collectable(collectable.collectableType, collectable.amount),
        DestroyAllChocolateGoal => "chocolate",
        _ => throw new ArgumentOutOfRangeException(nameof(goal), goal.GetType().Name, "a goal without words for the screen"),
    };

    /// <summary>A candy of a colour, one or many ("red candy", "red candies").</summary>
    public static string Candy(CandyColor color, int count) => color switch
    {
        CandyColor.Blue => "blue",
        CandyColor.Green => "green",
        CandyColor.Orange => "orange",
        CandyColor.Purple => "purple",
        CandyColor.Red => "red",
        CandyColor.Yellow => "yellow",
        _ => throw Unknown(color),
    } + (count == 1 ? " candy" : " candies");

    /// <summary>What lies on a cell, one or many ("syrup drop", "ice blocks").</summary>
    public static string Element(ElementType element, int count) => element switch
    {
        ElementType.None => Noun(count, "plain cell", "plain cells"),
        ElementType.Honey => Noun(count, "honey drop", "honey drops"),
        ElementType.Ice => Noun(count, "ice block", "ice blocks"),
        ElementType.Syrup1 => Noun(count, "syrup drop", "syrup drops"),
        ElementType.Syrup2 => Noun(count, "thick syrup drop", "thick syrup drops"),
        _ => throw Unknown(element),
    };

    /// <summary>A blocker, one or many ("marshmallow", "chocolate blocks").</summary>
    public static string Block(SpecialBlockType block, int count) => block switch
    {
        SpecialBlockType.Marshmallow => Noun(count, "marshmallow", "marshmallows"),
        SpecialBlockType.Chocolate => Noun(count, "chocolate", "chocolates"),
        SpecialBlockType.Unbreakable => Noun(count, "stone block", "stone blocks"),
        _ => throw Unknown(block),
    };

    /// <summary>A piece brought down to the bottom row, one or many ("cherry", "watermelons").</summary>
    public static string Collectable(CollectableType collectable, int count) => collectable switch
    {
        CollectableType.Cherry => Noun(count, "cherry", "cherries"),
        CollectableType.Watermelon => Noun(count, "watermelon", "watermelons"),
        _ => throw Unknown(collectable),
    };

    private static string Collect(int amount, string what) => "Collect " + amount.ToString(CultureInfo.InvariantCulture) + " " + what;

    private static string Noun(int count, string one, string many) => count == 1 ? one : many;

    private static ArgumentOutOfRangeException Unknown<T>(T value) where T : struct, Enum =>
        new(typeof(T).Name, value, $"no words for {typeof(T).Name} value {Convert.ToInt32(value, CultureInfo.InvariantCulture)}");
}
