using System.Text.Json.Serialization;

namespace CampusDays.Game.Puzzle.Data;

/// <summary>One puzzle level as the designers wrote it in "Levels/N".</summary>
public class Level : IJsonOnDeserialized
{
    /// <summary>The level's number; keys its stored stars and score and the unlocking of the next level.</summary>
    public int id;

    /// <summary>Columns of the board.</summary>
    public int width;

    /// <summary>Rows of the board.</summary>
    public int height;

    /// <summary>
    /// Row by row from the top: column x of row y is entry x + y × width. Null entries are empty cells.
    /// </summary>
    public List<LevelTile?> tiles = new();

    public LimitType limitType;

    /// <summary>Moves or seconds, by <see cref="limitType"/>.</summary>
    public int limit;

    /// <summary>All must be complete to win.</summary>
    public List<Goal> goals = new();

    /// <summary>The colours random candies are drawn from, at the start and at every refill.</summary>
    public List<CandyColor> availableColors = new();

    public int score1;
    public int score2;

    /// <summary>The score for three stars, and of a full progress bar.</summary>
    public int score3;

    /// <summary>When a moves level is won with moves left, each left move becomes a special candy.</summary>
    public bool awardSpecialCandies;

    public AwardedSpecialCandyType awardedSpecialCandyType;

    /// <summary>Percent chance, 0 to 100, that a refill drops a still-needed collectable instead of a candy.</summary>
    public int collectableChance;

    /// <summary>Which of the four in-game boosters the level offers.</summary>
    public Dictionary<BoosterType, bool> availableBoosters = new();

    /// <summary>Whether the level offers a booster; a booster the file leaves out is not offered.</summary>
    public bool IsBoosterAvailable(BoosterType booster) => availableBoosters.TryGetValue(booster, out var offered) && offered;

    void IJsonOnDeserialized.OnDeserialized()
    {
        // The booster bar reads all four boosters, so a file that names only some offers the others not.
        foreach (var booster in Enum.GetValues<BoosterType>())
        {
            availableBoosters.TryAdd(booster, false);
        }
    }
}
