using System.Diagnostics;

namespace CampusDays.Platform.Raylib.Text;

/// <summary>
/// Finds the game's typeface on this machine: DejaVu Sans (regular and bold), first at its usual Debian path,
/// then through fontconfig's fc-match when it is installed, then by searching the usual font folders.
/// </summary>
public static class FontLocator
{
    /// <summary>Font files tried first, regular then bold.</summary>
    public static readonly IReadOnlyList<string> KnownRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    ];

    /// <summary>The bold counterparts of <see cref="KnownRegular"/>.</summary>
    public static readonly IReadOnlyList<string> KnownBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
    ];

    /// <summary>The path of the regular or bold face, or null when neither a known path, fc-match nor a
    /// folder search finds one.</summary>
    public static string? Find(bool bold) => Find(bold, bold ? KnownBold : KnownRegular, FontFolders(), FcMatch);

    /// <summary>The search itself, with its sources passed in so each step can be tested on its own.</summary>
    internal static string? Find(bool bold, IEnumerable<string> known, IEnumerable<string> folders, Func<string, string?> fcMatch)
    {
        foreach (var path in known)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        var matched = fcMatch(bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans:style=Book");
        var fileName = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        if (matched is not null && File.Exists(matched) && Path.GetFileName(matched).Equals(fileName, StringComparison.OrdinalIgnoreCase))
        {
            return matched;
        }

        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            try
            {
                var found = Directory.EnumerateFiles(folder, fileName, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive })
                    .FirstOrDefault();
                if (found is not null)
                {
                    return found;
                }
            }
            catch (IOException)
            {
                // A folder that vanishes or cannot be read is simply not searched.
            }
        }

        return null;
    }

    private static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }

        yield return "/Library/Fonts";
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0)
        {
            yield return windows;
        }
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null)
            {
                return null;
            }

            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }

            return p.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // fc-match is not installed.
            return null;
        }
    }
}
