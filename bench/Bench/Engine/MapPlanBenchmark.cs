using BenchmarkDotNet.Attributes;
using CampusDays.Game.Campaign.Map;
using CampusDays.Game.Shared;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Storage;
using CampusDays.Platform.Testing;

namespace CampusDays.Bench.Engine;

/// <summary>
/// Painting the small map's plan of the real campaign level scene from its static meshes, once per level load.
/// It runs in the first frame of a level, under the objective panel; goal: well under a frame of 60 Hz (16 ms).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MapPlanBenchmark
{
    private GameHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        ComponentTypes.Register(typeof(CampusDays.Game.GameInfo).Assembly);
        _harness = new GameHarness(ContentFolder.Locate().Root);
        _harness.Engine.MakeCurrent();
        _harness.Library.AddScene("""{ "name": "GameScene", "objects": [] }""");
        _harness.Load(SceneNames.CampaignLevel);
        _harness.Frames(1);
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark]
    public int CampusAndTown() => MapPlan.Paint(_harness.Engine.Renderers).Width;
}
