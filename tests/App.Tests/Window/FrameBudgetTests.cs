using CampusDays.Platform;
using CampusDays.Platform.Raylib;
using CampusDays.Platform.Raylib.Scene;
using CampusDays.Platform.Raylib.Windowing;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// What a frame of the showcase costs in the window, counted rather than timed: draw calls of the world and
/// bytes allocated on the main thread while the engine steps and draws.
/// </summary>
[Collection(Art.WindowCollection.Name)]
public sealed class FrameBudgetTests
{
    [Fact]
    public void A_showcase_frame_draws_the_world_in_a_few_calls_and_allocates_nothing()
    {
        Assert.True(
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "the window tests need a display; run them with ./scripts/test.sh, which starts Xvfb when there is none.");
        ComponentTypes.Register(typeof(Game.GameInfo).Assembly);
        ComponentTypes.Register(typeof(GameRunner).Assembly);
        var content = GameRunner.LocateContent();
        using var backend = GameMedia.OpenWindow(new WindowSettings { Width = 1280, Height = 720, TargetFps = 0 }, _ => { }, new ComponentSceneView());
        backend.WaitForArt();
        using var engine = new Engine(new EngineOptions { Scenes = new SceneLibrary(content), Content = new ContentFolder(content) });
        engine.Scenes.LoadNow("Showcase");
        backend.Attach(engine);

        // Warm up: the first frames merge the static world and grow the batches to their size, and the start-up
        // work of the first seconds (background music rendering, first uses) is over.
        for (var i = 0; i < 360; i++)
        {
            engine.Step(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            engine.Step(1f / 60f);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        engine.FrameSink = null;
        var stats = backend.Sink.LastFrame;
        Assert.Equal(0, allocated);
        Assert.InRange(stats.WorldDrawCalls, 2, 8);
        Assert.True(stats.StaticVertices > 1000 && stats.MovingVertices > 1000, $"{stats}");
    }
}
