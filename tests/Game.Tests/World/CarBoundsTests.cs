using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Game.Tests.Tasks;
using CampusDays.Platform;
using CampusDays.Platform.Input;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Testing;

namespace CampusDays.Game.Tests.World;

/// <summary>
/// The level car on the real level scene, driven with the keys into what bounds the roads: the hedge across
/// the road from the car gates, the campus fence, the gap a front path makes in a hedge and a garden tree. It
/// never gets through, and what it meets at a slant it slides along instead of stopping dead.
/// </summary>
public sealed class CarBoundsTests
{
    // Half the car's width: its centre can come no nearer a face than this.
    private const float HalfWidth = 0.9f;
    private const float HalfLength = 2.1f;

    // The car moves in its frame after the physics step: until the next step pushes it back out it may stand
    // up to two frames' travel at top speed (12 / 60 a frame, a frame without a step between) into a face.
    private const float Overrun = 0.42f;

    public static TheoryData<string, float, float, float, float, float, float, bool> Drives => new()
    {
        // what,                           x,     z,   yaw, seconds, face (z or -x), sign, slides
        { "the hedge across the road from the campus", -50f, -36f, 140f, 5f, -48.2f, -1f, true },
        { "the campus fence east of the gate", 10f, -40f, 40f, 3.2f, -30.075f, 1f, true },
        { "straight out of the car gate across the road", -16f, -32f, 180f, 4f, -48.2f, -1f, false },
        { "the garden gap of the girl's front path", 166f, -40f, 0f, 3f, -31.8f, 1f, false },
        { "the hedge behind the north pavement", 60f, -40f, 30f, 5f, -31.8f, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void DrivenIntoTheBoundsTheCarStaysOnTheRoadAndSlidesAlong(string what, float x, float z, float yaw, float seconds, float face, float side, bool slides)
    {
        using var run = ReadyToDrive();
        var h = run.C.H;
        Place(h, x, z, yaw);

        var car = h.Object(ChapterOne.Car).transform;
        var controller = h.Get<CarController>(ChapterOne.Car);
        var touched = -1f;
        var slowest = float.PositiveInfinity;
        var last = car.position;
        h.Press(KeyCode.W);
        for (var time = 0f; time < seconds; time += GameHarness.Frame)
        {
            h.Frames(1);
            var p = car.position;

            // side +1: the face is north of the car (the car stays south of it); -1: south.
            var gap = side * (face - p.Z);
            // How far the car's box reaches toward the face from its centre, as it is turned now.
            var reach = (HalfWidth * MathF.Abs(car.right.Z)) + (HalfLength * MathF.Abs(car.forward.Z));
            Assert.True(gap >= reach - Overrun, $"{what}: the car got into it at {p} (centre {gap:0.00} from its face, box reaching {reach:0.00})");
            if (touched < 0f && gap < reach + 0.05f)
            {
                touched = time;
            }
            else if (touched >= 0f && time > touched + 0.2f)
            {
                // Along the face the car keeps moving under the throttle.
                slowest = MathF.Min(slowest, MathF.Abs(p.X - last.X) / GameHarness.Frame);
            }

            last = p;
        }

        Assert.True(touched >= 0f, $"{what}: the drive never reached it (ended at {car.position})");
        if (slides)
        {
            Assert.True(slowest > 2f, $"{what}: along the face the car slowed to {slowest:0.00} m/s");
            Assert.True(controller.speed > 2f, $"{what}: the car ends at {controller.speed:0.00} m/s");
            // Every slanted run here heads east, so the car ends up running due east along the face.
            var heading = car.forward;
            Assert.True(heading.X > MathF.Cos(10f * MathUtil.Deg2Rad), $"{what}: the car did not turn to run along it (facing {heading})");
        }
    }

    [Fact]
    public void BrushingAGardenTreeTheCarGoesOnPastIt()
    {
        using var run = ReadyToDrive();
        var h = run.C.H;

        // In the girl's front garden, heading west with the tree's trunk at (158, -29) just off the left side,
        // drifting onto it.
        Place(h, 160f, -27.6f, -100f);
        var car = h.Object(ChapterOne.Car).transform;
        h.Press(KeyCode.W);
        var nearest = float.PositiveInfinity;
        for (var time = 0f; time < 2f; time += GameHarness.Frame)
        {
            h.Frames(1);
            if (MathF.Abs(car.position.X - 158f) < HalfLength)
            {
                nearest = MathF.Min(nearest, car.position.Z - -29f);
            }
        }

        // Its side (0.9 from its centre) met the trunk (0.2 from the tree's) and was held off it, and it went on.
        Assert.InRange(nearest, 1.1f - Overrun, 1.1f + 0.05f);
        Assert.True(car.position.X < 158f - 4f, $"the car stuck at the tree: it is at {car.position}");
        Assert.True(h.Get<CarController>(ChapterOne.Car).speed > 5f, $"the car slowed to {h.Get<CarController>(ChapterOne.Car).speed} at the tree");
    }

    [Fact]
    public void Level_8_driven_home_with_the_keys_well_inside_half_its_time()
    {
        using var run = ReadyToDrive();
        var h = run.C.H;
        var limit = LevelTable.Find(8)!.TimeLimit;
        var started = h.Engine.Time.time;

        KeyDriver.Drive(h, ChapterOne.Car, [new(-16, -38), new(175.5f, -40), new(175.5f, -29.5f)], () => !run.Shown("Place1"), maxSeconds: limit);

        var took = (float)(h.Engine.Time.time - started);
        Assert.False(run.Shown("Place1"), "the car reached the girl's driveway");
        Assert.True(took < limit / 2f, $"the drive took {took:0.0} s of {limit} s");
    }

    /// <summary>Level 8 with the girl in the car and the driving controls shown.</summary>
    private static ChapterOne ReadyToDrive()
    {
        var run = ChapterOne.Open(8);
        run.PressTalk();
        run.Enter("Place0");
        run.C.H.Frames(2);
        Assert.True(run.C.Shown("UI/DrivingControls"));
        return run;
    }

    private static void Place(GameHarness h, float x, float z, float yaw)
    {
        var car = h.Object(ChapterOne.Car).transform;
        car.position = new Vector3(x, 0, z);
        car.rotation = MathUtil.Euler(0, yaw, 0);
        h.Get<CarController>(ChapterOne.Car).Stop();
        h.Frames(1);
    }
}
