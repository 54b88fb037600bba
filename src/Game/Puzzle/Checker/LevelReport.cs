/*
 * Collects the results of the bot's plays of one level and turns them into one fixed-width table
 * row. The caller fills the two play lists; rates, medians and the verdict are worked out from
 * them on each read, so a row made before the plays are added shows zeros. Row and Header repeat
 * the same column widths and must change together.
 */
using System.Globalization;
using CampusDays.Game.Puzzle.Data;

namespace CampusDays.Game.Puzzle.Checker;

/// <summary>What the bot measured on one level.</summary>
public sealed class LevelReport
{
    public int Number { get; init; }

    public Level? Level { get; init; }

    /// <summary>Why the level file did not load, when it did not.</summary>
    public string? LoadError { get; init; }

    public List<PlayResult> Plays { get; } = new();

    /// <summary>The plays that started with boosters in stock, when the check asked for them.</summary>
    public List<PlayResult> BoosterPlays { get; } = new();

    public double WinRate => Rate(Plays);

    public double BoosterWinRate => Rate(BoosterPlays);

    /// <summary>
    /// Only plays without stocked boosters count here: a level won solely in BoosterPlays still
    /// fails, and so does one with no plays.
    /// </summary>
    public bool Failed => LoadError is not null || Plays.Count == 0 || !Plays.Any(p => p.Won);

    public string Goals => Level is null ? "-" : string.Join(", ", Level.goals.Select(g => g.ToString()));

    public string Limit => Level is null ? "-" : Level.limit.ToString(CultureInfo.InvariantCulture) + (Level.limitType == LimitType.Moves ? " moves" : " s");

    public static double Median(IEnumerable<int> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        if (sorted.Count == 0)
        {
            return 0;
        }

        // An even count averages the two middle values: 1, 2, 3, 10 gives (2 + 3) / 2.0 = 2.5,
        // where an integer divisor would drop the half.
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }

    /// <summary>Medians over all plays for the score, and over won plays for the stars and what was left.</summary>
    public string Row()
    {
        var won = Plays.Where(p => p.Won).ToList();
        // Leaving the columns out when there are no booster plays also keeps Average from throwing
        // on an empty list. The gain is in percentage points: 0.50 to 0.65 prints +15%.
        var boosted = BoosterPlays.Count == 0 ? string.Empty : string.Format(
            CultureInfo.InvariantCulture,
            " | {0,5:0}% | {1,4:+0;-0;0}% | {2,4:0.#}",
            BoosterWinRate * 100,
            Math.Round((BoosterWinRate - WinRate) * 100),
            BoosterPlays.Average(p => p.BoostersUsed));
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0,5} | {1,-52} | {2,-9} | {3,5:0}% | {4,8:0} | {5,5:0.#} | {6,5:0.#}",
            Number,
            Truncate(LoadError is null ? Goals : "DOES NOT LOAD: " + LoadError, 52),
            Limit,
            WinRate * 100,
            Median(Plays.Select(p => p.Score)),
            Median(won.Select(p => p.Stars)),
            Median(won.Select(p => p.LimitLeft))) + boosted;
    }

    /// <summary>
    /// The rule is as long as the row: column widths of 90 plus six separators of 3 make 108, and
    /// the booster columns add 24.
    /// </summary>
    public static string Header(bool boosters = false) =>
        string.Format(CultureInfo.InvariantCulture, "{0,5} | {1,-52} | {2,-9} | {3,6} | {4,8} | {5,5} | {6,5}", "Level", "Goals", "Limit", "Win", "Score", "Stars", "Left")
        + (boosters ? string.Format(CultureInfo.InvariantCulture, " | {0,6} | {1,5} | {2,4}", "Boost", "Gain", "Used") : string.Empty) + "\n"
        + new string('-', boosters ? 132 : 108);

    /// <summary>
    /// No plays gives 0 rather than the NaN of 0.0 / 0.
    /// </summary>
    private static double Rate(List<PlayResult> plays) => plays.Count == 0 ? 0 : (double)plays.Count(p => p.Won) / plays.Count;

    /// <summary>
    /// Cuts to n - 1 characters so that the ellipsis still fits the column.
    /// </summary>
    private static string Truncate(string s, int n) => s.Length <= n ? s : s[..(n - 1)] + "…";
}
