using BenchmarkDotNet.Attributes;
using CampusDays.Platform.Scenes;
using CampusDays.Platform.Testing;

namespace CampusDays.Bench.Scenes;

/// <summary>
/// What a hostile scene file costs the loader before it is refused: a component type name a megabyte long, and a
/// reference a thousand characters long into a scene of 5,000 objects, where a "did you mean" over every path
/// would be slow.
/// Each must be refused about as fast as the file is read.
/// </summary>
[MemoryDiagnoser]
public class HostileSceneBenchmark
{
    private string hugeType = "";
    private string hugeReference = "";
    private GameHarness harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        harness = new GameHarness();
        var many = string.Join(", ", Enumerable.Range(0, 5000).Select(i => $$"""{ "name": "Object{{i}}" }"""));
        hugeType = $$"""{ "name": "X", "objects": [ { "name": "A", "components": [ { "$type": "{{new string('x', 1024 * 1024)}}" } ] } ] }""";
        hugeReference = $$"""{ "name": "X", "objects": [ { "name": "World", "children": [ {{many}} ] }, { "name": "A", "components": [ { "$type": "Follower", "target": "@{{new string('y', 1000)}}" } ] } ] }""";
    }

    [GlobalCleanup]
    public void Cleanup() => harness.Dispose();

    [Benchmark]
    public string MegabyteTypeName() => Refuse(hugeType);

    [Benchmark]
    public string LongNameInALargeScene() => Refuse(hugeReference);

    [Benchmark]
    public string? SuggestionForAMegabyteName() => ComponentTypes.Suggest(hugeType, ["Image", "Text", "Button"]);

    private string Refuse(string json)
    {
        try
        {
            SceneLoader.LoadScene(harness.Engine, new SourceText(json, "scenes/bench.scene.json"));
            return "loaded";
        }
        catch (SceneLoadException e)
        {
            return e.Message;
        }
    }
}
