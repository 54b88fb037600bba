using System.Numerics;
using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.World;

/// <summary>
/// The world prefab loaded once into a small scene of its own, with a probe body: a ball collider on a
/// kinematic Rigidbody that the checks move around to ask "would someone standing here be inside a wall?".
/// The scene leaves the world's name to the prefab, so every path below also checks that its root is "World".
/// </summary>
public sealed class WorldFixture : IDisposable
{
    public const string SceneName = "World check";

    private const string SceneJson = """
        { "name": "World check",
          "objects": [
            { "prefab": "World" },
            { "name": "Probe", "components": [
                { "$type": "Rigidbody", "isKinematic": true },
                { "$type": "SphereCollider", "radius": 0.35 } ] } ] }
        """;

    private readonly SphereCollider _probe;
    private readonly List<Collider> _solids = new();

    public WorldFixture()
    {
        Harness = GameHarness.ForContent();
        Harness.Library.AddScene(SceneJson);
        Harness.Load(SceneName);
        _probe = Harness.Get<SphereCollider>("Probe");
        foreach (var c in Harness.Engine.Physics.Colliders)
        {
            if (!c.isTrigger && c.attachedRigidbody is null)
            {
                _solids.Add(c);
            }
        }
    }

    public GameHarness Harness { get; }

    public GameObject WorldRoot => Harness.Object("World");

    /// <summary>The solid colliders that would stop a walking or driving body.</summary>
    public IReadOnlyList<Collider> Solids => _solids;

    /// <summary>The world position of the anchor <c>World/Anchors/NAME</c>.</summary>
    public Vector3 Anchor(string name) => Harness.Object("World/Anchors/" + name).transform.position;

    /// <summary>The first solid collider a ball of <paramref name="radius"/> at <paramref name="centre"/> would be inside, or null.</summary>
    public Collider? BlockerAt(Vector3 centre, float radius)
    {
        Harness.Engine.MakeCurrent();
        _probe.radius = radius;
        _probe.transform.position = centre;
        foreach (var s in _solids)
        {
            if (_probe.Overlaps(s))
            {
                return s;
            }
        }

        return null;
    }

    public void Dispose() => Harness.Dispose();
}
