/*
 * Turns the command line into one kind of run and hands the outcome back as the process exit code.
 * The modes are tried in a fixed order and the first that applies returns: help, version, the
 * level check, and last the game itself through GameRunner.Run. A command line that can't be used
 * ends with 2 and a failure caught while the game runs with 1, both with a message on standard
 * error. The private helpers look up the scene names for the help text and the scene check, and
 * both put up with a missing content folder.
 */
using CampusDays.Game;

namespace CampusDays.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var cl = CommandLine.Parse(args, out var error);
        // A null result means parsing failed and error holds the reason, so nothing below needs to
        // check cl again.
        if (cl is null)
        {
            Console.Error.WriteLine($"campus-days: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (cl.ShowHelp)
        {
            Console.WriteLine($"{GameInfo.Title} — a campus story with a candy puzzle.");
            Console.WriteLine(CommandLine.Usage);
            Console.WriteLine();
            Console.WriteLine("  --scene NAME         start in this scene instead of the splash");
            Console.WriteLine("  --data-dir DIR       keep progress in DIR instead of the XDG data folder");
            Console.WriteLine("  --config-dir DIR     keep the window settings in DIR instead of the XDG config folder");
            Console.WriteLine("  --size WxH           window size (default: as last time, else 1280x720)");
            Console.WriteLine("  --fullscreen         start in fullscreen (default: as last time)");
            Console.WriteLine("  --screenshot FILE    save the window to FILE (PNG) after --after SECONDS of game time, then quit");
            Console.WriteLine("  --quit-after SECONDS quit after this much game time");
            Console.WriteLine("                       (runs with --after or --quit-after step exactly 1/60 s per frame, in the");
            Console.WriteLine("                       window as headless, so both end in the same state; a paused game still counts)");
            Console.WriteLine("  --headless           run the same frames without a window, as fast as they go");
            Console.WriteLine("  --seed N             seed of the game's random numbers");
            Console.WriteLine("  --check-levels       play every puzzle level headless with a bot and print a table per level;");
            Console.WriteLine("                       exits 1 when a level does not load or is never won; the time the plays");
            Console.WriteLine("                       took goes to standard error");
            Console.WriteLine("  --runs N             bot plays per level for --check-levels (default 50)");
            Console.WriteLine("  --level N            --check-levels plays only puzzle level N");
            Console.WriteLine("  --boosters N         --check-levels also plays each level with N of every booster it offers");
            Console.WriteLine("                       and shows how much they change the win rate");
            Console.WriteLine("  --time-scale N       (debug, tests) run the game N times as fast: every frame steps N times its");
            Console.WriteLine("                       length, timers, countdowns and breaks included; off (1) by default");
            Console.WriteLine("  --trace-state        (debug, tests) print 'state {json}' on standard output when the scene, the");
            Console.WriteLine("                       shown panels and buttons, their texts or the player's place change");
            Console.WriteLine("  --frame-times        show the frame meter (frame time, its 99th percentile over five seconds,");
            Console.WriteLine("                       frame rate, draw calls) from the start; F3 shows and hides it in any run");
            Console.WriteLine("  --verbose            also print the game's debug lines (warnings and errors are always printed)");
            Console.WriteLine("  --version            print the version");
            Console.WriteLine();
            Console.WriteLine(SceneListForHelp());
            return 0;
        }

        if (cl.ShowVersion)
        {
            Console.WriteLine($"campus-days {typeof(Program).Assembly.GetName().Version?.ToString(3)}");
            return 0;
        }

        if (cl.CheckLevels)
        {
            // The child gets the raw arguments and its exit code becomes this process's own. On
            // false the check runs here instead.
            if (Game.Puzzle.Checker.CheckerProcess.TryRunInChild(args, out var childExit))
            {
                return childExit;
            }

            // This path never reaches GameRunner.CreateEngine, which registers the component types
            // for a normal run, so the game's assembly has to be registered here before the levels
            // load.
            Platform.Scenes.ComponentTypes.Register(typeof(GameInfo).Assembly);
            return Game.Puzzle.Checker.LevelChecker.Run(GameRunner.LocateContent(), cl.Runs ?? Game.Puzzle.Checker.LevelChecker.DefaultRuns, Console.Out, cl.Level, Console.Error, cl.Boosters ?? 0);
        }

        if (cl.Scene is not null)
        {
            var content = TryLocateContent();
            // Without a content folder there are no names to check against, so the run goes on and
            // GameRunner.CreateEngine searches again, throwing an IOException that names the
            // places it looked.
            var problem = content is null ? null : SceneChoice.Problem(cl.Scene, new Platform.Scenes.SceneLibrary(content).SceneNames);
            if (problem is not null)
            {
                Console.Error.WriteLine($"campus-days: {problem}");
                return 2;
            }
        }

        // The filter also takes subclasses, such as FileNotFoundException under IOException. Any
        // other exception type passes through unhandled and keeps its stack trace.
        try
        {
            return GameRunner.Run(cl);
        }
        catch (Exception ex) when (ex is Platform.Scenes.SceneLoadException or ArgumentException or IOException)
        {
            Console.Error.WriteLine($"campus-days: {ex.Message}");
            return 1;
        }
    }

    private static string SceneListForHelp()
    {
        var content = TryLocateContent();
        if (content is null)
        {
            return "Scenes for --scene: none found (no content folder beside the game).";
        }

        // The sort is ordinal, so capitals come before small letters: 'Zoo' is listed ahead of
        // 'attic'.
        var names = SceneChoice.Sorted(new Platform.Scenes.SceneLibrary(content).SceneNames);
        return $"Scenes for --scene (the game starts in '{GameInfo.FirstScene}'): {SceneChoice.Quoted(names)}.";
    }

    /// <summary>
    /// Turns the IOException that GameRunner.LocateContent throws after searching beside the
    /// executable and up from the current directory into null, so callers can carry on without
    /// scene names.
    /// </summary>
    private static string? TryLocateContent()
    {
        try
        {
            return GameRunner.LocateContent();
        }
        catch (IOException)
        {
            return null;
        }
    }
}
