using System.Globalization;

namespace CampusDays.Game.Campaign;

/// <summary>
/// The edge marker's distance text, whole metres then " m" ("41 m"). The marker changes it whenever the metre
/// count does, which while walking or driving is several times a second: the texts up to a kilometre are made once.
/// </summary>
public static class DistanceText
{
    private static readonly string[] Cache = BuildCache();

    /// <summary>The text of <paramref name="metres"/> whole metres; below zero reads as 0.</summary>
    public static string Of(int metres)
    {
        var m = Math.Max(metres, 0);
        return m < Cache.Length ? Cache[m] : Format(m);
    }

    private static string Format(int metres) => metres.ToString(CultureInfo.InvariantCulture) + " m";

    private static string[] BuildCache()
    {
        var cache = new string[1000];
        for (var i = 0; i < cache.Length; i++)
        {
            cache[i] = Format(i);
        }

        return cache;
    }
}
