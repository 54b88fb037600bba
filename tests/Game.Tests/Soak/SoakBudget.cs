using System.Globalization;

namespace CampusDays.Game.Tests.Soak;

/// <summary>
/// How much game time the monkey soak plays. Normally an hour of game time, fast-forwarded, in seconds of
/// wall time; CAMPUS_SOAK_MINUTES=N plays N minutes of game time instead (600 for the ten hours in the README).
/// </summary>
public static class SoakBudget
{
    /// <summary>Game time to play, in seconds.</summary>
    public static float GameSeconds { get; } =
        float.TryParse(Environment.GetEnvironmentVariable("CAMPUS_SOAK_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0
            ? m * 60f
            : 60 * 60f;
}
