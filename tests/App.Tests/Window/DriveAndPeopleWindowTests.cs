using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Platform;
using CampusDays.Platform.Motion;
using Xunit.Abstractions;

namespace CampusDays.App.Tests.Window;

/// <summary>
/// The car and the people in the real window, with real key presses: level 8 driven home well inside its time,
/// the car held by the hedge across the road from the car gate, Jack walking beside the girl, the professor and
/// the principal. Screenshots are kept in the temp folder to look at.
/// </summary>
[Collection(Art.WindowCollection.Name)]
public sealed class DriveAndPeopleWindowTests(ITestOutputHelper output)
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "campus-days-drive");

    [Fact]
    public void Level_8_is_driven_home_with_the_keys_in_under_half_its_time()
    {
        using var s = LevelWindowSession.Open(Shots, 8);
        s.Enter();
        s.Frames(2);
        s.Enter();
        s.Walk([new(-13.4f, -20.5f)], () => !s.Shown("Levels/Level8/Place0"));
        s.Drive([new(-16, -38), new(170, -40.5f), new(175.5f, -30)], () => !s.Shown("Levels/Level8/Place1"), () => { });

        var level = s.Engine.FindObjectOfType<gamePlayScript>()!;
        var limit = LevelTable.Find(8)!.TimeLimit;
        var used = limit - level.currentTime;
        output.WriteLine($"level 8 driven home in {used:0.0} s of its {limit:0} s");
        File.WriteAllText(Path.Combine(Shots, "level8-time.txt"), $"{used:0.0} of {limit:0} s\n");
        Assert.InRange(used, 10f, limit / 2f);
        s.Frames(10);
        s.Shot("level8-arrived.png");
    }

    [Fact]
    public void The_car_driven_out_of_the_gate_at_the_field_is_held_by_the_hedge_and_slides_along_it()
    {
        using var s = ReadyToDrive();
        var car = s.Engine.FindByPath("World/PlayerCar")!.transform;

        // Out of the car gate, across the road, at a slant into the hedge in front of the field.
        car.position = new Vector3(-16, 0, -33);
        car.rotation = MathUtil.Euler(0, 150, 0);
        s.Frames(2);
        s.Key(XKeyboard.W, true);
        s.Frames(100);
        s.Shot("car-at-hedge.png");
        s.Frames(40);
        s.Key(XKeyboard.W, false);
        s.Frames(2);

        Assert.True(car.position.Z > -48.2f + 0.5f, $"the car is at {car.position}, in or past the hedge");
        Assert.True(car.position.X > -10f, $"the car slid east along the hedge: it is at {car.position}");
        s.Shot("car-slid-along.png");
    }

    [Fact]
    public void Jack_walks_beside_the_girl_a_little_way_off()
    {
        using var s = LevelWindowSession.Open(Shots, 5);
        s.Enter();
        s.Frames(2);
        s.Enter();
        s.Walk([new(9.75f, 16.25f), new(0, 16.25f), new(0, 8)], () => false);
        s.Frames(40);
        var girl = s.Engine.FindByPath("World/Girl")!.transform.position;
        var jack = s.Engine.FindByPath("World/BoyFriend")!.transform.position;
        s.Shot("jack-beside-girl.png");

        var apart = new Vector2(girl.X - jack.X, girl.Z - jack.Z).Length();
        Assert.InRange(apart, 0.9f, 2.5f);
    }

    [Theory]
    [InlineData(1, "professor.png", -7.5f)]
    [InlineData(2, "principal.png", -25.5f)]
    public void The_professor_and_the_principal_are_seen_beside_the_girl_in_their_offices(int level, string shot, float x)
    {
        using var s = LevelWindowSession.Open(Shots, level);
        s.Enter();
        s.Frames(2);
        s.Enter();

        // The girl steps up beside the desk (clear of the level's place), and the scripted camera looks at the two
        // from the side, past the place's beam of light.
        var girl = s.Engine.FindByPath("World/Girl")!.transform;
        girl.position = new Vector3(x + 1.9f, 0, 23.2f);
        girl.rotation = MathUtil.Euler(0, -90, 0);
        var cam = s.Engine.FindByPath("World/DummyCam")!;
        cam.transform.position = new Vector3(x + 2.5f, 1.6f, 19.4f);
        cam.transform.rotation = MathUtil.Euler(6, -25, 0);
        cam.SetActive(true);
        s.Frames(30);
        var picture = s.Shot(shot);

        // Someone stands in the middle of the view: the picture there is not one flat wall colour.
        var colours = new HashSet<int>();
        for (var y = 200; y < 600; y += 6)
        {
            for (var px = 440; px < 840; px += 6)
            {
                var i = ((y * picture.W) + px) * 4;
                colours.Add((picture.Rgba[i] >> 4 << 8) | (picture.Rgba[i + 1] >> 4 << 4) | (picture.Rgba[i + 2] >> 4));
            }
        }

        Assert.True(colours.Count > 12, $"the office view holds {colours.Count} colours");
    }

    private static LevelWindowSession ReadyToDrive()
    {
        var s = LevelWindowSession.Open(Shots, 8);
        s.Enter();
        s.Frames(2);
        s.Enter();
        s.Engine.FindByPath("World/Girl")!.transform.position = new Vector3(-13.4f, 0, -20.5f);
        s.Frames(10);
        Assert.True(s.Shown("World/PlayerCar"));
        s.Engine.FindByPath("World/PlayerCar")!.GetComponent<CarController>()!.Stop();
        return s;
    }
}
