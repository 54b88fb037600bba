using CampusDays.Game;
using CampusDays.Platform;
using CampusDays.Platform.Ads;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;

namespace CampusDays.App;

/// <summary>Builds the engine for the command line and runs frames until the game quits.</summary>
public static class GameRunner
{
    /// <summary>A headless frame: the same length the window aims for.</summary>
    public const float HeadlessFrame = 1f / 60f;

    /// <summary>Runs the game as the command line asks: in the window, or headless.</summary>
    public static int Run(CommandLine cl)
    {
        if (cl.Headless)
        {
            using var engine = CreateEngine(cl);
            var limit = cl.QuitAfter ?? cl.ScreenshotAfter;
            var trace = cl.TraceState ? new StateTrace(Console.Out, cl.TimeScale) : null;
            while (!engine.QuitRequested && (limit is null || engine.Time.unscaledTime < limit.Value - 1e-6))
            {
                engine.Step(HeadlessFrame * cl.TimeScale);
                trace?.AfterFrame(engine);
            }

            trace?.Print(engine);
            PrintEnd(engine, "ended");
            return 0;
        }

        // Painting the sprites takes longer than anything else at start-up; it runs while the scene loads. The
        // scene loads on a worker too, while this thread opens the window (which must be this thread).
        GameMedia.StartPainting();
        var loading = Task.Run(() => CreateEngine(cl));
        return WindowRunner.Run(cl, loading);
    }

    /// <summary>
    /// Builds the engine for the command line and loads its first scene, on the calling thread (the engine is
    /// current there until another thread makes it current).
    /// </summary>
    public static Engine CreateEngine(CommandLine cl)
    {
        ComponentTypes.Register(typeof(GameInfo).Assembly);
        ComponentTypes.Register(typeof(GameRunner).Assembly);
        var content = LocateContent();
        var dataDir = DataFolder.Resolve(cl.DataDir);
        var prefs = PreferenceStore.Open(dataDir, warning => Console.Error.WriteLine($"campus-days: {warning}"));
        var engine = new Engine(new EngineOptions
        {
            Seed = cl.Seed,
            EchoLog = true,
            Scenes = new SceneLibrary(content),
            Content = new ContentFolder(content),
            Preferences = prefs,
        });
        engine.Log.EchoGameDebug = cl.Verbose;
        // The game's own rewarded videos: the house "reward break" (interstitials stay off).
        engine.Ads = new HouseAdService(engine);
        if (cl.KeepsWindowSettings)
        {
            // The player's settings live beside the window's, in the config folder.
            engine.Settings.Open(DataFolder.ResolveConfig(cl.ConfigDir));
        }

        try
        {
            engine.MakeCurrent();
            engine.Scenes.LoadNow(cl.Scene ?? GameInfo.FirstScene);
            return engine;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>The last line of every run: where it ended and a digest of the state, for comparing runs.</summary>
    public static void PrintEnd(Engine engine, string how) =>
        Console.WriteLine($"{how} in scene '{engine.Scenes.ActiveSceneName}' after {engine.Time.frameCount} frames, {engine.Time.time:0.00} s of game time, state {SceneDigest.Of(engine)}");

    /// <summary>The content folder next to the executable, or the repository's when run from a build folder.</summary>
    public static string LocateContent()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(Path.Combine(beside, "scenes")))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes")))
            {
                return candidate;
            }
        }

        throw new IOException($"no content folder found beside {AppContext.BaseDirectory} or above {Directory.GetCurrentDirectory()}.");
    }
}
