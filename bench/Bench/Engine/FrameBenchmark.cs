using System.Numerics;
using BenchmarkDotNet.Attributes;
using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Rendering;

namespace CampusDays.Bench.Engine;

/// <summary>
/// One headless frame of a busy campus in steady play: 2,000 objects, 1,000 of them turning every frame,
/// 200 trigger places on a grid, 40 walls, and 10 bodies walking through the places (entering and leaving
/// several every second). Goal: a median under 0.25 ms and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmark
{
    private const float Frame = 1f / 60f;
    private Platform.Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Platform.Engine(new EngineOptions { Seed = 1 });
        var world = new GameObject(_engine, "World");
        var count = 1;

        // 200 places on a 20 × 10 grid, 4 units apart.
        for (var i = 0; i < 200; i++)
        {
            var place = Child(world, "Place" + i, new Vector3((i % 20) * 4f, 0, (i / 20) * 4f));
            place.tag = "checkPoint";
            var box = place.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(2, 2, 2);
            place.AddComponent<PlaceCounter>();
            count++;
        }

        // Walls between the rows, which the walkers brush past.
        for (var i = 0; i < 40; i++)
        {
            var wall = Child(world, "Wall" + i, new Vector3(((i % 20) * 4f) + 2f, 0, ((i / 20) * 20f) + 0.8f));
            wall.AddComponent<BoxCollider>().size = new Vector3(1, 3, 1);
            wall.AddComponent<MeshRenderer>().isStatic = true;
            count++;
        }

        // Ten walkers, one per row of places.
        for (var i = 0; i < 10; i++)
        {
            var walker = Child(world, "Walker" + i, new Vector3(-2f, 0, i * 4f));
            walker.tag = "Player";
            walker.AddComponent<Rigidbody>().constraints = RigidbodyConstraints.FreezePositionY;
            walker.AddComponent<SphereCollider>().radius = 0.4f;
            walker.AddComponent<Walker>().speed = 3f + (i * 0.3f);
            count++;
        }

        // A thousand spinning props.
        var props = new GameObject(_engine, "Props");
        count++;
        for (var i = 0; i < 1000; i++)
        {
            var prop = Child(props, "Prop" + i, new Vector3(i % 40, 5, i / 40));
            prop.AddComponent<Spinner>().degreesPerSecond = 30 + (i % 7);
            prop.AddComponent<MeshRenderer>();
            count++;
        }

        // Scenery that just sits there, nested a little.
        var scenery = new GameObject(_engine, "Scenery");
        count++;
        GameObject? parent = null;
        while (count < 2000)
        {
            var go = Child(parent ?? scenery, "Piece" + count, new Vector3(count % 50, 0, -10));
            go.AddComponent<MeshRenderer>().isStatic = true;
            parent = count % 5 == 0 ? null : go;
            count++;
        }

        for (var i = 0; i < 600; i++)
        {
            _engine.Step(Frame);
        }

        // The figures only mean something if the walk really crosses places and brushes walls.
        var visits = 0;
        foreach (var c in _engine.FindObjectsOfType<PlaceCounter>())
        {
            visits += c.visits;
        }

        var pushed = _engine.FindByPath("World/Walker0")!.transform.position.Z;
        if (visits < 100 || pushed >= 0f)
        {
            throw new InvalidOperationException($"the benchmark scene is off: {visits} place visits, first walker at z = {pushed}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Step() => _engine.Step(Frame);

    private GameObject Child(GameObject parent, string name, Vector3 position)
    {
        var go = new GameObject(_engine, name);
        go.transform.SetParent(parent.transform, worldPositionStays: false);
        go.transform.localPosition = position;
        return go;
    }
}
