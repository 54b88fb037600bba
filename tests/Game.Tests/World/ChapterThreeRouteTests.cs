using System.Globalization;
using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Tests.World;

/// <summary>
/// The ways levels 17 to 23 send the girl (on foot) and the car, from each level's start place (or where its
/// opening puts her) through the doorways to each of its places in turn: every sampled point clear of walls and
/// furniture. "start" is the level's start place, "StartN" another start place, "PlaceN" a place of the level
/// object, anything else a ground point x,z.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class ChapterThreeRouteTests(WorldFixture world)
{
    [Theory]
    [InlineData(17, "Start16; 0,-8; 0,-33.5; 104,-33.5; 106,-40; 108,-63; Place0")] // out of the gate, along the pavement, down Market Street into the gift shop
    [InlineData(18, "start; 0,1; -20,1; -24,1; -24,-4.7; Place0")] // into the library, between the shelf rows
    [InlineData(18, "Place0; -24,-4.7; -24,1; 0,1; 10,0.6; Place1")] // and back to Jack by the bench
    [InlineData(19, "start; 0,-4; 0,30; 0,37.5; 27.5,38; Place0")] // up the passage and round the pitch to the stands
    [InlineData(20, "start; 8,11; Place0")] // to the classroom corridor's door
    [InlineData(20, "Place0; 16.5,16.25; 23.25,16.25; Place1")] // along the corridor into Classroom 2
    [InlineData(21, "start; 0,-4; 0,30; 0,37.5; 27.5,38; Place0")] // to the stands
    [InlineData(22, "start; 0,-4; 0,16.25; 9.75,16.25; Place0")] // into Classroom 1
    [InlineData(23, "start; Place0")] // to the car
    public void WalkIsClear(int level, string route)
    {
        var points = Route(level, route);

        var blocked = Walk.FirstBlocked(world, points, Walk.BodyHeight, Walk.BodyRadius);

        Assert.True(blocked is null, $"level {level}, {route}: blocked at {blocked?.Point} by '{blocked?.Solid.transform.Path}'");
    }

    [Theory]
    [InlineData(23, "-16,-20.5; -16,-38; 200,-40; Place1")] // out of the car gate and east along College Road
    public void DriveIsClear(int level, string route)
    {
        var points = Route(level, route);

        var blocked = Walk.FirstBlocked(world, points, Walk.CarHeight, Walk.CarRadius);

        Assert.True(blocked is null, $"level {level}, {route}: blocked at {blocked?.Point} by '{blocked?.Solid.transform.Path}'");
    }

    /// <summary>The long ways fit their levels' time with room to spare: on foot to the gift shop, by car to Jack's house.</summary>
    [Theory]
    [InlineData(17, "Start16; 0,-8; 0,-33.5; 104,-33.5; 106,-40; 108,-63; Place0", false, 20f, 80f)]
    [InlineData(23, "-16,-20.5; -16,-38; 200,-40; Place1", true, 10f, 30f)]
    public void A_long_way_leaves_most_of_the_level(int level, string route, bool driving, float least, float most)
    {
        var length = Walk.Length(Route(level, route));
        var seconds = length / (driving ? Walk.DrivingSpeed : Walk.RunningSpeed);

        Assert.InRange(seconds, least, most);
        Assert.True(seconds < LevelTable.Find(level)!.TimeLimit / 3f, $"{seconds:F0} s of a {LevelTable.Find(level)!.TimeLimit} s level");
    }

    private List<Vector2> Route(int level, string route)
    {
        var row = LevelTable.Find(level)!;
        using var c = new Campaign.Campaign().Store((StoredKeys.CurrentLevel, level)).Load(SceneNames.CampaignLevel);
        var points = new List<Vector2>();
        foreach (var part in route.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (part == "start")
            {
                points.Add(Walk.Flat(c.H.Object($"StartPlaces/Start{row.StartPlace + 1}").transform.position));
            }
            else if (part.StartsWith("Start", StringComparison.Ordinal))
            {
                points.Add(Walk.Flat(c.H.Object($"StartPlaces/{part}").transform.position));
            }
            else if (char.IsLetter(part[0]))
            {
                points.Add(Walk.Flat(c.H.Object($"Levels/Level{row.LevelObject + 1}/{part}").transform.position));
            }
            else
            {
                var xz = part.Split(',');
                points.Add(new Vector2(float.Parse(xz[0], CultureInfo.InvariantCulture), float.Parse(xz[1], CultureInfo.InvariantCulture)));
            }
        }

        world.Harness.Engine.MakeCurrent();
        return points;
    }
}
