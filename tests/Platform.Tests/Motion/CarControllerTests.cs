using System.Numerics;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Motion;

public sealed class CarControllerTests : IDisposable
{
    // The car at the origin facing +Z, with its driving controls shown and the walking controls hidden.
    private const string Scene = """
        { "name": "Drive", "objects": [
          { "name": "Hud", "children": [
            { "name": "Walking", "active": false, "components": [ { "$type": "VirtualControls" } ] },
            { "name": "Driving", "components": [ { "$type": "VirtualControls", "keys": ["W", "A", "S", "D"] } ] } ] },
          { "name": "Car", "tag": "Player", "components": [
            { "$type": "Rigidbody" },
            { "$type": "BoxCollider", "size": [1.8, 1.4, 4.2], "center": [0, 0.7, 0] },
            { "$type": "Animator" },
            { "$type": "CarController", "controls": "@Hud/Driving", "maxSpeed": 12, "reverseSpeed": 4, "acceleration": 6,
              "brakeDeceleration": 16, "drag": 3, "steerDegreesPerSecond": 90, "fullSteerSpeed": 4,
              "topSpeedSteerFactor": 1, "steerResponse": 0 } ] } ] }
        """;

    private readonly GameHarness _h = new();

    public CarControllerTests() => _h.LoadJson(Scene).Frames(1);

    public void Dispose() => _h.Dispose();

    private CarController Car => _h.Get<CarController>("Car");

    private Transform CarAt => _h.Object("Car").transform;

    /// <summary>Holds W until the car is at top speed, then lets go (seen from the next frame).</summary>
    private void ToTopSpeed()
    {
        _h.Press(KeyCode.W).Until(() => Car.speed == 12f, maxSeconds: 5f).Release(KeyCode.W);
    }

    [Fact]
    public void ThrottleAcceleratesToTopSpeedAndNoFurther()
    {
        _h.Press(KeyCode.W).Seconds(1f);
        var afterOneSecond = Car.speed;
        _h.Seconds(2f);
        var afterThree = Car.speed;
        var moved = _h.Travel("Car", 1f);

        Assert.Equal(6f, afterOneSecond, 1);
        Assert.Equal(12f, afterThree);
        Assert.Equal(12f, Car.speed);
        Assert.Equal(new Vector3(0, 0, 12), moved, new Vector3Near(1e-3f));
        Assert.Equal(12f, _h.Get<Animator>("Car").GetFloat("Speed"));
    }

    [Fact]
    public void BrakingStopsTheCarThenItReversesUpToReverseSpeed()
    {
        ToTopSpeed();
        _h.Press(KeyCode.S).Seconds(0.5f);
        var braking = Car.speed;
        _h.Seconds(2f);
        var reversing = Car.speed;
        var moved = _h.Travel("Car", 1f);

        // 12 less 16 a second for half a second; then 4 back at most.
        Assert.Equal(4f, braking, 1);
        Assert.Equal(-4f, reversing);
        Assert.Equal(new Vector3(0, 0, -4), moved, new Vector3Near(1e-3f));
        Assert.Equal(-4f, _h.Get<Animator>("Car").GetFloat("Speed"));
    }

    [Fact]
    public void HoldingSPastTheStopOnlyCreepsBackwardAndTheCarSoonStandsWhenLetGo()
    {
        // The way a player stops to get out: S held a little longer than the braking takes.
        ToTopSpeed();
        _h.Press(KeyCode.S).Seconds(1.2f).Release(KeyCode.S);
        var backing = Car.speed;
        _h.Seconds(1f);

        // 12 at 16 a second is gone in 0.75 s; then 0.45 s of reverse at 4 a second (give or take a frame), which
        // drag takes off in 0.6 s.
        Assert.InRange(backing, -1.8f - 0.1f, -1.8f + 0.1f);
        Assert.Equal(0f, Car.speed);
    }

    [Fact]
    public void WithNoKeyHeldTheCarRollsToAStopOnDrag()
    {
        ToTopSpeed();
        _h.Seconds(1f);
        var coasting = Car.speed;
        _h.Seconds(4f);

        Assert.Equal(9f, coasting, 3);
        Assert.Equal(0f, Car.speed);
        Assert.Equal(Vector3.Zero, _h.Travel("Car", 0.5f));
    }

    [Theory]
    [InlineData("", "D", 0f)]
    [InlineData("W", "D", 45f)]
    [InlineData("W", "A", -45f)]
    [InlineData("S", "D", -45f)]
    [InlineData("S", "A", 45f)]
    public void SteeringTurnsTheCarOnlyWhileItRollsAndTheOtherWayInReverse(string pedal, string wheel, float turned)
    {
        // Get rolling at a speed with full grip (top speed forward, or top reverse speed), then steer for half a second.
        _h.PressAll(pedal);
        _h.Seconds(3f);
        var before = CarAt.eulerAngles.Y;
        var start = CarAt.position;
        _h.PressAll(wheel);
        _h.Seconds(0.5f);

        var yaw = MathUtil.Wrap360(CarAt.eulerAngles.Y - before);
        Assert.True(MotionFixture.YawGap(MathUtil.Wrap360(turned), yaw) < 0.01f, $"turned {yaw}");
        Assert.Equal(pedal.Length == 0, CarAt.position == start);
        Assert.Equal(wheel == "D" ? 1f : -1f, Car.steer);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void TheCarDrivesOnlyWhileItsControlsAreShownWhetherOrNotItsBodyIsKinematic(bool controlsShown, bool kinematic, bool drives)
    {
        // The walking controls carry W as well, so the key is live: only the car's own controls decide.
        _h.Object("Hud/Walking").SetActive(true);
        _h.Object("Hud/Driving").SetActive(controlsShown);
        _h.Get<Rigidbody>("Car").isKinematic = kinematic;

        _h.Press(KeyCode.W);
        var moved = _h.Travel("Car", 1f);

        Assert.True(_h.Engine.Input.GetKey(KeyCode.W));
        Assert.Equal(drives, moved.Z > 2f);
        Assert.Equal(drives, Car.isDriven);
        if (!drives)
        {
            Assert.Equal(Vector3.Zero, moved);
            Assert.Equal(0f, Car.speed);
        }
    }

    [Fact]
    public void HidingTheControlsStopsADrivingCarAtOnce()
    {
        ToTopSpeed();
        _h.Press(KeyCode.W);
        _h.Object("Hud/Driving").SetActive(false);
        _h.Object("Hud/Walking").SetActive(true);
        _h.Frames(1);
        var stoppedAt = CarAt.position;

        _h.Seconds(1f);

        Assert.Equal(0f, Car.speed);
        Assert.Equal(stoppedAt, CarAt.position);
    }

    [Fact]
    public void ABuildingStopsTheCarThroughThePhysicsPushOut()
    {
        var building = new GameObject(_h.Engine, "Building");
        building.transform.position = new Vector3(0, 2, 15);
        building.AddComponent<BoxCollider>().size = new Vector3(10, 4, 6);

        _h.Press(KeyCode.W).Seconds(5f);
        _h.Release(KeyCode.W).Frames(1).FixedStepFrames();

        // Its front bumper (2.1 ahead of its centre) rests on the building's face at z = 12.
        Assert.Equal(12f - 2.1f, CarAt.position.Z, 3);
        Assert.Equal(0f, CarAt.position.X, 4);
        Assert.Equal(0f, Car.speed);
        Assert.Equal(0f, CarAt.eulerAngles.Y);
    }

    [Fact]
    public void AWallMetHeadOnTakesTheSpeedOffWhileTheThrottleIsStillHeld()
    {
        var building = new GameObject(_h.Engine, "Building");
        building.transform.position = new Vector3(0, 2, 15);
        building.AddComponent<BoxCollider>().size = new Vector3(10, 4, 6);

        _h.Press(KeyCode.W).Seconds(5f);

        // Against the wall the throttle only wins back what one physics step takes away.
        Assert.InRange(Car.speed, 0f, 6f * 0.04f);
        Assert.InRange(CarAt.position.Z, 12f - 2.1f - 1e-3f, 12f - 2.1f + 0.01f);
    }

    [Fact]
    public void AWallMetAtASlantIsSlidAlongAtTheSpeedTheCarHadAlongIt()
    {
        // A wall running north along x = 3; the car heads 30° east of north into it.
        var wall = new GameObject(_h.Engine, "Wall");
        wall.transform.position = new Vector3(3.5f, 2, 50);
        wall.AddComponent<BoxCollider>().size = new Vector3(1, 4, 100);
        CarAt.rotation = MathUtil.Euler(0, 30, 0);

        _h.Press(KeyCode.W).Seconds(4f);
        var from = CarAt.position;
        _h.Seconds(1f);
        var slid = CarAt.position - from;

        // Pressed to the wall (its side 0.9 from its centre), nose turned up the wall, going at top speed.
        Assert.InRange(CarAt.position.X, 3f - 0.9f - 0.25f, 3f - 0.9f + 1e-3f);
        Assert.True(MathF.Abs(MathUtil.Wrap360(CarAt.eulerAngles.Y + 180f) - 180f) < 1f, $"yaw {CarAt.eulerAngles.Y}");
        Assert.Equal(12f, Car.speed, 2);
        Assert.Equal(12f, slid.Z, 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 36f)]
    [InlineData(5f, 90f)]
    [InlineData(8.5f, 67.5f)]
    [InlineData(12f, 45f)]
    [InlineData(-2f, -36f)]
    public void TheTurnRateGrowsWithSpeedThenEasesOffTowardTopSpeed(float speed, float degreesPerSecond)
    {
        var car = Car;
        car.steerDegreesPerSecond = 90f;
        car.fullSteerSpeed = 5f;
        car.topSpeedSteerFactor = 0.5f;

        Assert.Equal(degreesPerSecond, car.TurnRate(speed), 3);
    }

    [Fact]
    public void TheWheelWindsOnOverAFifthOfASecondAndComesBackTwiceAsFast()
    {
        Car.steerResponse = 5f;
        _h.Press(KeyCode.W).Seconds(1f).Press(KeyCode.D).Seconds(0.1f);
        var half = Car.steer;
        _h.Seconds(0.2f);
        var full = Car.steer;
        _h.Release(KeyCode.D).Seconds(0.05f);
        var easing = Car.steer;
        _h.Seconds(0.1f);

        Assert.InRange(half, 0.4f, 0.6f);
        Assert.Equal(1f, full);
        Assert.InRange(easing, 0.4f, 0.6f);
        Assert.Equal(0f, Car.steer);
    }
}
