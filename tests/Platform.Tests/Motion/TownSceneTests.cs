/*
 * Checks that walking, driving, following and the two cameras work together in one running scene.
 * Each test starts one frame after loading Town, with the walking controls and WalkCam active and
 * the car, its controls and its camera inactive. Tests switch objects on and off, with GetIn
 * making the whole change to the car, then hold keys, step time and compare transforms and
 * animator values. W belongs to both control sets, so the set that is shown decides whether the
 * girl or the car answers it.
 */
using System.Numerics;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Input;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Motion;

/// <summary>The girl, Jack, the car and the two cameras wired together the way a level scene has them.</summary>
public sealed class TownSceneTests : IDisposable
{
    /// <summary>
    /// A value starting with # names another object's id. The field receiving it decides what is
    /// stored: controls gets the object itself, target gets its transform. Jack's start is close to
    /// his spot: 1.2 at angle 150 from a girl facing +Z is (0.6, 0, -1.04), and he stands at (0.6,
    /// 0, -1).
    /// </summary>
    public const string Town = """
        { "name": "Town", "objects": [
          { "name": "UI", "children": [
            { "name": "WalkControls", "id": "playerControls", "components": [ { "$type": "VirtualControls" } ] },
            { "name": "CarControls", "id": "carControls", "active": false, "components": [
              { "$type": "VirtualControls", "keys": ["W", "A", "S", "D"] } ] } ] },
          { "name": "World", "children": [
            { "name": "Girl", "id": "girl", "tag": "Player", "components": [
              { "$type": "Rigidbody" },
              { "$type": "SphereCollider", "radius": 0.3, "center": [0, 0.9, 0] },
              { "$type": "Animator", "controller": "Girl" },
              { "$type": "Figure", "hairStyle": "Long" },
              { "$type": "ThirdPersonMover", "controls": "#playerControls", "walkSpeed": 1.6, "runSpeed": 4.5, "turnSpeed": 150 } ] },
            { "name": "Jack", "tag": "boyfriend", "position": [0.6, 0, -1], "components": [
              { "$type": "Rigidbody" },
              { "$type": "SphereCollider", "radius": 0.3, "center": [0, 0.9, 0] },
              { "$type": "Animator", "controller": "Boy" },
              { "$type": "Figure", "hairStyle": "Short", "top": "#3366cc" },
              { "$type": "Follower", "target": "#girl", "distance": 1.2, "angle": 150 } ] },
            { "name": "PlayerCar", "id": "player_Car", "tag": "Player", "active": false, "position": [6, 0, 0], "components": [
              { "$type": "Rigidbody" },
              { "$type": "BoxCollider", "size": [1.8, 1.4, 4.2], "center": [0, 0.7, 0] },
              { "$type": "Animator" },
              { "$type": "CarBody", "color": "#cc2222" },
              { "$type": "CarController", "controls": "#carControls", "maxSpeed": 12 } ] },
            { "name": "WalkCam", "id": "playerCamera", "components": [
              { "$type": "Camera", "fieldOfView": 60, "priority": 1 },
              { "$type": "FollowCamera", "target": "#girl", "offset": [0, 2.2, -4.5], "lookOffset": [0, 1.4, 0] } ] },
            { "name": "CarCam", "id": "carCam", "active": false, "components": [
              { "$type": "Camera", "fieldOfView": 60, "priority": 2 },
              { "$type": "FollowCamera", "target": "#player_Car", "offset": [0, 3, -7.5], "lookOffset": [0, 1, 0],
                "positionDamping": 8, "rotationDamping": 3 } ] } ] } ] }
        """;

    /// <summary>
    /// Comparer for positions that pass through camera arithmetic, where an exact match would be
    /// too strict.
    /// </summary>
    private static readonly Vector3Near Near = new(1e-3f);

    private readonly GameHarness _h = new();

    public TownSceneTests() => _h.LoadJson(Town).Frames(1);

    public void Dispose() => _h.Dispose();

    private Transform At(string path) => _h.Object(path).transform;

    /// <summary>The get-in step of a car level: walking controls off, driving controls, car camera and car on, the girl parked aside.</summary>
    private void GetIn()
    {
        // Hiding these controls is what keeps W from walking the girl while the car drives.
        // WalkCam is left on: CarCam has priority 2 against its 1 and so becomes the main camera
        // as soon as it is active.
        _h.Object("UI/WalkControls").SetActive(false);
        _h.Object("UI/CarControls").SetActive(true);
        _h.Object("World/CarCam").SetActive(true);
        _h.Object("World/PlayerCar").SetActive(true);
        At("World/Girl").position = new Vector3(-50, 0, -50);
    }

    [Fact]
    public void HoldingSStepsHerBackTowardTheCameraWhichBacksOffAndStaysBehindHer()
    {
        _h.Press(KeyCode.S).Seconds(3f);

        // The camera started behind her (at -Z); S stepped her back toward it, straight along -Z, still facing +Z,
        // and the camera kept its place behind her instead of swinging round in front.
        var girl = At("World/Girl");
        Assert.Equal(0f, girl.position.X, 4);
        Assert.True(girl.position.Z < -4f, $"she is at {girl.position}");
        Assert.True(MotionFixture.YawGap(0f, girl.eulerAngles.Y) < 0.01f);
        // She still faces +Z, so the camera's offset can be added without rotating it. The 0.6
        // leaves room for the camera to trail a moving girl, yet a camera that had swung to her
        // front would be about 9 away.
        var behind = girl.position + new Vector3(0, 2.2f, -4.5f);
        Assert.True(Vector3.Distance(behind, At("World/WalkCam").position) < 0.6f, $"camera at {At("World/WalkCam").position}, behind her at {behind}");
    }

    [Fact]
    public void GettingInDrivesTheCarThroughItsCameraAndLeavesTheParkedGirlStanding()
    {
        GetIn();
        _h.Press(KeyCode.W).Seconds(2f);

        Assert.Same(_h.Get<Camera>("World/CarCam"), Camera.main);
        // Exact equality is meant: W is held for the whole two seconds, and even one frame of
        // walking would shift her.
        Assert.Equal(new Vector3(-50, 0, -50), At("World/Girl").position);
        Assert.Equal(0f, _h.Get<Animator>("World/Girl").GetFloat("Forward"));
        Assert.True(At("World/PlayerCar").position.Z > 8f);
        // Zero decimals means the speed must round to 12, so the car has practically reached its
        // maxSpeed by now.
        Assert.Equal(12f, _h.Get<CarController>("World/PlayerCar").speed, 0);
        var carCam = At("World/CarCam").position;
        Assert.True(carCam.Z < At("World/PlayerCar").position.Z - 5f, $"car camera at {carCam}");
    }

    [Fact]
    public void ArrivingByCarWithTheControlsHiddenAndTheBodyKinematicLeavesTheCarWhereItStopped()
    {
        GetIn();
        _h.Press(KeyCode.W).Seconds(2f);
        _h.Object("UI/CarControls").SetActive(false);
        // The car is still near full speed when its controls disappear and its body turns
        // kinematic. One frame runs before the position is noted, and the two seconds after that
        // would show any speed still carried along.
        _h.Get<Rigidbody>("World/PlayerCar").isKinematic = true;
        _h.Frames(1);
        var stopped = At("World/PlayerCar").position;

        _h.Seconds(2f);

        Assert.Equal(stopped, At("World/PlayerCar").position);
        Assert.Equal(0f, _h.Get<Animator>("World/PlayerCar").GetFloat("Speed"));
    }

    [Fact]
    public void NothingMovesWhileTimeIsFrozenAndEverythingGoesWhenItRuns()
    {
        // Everyone has a reason to move: both control sets shown, W held, the girl away from Jack, the car rolling.
        _h.Object("UI/CarControls").SetActive(true);
        _h.Object("World/PlayerCar").SetActive(true);
        _h.Object("World/CarCam").SetActive(true);
        _h.Press(KeyCode.W).Seconds(1f);
        var movers = new[] { "World/Girl", "World/Jack", "World/PlayerCar", "World/WalkCam", "World/CarCam" };
        _h.Engine.Time.timeScale = 0f;
        // One frame passes at time scale 0 before the snapshot, so the comparison covers frozen
        // frames alone.
        _h.Frames(1);
        var before = movers.Select(p => (At(p).position, At(p).rotation)).ToArray();
        var forward = _h.Get<Animator>("World/Girl").GetFloat("Forward");

        // D is a new key pressed during the freeze, so a turn that ignored the time scale would
        // show up in the rotations.
        _h.Press(KeyCode.D).Frames(30);
        var frozen = movers.Select(p => (At(p).position, At(p).rotation)).ToArray();
        var frozenForward = _h.Get<Animator>("World/Girl").GetFloat("Forward");
        _h.Engine.Time.timeScale = 1f;
        _h.Seconds(0.5f);

        Assert.Equal(before, frozen);
        Assert.Equal(forward, frozenForward);
        // Guards the comparison above: had Forward been 0 all along, equal values would prove
        // nothing.
        Assert.True(forward > 0.1f);
        foreach (var (path, i) in movers.Select((p, i) => (p, i)))
        {
            // W and D are still held, so half a second of running time must carry each of the five
            // past 0.1. The index pairs a path with its snapshot because both come from movers in
            // the same order.
            Assert.True(Vector3.Distance(before[i].position, At(path).position) > 0.1f, $"{path} did not move once time ran");
        }
    }

    [Fact]
    public void TheSceneSetsEveryMoverFieldItNames()
    {
        var mover = _h.Get<ThirdPersonMover>("World/Girl");
        var follower = _h.Get<Follower>("World/Jack");
        var car = _h.Get<CarController>("World/PlayerCar");
        var carCam = _h.Get<FollowCamera>("World/CarCam");

        Assert.Same(_h.Object("UI/WalkControls"), mover.controls);
        // The scene gives the mover no animator, so this one must have been found on the girl's
        // own object.
        Assert.Same(_h.Get<Animator>("World/Girl"), mover.animator);
        Assert.Same(At("World/Girl"), follower.target);
        Assert.Equal((1.2f, 150f), (follower.distance, follower.angle));
        Assert.Same(_h.Object("UI/CarControls"), car.controls);
        Assert.Same(At("World/PlayerCar"), carCam.target);
        Assert.Equal((new Vector3(0, 3, -7.5f), 8f, 3f), (carCam.offset, carCam.positionDamping, carCam.rotationDamping));
        // WalkCam has no position in the scene and the girl stands at the origin facing +Z, so its
        // place equals its offset. Being there after a single frame means it starts in place and
        // does not glide in from the origin.
        Assert.Equal(new Vector3(0, 2.2f, -4.5f), At("World/WalkCam").position, Near);
    }
}
