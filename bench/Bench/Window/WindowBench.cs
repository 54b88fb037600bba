using System.Diagnostics;
using System.Globalization;
using CampusDays.App;
using CampusDays.Platform;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Raylib.Scene;
using CampusDays.Platform.Raylib.Windowing;
using CampusDays.Platform.Scenes;

namespace CampusDays.Bench.Window;

using Engine = CampusDays.Platform.Engine;

/// <summary>
/// Frame time in the real window (run it under a display; Xvfb with software GL is the reference), in one
/// run: an empty window as the floor, the showcase scene played by the engine, the stress scene, and the real
/// scenes a player sees, each in its states (<see cref="RealScenes"/>), then the story → puzzle → story round
/// trip's scene switches (<see cref="RoundTrip"/>). Prints
/// median, 99th and 99.9th percentile and longest frame, frames over 33 ms, bytes allocated per frame and
/// draw calls; then launches the game itself to time launch to first frame from process start.
/// </summary>
public static class WindowBench
{
    /// <summary>Runs the benchmark; args: [frames] [WxH].</summary>
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1500;
        var width = 1280;
        var height = 720;
        if (args.Length > 1)
        {
            var parts = args[1].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
        }

        var settings = new WindowSettings { Width = width, Height = height, TargetFps = 0, Resizable = false, Antialias = Environment.GetEnvironmentVariable("BENCH_MSAA") == "1" };
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window {width}x{height}, {frames} frames per scene, {Environment.ProcessorCount} cores, load average {LoadAverage()}"));
        using (var backend = GameMedia.OpenWindow(settings, w => Console.Error.WriteLine($"warning: {w}"), new EmptySceneView()))
        {
            backend.WaitForArt();
            using (var idle = new Engine())
            {
                Measure("empty", backend, frames, i => backend.Sink.DrawFrame(idle), idle);
            }

            ComponentTypes.Register(typeof(CampusDays.Game.GameInfo).Assembly);
            ComponentTypes.Register(typeof(GameRunner).Assembly);
            var content = GameRunner.LocateContent();
            if (Wanted("showcase"))
            {
                using var engine = new Engine(new EngineOptions { Scenes = new SceneLibrary(content), Content = new CampusDays.Platform.Storage.ContentFolder(content) });
                engine.MakeCurrent();
                engine.Scenes.LoadNow("Showcase");
                backend.Sink.Scene = new ComponentSceneView { SignFonts = backend.Sink.Ui.Fonts };
                backend.Attach(engine);
                Measure("showcase", backend, frames, i => engine.Step(1f / 60f), engine);
                engine.FrameSink = null;
            }

            if (Wanted("stress"))
            {
                var stress = new StressView();
                backend.Sink.Scene = stress;
                using var idle = new Engine();
                Measure("stress", backend, frames, i =>
                {
                    stress.Time = i / 60f;
                    backend.Sink.DrawFrame(idle);
                }, idle);
            }

            var target = new BenchTarget(backend, new System.Numerics.Vector2(width, height));
            foreach (var scene in RealScenes.All)
            {
                if (!Wanted(scene.Name))
                {
                    continue;
                }

                using var rig = scene.Open(target);
                if (rig is null)
                {
                    Console.WriteLine($"{scene.Name,-14} skipped: not in this build ({scene.What})");
                    continue;
                }

                Measure(scene.Name, backend, frames, i => scene.Frame(rig, i), rig.Engine);
            }

            if (Wanted("switch"))
            {
                RoundTrip.Run(target);
            }
        }

        Console.WriteLine($"load average at the end {LoadAverage()}");
        LaunchToFirstFrame();
        return 0;
    }

    // The machine's load (1, 5 and 15 minutes): frame times move with it, so every table carries it.
    private static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"{parts[0]} {parts[1]} {parts[2]}";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static void Measure(string name, WindowBackend backend, int frames, Action<int> frame, Engine engine)
    {
        if (!Wanted(name))
        {
            return;
        }

        var sink = backend.Sink;
        engine.MakeCurrent();

        // Warm up: the first frames merge the static world, grow buffers and fill caches.
        for (var i = 0; i < 60; i++)
        {
            frame(i);
        }

        var times = new FrameTimes(frames);
        var mainCpu = new FrameTimes(frames);
        var clock = new Stopwatch();
        var shown = new (int Frame, long Bytes)[5];
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var allocating = 0;
        var pictures = sink.Backdrop.Painted;
        for (var i = 0; i < frames; i++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            var threadStart = ThreadClock.NowMs();
            clock.Restart();
            frame(60 + i);
            times.Add(clock.Elapsed.TotalMilliseconds);
            mainCpu.Add(ThreadClock.NowMs() - threadStart);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            if (allocated > 0)
            {
                if (allocating < shown.Length)
                {
                    shown[allocating] = (60 + i, allocated);
                }

                allocating++;
            }
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        pictures = sink.Backdrop.Painted - pictures;

        // Processor time of the whole process (the software rasteriser's threads too): the work a frame takes,
        // which other load on the machine shifts far less than the wall-clock frame time.
        var cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
        if (allocating > 0)
        {
            // Which frames allocate tells a one-off (a cache filling, a clip starting) from a per-frame leak.
            var list = string.Join(", ", shown.Take(Math.Min(allocating, shown.Length)).Select(f => string.Create(CultureInfo.InvariantCulture, $"frame {f.Frame} {f.Bytes} B")));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name}: {allocating} of {frames} frames allocated: {list}{(allocating > shown.Length ? ", …" : "")}"));
        }

        var shots = Environment.GetEnvironmentVariable("BENCH_SCREENSHOTS");
        if (!string.IsNullOrEmpty(shots))
        {
            sink.RequestScreenshot(Path.Combine(shots, $"bench-{name}.png"));
            frame(60 + frames);
        }

        var s = sink.LastFrame;
        Console.WriteLine(times.Summary(name, bytes, string.Create(CultureInfo.InvariantCulture, $"cpu {cpuPerFrame:0.00} ms/frame, main thread cpu median {mainCpu.Percentile(0.5):0.00} p99 {mainCpu.Percentile(0.99):0.00} max {mainCpu.Max:0.00} ms (frame {60 + mainCpu.Slowest}), slowest frame {60 + times.Slowest}, world draws {s.WorldDrawCalls}, cells {sink.World.CellsDrawn}/{sink.World.StaticCells}, static {s.StaticVertices} v, moving {s.MovingVertices} v, sprites {s.Sprites}{(pictures > 0 || s.FromPicture ? $", backdrop pictures painted {pictures}" : "")}")));
    }

    // BENCH_SCENES=showcase,level1-panels runs only those parts (a profiler then sees one scene); "switch" and "launch" are parts too.
    private static bool Wanted(string name)
    {
        var only = Environment.GetEnvironmentVariable("BENCH_SCENES");
        return string.IsNullOrEmpty(only) || only.Split(',', StringSplitOptions.TrimEntries).Contains(name, StringComparer.OrdinalIgnoreCase);
    }

    private static void LaunchToFirstFrame()
    {
        if (!Wanted("launch"))
        {
            return;
        }

        var app = Path.Combine(AppContext.BaseDirectory, "campus-days.dll");
        if (!File.Exists(app))
        {
            Console.WriteLine($"launch: {app} not found, skipped");
            return;
        }

        var samples = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { app, "--scene", "Showcase", "--quit-after", "0.05", "--data-dir", Path.Combine(Path.GetTempPath(), "campus-days-bench") })
            {
                psi.ArgumentList.Add(a);
            }

            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            foreach (var line in err.Split('\n'))
            {
                var at = line.IndexOf("first frame drawn ", StringComparison.Ordinal);
                if (at >= 0)
                {
                    samples.Add(line[(at + 18)..].Split(' ')[0]);
                }
            }
        }

        Console.WriteLine($"launch to first frame (showcase, from process start): {string.Join(", ", samples)} ms");
    }
}
