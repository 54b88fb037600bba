using System.Numerics;
using CampusDays.Game.Campaign.Map;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Campaign;

/// <summary>The plan painted for the small map: ground in its colours, what stands in dark, nothing overhead.</summary>
public sealed class MapPlanTests
{
    private const string Yard = """
        { "name": "Yard", "objects": [
          { "name": "Ground", "components": [ { "$type": "MeshRenderer", "shape": "Plane", "size": [40, 1, 30], "color": "#6fae5a", "isStatic": true } ] },
          { "name": "Wall", "position": [5, 0, 0], "components": [
            { "$type": "MeshRenderer", "shape": "Box", "size": [0.2, 2.6, 10], "center": [0, 1.3, 0], "color": "#d9c7a3", "isStatic": true } ] },
          { "name": "TurnedWall", "position": [-8, 0, 6], "rotation": [0, 45, 0], "components": [
            { "$type": "MeshRenderer", "shape": "Box", "size": [0.25, 3, 8], "center": [0, 1.5, 0], "color": "#d9c7a3", "isStatic": true } ] },
          { "name": "Roof", "position": [0, 3, 0], "components": [
            { "$type": "MeshRenderer", "shape": "Box", "size": [12, 0.3, 12], "color": "#8a2b20", "isStatic": true } ] },
          { "name": "Pond", "position": [-10, 0, -8], "components": [
            { "$type": "MeshRenderer", "shape": "Cylinder", "size": [6, 0.05, 6], "color": "#3d7fc4", "isStatic": true } ] },
          { "name": "Cart", "position": [10, 0, 10], "components": [
            { "$type": "MeshRenderer", "shape": "Box", "size": [3, 3, 3], "color": "#ff00ff" } ] } ] }
        """;

    [Fact]
    public void The_plan_shows_walls_dark_over_the_ground_and_leaves_out_roofs_and_moving_things()
    {
        using var c = new Campaign();
        c.H.LoadJson(Yard);
        var plan = MapPlan.Paint(c.Engine.Renderers, 0.5f);

        var ground = plan.ColourAt(new Vector3(0f, 0f, 0f));
        var grass = plan.ColourAt(new Vector3(12f, 0f, -10f));
        Assert.Equal(ground, grass);
        Assert.True(ground.g > ground.r && ground.g > ground.b, $"the ground keeps its green: {ground}");

        // The wall is 0.2 m thin and still shows, darker than anything on the ground; the turned wall follows its turn.
        var wall = plan.ColourAt(new Vector3(5f, 0f, 3f));
        Assert.True(Luma(wall) < 0.45f && Luma(wall) < Luma(ground) - 0.1f, $"wall {wall} against ground {ground}");
        var along = new Vector3(-8f, 0f, 6f) + (2.5f * Vector3.Normalize(new Vector3(1f, 0f, 1f)));
        Assert.Equal(wall, plan.ColourAt(along));
        Assert.Equal(ground, plan.ColourAt(new Vector3(-8f, 0f, 6f) + (2.5f * Vector3.Normalize(new Vector3(1f, 0f, -1f)))));

        // The roof is overhead (under it, the ground shows); the pond is round; the cart moves and is left out.
        Assert.Equal(ground, plan.ColourAt(new Vector3(2f, 0f, 2f)));
        var pond = plan.ColourAt(new Vector3(-10f, 0f, -8f));
        Assert.True(pond.b > pond.g && pond.b > pond.r, $"the pond is blue: {pond}");
        Assert.Equal(ground, plan.ColourAt(new Vector3(-10f + 2.7f, 0f, -8f + 2.7f)));
        Assert.Equal(ground, plan.ColourAt(new Vector3(10f, 0f, 10f)));

        // North is up: a point further north lies on a smaller row.
        Assert.True(plan.ToPixel(new Vector3(0f, 0f, 10f)).Y < plan.ToPixel(new Vector3(0f, 0f, -10f)).Y);
        Assert.True(plan.Width <= MapPlan.MaxSide && plan.Height <= MapPlan.MaxSide);
    }

    private static float Luma(Color c) => (0.3f * c.r) + (0.59f * c.g) + (0.11f * c.b);
}
