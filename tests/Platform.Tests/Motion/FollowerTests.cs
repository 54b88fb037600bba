/*
 * Checks how a Follower trails its target: a two-object scene is loaded, the girl is moved or
 * turned, frames are stepped, and Jack's position, flags and animator are read. The test runner
 * builds a new instance for each test, so every test starts one frame into a freshly loaded scene
 * with Jack already on his spot. The small properties look things up again on each use, so they
 * show the state after the latest step. Tests that care about the path and not just its end
 * measure after every single frame.
 */
using System.Numerics;
using CampusDays.Platform.Animation;
using CampusDays.Platform.Motion;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Motion;

public sealed class FollowerTests : IDisposable
{
    // Jack's spot is 1.2 straight behind the girl, who stands at the origin facing +Z: (0, 0, -1.2).
    private const string Scene = """
        { "name": "Follow", "objects": [
          { "name": "Girl" },
          { "name": "Jack", "position": [0, 0, -1.2], "components": [
            { "$type": "Animator" },
            { "$type": "Follower", "target": "@Girl", "distance": 1.2, "angle": 180,
              "startDistance": 1, "stopDistance": 0.3, "runDistance": 4, "teleportDistance": 25 } ] } ] }
        """;

    private readonly GameHarness _h = new();

    public FollowerTests() => _h.LoadJson(Scene).Frames(1);

    public void Dispose() => _h.Dispose();

    private Follower Jack => _h.Get<Follower>("Jack");

    private Vector3 JackAt => _h.Object("Jack").transform.position;

    private float Forward => _h.Get<Animator>("Jack").GetFloat("Forward");

    /// <summary>
    /// Jack starts at z = -1.2 and his new spot is at ahead - 1.2, so he is exactly ahead away from
    /// it. 0.8 is short of the start distance 1, 3 lies between that and the run distance 4, and 12
    /// is past 4 but short of the teleport distance 25.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, 0f)]
    [InlineData(3f, 1.6f, 0.5f)]
    [InlineData(12f, 4.5f, 1f)]
    public void HeSetsOffPastTheStartDistanceWalksOrRunsAndStopsWithinTheStopDistance(float ahead, float speed, float forward)
    {
        _h.MoveTo("Girl", new Vector3(0, 0, ahead)).Frames(1);
        var start = JackAt;
        _h.Frames(6);
        var early = (JackAt - start).Length() / (6 * GameHarness.Frame);
        // Half a second lets Forward settle while he is still on his way: at 1.6 he has covered
        // about 1 of the 3 by then.
        _h.Seconds(0.5f);
        var underWay = Forward;

        _h.Seconds(8f);

        var spot = new Vector3(0, 0, ahead - 1.2f);
        Assert.Equal(speed, early, 3);
        Assert.Equal(forward, underWay);
        if (speed == 0)
        {
            Assert.Equal(new Vector3(0, 0, -1.2f), JackAt);
            return;
        }

        // Arrived: he stops as soon as he is within the stop distance (one walking step inside it at most), not on the spot itself.
        Assert.InRange(Vector3.Distance(JackAt, spot), 0.3f - (1.6f / 60f) - 1e-4f, 0.3f);
        Assert.False(Jack.isWalking);
        Assert.Equal(0f, Forward);
        Assert.True(MotionFixture.YawGap(0f, _h.Object("Jack").transform.eulerAngles.Y) < 0.01f);
    }

    [Fact]
    public void HeKeepsHisSpotBesideHerWhenSheTurns()
    {
        Jack.angle = 90;
        // Angle 90 on top of her yaw of 90 points along yaw 180, so the spot comes out at (0, 0,
        // -1.2), where he already stands.
        _h.Object("Girl").transform.rotation = MathUtil.Euler(0, 90, 0);

        _h.Seconds(5f);

        // Her right, facing +X, is -Z.
        Assert.InRange(Vector3.Distance(JackAt, new Vector3(0, 0, -1.2f)), 0f, 0.3f);
        Assert.InRange(Vector3.Distance(Jack.Spot, new Vector3(0, 0, -1.2f)), 0f, 1e-4f);
    }

    [Fact]
    public void ToldToStandHeStaysAndToldToFollowHeGoes()
    {
        Jack.following = false;
        _h.MoveTo("Girl", new Vector3(0, 0, 6));
        _h.Seconds(1f);
        var stood = JackAt;

        Jack.following = true;
        _h.Seconds(0.5f);

        Assert.Equal(new Vector3(0, 0, -1.2f), stood);
        Assert.True(JackAt.Z > -1f);
        // At 4.5 he has covered about 2.25 of the 6 to his spot, leaving 3.75. That is already
        // under the run distance 4, yet he must still be running.
        Assert.True(Jack.isRunning);
    }

    [Fact]
    public void LeftFarBehindHeJoinsHerAtOnce()
    {
        _h.MoveTo("Girl", new Vector3(40, 0, 0)).Frames(1);

        Assert.Equal(new Vector3(40, 0, -1.2f), JackAt);
        Assert.False(Jack.isWalking);
    }

    [Fact]
    public void WhenSheTurnsRoundHeWalksRoundHerNotThroughHer()
    {
        // His spot swings from behind her to straight ahead of her: the straight way there runs through her.
        _h.Object("Girl").transform.rotation = MathUtil.Euler(0, 180, 0);
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < 300; i++)
        {
            _h.Frames(1);
            nearest = MathF.Min(nearest, Flat(JackAt).Length());
        }

        Assert.True(nearest >= Jack.keepAway - 1e-3f, $"he came within {nearest:0.000} of her");
        Assert.InRange(Vector3.Distance(JackAt, new Vector3(0, 0, 1.2f)), 0f, 0.3f);
    }

    [Fact]
    public void WhenSheBacksIntoHimHeStepsOutOfHerWay()
    {
        var girl = _h.Object("Girl").transform;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < 120; i++)
        {
            // She backs up at 1.6 a second for 120 frames, about 3.2 in all, and would reach his
            // starting place 1.2 behind her after 0.75 seconds if he stood still.
            girl.position += new Vector3(0, 0, -1.6f * GameHarness.Frame);
            _h.Frames(1);
            nearest = MathF.Min(nearest, Flat(JackAt - girl.position).Length());
        }

        Assert.True(nearest >= Jack.keepAway - 1e-3f, $"she walked into him: {nearest:0.000} apart");
        Assert.True(JackAt.Z < girl.position.Z, "he is still behind her");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
