/*
 * Checks that lamps, trees, quad items and street signs do not stand on a building floor. Floors
 * collects the floor planes from the renderer list, and the theory tests the direct children of
 * one group against them.
 */
using System.Numerics;
using CampusDays.Platform.Rendering;

namespace CampusDays.Game.Tests.World;

/// <summary>Outdoor things stay outdoors: nothing of the grounds stands on a building's floor.</summary>
[Collection(WorldCollection.Name)]
public sealed class WorldLayoutTests(WorldFixture world)
{
    [Theory]
    [InlineData("World/Campus/Lamps")]
    [InlineData("World/Campus/Trees")]
    [InlineData("World/Campus/Quad")]
    [InlineData("World/Town/Lamps")]
    [InlineData("World/Town/Trees")]
    [InlineData("World/Town/StreetSigns")]
    public void GroundsFurnitureStandsOutsideTheBuildings(string group)
    {
        var floors = Floors();
        // Guards against an empty pass: if floors were renamed, the loops below would find nothing
        // to fail on.
        Assert.True(floors.Count >= 6, $"found only {floors.Count} building floors");
        foreach (var item in world.Harness.Object(group).transform.children)
        {
            var at = item.position;
            foreach (var floor in floors)
            {
                // Working in the floor's own space keeps the test right for turned or scaled
                // floors. Height is ignored and the edge counts as inside: a size.X of 10 covers
                // local X from -5 to 5.
                var local = floor.transform.InverseTransformPoint(at) - floor.center;
                var inside = MathF.Abs(local.X) <= floor.size.X / 2 && MathF.Abs(local.Z) <= floor.size.Z / 2;
                Assert.False(inside, $"'{item.Path}' at {at} stands on the floor '{floor.transform.Path}'");
            }
        }
    }

    private List<MeshRenderer> Floors()
    {
        var floors = new List<MeshRenderer>();
        foreach (var m in world.Harness.Engine.Renderers.Meshes)
        {
            if (m.shape == MeshShape.Plane && m.gameObject.name.StartsWith("Floor", StringComparison.Ordinal))
            {
                floors.Add(m);
            }
        }

        return floors;
    }
}
