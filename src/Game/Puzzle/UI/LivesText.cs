using System.Globalization;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>How the lives clock reads: minutes and seconds to the next life, or "Full".</summary>
public static class LivesText
{
    public const string Full = "Full";

    public static string Countdown(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", Math.Max(left.Minutes, 0), Math.Max(left.Seconds, 0));
}
