using System.Globalization;
using System.Numerics;

namespace CampusDays.Game.Tests.World;

/// <summary>
/// The ways the levels send the girl (on foot) and the car: straight legs through the planned doorways, from
/// one anchor to another. Every sampled point must be clear of walls and furniture, and the walls must stop
/// the shortcuts.
/// </summary>
[Collection(WorldCollection.Name)]
public sealed class WorldRouteTests(WorldFixture world)
{
    [Theory]
    [InlineData("CollegeGate", "", "Quad")]
    [InlineData("CollegeGate", "0,-1.3", "QuadBench")]
    [InlineData("CollegeGate", "0,6.8", "NoticeBoard")]
    [InlineData("CollegeGate", "", "Passage")]
    [InlineData("CollegeGate", "0,12; -16.5,12; -16.5,16.25; -25.5,16.25", "PrincipalOffice")]
    [InlineData("CollegeGate", "0,12; -16.5,12", "FacultyRoom")]
    [InlineData("CollegeGate", "0,16.25; -7.5,16.25", "ProfessorOffice")]
    [InlineData("CollegeGate", "0,16.25; 9.75,16.25", "Classroom1")]
    [InlineData("CollegeGate", "0,12; 16.5,12; 16.5,16.25; 23.25,16.25", "Classroom2")]
    [InlineData("CollegeGate", "0,1", "Library")]
    [InlineData("CollegeGate", "0,1; -26,1; -26,-4.7", "LibraryShelves")]
    [InlineData("CollegeGate", "0,1; 18,1; 18,-3.5", "ScienceLab")]
    [InlineData("CollegeGate", "0,1; 18,1; 18,5.5", "ComputerLab")]
    [InlineData("CollegeGate", "0,-21", "Cafeteria")]
    [InlineData("CollegeGate", "0,-21", "CafeteriaCounter")]
    [InlineData("CollegeGate", "", "FootballGround")]
    [InlineData("CollegeGate", "0,34; 27.5,34", "FootballStands")]
    [InlineData("CollegeGate", "0,-21; -13,-21", "CarPark")]
    [InlineData("ScienceLab", "18,-3.5; 19,-12", "Cafeteria")] // in by the north door
    [InlineData("ProfessorOffice", "-7.5,16.25; -16.5,16.25", "FacultyRoom")] // along the corridor
    [InlineData("HomeStreet", "", "Home")]
    [InlineData("HomeDriveway", "", "Home")]
    [InlineData("NeighbourStreet", "", "NeighbourHouse")]
    [InlineData("JackStreet", "", "JackHouse")]
    [InlineData("JackDriveway", "", "JackHouse")]
    [InlineData("MarketParking", "116,-63", "GiftShop")]
    [InlineData("MarketParking", "116,-63; 116,-90", "Market")]
    public void WalkIsClear(string from, string via, string to)
    {
        var points = Route(from, via, to);

        var blocked = Walk.FirstBlocked(world, points, Walk.BodyHeight, Walk.BodyRadius);

        Assert.True(blocked is null, $"walking {from} → {to}: blocked at {blocked?.Point} by '{blocked?.Solid.transform.Path}'");
    }

    [Theory]
    [InlineData("CarPark", "-16,-40", "GateStreet")]
    [InlineData("CarPark", "-16,-40", "HomeStreet")]
    [InlineData("CarPark", "-16,-40; 175.5,-40", "HomeDriveway")]
    [InlineData("CarPark", "-16,-40", "NeighbourStreet")]
    [InlineData("CarPark", "-16,-40", "JackStreet")]
    [InlineData("CarPark", "-16,-40; 197.5,-40", "JackDriveway")]
    [InlineData("CarPark", "-16,-40; 110,-40", "MarketStreet")]
    [InlineData("CarPark", "-16,-40; 110,-40; 110,-70", "MarketParking")]
    [InlineData("HomeStreet", "236,-40; 244,-46; 236,-42", "JackStreet")] // round the turning circle and back
    [InlineData("MarketStreet", "110,-128; 104,-130; 110,-122", "MarketStreet")] // round the market's circle
    public void DriveIsClear(string from, string via, string to)
    {
        var points = Route(from, via, to);

        var blocked = Walk.FirstBlocked(world, points, Walk.CarHeight, Walk.CarRadius);

        Assert.True(blocked is null, $"driving {from} → {to}: blocked at {blocked?.Point} by '{blocked?.Solid.transform.Path}'");
    }

    [Theory]
    [InlineData("0,-27", "-7.5,22.5")] // the gate straight at the Professor's Office
    [InlineData("-28,-12", "-28,1")] // into the library through its south wall
    [InlineData("26,-3.5", "26,5.5")] // from the Science Lab into the Computer Lab
    [InlineData("9.75,20.75", "23.25,20.75")] // from Classroom 1 into Classroom 2
    [InlineData("-25.5,22.5", "-16.5,22")] // from the Principal's Office into the Faculty Room
    [InlineData("19,-21", "19,-32")] // out of the cafeteria's south wall
    [InlineData("30,-27", "30,-36")] // through the campus fence
    [InlineData("-9.75,16.25", "-9.75,12")] // out of the corridor through the wall
    [InlineData("166,-28", "166,-20")] // into the girl's house
    [InlineData("127,-72", "127,-63")] // into the gift shop through its side
    [InlineData("27.5,50", "38,50")] // across the stands
    [InlineData("250,-100", "265,-100")] // off the edge of the world
    public void WallsStopShortcuts(string from, string to)
    {
        var points = new[] { Parse(from), Parse(to) };

        Assert.NotNull(Walk.FirstBlocked(world, points, Walk.BodyHeight, Walk.BodyRadius));
    }

    [Fact]
    public void CampusPlacesAreShortWalksFromTheGate()
    {
        // Levels last 180 or 300 s and chain three to five places: from the gate, the farthest room must be a
        // short run and a walk well inside the shortest level.
        var farthest = 0f;
        foreach (var to in new[] { "PrincipalOffice", "Classroom2", "LibraryShelves", "ComputerLab", "CafeteriaCounter", "FootballStands", "CarPark" })
        {
            farthest = MathF.Max(farthest, Walk.Length(CampusRoute(to)));
        }

        Assert.InRange(farthest / Walk.RunningSpeed, 5f, 25f);
        Assert.InRange(farthest / Walk.WalkingSpeed, 20f, 70f);
    }

    [Fact]
    public void TownIsAShortDrive()
    {
        var farthest = 0f;
        foreach (var (via, to) in new[] { ("-16,-40; 197.5,-40", "JackDriveway"), ("-16,-40; 110,-40; 110,-70", "MarketParking") })
        {
            farthest = MathF.Max(farthest, Walk.Length(Route("CarPark", via, to)));
        }

        // Far enough to be a drive, near enough to leave most of a 180 s level.
        Assert.InRange(farthest / Walk.DrivingSpeed, 10f, 30f);
    }

    private List<Vector2> CampusRoute(string to) => to switch
    {
        "PrincipalOffice" => Route("CollegeGate", "0,12; -16.5,12; -16.5,16.25; -25.5,16.25", to),
        "Classroom2" => Route("CollegeGate", "0,12; 16.5,12; 16.5,16.25; 23.25,16.25", to),
        "LibraryShelves" => Route("CollegeGate", "0,1; -26,1; -26,-4.7", to),
        "ComputerLab" => Route("CollegeGate", "0,1; 18,1; 18,5.5", to),
        "CafeteriaCounter" => Route("CollegeGate", "0,-21", to),
        "FootballStands" => Route("CollegeGate", "0,34; 27.5,34", to),
        _ => Route("CollegeGate", "0,-21; -13,-21", to),
    };

    private List<Vector2> Route(string from, string via, string to)
    {
        var points = new List<Vector2> { Walk.Flat(world.Anchor(from)) };
        foreach (var part in via.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            points.Add(Parse(part));
        }

        points.Add(Walk.Flat(world.Anchor(to)));
        return points;
    }

    private static Vector2 Parse(string xz)
    {
        var parts = xz.Split(',');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
