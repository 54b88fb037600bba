using CampusDays.Platform;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Tests.World;

/// <summary>
/// What the world costs to draw and what it is made of: static geometry only (so the renderer can merge it by
/// colour), few colours, a bounded number of separate draws, one sun, and solid walls that never move.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class WorldBudgetTests(WorldFixture world)
{
    private const int MaxStaticMeshes = 1600;
    private const int MaxColours = 30;
    private const int MaxSeparateDraws = 60; // signs and parked cars, each drawn on its own

    [Fact]
    public void EveryMeshIsStaticAndColoursStayFew()
    {
        var root = world.WorldRoot.transform;
        var colours = new HashSet<Color>();
        var count = 0;
        foreach (var mesh in world.Harness.Engine.Renderers.Meshes)
        {
            if (!mesh.transform.IsChildOf(root))
            {
                continue;
            }

            Assert.True(mesh.isStatic, $"'{mesh.transform.Path}' is not marked static");
            colours.Add(mesh.color);
            count++;
        }

        Assert.InRange(count, 1, MaxStaticMeshes);
        Assert.InRange(colours.Count, 1, MaxColours);
    }

    [Fact]
    public void SeparateDrawsStayFew()
    {
        var signs = world.Harness.Engine.Renderers.Signs.Count;
        var cars = world.Harness.Engine.Renderers.Cars.Count;

        Assert.InRange(signs + cars, 1, MaxSeparateDraws);
        Assert.Equal(0, world.Harness.Engine.Renderers.Figures.Count);
    }

    [Fact]
    public void OneSunLightsTheWorld()
    {
        var lights = world.Harness.Engine.Renderers.Lights;
        Assert.Equal(1, lights.Count);
        var light = lights[0];

        Assert.True(light.direction.Y < -0.5f, $"the sun shines along {light.direction}, not down onto the world");
    }

    [Fact]
    public void EveryColliderIsSolidAndStill()
    {
        // Places the levels trigger are level content; everything the world holds blocks and never moves.
        var root = world.WorldRoot.transform;
        var inWorld = 0;
        foreach (var c in world.Harness.Engine.Physics.Colliders)
        {
            if (!c.transform.IsChildOf(root))
            {
                continue;
            }

            inWorld++;
            Assert.False(c.isTrigger, $"'{c.transform.Path}' is a trigger");
            Assert.Null(c.GetComponentInParent<Rigidbody>());
        }

        Assert.Equal(inWorld, world.Solids.Count);
    }
}
