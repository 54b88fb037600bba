using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Flow;

/// <summary>
/// Which level file a selected puzzle number plays. The campaign counts puzzle numbers up by one per finished
/// campaign level, so it can ask for more levels than the game ships: past the last file the levels are played
/// again in order from level 1 (with 100 files, number 101 plays level 1 and 105 plays level 5). Numbers below 1
/// play level 1.
/// </summary>
public static class LevelChoice
{
    /// <summary>The number of level files from "Levels/1" up without a gap.</summary>
    public static int CountLevels(PuzzleFiles files)
    {
        var n = 0;
        while (files.FileExists(PuzzleFiles.LevelResource(n + 1)))
        {
            n++;
        }

        return n;
    }

    /// <summary>The level file to play for <paramref name="selected"/>, given <paramref name="count"/> files.</summary>
    public static int Resolve(int selected, int count)
    {
        if (selected < 1)
        {
            return 1;
        }

        if (count < 1 || selected <= count)
        {
            return selected;
        }

        return ((selected - 1) % count) + 1;
    }
}
