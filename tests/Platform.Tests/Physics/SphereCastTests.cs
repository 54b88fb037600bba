using System.Numerics;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Physics;

/// <summary>The sweep the follow camera makes from her head out to its place, against the solid walls of the world.</summary>
public sealed class SphereCastTests : IDisposable
{
    private readonly GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    private GameObject Wall(Vector3 at, Vector3 size, float yaw = 0f, bool trigger = false, bool body = false)
    {
        var go = new GameObject(_h.Engine, "Wall");
        go.transform.SetPositionAndRotation(at, MathUtil.Euler(0, yaw, 0));
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        if (body)
        {
            go.AddComponent<Rigidbody>();
        }

        return go;
    }

    [Theory]
    // A wall whose near face is 3 ahead: the centre stops the radius short of it.
    [InlineData(0f, 0.3f, 2.7f)]
    [InlineData(0f, 0f, 3f)]
    // Turned 45 degrees, the 2-thick wall's near corner is sqrt(2) nearer than its centre at 4.
    [InlineData(45f, 0f, 2.5858f)]
    public void TheSweepStopsWhereTheSphereMeetsTheWall(float yaw, float radius, float expected)
    {
        Wall(new Vector3(0, 0, 4), new Vector3(2, 2, 2), yaw);
        _h.Frames(1);

        var free = _h.Engine.Physics.SphereCastSolid(Vector3.Zero, Vector3.UnitZ, radius, 10f);

        Assert.Equal(expected, free, 3);
    }

    [Theory]
    [InlineData("nothing in the way", 5f)]
    [InlineData("past its side", 5f)]
    [InlineData("a trigger", 5f)]
    [InlineData("a body", 5f)]
    [InlineData("beyond the end", 5f)]
    public void TriggersBodiesAndWallsOffTheWayDoNotStopIt(string what, float expected)
    {
        switch (what)
        {
            case "past its side":
                Wall(new Vector3(2f, 0, 3), new Vector3(2, 2, 2));
                break;
            case "a trigger":
                Wall(new Vector3(0, 0, 3), new Vector3(2, 2, 2), trigger: true);
                break;
            case "a body":
                Wall(new Vector3(0, 0, 3), new Vector3(2, 2, 2), body: true);
                break;
            case "beyond the end":
                Wall(new Vector3(0, 0, 7), new Vector3(2, 2, 2));
                break;
        }

        _h.Frames(1);

        Assert.Equal(expected, _h.Engine.Physics.SphereCastSolid(Vector3.Zero, Vector3.UnitZ, 0.3f, 5f), 4);
    }

    [Theory]
    // Starting 0.2 from a wall: heading into it stops at its face; along it or away from it is free.
    [InlineData(0f, 0f, 1f, 0.2f)]
    [InlineData(1f, 0f, 0f, 5f)]
    [InlineData(0f, 0f, -1f, 5f)]
    public void ASweepStartingAgainstAWallMayStillGoAlongOrAwayFromIt(float x, float y, float z, float expected)
    {
        Wall(new Vector3(0, 0, 1.2f), new Vector3(20, 2, 2));
        _h.Frames(1);

        Assert.Equal(expected, _h.Engine.Physics.SphereCastSolid(Vector3.Zero, new Vector3(x, y, z), 0.3f, 5f), 4);
    }

    [Fact]
    public void OverlapsSolidFindsWallsButNotTriggersOrBodies()
    {
        Wall(new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        Wall(new Vector3(10, 0, 0), new Vector3(2, 2, 2), trigger: true);
        Wall(new Vector3(20, 0, 0), new Vector3(2, 2, 2), body: true);
        _h.Frames(1);
        var physics = _h.Engine.Physics;

        Assert.True(physics.OverlapsSolid(new Vector3(1.2f, 0, 0), 0.3f));
        Assert.False(physics.OverlapsSolid(new Vector3(1.4f, 0, 0), 0.3f));
        Assert.False(physics.OverlapsSolid(new Vector3(10, 0, 0), 0.3f));
        Assert.False(physics.OverlapsSolid(new Vector3(20, 0, 0), 0.3f));
    }
}
