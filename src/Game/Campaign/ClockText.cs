namespace CampusDays.Game.Campaign;

/// <summary>The level clock's text: whole minutes, then seconds padded to two digits ("3 : 00", "10 : 00").</summary>
public static class ClockText
{
    private static readonly string[] Cache = BuildCache();

    /// <summary>
    /// The clock text of <paramref name="time"/> seconds, truncated toward zero. The countdown runs on below
    /// zero while the fail sequence plays; the clock holds at "0 : 00" then.
    /// </summary>
    public static string ToMinuteSeconds(float time)
    {
        var t = float.IsNaN(time) || time <= 0 ? 0 : (int)Math.Min(time, int.MaxValue / 2f);
        if (t < Cache.Length)
        {
            return Cache[t];
        }

        return Format(t);
    }

    private static string Format(int t)
    {
        var minutes = t / 60;
        var seconds = t % 60;
        return seconds <= 9 ? $"{minutes} : 0{seconds}" : $"{minutes} : {seconds}";
    }

    // The clock changes its text once a second; these are the texts of the first hour, made once.
    private static string[] BuildCache()
    {
        var cache = new string[3600];
        for (var i = 0; i < cache.Length; i++)
        {
            cache[i] = Format(i);
        }

        return cache;
    }
}
