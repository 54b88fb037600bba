namespace CampusDays.App;

/// <summary>
/// Checks the scene a player names with <c>--scene</c> before anything loads, so a typo gets the list of
/// scenes and the nearest name instead of an engine error.
/// </summary>
public static class SceneChoice
{
    /// <summary>The scene names in <paramref name="known"/>, sorted, for messages and the help text.</summary>
    public static IReadOnlyList<string> Sorted(IEnumerable<string> known)
    {
        var names = known.ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// Null when <paramref name="name"/> is one of <paramref name="known"/>; otherwise the message to show: the
    /// name, a "did you mean" when one is close, and every scene there is.
    /// </summary>
    public static string? Problem(string name, IEnumerable<string> known)
    {
        var names = Sorted(known);
        if (names.Contains(name, StringComparer.Ordinal))
        {
            return null;
        }

        var nearest = Nearest(name, names);
        var hint = nearest is null ? string.Empty : $" Did you mean '{nearest}'?";
        return $"there is no scene '{name}'.{hint} The scenes are: {Quoted(names)}.";
    }

    /// <summary>The names as the help text and the messages list them: quoted, comma-separated.</summary>
    public static string Quoted(IEnumerable<string> names) => string.Join(", ", names.Select(n => $"'{n}'"));

    /// <summary>The known name closest to <paramref name="name"/> (case, a few typed letters), or null when none is close.</summary>
    public static string? Nearest(string name, IReadOnlyList<string> names)
    {
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var candidate in names)
        {
            if (string.Equals(candidate, name, StringComparison.OrdinalIgnoreCase))
            {
                return candidate;
            }

            var d = Distance(name.ToLowerInvariant(), candidate.ToLowerInvariant());
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }

        // A third of the letters wrong is still a typo; more is another word.
        return best is not null && bestDistance <= Math.Max(2, best.Length / 3) ? best : null;
    }

    private static int Distance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++)
        {
            previous[j] = j;
        }

        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }

            (previous, current) = (current, previous);
        }

        return previous[b.Length];
    }
}
