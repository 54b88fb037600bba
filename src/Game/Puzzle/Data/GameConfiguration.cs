using System.Text.Json.Serialization;

namespace CampusDays.Game.Puzzle.Data;

/// <summary>The settings all levels share, read from "game_configuration".</summary>
public class GameConfiguration : IJsonOnDeserialized
{
    public int maxLives;

    /// <summary>Seconds until one lost life comes back.</summary>
    public int timeToNextLife;

    public int livesRefillCost;

    /// <summary>The coin balance stored when none is stored yet.</summary>
    public int initialCoins;

    public int numExtraMoves;
    public int extraMovesCost;
    public int numExtraTime;
    public int extraTimeCost;

    /// <summary>Points for a destroyed piece or element that no override names.</summary>
    public int defaultTileScore;

    /// <summary>Per-kind points, searched in list order: the first entry for a kind counts.</summary>
    public List<ScoreOverride> scoreOverrides = new();

    /// <summary>How many of a booster one purchase adds.</summary>
    public Dictionary<BoosterType, int> ingameBoosterAmount = EachBooster(1);

    /// <summary>Coins for one booster purchase.</summary>
    public Dictionary<BoosterType, int> ingameBoosterCost = EachBooster(100);

    /// <summary>Coins meant for one rewarded video.</summary>
    public int rewardedAdCoins;

    /// <summary>
    /// The points for destroying a piece. Striped and wrapped candies and colour bombs are special candies,
    /// then blockers, then collectables; any other candy is a normal candy.
    /// </summary>
    public int GetTileScore(Board.Tile? tile)
    {
        TileScoreType kind;
        switch (tile)
        {
            case Board.StripedCandy or Board.WrappedCandy or Board.ColorBomb:
                kind = TileScoreType.SpecialCandy;
                break;
            case Board.SpecialBlock:
                kind = TileScoreType.SpecialBlock;
                break;
            case Board.Collectable:
                kind = TileScoreType.Collectable;
                break;
            case Board.Candy:
                kind = TileScoreType.NormalCandy;
                break;
            default:
                return defaultTileScore;
        }

        return GetTileScore(kind);
    }

    /// <summary>The points for destroying a piece of a kind: the first override for it, else the default.</summary>
    public int GetTileScore(TileScoreType kind)
    {
        foreach (var entry in scoreOverrides)
        {
            if (entry is TileScore tileScore && tileScore.type == kind)
            {
                return tileScore.score;
            }
        }

        return defaultTileScore;
    }

    /// <summary>The points for removing one layer of an element: the first override for it, else the default.</summary>
    public int GetElementScore(ElementType element)
    {
        foreach (var entry in scoreOverrides)
        {
            if (entry is ElementScore elementScore && elementScore.type == element)
            {
                return elementScore.score;
            }
        }

        return defaultTileScore;
    }

    void IJsonOnDeserialized.OnDeserialized()
    {
        // A file that prices only some boosters sells the rest at the usual one for 100 coins.
        foreach (var booster in Enum.GetValues<BoosterType>())
        {
            ingameBoosterAmount.TryAdd(booster, 1);
            ingameBoosterCost.TryAdd(booster, 100);
        }
    }

    private static Dictionary<BoosterType, int> EachBooster(int value)
    {
        var map = new Dictionary<BoosterType, int>();
        foreach (var booster in Enum.GetValues<BoosterType>())
        {
            map[booster] = value;
        }

        return map;
    }
}
