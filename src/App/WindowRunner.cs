using CampusDays.Game;
using CampusDays.Platform;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Raylib.Windowing;
using CampusDays.Platform.Storage;

namespace CampusDays.App;

/// <summary>
/// Runs the engine in the game window: one engine frame per drawn frame, real time clamped so a hitch does
/// not run a burst of fixed steps, the window keys (fullscreen, screenshot), pause while the window is in
/// the background, and saving on close.
/// </summary>
public static class WindowRunner
{
    /// <summary>The longest real frame the game is stepped by; a longer hitch plays in slow motion.</summary>
    public const float MaxFrame = 0.1f;

    /// <summary>
    /// How far one frame steps the game: the real time since the last frame, at most <see cref="MaxFrame"/>
    /// (and never negative); scripted runs step exactly one headless frame whatever the clock says.
    /// </summary>
    public static float FrameLength(double realSeconds, bool scripted) =>
        scripted ? GameRunner.HeadlessFrame : (float)Math.Clamp(realSeconds, 0.0, MaxFrame);

    /// <summary>
    /// Runs until the game quits, the window closes or the command line's time is up. Runs with a screenshot
    /// or a time limit are scripted: they step exactly <see cref="GameRunner.HeadlessFrame"/> per frame, like
    /// a headless run, so they end in the same state, and they ignore focus. <paramref name="loading"/> builds
    /// the engine and its first scene while the window opens; its errors come out of here as they were thrown.
    /// </summary>
    public static int Run(CommandLine cl, Task<Engine> loading)
    {
        var warnings = new List<string>();
        WindowBackend backend;
        try
        {
            backend = OpenWindow(cl, warnings);
        }
        catch
        {
            // No window: the engine that was loading is not needed (its own failure, if any, is secondary).
            loading.ContinueWith(static t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            throw;
        }

        using (backend)
        {
            using var engine = loading.GetAwaiter().GetResult();
            foreach (var w in warnings)
            {
                engine.Log.Warning(w);
            }

            return Run(cl, engine, backend);
        }
    }

    private static WindowBackend OpenWindow(CommandLine cl, List<string> warnings)
    {
        var scripted = cl.Scripted;
        var saved = cl.KeepsWindowSettings ? WindowConfig.Load(DataFolder.ResolveConfig(cl.ConfigDir), warnings.Add) : null;
        // The command line wins over what was saved; --size sets the windowed size and leaves the saved place.
        return GameMedia.OpenWindow(
            new WindowSettings
            {
                Title = GameInfo.Title,
                Width = cl.SizeGiven || saved is null ? cl.Width : saved.Width,
                Height = cl.SizeGiven || saved is null ? cl.Height : saved.Height,
                Position = saved is { X: { } x, Y: { } y } ? (x, y) : null,
                Fullscreen = cl.Fullscreen || (saved?.Fullscreen ?? false),
                TargetFps = scripted ? 0 : 60,
            },
            warnings.Add);
    }

    /// <summary>What the window looks like now, as the settings file keeps it.</summary>
    private static WindowConfig Current(GameWindow window)
    {
        var (x, y, w, h) = window.WindowedBounds;
        return new WindowConfig { Width = w, Height = h, X = x, Y = y, Fullscreen = window.IsFullscreen };
    }

    private static int Run(CommandLine cl, Engine engine, WindowBackend backend)
    {
        var scripted = cl.Scripted;
        var limit = cl.ScreenshotAfter ?? cl.QuitAfter;
        var configFolder = cl.KeepsWindowSettings ? DataFolder.ResolveConfig(cl.ConfigDir) : null;
        var savedWindow = configFolder is null ? null : Current(backend.Window);
        var windowChangedAt = -1.0;
        var dataFolder = DataFolder.Resolve(cl.DataDir);
        var window = backend.Window;
        var sink = backend.Sink;
        backend.Attach(engine);
        engine.Window = new WindowControl(window);
        sink.FrameTimes.Visible = cl.FrameTimes;
        engine.MakeCurrent();
        var trace = cl.TraceState ? new StateTrace(Console.Out, cl.TimeScale) : null;
        var last = GameWindow.Now;
        var paused = false;
        TimeSpan? firstFrame = null;
        var closed = false;
        while (!engine.QuitRequested)
        {
            if (window.CloseRequested)
            {
                closed = true;
                break;
            }

            if (WindowHotkeys.FullscreenPressed)
            {
                window.ToggleFullscreen();
            }

            if (WindowHotkeys.FrameTimesPressed)
            {
                sink.FrameTimes.Visible = !sink.FrameTimes.Visible;
            }

            // The window's size, place and fullscreen are saved once they have held still for half a second, so a
            // drag of the window edge writes one file, and a game that is killed still opens as it was left.
            if (configFolder is not null && savedWindow is not null)
            {
                var current = Current(window);
                if (current != savedWindow)
                {
                    if (windowChangedAt < 0)
                    {
                        windowChangedAt = GameWindow.Now;
                    }
                    else if (GameWindow.Now - windowChangedAt >= 0.5)
                    {
                        current.Save(configFolder, engine.Log.Warning);
                        savedWindow = current;
                        windowChangedAt = -1;
                    }
                }
                else
                {
                    windowChangedAt = -1;
                }
            }

            if (WindowHotkeys.ScreenshotPressed)
            {
                sink.RequestScreenshot(ScreenshotFiles.PathFor(dataFolder, DateTime.Now));
            }

            var now = GameWindow.Now;
            var dt = FrameLength(now - last, scripted) * cl.TimeScale;
            last = now;
            if (!scripted)
            {
                if (window.PollFocusLost(out var regained))
                {
                    paused = true;
                    backend.Paused = true;
                }
                else if (regained)
                {
                    paused = false;
                    backend.Paused = false;
                }
            }

            if (paused)
            {
                // The game stands still and draws itself dimmed; keys read as released, so none stays held.
                sink.DrawFrame(engine);
                continue;
            }

            var reachesLimit = limit is not null && engine.Time.unscaledTime + dt >= limit.Value - 1e-6;
            if (reachesLimit && cl.Screenshot is not null)
            {
                backend.WaitForArt();
                sink.RequestScreenshot(cl.Screenshot);
            }

            engine.Step(dt);
            trace?.AfterFrame(engine);
            firstFrame ??= DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            if (reachesLimit)
            {
                if (sink.LastScreenshotError is not null)
                {
                    Console.Error.WriteLine($"campus-days: {sink.LastScreenshotError}");
                    return 1;
                }

                break;
            }
        }

        if (configFolder is not null && savedWindow is not null && Current(window) is var finalWindow && finalWindow != savedWindow)
        {
            finalWindow.Save(configFolder, engine.Log.Warning);
        }

        engine.FrameSink = null;
        engine.Window = null;
        trace?.Print(engine);
        // The launch figure is for benchmarks and for players who ask; a normal run keeps the console quiet.
        if (firstFrame is { } ff && (scripted || cl.Verbose))
        {
            Console.Error.WriteLine($"campus-days: first frame drawn {ff.TotalMilliseconds:0} ms after launch");
        }

        if (scripted || cl.Verbose || cl.TraceState)
        {
            GameRunner.PrintEnd(engine, closed ? "window closed" : "ended");
        }
        return 0;
    }
}
