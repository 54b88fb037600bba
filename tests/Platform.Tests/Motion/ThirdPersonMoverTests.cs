/*
 * Drives the girl of the Walk scene with key presses and checks how ThirdPersonMover turns them
 * into travel, heading and the animator's Forward value. The constructor loads the scene and runs
 * one frame, so the mover has updated before a test touches it. A key stays down until it is
 * released, so one press covers all the frames stepped after it. Directions are compared through
 * MotionFixture's Yaw and YawGap, which wrap angles, so -90 and 270 count as equal.
 */
using System.Numerics;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Motion;

public sealed class ThirdPersonMoverTests : IDisposable
{
    private readonly GameHarness _h = new();

    public ThirdPersonMoverTests() => _h.LoadJson(MotionFixture.Walk).Frames(1);

    public void Dispose() => _h.Dispose();

    private ThirdPersonMover Mover => _h.Get<ThirdPersonMover>("Girl");

    private float Forward => _h.Get<Animator>("Girl").GetFloat("Forward");

    /// <summary>
    /// The columns are keys, ground speed, direction of travel relative to her facing, and the
    /// settled Forward. LeftShift speeds up W but not S, which stays at 1.8, and does nothing
    /// alone. Turning on the spot still gives Forward 0.25 although she covers no ground.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f, 0f)]
    [InlineData("W", 2.8f, 0f, 0.5f)]
    [InlineData("S", 1.8f, 180f, 0.5f)]
    [InlineData("W+LeftShift", 6f, 0f, 1f)]
    [InlineData("S+LeftShift", 1.8f, 180f, 0.5f)]
    [InlineData("LeftShift", 0f, 0f, 0f)]
    [InlineData("D", 0f, 0f, 0.25f)]
    [InlineData("A+LeftShift", 0f, 0f, 0.25f)]
    public void WWalksOrRunsWhereSheFacesSStepsBackAndTurningAloneDoesNotMoveHer(string keys, float speed, float wayFromFacing, float forward)
    {
        _h.PressAll(keys);
        _h.Frames(1);
        var facing = MotionFixture.Yaw(_h.Object("Girl").transform.forward);

        var moved = _h.Travel("Girl", 0.1f);

        Assert.Equal(speed, new Vector2(moved.X, moved.Z).Length() / 0.1f, 2);
        Assert.Equal(0f, moved.Y);
        // Without travel there is no direction to compare: Yaw of a zero vector is just 0,
        // whatever way she faces.
        if (speed > 0f)
        {
            Assert.True(MotionFixture.YawGap(facing + wayFromFacing, MotionFixture.Yaw(moved)) < 0.01f, $"moved along yaw {MotionFixture.Yaw(moved)}, facing {facing}");
        }

        _h.Seconds(1f);
        Assert.Equal(forward, Forward);
    }

    [Fact]
    public void ForwardRisesAboveATenthWhileWalkingAndSettlesToZeroWhenStanding()
    {
        Assert.Equal(0f, Forward);

        _h.Press(KeyCode.W).Seconds(0.25f);
        var walking = Forward;
        _h.Seconds(0.75f);
        var walked = Forward;
        _h.Release(KeyCode.W).Seconds(0.25f);
        var stopping = Forward;
        _h.Seconds(0.75f);

        Assert.True(walking > 0.1f, $"Forward {walking} a quarter second into walking");
        // A quarter second is enough to cross 0.1 in either direction, and a full second must land
        // exactly on 0.5 or 0, so Forward has to reach its target and not merely creep toward it.
        Assert.Equal(0.5f, walked);
        Assert.True(stopping <= 0.1f, $"Forward {stopping} a quarter second after stopping");
        Assert.Equal(0f, Forward);
        Assert.False(Mover.isMoving);
    }

    [Theory]
    [InlineData("D", 1f, 150f)]
    [InlineData("A", 1f, -150f)]
    [InlineData("A+D", 1f, 0f)]
    [InlineData("W+D", 0.6f, 90f)]
    public void ADTurnHerAtTheirRateWhetherSheWalksOrStands(string keys, float seconds, float turn)
    {
        var girl = _h.Object("Girl").transform;
        girl.rotation = MathUtil.Euler(0, 30, 0);
        _h.Frames(1);

        _h.PressAll(keys);
        _h.Seconds(seconds);

        // The rate is 150 degrees a second, so 0.6 seconds gives 90, and A with D cancels out. One
        // frame turns her 2.5 degrees, so the 0.6 slack absorbs rounding but not a missed or extra
        // frame. For A the expected yaw is 30 - 150 = -120, which YawGap treats as 240.
        Assert.True(MotionFixture.YawGap(30f + turn, girl.eulerAngles.Y) < 0.6f, $"faces yaw {girl.eulerAngles.Y}");
        Assert.True(MotionFixture.YawGap(30f + turn, Mover.heading) < 0.6f, $"heading {Mover.heading}");
        Assert.Equal(keys.Contains('W'), new Vector2(girl.position.X, girl.position.Z).Length() > 0.5f);
    }

    [Fact]
    public void TheCamerasViewDoesNotTurnTheKeysWithoutAFollowCamera()
    {
        // A camera that merely looks another way (a staged view) leaves W walking where she faces.
        _h.Object("Cam").transform.rotation = MathUtil.Euler(0, 90, 0);
        _h.Object("Girl").transform.rotation = MathUtil.Euler(0, 200, 0);

        // The camera looks along yaw 90 and she faces 200, so the direction of travel tells which
        // of the two W obeys.
        _h.Press(KeyCode.W);
        var moved = _h.Travel("Girl", 0.5f);

        Assert.True(MotionFixture.YawGap(200f, MotionFixture.Yaw(moved)) < 0.01f, $"moved along yaw {MotionFixture.Yaw(moved)}");
    }

    [Fact]
    public void WWalksWhereTheOrbitedFollowCameraLooksAndTheCameraStaysPut()
    {
        var follow = _h.Object("Cam").AddComponent<FollowCamera>();
        follow.target = _h.Object("Girl").transform;
        follow.rotationDamping = 0f;
        follow.positionDamping = 0f;
        _h.Frames(1);

        // Look about first: dragging with the right button orbits the camera 60 degrees to her right.
        _h.Press(KeyCode.Mouse1);
        _h.Devices.MoveMouseBy(new Vector2(150, 0));
        // The button is let go and one more frame run before reading, so the 60 degrees must
        // outlast the drag itself.
        _h.Frames(1).Release(KeyCode.Mouse1).Frames(1);
        var lookYaw = MotionFixture.Yaw(_h.Object("Cam").transform.forward);
        Assert.Equal(60f, follow.orbitYaw, 3);
        Assert.True(MotionFixture.YawGap(0f, _h.Object("Girl").transform.eulerAngles.Y) < 0.01f, "looking about does not turn her");

        // Twelve frames give her time to finish turning to the camera's direction. Measured from
        // the first frame, the travel would include the turn and its yaw would miss 60.
        _h.Press(KeyCode.W).Frames(12);
        var moved = _h.Travel("Girl", 0.5f);

        // The 60 degrees have passed from the camera's orbit to her heading. Orbit and heading add
        // up to the same view, which is why the camera still looks along lookYaw.
        Assert.Equal(0f, follow.orbitYaw);
        Assert.True(MotionFixture.YawGap(60f, Mover.heading) < 0.01f, $"heading {Mover.heading}");
        Assert.True(MotionFixture.YawGap(60f, MotionFixture.Yaw(moved)) < 0.01f, $"moved along yaw {MotionFixture.Yaw(moved)}");
        Assert.True(MotionFixture.YawGap(lookYaw, MotionFixture.Yaw(_h.Object("Cam").transform.forward)) < 1f, "the camera kept looking where it looked");
    }

    [Fact]
    public void AYawSetByGameCodeBecomesHerHeading()
    {
        _h.Press(KeyCode.W).Frames(5);
        // The yaw changes while W is held, so the mover must take it over and not write its own
        // earlier heading back over it.
        _h.Object("Girl").transform.rotation = MathUtil.Euler(0, -90, 0);

        var moved = _h.Travel("Girl", 0.5f);

        Assert.True(MotionFixture.YawGap(270f, Mover.heading) < 0.01f, $"heading {Mover.heading}");
        Assert.True(MotionFixture.YawGap(270f, MotionFixture.Yaw(moved)) < 0.01f, $"moved along yaw {MotionFixture.Yaw(moved)}");
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void SheWalksOnlyWhileHerControlsAreShownAndSheMayMove(bool walkingControlsShown, bool canMove, bool moves)
    {
        // The driving controls carry W too, so W is live either way: only her own controls decide.
        _h.Object("Hud/Driving").SetActive(true);
        _h.Object("Hud/Walking").SetActive(walkingControlsShown);
        Mover.canMove = canMove;

        _h.Press(KeyCode.W);
        var moved = _h.Travel("Girl", 0.5f);

        Assert.True(_h.Engine.Input.GetKey(KeyCode.W));
        // Half a second of walking at 2.8 covers about 1.4, well clear of the 0.5 limit.
        Assert.Equal(moves, moved.Length() > 0.5f);
        Assert.Equal(moves, Forward > 0.1f);
    }

    [Fact]
    public void AWallStopsHerThroughThePhysicsPushOut()
    {
        var girl = _h.Object("Girl");
        girl.AddComponent<Rigidbody>();
        // The ball is centred at her feet, y = 0, level with the wall's lower edge, since the wall
        // spans y 0 to 2. The nearest point of the wall is therefore straight ahead, and the push
        // goes back along Z without lifting her.
        girl.AddComponent<SphereCollider>().radius = 0.3f;
        var wall = new GameObject(_h.Engine, "Wall");
        wall.transform.position = new Vector3(0, 1, 2.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(6, 2, 1);

        _h.Press(KeyCode.W).Press(KeyCode.LeftShift);
        var deepest = 0f;
        for (var i = 0; i < 120; i++)
        {
            _h.Frames(1);
            deepest = MathF.Max(deepest, girl.transform.position.Z);
        }

        var wasRunning = Mover.isRunning;
        // With W up nothing carries her into the wall again before her resting place is read.
        // LeftShift is still down, but alone it moves nobody. isRunning had to be read first,
        // while she was still running.
        _h.Release(KeyCode.W).Frames(1).FixedStepFrames();

        // The wall's near face is at z = 2, so she rests at 1.7. She runs on against it all the while and is never
        // more than the frames since the last physics step inside it (at most two frames of running, 0.2).
        Assert.True(wasRunning);
        Assert.InRange(deepest, 1.7f, 1.7f + (2 * 6f / 60f) + 1e-3f);
        var p = girl.transform.position;
        Assert.Equal(1.7f, p.Z, 3);
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(0f, p.Y);
    }

    [Fact]
    public void SheFallsBackToTheGroundAndIsNeverLeftBelowIt()
    {
        var girl = _h.Object("Girl");
        Mover.groundHeight = 0.5f;
        girl.transform.position = new Vector3(0, 3, 0);

        _h.Seconds(1f);
        var landed = girl.transform.position.Y;
        // From above she gets a second to fall, but from below a single frame must put her back on
        // the ground height.
        girl.transform.position = new Vector3(0, -1, 0);
        _h.Frames(1);

        Assert.Equal(0.5f, landed);
        Assert.Equal(0.5f, girl.transform.position.Y);
    }
}
