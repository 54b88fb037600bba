using System.Globalization;

namespace CampusDays.App;

/// <summary>The game's command line, parsed strictly: an unknown or malformed option is an error.</summary>
public sealed record CommandLine
{
    public const string Usage =
        "usage: campus-days [--scene NAME] [--data-dir DIR] [--config-dir DIR] [--size WxH] [--fullscreen] " +
        "[--screenshot FILE --after SECONDS] [--quit-after SECONDS] [--headless] [--seed N] [--check-levels [--runs N] [--level N] [--boosters N]] " +
        "[--time-scale N] [--trace-state] [--frame-times] [--verbose] [--version] [--help]";

    /// <summary>The largest <see cref="TimeScale"/> accepted.</summary>
    public const float MaxTimeScale = 20f;

    public string? Scene { get; init; }

    public string? DataDir { get; init; }

    /// <summary>Where the window settings are kept instead of the XDG config folder (also for scripted runs).</summary>
    public string? ConfigDir { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    public string? Screenshot { get; init; }

    public float? ScreenshotAfter { get; init; }

    public float? QuitAfter { get; init; }

    public bool Headless { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>A debug and test option: every frame steps this many times its length (1 plays at normal speed).</summary>
    public float TimeScale { get; init; } = 1f;

    /// <summary>A debug and test option: print the game's state as a "state {json}" line on standard output when it changes.</summary>
    public bool TraceState { get; init; }

    /// <summary>Start with the frame meter shown (F3 shows and hides it).</summary>
    public bool FrameTimes { get; init; }

    /// <summary>Echo the game's own debug lines to standard error too (warnings and errors are always shown).</summary>
    public bool Verbose { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Play every puzzle level with the bot and print what it measured.</summary>
    public bool CheckLevels { get; init; }

    /// <summary>Bot plays per level for <see cref="CheckLevels"/>.</summary>
    public int? Runs { get; init; }

    /// <summary>The one level <see cref="CheckLevels"/> plays, when not all of them.</summary>
    public int? Level { get; init; }

    /// <summary>For <see cref="CheckLevels"/>: also play every level with this many of each booster, and compare.</summary>
    public int? Boosters { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Parses <paramref name="args"/>; on failure returns null and the problem.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var cl = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{a} needs a value");
                }

                return args[++i];
            }

            try
            {
                switch (a)
                {
                    case "--scene":
                        cl = cl with { Scene = Next() };
                        break;
                    case "--data-dir":
                        cl = cl with { DataDir = Next() };
                        break;
                    case "--config-dir":
                        cl = cl with { ConfigDir = Next() };
                        break;
                    case "--size":
                        {
                            var v = Next();
                            var parts = v.Split('x', 'X');
                            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                                !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 320 || h < 200 || w > 16384 || h > 16384)
                            {
                                throw new FormatException($"--size wants WIDTHxHEIGHT of at least 320x200, not '{v}'");
                            }

                            cl = cl with { Width = w, Height = h, SizeGiven = true };
                            break;
                        }

                    case "--fullscreen":
                        cl = cl with { Fullscreen = true };
                        break;
                    case "--screenshot":
                        cl = cl with { Screenshot = Next() };
                        break;
                    case "--after":
                        cl = cl with { ScreenshotAfter = Seconds(a, Next()) };
                        break;
                    case "--quit-after":
                        cl = cl with { QuitAfter = Seconds(a, Next()) };
                        break;
                    case "--headless":
                        cl = cl with { Headless = true };
                        break;
                    case "--seed":
                        {
                            var v = Next();
                            if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                            {
                                throw new FormatException($"--seed wants a whole number, not '{v}'");
                            }

                            cl = cl with { Seed = seed };
                            break;
                        }

                    case "--check-levels":
                        cl = cl with { CheckLevels = true };
                        break;
                    case "--runs":
                        {
                            var v = Next();
                            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var runs) || runs < 1 || runs > 100000)
                            {
                                throw new FormatException($"--runs wants a number of plays from 1 to 100000, not '{v}'");
                            }

                            cl = cl with { Runs = runs };
                            break;
                        }

                    case "--level":
                        {
                            var v = Next();
                            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                            {
                                throw new FormatException($"--level wants a level number from 1 up, not '{v}'");
                            }

                            cl = cl with { Level = level };
                            break;
                        }

                    case "--boosters":
                        {
                            var v = Next();
                            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var boosters) || boosters < 1 || boosters > 99)
                            {
                                throw new FormatException($"--boosters wants a number of each booster from 1 to 99, not '{v}'");
                            }

                            cl = cl with { Boosters = boosters };
                            break;
                        }

                    case "--time-scale":
                        {
                            var v = Next();
                            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || !(scale > 0) || scale > MaxTimeScale)
                            {
                                throw new FormatException($"--time-scale wants a number above 0 and at most {MaxTimeScale:0}, not '{v}'");
                            }

                            cl = cl with { TimeScale = scale };
                            break;
                        }

                    case "--trace-state":
                        cl = cl with { TraceState = true };
                        break;
                    case "--frame-times":
                        cl = cl with { FrameTimes = true };
                        break;
                    case "--verbose":
                        cl = cl with { Verbose = true };
                        break;
                    case "--version":
                        cl = cl with { ShowVersion = true };
                        break;
                    case "--help" or "-h":
                        cl = cl with { ShowHelp = true };
                        break;
                    default:
                        throw new FormatException($"unknown option '{a}'");
                }
            }
            catch (FormatException ex)
            {
                error = ex.Message;
                return null;
            }
        }

        if (cl.Runs is not null && !cl.CheckLevels)
        {
            error = "--runs goes with --check-levels";
            return null;
        }

        if (cl.Level is not null && !cl.CheckLevels)
        {
            error = "--level goes with --check-levels";
            return null;
        }

        if (cl.Boosters is not null && !cl.CheckLevels)
        {
            error = "--boosters goes with --check-levels";
            return null;
        }

        if (cl.Screenshot is not null && cl.ScreenshotAfter is null)
        {
            error = "--screenshot needs --after SECONDS";
            return null;
        }

        if (cl.ScreenshotAfter is not null && cl.Screenshot is null)
        {
            error = "--after goes with --screenshot FILE";
            return null;
        }

        return cl;
    }

    /// <summary>True for runs that end by themselves (a screenshot or a time limit): they step fixed frames.</summary>
    public bool Scripted => ScreenshotAfter is not null || QuitAfter is not null;

    /// <summary>
    /// Whether the window settings are read and kept: in a player's runs, and in any run given a config folder.
    /// Scripted runs without one leave the player's settings alone, so tests and benchmarks see the same window.
    /// </summary>
    public bool KeepsWindowSettings => ConfigDir is not null || !Scripted;

    private static float Seconds(string option, string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s >= 0) || float.IsInfinity(s))
        {
            throw new FormatException($"{option} wants a number of seconds, not '{value}'");
        }

        return s;
    }
}
