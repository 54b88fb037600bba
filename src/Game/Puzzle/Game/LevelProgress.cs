using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Game;

/// <summary>The stored results of puzzle levels: best stars and scores, which never go down, and the unlocking.</summary>
public static class LevelProgress
{
    /// <summary>"next_level", with absent or 0 read as 1.</summary>
    public static int NextLevel
    {
        get
        {
            var stored = Preferences.GetInt(PuzzleKeys.NextLevel, 0);
            return stored == 0 ? 1 : stored;
        }
    }

    /// <summary>
    /// Records that level <paramref name="id"/> was won: when it is the next level, the one after it opens.
    /// True when this win unlocked a level.
    /// </summary>
    public static bool RecordWin(int id)
    {
        if (id != NextLevel)
        {
            return false;
        }

        Preferences.SetInt(PuzzleKeys.NextLevel, id + 1);
        return true;
    }

    /// <summary>Raises the stored stars of a level to <paramref name="stars"/>; never lowers them, and 0 stores nothing.</summary>
    public static void RaiseStars(int id, int stars)
    {
        var key = PuzzleKeys.LevelStars(id);
        if (stars > Preferences.GetInt(key, 0))
        {
            Preferences.SetInt(key, stars);
        }
    }

    /// <summary>Raises the stored best score of a level; never lowers it.</summary>
    public static void RaiseScore(int id, int score)
    {
        var key = PuzzleKeys.LevelScore(id);
        if (score > Preferences.GetInt(key, 0))
        {
            Preferences.SetInt(key, score);
        }
    }
}
