using CampusDays.Game.Puzzle.Data;
using CampusDays.Game.Puzzle.Game;
using CampusDays.Platform;

namespace CampusDays.Game.Puzzle.Boosters;

/// <summary>Boosters held, kept in the preference store between levels and runs ("num_boosters_" + ordinal).</summary>
public static class BoosterStock
{
    public static int Get(BoosterType type) => Math.Max(Preferences.GetInt(PuzzleKeys.Boosters((int)type), 0), 0);

    public static void Set(BoosterType type, int amount) => Preferences.SetInt(PuzzleKeys.Boosters((int)type), Math.Max(amount, 0));
}
