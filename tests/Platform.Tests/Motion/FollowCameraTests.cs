/*
 * Checks where a follow camera stands and looks as its target moves, the mouse drags or scrolls,
 * and walls or signs get in the way. The constructor loads a girl at the origin with the camera
 * rig aimed at her and runs one frame, so each test starts with the camera already in place. Tests
 * then change the scene or the simulated mouse, step frames, and compare the camera with Expected
 * or with worked-out positions. Damped moves are given a few seconds to settle before they are
 * compared.
 */
using System.Numerics;
using CampusDays.Platform.Input;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Motion;

public sealed class FollowCameraTests : IDisposable
{
    private const string Scene = """
        { "name": "Follow", "objects": [
          { "name": "Girl" },
          { "name": "Cam", "components": [
            { "$type": "Camera" },
            { "$type": "FollowCamera", "target": "@Girl", "offset": [0, 2, -4], "lookOffset": [0, 1, 0], "positionDamping": 6,
              "rotationDamping": 4, "orbitSpeed": 4, "zoomStep": 1, "minDistance": 2, "maxDistance": 8 } ] } ] }
        """;

    private static readonly Vector3Near Near = new(1e-3f);

    private readonly GameHarness _h = new();

    public FollowCameraTests() => _h.LoadJson(Scene).Frames(1);

    public void Dispose() => _h.Dispose();

    private FollowCamera Rig => _h.Get<FollowCamera>("Cam");

    private Transform Cam => _h.Object("Cam").transform;

    private Transform Girl => _h.Object("Girl").transform;

    /// <summary>Where the camera belongs for the girl as she is now: offset turned by her yaw plus the orbit, at a distance.</summary>
    private Vector3 Expected(float extraYaw = 0f, float? distance = null)
    {
        // Must match the offset in the scene. Its length is the square root of 20, about 4.47,
        // which is the distance used when none is given.
        var offset = new Vector3(0, 2, -4);
        var along = Vector3.Normalize(offset) * (distance ?? offset.Length());
        var yaw = (Girl.eulerAngles.Y + extraYaw) * MathUtil.Deg2Rad;
        // Turns the arm about the vertical axis and leaves its height alone. At a yaw of 90 the
        // arm (0, 2, -4) becomes (-4, 2, 0), which is behind a girl facing +X.
        var turned = new Vector3((along.X * MathF.Cos(yaw)) + (along.Z * MathF.Sin(yaw)), along.Y, (along.Z * MathF.Cos(yaw)) - (along.X * MathF.Sin(yaw)));
        return Girl.position + turned;
    }

    private void AssertLooksAtHerHead()
    {
        // The (0, 1, 0) repeats the scene's lookOffset, so the two must change together.
        var toHead = Vector3.Normalize(Girl.position + new Vector3(0, 1, 0) - Cam.position);
        Assert.Equal(toHead, Cam.forward, Near);
    }

    [Fact]
    public void ItStartsAtItsOffsetBehindTheTargetLookingAtHerHead()
    {
        Assert.Equal(new Vector3(0, 2, -4), Cam.position, Near);
        AssertLooksAtHerHead();
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-135f)]
    public void AfterTheTargetTurnsItSwingsRoundOnItsCircleAndEndsAtItsOffsetBehindHer(float turn)
    {
        Girl.rotation = MathUtil.Euler(0, turn, 0);

        // Damped: not there at once, and never closer to her than its circle on the way round.
        var nearest = float.MaxValue;
        _h.Frames(1);
        var firstFrame = Cam.position;
        for (var i = 0; i < 240; i++)
        {
            _h.Frames(1);
            // The girl stays at the origin, so the camera's own X and Z give its horizontal
            // distance from her. The offset puts that at 4; a straight line to the far side would
            // cut the corner and bring the minimum below it.
            nearest = MathF.Min(nearest, new Vector2(Cam.position.X, Cam.position.Z).Length());
        }

        Assert.True(Vector3.Distance(firstFrame, Expected()) > 0.5f, "a damped camera is not there in one frame");
        Assert.Equal(4f, nearest, 3);
        Assert.Equal(Expected(), Cam.position, Near);
        AssertLooksAtHerHead();
    }

    [Fact]
    public void ItFollowsTheTargetAcrossTheGround()
    {
        Girl.SetPositionAndRotation(new Vector3(6, 0, 3), MathUtil.Euler(0, 90, 0));

        _h.Seconds(4f);

        // Facing +X from (6, 0, 3), she has the camera 4 behind her at x = 2 and 2 above the
        // ground.
        Assert.Equal(new Vector3(2, 2, 3), Cam.position, Near);
        AssertLooksAtHerHead();
    }

    [Fact]
    public void AHiddenCameraDoesNotMoveAndSnapsToItsPlaceWhenShown()
    {
        var cam = _h.Object("Cam");
        cam.SetActive(false);
        Girl.SetPositionAndRotation(new Vector3(3, 0, 8), MathUtil.Euler(0, 180, 0));
        _h.Seconds(1f);
        var whileHidden = Cam.position;

        cam.SetActive(true);
        // Read before a frame is stepped, so the snap has to happen on activation. A yaw of 180
        // turns the offset to (0, 2, 4), which from (3, 0, 8) gives (3, 2, 12).
        var onShow = Cam.position;
        _h.Frames(1);

        Assert.Equal(new Vector3(0, 2, -4), whileHidden, Near);
        Assert.Equal(new Vector3(3, 2, 12), onShow, Near);
        Assert.Equal(new Vector3(3, 2, 12), Cam.position, Near);
        AssertLooksAtHerHead();
    }

    [Fact]
    public void ATargetPutElsewhereAfterTheCameraIsShownIsPickedUpWithoutASwoop()
    {
        var cam = _h.Object("Cam");
        cam.SetActive(false);
        cam.SetActive(true);
        // She moves after the camera is shown but before its first frame, so a snap on activation
        // alone would leave the camera at the old place and damp from there. The first frame has
        // to snap too: (2, 0, 2) plus the offset is (2, 2, -2).
        Girl.position = new Vector3(2, 0, 2);
        _h.Frames(1);

        Assert.Equal(new Vector3(2, 2, -2), Cam.position, Near);
    }

    [Fact]
    public void DraggingWithTheRightButtonOrbitsAndTheWheelZoomsWithinItsDistances()
    {
        _h.Press(KeyCode.Mouse1);
        _h.Devices.MoveMouseBy(new Vector2(100, 0));
        // The button is let go only after the frame that sees the drag. The orbit then stays at
        // its angle through the 3 seconds.
        _h.Frames(1).Release(KeyCode.Mouse1).Seconds(3f);
        var orbited = Cam.position;
        var orbit = Rig.orbitYaw;

        // Each notch is one zoomStep of 1, so two notches take 2 off the 4.47. Ten more would pass
        // minDistance and stop at 2, and 100 the other way stop at maxDistance, 8. The distance is
        // read after a single frame, while the position gets 3 seconds to catch up.
        _h.Devices.Scroll(2);
        _h.Frames(1);
        var nearer = Rig.currentDistance;
        _h.Devices.Scroll(10);
        _h.Frames(1);
        var nearest = Rig.currentDistance;
        _h.Devices.Scroll(-100);
        _h.Seconds(3f);

        // 100 reference units of drag is 10 units of "Mouse X", 4 degrees each.
        Assert.Equal(40f, orbit, 3);
        Assert.Equal(Expected(40f), orbited, Near);
        Assert.Equal(new Vector3(0, 2, -4).Length() - 2f, nearer, 3);
        Assert.Equal(2f, nearest);
        Assert.Equal(8f, Rig.currentDistance);
        Assert.Equal(Expected(40f, 8f), Cam.position, Near);
        AssertLooksAtHerHead();
    }

    [Fact]
    public void MovingTheMouseWithoutTheRightButtonLeavesTheCameraAlone()
    {
        _h.Devices.MoveMouseBy(new Vector2(100, 0));
        _h.Frames(1).Seconds(1f);

        Assert.Equal(0f, Rig.orbitYaw);
        Assert.Equal(new Vector3(0, 2, -4), Cam.position, Near);
    }
    [Fact]
    public void AWallBehindHerPullsTheCameraInAtOnceAndItEasesBackOutWhenTheWayClears()
    {
        // A thick wall across the arm, its near face 1.5 behind her.
        var wall = new GameObject(_h.Engine, "Wall");
        // The wall is 2 thick around z = -2.5, so it spans -1.5 to -3.5 and lies wholly between
        // her and the camera's place at -4.
        wall.transform.position = new Vector3(0, 2, -2.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10, 4, 2);
        _h.Frames(1);

        // The arm runs from her head (0, 1, 0) toward (0, 2, -4); the 0.3 camera stops 0.3 short of the face.
        var dir = Vector3.Normalize(new Vector3(0, 1, -4));
        // Stopping 0.3 before the face at -1.5 means z = -1.2. Dividing 1.2 by the arm's Z share
        // gives the length to travel along it, which ends at (0, 1.3, -1.2).
        var expected = new Vector3(0, 1, 0) + (dir * (1.2f / -dir.Z));
        Assert.True(Rig.isPulledIn);
        Assert.Equal(expected, Cam.position, Near);
        // The radius is a little under the camera's 0.3, so merely touching the wall does not
        // count as an overlap.
        Assert.False(_h.Engine.Physics.OverlapsSolid(Cam.position, 0.29f));
        AssertLooksAtHerHead();

        wall.SetActive(false);
        _h.Frames(1);
        var easing = Cam.position;
        _h.Seconds(3f);

        // After one frame the camera must have left z = -1.2 but not yet passed -3.5 on its way
        // back to -4.
        Assert.True(easing.Z < expected.Z && easing.Z > -3.5f, $"eases out, not at once: {easing}");
        Assert.Equal(new Vector3(0, 2, -4), Cam.position, new Vector3Near(0.01f));
        Assert.False(Rig.isPulledIn);
    }

    [Fact]
    public void ASignBetweenTheCameraAndHerHeadIsHiddenWhileItStandsThereAndShownWhenTheCameraGoes()
    {
        var board = new GameObject(_h.Engine, "Board");
        // This is the midpoint of the line from her head (0, 1, 0) to the camera (0, 2, -4). The
        // other sign stands 3 to the side and must stay visible.
        board.transform.position = new Vector3(0, 1.5f, -2);
        var sign = board.AddComponent<Sign>();
        sign.text = "Office";
        sign.letterHeight = 0.3f;
        var aside = new GameObject(_h.Engine, "Aside");
        aside.transform.position = new Vector3(3, 1.5f, -2);
        var other = aside.AddComponent<Sign>();
        other.text = "Office";
        _h.Frames(1);

        Assert.False(sign.enabled);
        Assert.True(other.enabled);
        Assert.Same(sign, Assert.Single(Rig.hiddenSigns));

        board.transform.position = new Vector3(0, 5f, -2);
        _h.Frames(1);
        Assert.True(sign.enabled);
        Assert.Empty(Rig.hiddenSigns);

        board.transform.position = new Vector3(0, 1.5f, -2);
        _h.Frames(1);
        Assert.False(sign.enabled);
        // No frame is stepped afterwards: switching the camera off must itself give back the sign
        // it hid, or the sign would stay invisible.
        _h.Object("Cam").SetActive(false);
        Assert.True(sign.enabled);
    }

    [Theory]
    [InlineData(-1000f, 5f)]
    [InlineData(1000f, 65f)]
    [InlineData(20f, 32.56505f)]
    public void DraggingUpOrDownTiltsTheArmWithinItsLimits(float drag, float elevation)
    {
        // The arm starts at atan(2 / 4) = 26.57 degrees; 20 units of drag down is -2 units of "Mouse Y", 6 degrees higher.
        _h.Press(KeyCode.Mouse1);
        _h.Devices.MoveMouseBy(new Vector2(0, drag));
        _h.Frames(1).Release(KeyCode.Mouse1).Seconds(1f);

        // Measured from her position and not her head, because the offset starts there as well.
        // Tilting changes only the angle, so the length must still be about 4.47 at either limit.
        var arm = Cam.position - Girl.position;
        var measured = MathF.Atan2(arm.Y, MathF.Sqrt((arm.X * arm.X) + (arm.Z * arm.Z))) * MathUtil.Rad2Deg;
        Assert.Equal(elevation, measured, 2);
        Assert.Equal(new Vector3(0, 2, -4).Length(), arm.Length(), 3);
        AssertLooksAtHerHead();
    }
}
