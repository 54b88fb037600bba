using System.Globalization;
using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Shared;

namespace CampusDays.Game.Tests.World;

/// <summary>
/// The ways chapter 2 sends the girl (on foot) and the car, from each level's start place through the planned
/// doorways to each of its places in turn, as the level scene puts them: every sampled point clear of walls and
/// furniture. "start" is the level's start place, "PlaceN" a place of its level object, anything else a ground
/// point x,z.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class ChapterTwoRouteTests(WorldFixture world)
{
    [Theory]
    [InlineData(9, "start; 0,16.25; 9.75,16.25; Place0")] // to Classroom 1
    [InlineData(9, "Place0; 9.75,16.25; -16.5,16.25; Place1")] // along both corridors to the faculty room
    [InlineData(9, "Place2; -16.5,16.25; 23.25,16.25; Place3")] // from its door to Classroom 2
    [InlineData(10, "start; 0,1; 0,-21; 8,-21; Place0")] // from the library to the friends' table
    [InlineData(10, "Place2; 19,-21; 0,-21; 0,16.25; 9.75,16.25; Place3")] // and on to class
    [InlineData(11, "start; 9.75,16.25; 16.5,16.25; 16.5,12; 13,1.5; Place0")] // to the quad bench by the east door
    [InlineData(11, "Place0; MeetMark")]
    [InlineData(12, "start; 9.75,16.25; 0,16.25; 0,-21; Place0")] // to the cafeteria
    [InlineData(13, "start; 9.75,16.25; 0,16.25; 0,1; -26,1; Place0")] // to the library's reading table
    [InlineData(14, "start; 9.75,16.25; 0,16.25; 0,30; Place0")] // up the passage to the football ground
    [InlineData(14, "Place0; GirlStandIn")]
    [InlineData(15, "start; Place0")] // to the car
    [InlineData(16, "start; 2,1; 18,1; 18,5.5; Place0")] // into the computer lab
    public void WalkIsClear(int level, string route)
    {
        var points = Route(level, route);

        var blocked = Walk.FirstBlocked(world, points, Walk.BodyHeight, Walk.BodyRadius);

        Assert.True(blocked is null, $"level {level}, {route}: blocked at {blocked?.Point} by '{blocked?.Solid.transform.Path}'");
    }

    [Theory]
    [InlineData(15, "-16,-20.5; -16,-38; 100,-40; 110,-48; Place1")] // out of the car gate, along College Road, down Market Street
    public void DriveIsClear(int level, string route)
    {
        var points = Route(level, route);

        var blocked = Walk.FirstBlocked(world, points, Walk.CarHeight, Walk.CarRadius);

        Assert.True(blocked is null, $"level {level}, {route}: blocked at {blocked?.Point} by '{blocked?.Solid.transform.Path}'");
    }

    [Fact]
    public void The_drive_into_town_leaves_most_of_the_level()
    {
        var length = Walk.Length(Route(15, "-16,-20.5; -16,-38; 100,-40; 110,-48; Place1"));

        Assert.InRange(length / Walk.DrivingSpeed, 10f, 30f);
        Assert.Equal(300f, LevelTable.Find(15)!.TimeLimit);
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
