using System.Diagnostics;
using System.Globalization;
using CampusDays.Platform;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Raylib.Windowing;

namespace CampusDays.Bench.Window;

using Engine = CampusDays.Platform.Engine;

/// <summary>
/// Frame time in the real window (run it under a display; Xvfb with software GL is the reference): an
/// empty window as the floor, then the showcase scene and the stress scene, in one run. Prints median,
/// 99th and 99.9th percentile and longest frame, bytes allocated per frame, and launch to first frame.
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

        using var window = new GameWindow(new WindowSettings { Width = width, Height = height, TargetFps = 0, Resizable = false, Antialias = Environment.GetEnvironmentVariable("BENCH_MSAA") == "1" });
        using var engine = new Engine();
        var empty = new EmptySceneView();
        using (var sink = new WindowFrameSink(empty))
        {
            sink.DrawFrame(engine);
            var first = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window {width}x{height}, launch to first frame {first.TotalMilliseconds:0} ms"));
            Measure("empty", sink, engine, frames, null);
        }

        var stress = new StressView();
        using (var sink = new WindowFrameSink(stress))
        {
            Measure("stress", sink, engine, frames, stress);
        }

        return 0;
    }

    private static void Measure(string name, WindowFrameSink sink, Engine engine, int frames, StressView? animated)
    {
        // Warm up: the first frames build meshes, grow buffers and fill caches.
        for (var i = 0; i < 60; i++)
        {
            Frame(sink, engine, animated, i);
        }

        var times = new FrameTimes(frames);
        var clock = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            Frame(sink, engine, animated, 60 + i);
            times.Add(clock.Elapsed.TotalMilliseconds);
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        var shots = Environment.GetEnvironmentVariable("BENCH_SCREENSHOTS");
        if (!string.IsNullOrEmpty(shots))
        {
            sink.RequestScreenshot(Path.Combine(shots, $"bench-{name}.png"));
            Frame(sink, engine, animated, 60 + frames);
        }

        var s = sink.LastFrame;
        Console.WriteLine(times.Summary(name, bytes, $"draws {s.WorldDrawCalls}, static {s.StaticVertices} v, moving {s.MovingVertices} v, sprites {s.Sprites}"));
    }

    private static void Frame(WindowFrameSink sink, Engine engine, StressView? animated, int i)
    {
        if (animated is not null)
        {
            animated.Time = i / 60f;
        }

        sink.DrawFrame(engine);
    }
}
