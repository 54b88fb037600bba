/*
 * Checks how the physics step separates a body from solid walls: direction and depth of the push,
 * frozen axes, kinematic bodies, triggers, corners and narrow gaps. A test builds walls and bodies
 * straight into the harness engine, runs FixedStepFrames, then reads the transform or asks the
 * colliders whether they still overlap. Nothing moves before that call, so positions and
 * constraints must be set first. Bodies get a ball collider of radius 0.5 unless a box is asked
 * for.
 */
using System.Numerics;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Testing;
using CampusDays.Platform.Tests.Core;

namespace CampusDays.Platform.Tests.Physics;

public sealed class PushOutTests : IDisposable
{
    private readonly GameHarness _h = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this empties the static Journal before
    /// each one. Without it, lines written by an earlier test would break the exact journal
    /// comparison in the kinematic test.
    /// </summary>
    public PushOutTests() => Journal.Clear();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// A wall is a collider with no Rigidbody, which is what makes it immovable scenery here. Size
    /// is the full extent, so a 2-wide wall reaches 1 either side of its position, and yaw turns it
    /// about the vertical axis.
    /// </summary>
    private GameObject Wall(Vector3 position, Vector3 size, float yawDegrees = 0)
    {
        var wall = new GameObject(_h.Engine, "Wall");
        wall.transform.position = position;
        wall.transform.rotation = MathUtil.Euler(0, yawDegrees, 0);
        wall.AddComponent<BoxCollider>().size = size;
        return wall;
    }

    /// <summary>
    /// The Rigidbody is returned as well so that a test can set constraints or isKinematic before
    /// the first physics step. The box variant keeps its default size, and the 0.2 push expected
    /// below holds only if that is 1 wide, matching the ball's diameter.
    /// </summary>
    private (GameObject Body, Rigidbody Rb) Body(Vector3 position, bool box = false, float yawDegrees = 0)
    {
        var go = new GameObject(_h.Engine, "Girl");
        go.transform.position = position;
        go.transform.rotation = MathUtil.Euler(0, yawDegrees, 0);
        var rb = go.AddComponent<Rigidbody>();
        if (box)
        {
            go.AddComponent<BoxCollider>();
        }
        else
        {
            go.AddComponent<SphereCollider>().radius = 0.5f;
        }

        return (go, rb);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABodyIsPushedOutOfARotatedWallAlongTheWallsFaceNormal(bool boxBody)
    {
        // A long wall turned 45 degrees; the body sits 0.2 deep in its broad face, off to one side.
        var wall = Wall(Vector3.Zero, new Vector3(10, 4, 1), yawDegrees: 45);
        // The wall's local Z is its thin axis (1 of 10 x 4 x 1), so forward is the broad face's
        // normal and right runs along the wall.
        var normal = wall.transform.forward;
        var along = wall.transform.right;
        // The wall's half thickness 0.5 plus the body's half width 0.5 makes 1.0 the touching
        // distance. Starting at 0.8 therefore leaves 0.2 to push. The 2 along the wall shows that
        // the push follows the face normal and not the line between the two centres.
        var start = (normal * 0.8f) + (along * 2f);
        var (body, _) = Body(start, boxBody, yawDegrees: 45);

        _h.FixedStepFrames();

        var moved = body.transform.position - start;
        Assert.Equal(0.2f, Vector3.Dot(moved, normal), 3);
        Assert.Equal(0f, Vector3.Dot(moved, along), 4);
        Assert.Equal(0f, moved.Y, 4);
        // Coming to rest exactly at the face must not count as overlapping, or a body that has
        // been pushed out would still be seen as inside.
        Assert.False(body.GetComponent<Collider>()!.Overlaps(wall.GetComponent<Collider>()!));
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, true, true)]
    [InlineData(RigidbodyConstraints.FreezePositionY, false, true)]
    [InlineData(RigidbodyConstraints.FreezePosition, false, false)]
    public void APushNeverMovesAFrozenAxis(RigidbodyConstraints constraints, bool yMoves, bool separates)
    {
        // Near the top edge of a block the shortest way out is up and sideways at once.
        var wall = Wall(Vector3.Zero, new Vector3(2, 2, 2));
        // The nearest point of the block is its edge at (1, 1), so the offset is (0.2, 0.3), about
        // 0.36 long, and the ball is about 0.14 deep. With Y frozen the 0.3 of height stays, so
        // the ball is clear only once X reaches 1 + sqrt(0.25 - 0.09) = 1.4.
        var start = new Vector3(1.2f, 1.3f, 0);
        var (body, rb) = Body(start);
        rb.constraints = constraints;

        _h.FixedStepFrames();

        var p = body.transform.position;
        // The comparison is exact on purpose: a frozen axis must keep its very value, not just
        // come close to it.
        Assert.Equal(yMoves, p.Y != start.Y);
        // With the whole position frozen the ball has no way out, so the overlap is expected to
        // remain.
        Assert.Equal(separates, !body.GetComponent<Collider>()!.Overlaps(wall.GetComponent<Collider>()!));
        Assert.Equal(start.Z, p.Z);
        if (separates && !yMoves)
        {
            Assert.True(p.X > start.X, $"pushed sideways, to {p}");
        }
    }

    [Fact]
    public void AKinematicBodyIsNotPushedButStillReportsTriggers()
    {
        var wall = Wall(Vector3.Zero, new Vector3(2, 2, 2));
        // The wall is solid, so its log must stay silent. It is there to prove that a solid
        // overlap raises no trigger hook.
        wall.AddComponent<TriggerLog>();
        var place = new GameObject(_h.Engine, "Place");
        place.AddComponent<BoxCollider>().isTrigger = true;
        place.AddComponent<TriggerLog>();
        // The ball's centre is inside the wall, which reaches to x = 1, and the ball also overlaps
        // the trigger at the origin. One step thus tests both the missing push and the trigger
        // report.
        var (body, rb) = Body(new Vector3(0.5f, 0, 0));
        rb.isKinematic = true;

        _h.FixedStepFrames();

        Assert.Equal(new Vector3(0.5f, 0, 0), body.transform.position);
        // The body carries no TriggerLog, so only the place's side is written. The tag reads
        // Untagged because the body was never given one.
        Assert.Equal(new[] { "Enter:Place<Girl:Untagged" }, Journal.Lines);
    }

    [Fact]
    public void TriggersAndOtherBodiesDoNotPush()
    {
        var place = new GameObject(_h.Engine, "Place");
        place.AddComponent<BoxCollider>().isTrigger = true;
        // The two balls are 0.3 apart and would touch at 1.0, so they overlap deeply, and both are
        // also inside the trigger. Exact equality below means that nothing at all may move them
        // during the step.
        var (other, _) = Body(new Vector3(0.3f, 0, 0));
        var (body, _) = Body(Vector3.Zero);

        _h.FixedStepFrames();

        Assert.Equal(Vector3.Zero, body.transform.position);
        Assert.Equal(new Vector3(0.3f, 0, 0), other.transform.position);
    }

    [Fact]
    public void ABodyWedgedInACornerComesOutOfBothWalls()
    {
        // The walls' faces lie on x = 0 and z = 0 and cross at the corner. A ball at (0.3, 0.3) is
        // 0.2 deep in both, so its resting place is one radius from each face, (0.5, 0.5).
        // Resolving only one of the walls would leave it inside the other.
        var a = Wall(new Vector3(-1, 0, 0), new Vector3(2, 2, 10));
        var b = Wall(new Vector3(0, 0, -1), new Vector3(10, 2, 2));
        var (body, rb) = Body(new Vector3(0.3f, 0, 0.3f));
        rb.constraints = RigidbodyConstraints.FreezePositionY;

        _h.FixedStepFrames();

        var c = body.GetComponent<Collider>()!;
        Assert.False(c.Overlaps(a.GetComponent<Collider>()!));
        Assert.False(c.Overlaps(b.GetComponent<Collider>()!));
        Assert.Equal(0.5f, body.transform.position.X, 3);
        Assert.Equal(0.5f, body.transform.position.Z, 3);
    }

    /// <summary>
    /// The car is 1.8 wide. A gap of 1.6 catches it by 0.1 on either side and one of 1.75 by just
    /// 0.025, where a sideways push is far shorter than the way back out. The small step of 0.05
    /// checks that slow creeping does not let it through either.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 0.3f, false)]
    [InlineData(1.6f, 0.05f, false)]
    [InlineData(1.75f, 0.3f, false)]
    [InlineData(2.2f, 0.3f, true)]
    public void ABodyDrivenAtAGapNarrowerThanItselfStopsAtItAndOneWideEnoughGoesThrough(float gap, float step, bool through)
    {
        // Two hedge ends a gap apart across the way, 1 deep (z 10..11); a car-sized box drives at the gap, a step
        // at a time with a physics step after each, as a mover moves it.
        Wall(new Vector3(-(gap / 2f) - 5f, 0, 10.5f), new Vector3(10, 2, 1));
        Wall(new Vector3((gap / 2f) + 5f, 0, 10.5f), new Vector3(10, 2, 1));
        var car = new GameObject(_h.Engine, "Car");
        car.AddComponent<Rigidbody>();
        car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.4f, 4.2f);
        var t = car.transform;

        // The drive covers about 20 units, well past the hedge's back face at z = 11. A blocked
        // car is moved into the hedge again on each pass, so the result also shows that repeated
        // pushes do not add up to a way through.
        for (var i = 0; i < (int)(20f / step); i++)
        {
            t.position += new Vector3(0, 0, step);
            _h.FixedStepFrames();
        }

        if (through)
        {
            // At z = 14 the rear end, 2.1 behind the centre, is at 11.9 and so clear of the hedge.
            Assert.True(t.position.Z > 14f, $"the car is at {t.position}");
            return;
        }

        // Held with its bumper (2.1 ahead of its centre) within a step of the hedge face, in the middle of the gap.
        Assert.InRange(t.position.Z, 10f - 2.1f - step - 0.01f, 10f - 2.1f + step + 0.01f);
        // Being pushed out sideways around a hedge end would also keep the car out of the gap, so
        // the small X range rules that out.
        Assert.InRange(t.position.X, -0.2f, 0.2f);
    }
}
