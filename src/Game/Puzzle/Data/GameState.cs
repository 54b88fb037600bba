/*
 * Keeps the score and tallies of what was destroyed in one game, which goals read in IsComplete.
 * The constructor runs Reset, so each dictionary starts with a zero entry for every value of its
 * enum, and each Add method raises one entry by one. The score and the chocolate flag are only
 * cleared here; other code writes those fields directly.
 */
namespace CampusDays.Game.Puzzle.Data;

/// <summary>What the player has scored and destroyed in the current game; goals are judged on it.</summary>
public class GameState
{
    public int score;
    public Dictionary<CandyColor, int> collectedCandies = new();
    public Dictionary<ElementType, int> collectedElements = new();
    public Dictionary<SpecialBlockType, int> collectedSpecialBlocks = new();
    public Dictionary<CollectableType, int> collectedCollectables = new();
    public bool destroyedAllChocolates;

    public GameState()
    {
        Reset();
    }

    /// <summary>Back to a fresh game: no score, every counter present and at zero.</summary>
    public void Reset()
    {
        score = 0;
        ResetCounts(collectedCandies);
        ResetCounts(collectedElements);
        ResetCounts(collectedSpecialBlocks);
        ResetCounts(collectedCollectables);
        destroyedAllChocolates = false;
    }

    public void AddCandy(CandyColor color) => collectedCandies[color] = Count(collectedCandies, color) + 1;

    public void AddElement(ElementType element) => collectedElements[element] = Count(collectedElements, element) + 1;

    public void AddSpecialBlock(SpecialBlockType block) => collectedSpecialBlocks[block] = Count(collectedSpecialBlocks, block) + 1;

    public void AddCollectable(CollectableType collectable) => collectedCollectables[collectable] = Count(collectedCollectables, collectable) + 1;

    /// <summary>
    /// Reads an absent key as 0 instead of throwing, so adding to a missing entry stores 0 + 1 = 1.
    /// </summary>
    internal static int Count<T>(Dictionary<T, int> counts, T key)
        where T : struct, Enum
    {
        return counts.TryGetValue(key, out var n) ? n : 0;
    }

    private static void ResetCounts<T>(Dictionary<T, int> counts)
        where T : struct, Enum
    {
        // Clearing first also drops keys that the enum does not name, which the loop would leave
        // at their old counts.
        counts.Clear();
        foreach (var value in Enum.GetValues<T>())
        {
            counts[value] = 0;
        }
    }
}
