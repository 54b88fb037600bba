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

    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("W", 1.6f, 0.5f)]
    [InlineData("S", 1.6f, 0.5f)]
    [InlineData("W+D", 1.6f, 0.5f)]
    [InlineData("W+LeftShift", 4.5f, 1f)]
    [InlineData("S+A+LeftShift", 4.5f, 1f)]
    [InlineData("LeftShift", 0f, 0f)]
    public void SpeedAndForwardFollowTheKeysWithDiagonalsNoFaster(string keys, float speed, float forward)
    {
        _h.PressAll(keys);
        _h.Frames(1);

        var moved = _h.Travel("Girl", 1f);

        Assert.Equal(speed, new Vector2(moved.X, moved.Z).Length(), 3);
        Assert.Equal(0f, moved.Y);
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
        Assert.Equal(0.5f, walked);
        Assert.True(stopping <= 0.1f, $"Forward {stopping} a quarter second after stopping");
        Assert.Equal(0f, Forward);
        Assert.False(Mover.isMoving);
    }

    [Theory]
    // Camera-relative: the keys follow the camera's yaw.
    [InlineData(0f, 0f, 0f, true, "W", 0f)]
    [InlineData(0f, 90f, 0f, true, "W", 90f)]
    [InlineData(0f, 90f, 0f, true, "D", 180f)]
    [InlineData(0f, 90f, 0f, true, "S", 270f)]
    [InlineData(0f, 90f, 0f, true, "W+A", 45f)]
    // A camera looking straight down: the top of its picture is "forward".
    [InlineData(90f, 90f, 0f, true, "W", 90f)]
    // In her own frame the camera does not matter.
    [InlineData(0f, 90f, 180f, false, "W", 180f)]
    [InlineData(0f, 90f, 180f, false, "D", 270f)]
    public void KeysMoveInTheCamerasViewOrInHerOwnFrameAndSheTurnsToWhereSheGoes(
        float cameraPitch, float cameraYaw, float ownYaw, bool cameraRelative, string keys, float expectedYaw)
    {
        _h.Object("Cam").transform.rotation = MathUtil.Euler(cameraPitch, cameraYaw, 0);
        _h.Object("Girl").transform.rotation = MathUtil.Euler(0, ownYaw, 0);
        Mover.cameraRelative = cameraRelative;

        _h.PressAll(keys);
        var moved = _h.Travel("Girl", 1f);

        Assert.True(MotionFixture.YawGap(expectedYaw, MotionFixture.Yaw(moved)) < 0.01f, $"moved along yaw {MotionFixture.Yaw(moved)}");
        Assert.True(MotionFixture.YawGap(expectedYaw, _h.Object("Girl").transform.eulerAngles.Y) < 0.01f, $"faces yaw {_h.Object("Girl").transform.eulerAngles.Y}");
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
        Assert.Equal(moves, moved.Length() > 0.5f);
        Assert.Equal(moves, Forward > 0.1f);
    }

    [Fact]
    public void AWallStopsHerThroughThePhysicsPushOut()
    {
        var girl = _h.Object("Girl");
        girl.AddComponent<Rigidbody>();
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
        _h.Release(KeyCode.W).Frames(1).FixedStepFrames();

        // The wall's near face is at z = 2, so she rests at 1.7. She runs on against it all the while and is never
        // more than the frames since the last physics step inside it (at most two frames of running, 0.15).
        Assert.True(wasRunning);
        Assert.InRange(deepest, 1.7f, 1.7f + (2 * 4.5f / 60f) + 1e-3f);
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
        girl.transform.position = new Vector3(0, -1, 0);
        _h.Frames(1);

        Assert.Equal(0.5f, landed);
        Assert.Equal(0.5f, girl.transform.position.Y);
    }
}
