using System.Globalization;

namespace CampusDays.Game.Puzzle.Game;

/// <summary>
/// The puzzle's own keys in the preference store. The shared ones ("CurrentLevel", "num_coins", ...) live in
/// the campaign's key list; nothing outside the puzzle reads these.
/// </summary>
public static class PuzzleKeys
{
    /// <summary>Lives held, 0 to the configured maximum.</summary>
    public const string Lives = "num_lives";

    /// <summary>When the next life arrives, as the decimal text of a local date-time's ticks.</summary>
    public const string NextLifeTime = "next_life_time";

    /// <summary>The highest puzzle level unlocked; absent or 0 counts as 1.</summary>
    public const string NextLevel = "next_level";

    /// <summary>
    /// The puzzle level played last (the manager's <c>lastSelectedLevel</c>), kept so that the level after it is
    /// the next one also after the game was closed; absent reads as 0, as on a first run.
    /// </summary>
    public const string LastSelectedLevel = "last_selected_level";

    /// <summary>1 when sound effects play, 0 when not.</summary>
    public const string SoundEnabled = "sound_enabled";

    /// <summary>1 when the background music plays, 0 when not.</summary>
    public const string MusicEnabled = "music_enabled";

    /// <summary>The best stars of puzzle level <paramref name="level"/>, 0 to 3.</summary>
    public static string LevelStars(int level) => "level_stars_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best score of puzzle level <paramref name="level"/>.</summary>
    public static string LevelScore(int level) => "level_score_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Boosters held of the kind with ordinal <paramref name="booster"/>.</summary>
    public static string Boosters(int booster) => "num_boosters_" + booster.ToString(CultureInfo.InvariantCulture);
}
