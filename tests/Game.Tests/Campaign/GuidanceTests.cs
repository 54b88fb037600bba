/*
 * Checks the two guides that turn toward a goal: a LookAtBehaviour steered by a chain of
 * checkpoints, and an ArrowRotator that follows objects tagged Point. The tests load one of two
 * small JSON scenes through a Campaign, then move the player or switch objects on and off. Changes
 * of target show in a pointer's rotation only once frames have run, so the tests call Frames or
 * Seconds before they compare directions. State and AssertFacing find objects by their paths in
 * ChainScene, so a rename there must be carried into them.
 */
using System.Numerics;
using CampusDays.Game.Campaign;
using CampusDays.Platform;

namespace CampusDays.Game.Tests.Campaign;

public sealed class GuidanceTests
{
    /// <summary>
    /// Only C0 starts active, so the chain itself has to reveal C1 and C2. The checkpoints stand 10
    /// units from the pointer along +X, +Z and -X, far enough apart in angle that facing one can't
    /// pass for facing another. The player starts at z = -30, outside the 2-unit trigger boxes.
    /// Stranger has the same kind of trigger and differs in its tag.
    /// </summary>
    private const string ChainScene = """
        { "name": "Chain", "objects": [
          { "name": "Pointer", "position": [0, 0, 0], "components": [ { "$type": "LookAtBehaviour" } ] },
          { "name": "Player", "tag": "Player", "position": [0, 0, -30], "components": [
            { "$type": "Rigidbody", "isKinematic": true }, { "$type": "BoxCollider" }, { "$type": "checkPointScript" } ] },
          { "name": "CheckPointParent", "children": [
            { "name": "C0", "tag": "checkPoint", "position": [10, 0, 0], "components": [ { "$type": "BoxCollider", "isTrigger": true, "size": [2, 2, 2] } ] },
            { "name": "C1", "tag": "checkPoint", "position": [0, 0, 10], "active": false, "components": [ { "$type": "BoxCollider", "isTrigger": true, "size": [2, 2, 2] } ] },
            { "name": "C2", "tag": "checkPoint", "position": [-10, 0, 0], "active": false, "components": [ { "$type": "BoxCollider", "isTrigger": true, "size": [2, 2, 2] } ] } ] },
          { "name": "Stranger", "tag": "Untagged", "position": [20, 0, 20], "components": [ { "$type": "BoxCollider", "isTrigger": true, "size": [2, 2, 2] } ] } ] }
        """;

    /// <summary>
    /// Seen from the arrow, Fallback, A and B lie along -Z, +X and +Z, so each possible target
    /// gives a clearly different forward vector. B starts inactive, which leaves A as the one live
    /// point at first.
    /// </summary>
    private const string FollowerScene = """
        { "name": "Follower", "objects": [
          { "name": "Arrow", "components": [ { "$type": "ArrowRotator", "FPoint": "@Fallback" } ] },
          { "name": "Fallback", "position": [0, 0, -10] },
          { "name": "A", "tag": "Point", "position": [10, 0, 0] },
          { "name": "B", "tag": "Point", "position": [0, 0, 10], "active": false } ] }
        """;

    [Fact]
    public void The_chain_starts_on_checkpoint_0_and_each_entry_moves_it_on_until_the_last()
    {
        using var c = new Campaign();
        c.H.LoadJson(ChainScene);
        c.H.Frames(2);
        var chain = c.H.Get<checkPointScript>("Player");
        Assert.Same(c.H.Object("CheckPointParent"), chain.checkPointParent);
        AssertFacing(c, "CheckPointParent/C0");

        // Entering C0 hides it, shows C1 and raises the count to 1 before any further frame is
        // asked for; the pointer's turn is checked only after the next frame.
        c.H.PutInside("Player", "CheckPointParent/C0");
        Assert.Equal((false, true, false, 1), State(c, chain));
        c.H.Frames(1);
        AssertFacing(c, "CheckPointParent/C1");

        // Entering the last checkpoint hides it too and brings the count to 3, but no successor
        // exists, so the pointer keeps the now hidden C2 as its target.
        c.H.PutInside("Player", "CheckPointParent/C1");
        c.H.PutInside("Player", "CheckPointParent/C2");
        c.H.Frames(1);
        Assert.Equal((false, false, false, 3), State(c, chain));
        AssertFacing(c, "CheckPointParent/C2");

        // Done: nothing moves any more, whatever checkpoint is entered.
        c.H.Object("CheckPointParent/C0").SetActive(true);
        // C0 was switched back on by hand above, so finding it still shown, with the count still
        // 3, proves that this entry was ignored. The exact number of "Count: 2" log entries is
        // pinned as well, so logging more or fewer of them fails here.
        c.H.PutInside("Player", "CheckPointParent/C0");
        Assert.Equal((true, false, false, 3), State(c, chain));
        Assert.Equal(2, c.Engine.Log.Entries.Count(e => e.Message == "Count: 2"));
    }

    [Fact]
    public void An_entry_by_anything_not_tagged_checkPoint_changes_nothing()
    {
        using var c = new Campaign();
        c.H.LoadJson(ChainScene);
        c.H.Frames(1);
        var chain = c.H.Get<checkPointScript>("Player");

        c.H.PutInside("Player", "Stranger");

        Assert.Equal((true, false, false, 0), State(c, chain));
        Assert.False(c.Engine.Log.Contains(LogLevel.Info, "inCheckPoint"));
    }

    [Fact]
    public void A_pointer_without_a_live_target_keeps_its_orientation_and_turns_when_given_one()
    {
        using var c = new Campaign();
        // Replace looks for this exact text, spaces included. If the player's components in
        // ChainScene are reformatted, nothing is removed, the chain stays in the scene and gives
        // the pointer a target.
        var noChain = ChainScene.Replace(", { \"$type\": \"checkPointScript\" }", string.Empty);
        c.H.LoadJson(noChain);
        var pointer = c.H.Get<LookAtBehaviour>("Pointer");
        // A yaw of 30 degrees matches no checkpoint's direction, so any turn toward one shows. A
        // dot product above 0.9999 between unit quaternions allows a difference of about 1.6
        // degrees.
        pointer.transform.rotation = MathUtil.Euler(0, 30, 0);
        c.H.Frames(2);
        Assert.True(Quaternion.Dot(MathUtil.Euler(0, 30, 0), pointer.transform.rotation) > 0.9999f);

        Guidance.PointAt(c.H.Object("CheckPointParent/C0"));
        Assert.True(Quaternion.Dot(MathUtil.Euler(0, 30, 0), pointer.transform.rotation) > 0.9999f, "the new target takes effect on the next frame");
        c.H.Frames(1);
        AssertFacing(c, "CheckPointParent/C0");

        // Its target goes with the scene: a pointer in the new scene aimed at it keeps still.
        var stale = pointer.Target!;
        c.H.LoadJson(noChain.Replace("\"name\": \"Chain\"", "\"name\": \"Chain2\""));
        var fresh = c.H.Get<LookAtBehaviour>("Pointer");
        fresh.Target = stale;
        fresh.transform.rotation = MathUtil.Euler(0, 45, 0);
        c.H.Frames(2);
        Assert.True(Quaternion.Dot(MathUtil.Euler(0, 45, 0), fresh.transform.rotation) > 0.9999f);
        // The static instance has to be the second scene's pointer, not the one that went away
        // with the first scene.
        Assert.Same(fresh, LookAtBehaviour.instance);
    }

    [Fact]
    public void The_point_follower_falls_back_at_once_and_finds_a_new_point_within_two_seconds()
    {
        using var c = new Campaign();
        c.H.LoadJson(FollowerScene);
        c.H.Frames(2);
        var arrow = c.H.Object("Arrow").transform;
        AssertForward(arrow, Vector3.UnitX);

        // With A off and B not yet on, no live point is left, and a single frame must be enough to
        // turn the arrow to Fallback.
        c.H.Object("A").SetActive(false);
        c.H.Frames(1);
        AssertForward(arrow, -Vector3.UnitZ);

        // A new point may take up to two seconds to be noticed, unlike the loss of one; the extra
        // 0.05 seconds keeps the check clear of that limit.
        c.H.Object("B").SetActive(true);
        c.H.Seconds(2.05f);
        AssertForward(arrow, Vector3.UnitZ);
    }

    /// <summary>
    /// Gives the visibility of C0, C1 and C2 in that order, then the count, so one comparison
    /// covers the whole state of the chain.
    /// </summary>
    private static (bool, bool, bool, int) State(Campaign c, checkPointScript chain) =>
        (c.Shown("CheckPointParent/C0"), c.Shown("CheckPointParent/C1"), c.Shown("CheckPointParent/C2"), chain.count);

    /// <summary>
    /// Checks the identity of the target as well as the direction, since a pointer could face the
    /// right way by chance. Run a frame after a change of target before calling this.
    /// </summary>
    private static void AssertFacing(Campaign c, string path)
    {
        var pointer = c.H.Object("Pointer").transform;
        Assert.Same(c.H.Object(path).transform, c.H.Get<LookAtBehaviour>("Pointer").Target);
        AssertForward(pointer, Vector3.Normalize(c.H.Object(path).transform.position - pointer.position));
    }

    /// <summary>
    /// Expects a unit vector: the dot product is then the cosine of the angle between the two, and
    /// 0.999 allows about 2.6 degrees.
    /// </summary>
    private static void AssertForward(Transform t, Vector3 expected) =>
        Assert.True(Vector3.Dot(t.forward, expected) > 0.999f, $"faces {t.forward}, expected {expected}");
}
