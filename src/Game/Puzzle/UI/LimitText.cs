using System.Globalization;

namespace CampusDays.Game.Puzzle.UI;

/// <summary>How the top bar writes the limit.</summary>
public static class LimitText
{
    /// <summary>Seconds as two-digit minutes (within the hour) and seconds: 59 is "00:59", 75 is "01:15".</summary>
    public static string Time(int seconds)
    {
        var s = Math.Max(seconds, 0);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", s / 60 % 60, s % 60);
    }

    /// <summary>Moves as a plain number.</summary>
    public static string Moves(int moves) => moves.ToString(CultureInfo.InvariantCulture);
}
