namespace CampusDays.App;

/// <summary>Where the player's files go: progress, settings, screenshots.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder given on the command line, else <c>$XDG_DATA_HOME/campus-days</c>, else
    /// <c>~/.local/share/campus-days</c> (an unset, empty or relative XDG_DATA_HOME counts as unset).
    /// </summary>
    public static string Resolve(string? commandLine, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrEmpty(commandLine))
        {
            return Path.GetFullPath(commandLine);
        }

        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "campus-days");
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "campus-days");
    }

    /// <summary>A fresh screenshot file name in <paramref name="folder"/> for the moment <paramref name="when"/>.</summary>
    public static string ScreenshotPath(string folder, DateTime when) =>
        Path.Combine(folder, "screenshots", $"campus-days-{when:yyyyMMdd-HHmmss-fff}.png");
}
