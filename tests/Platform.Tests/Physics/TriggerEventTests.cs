/*
 * Checks when the physics step reports trigger enters and exits, to which objects, and in what
 * order. Scenes come from JSON, PutInside or MoveTo brings a body to a trigger, and TriggerLog
 * components write what they hear to the static Journal, which the tests compare line by line. The
 * order of lines is part of the expectation, as is the order of components on an object. Tests
 * that care only about a later event clear the Journal after the set-up has produced its own
 * enters.
 */
using System.Numerics;
using CampusDays.Platform.Physics;
using CampusDays.Platform.Testing;
using CampusDays.Platform.Tests.Core;

namespace CampusDays.Platform.Tests.Physics;

public sealed class TriggerEventTests : IDisposable
{
    // A place (static trigger) far from the girl (a body with a ball collider), both journalling.
    private const string Campus = """
        { "name": "Campus", "objects": [
          { "name": "Place", "tag": "profCall", "position": [10, 0, 0],
            "components": [ { "$type": "BoxCollider", "isTrigger": true, "size": [2, 2, 2] }, { "$type": "TriggerLog" } ] },
          { "name": "Girl", "tag": "Player",
            "components": [ { "$type": "Rigidbody" }, { "$type": "SphereCollider", "radius": 0.4 }, { "$type": "TriggerLog" } ] } ] }
        """;

    private readonly GameHarness _h = new();

    /// <summary>
    /// The Journal is static and outlives a test instance, so it is emptied before each test case.
    /// Otherwise the exact comparisons would see lines from earlier tests.
    /// </summary>
    public TriggerEventTests() => Journal.Clear();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void EnterAndExitReachBothSidesWithTheOtherCollider()
    {
        _h.LoadJson(Campus).Frames(2);

        // PutInside both moves the body and lets physics run, since the enters are expected in the
        // Journal as soon as it returns.
        _h.PutInside("Girl", "Place");

        // The trigger's side is told first and the body's side second. Each line names the
        // listener, then the other collider's object and tag.
        Assert.Equal(new[] { "Enter:Place<Girl:Player", "Enter:Girl<Place:profCall" }, Journal.Lines);
        // A handler receives the other side's collider itself, so identity is checked and not just
        // the name.
        Assert.Same(_h.Get<SphereCollider>("Girl"), _h.Get<TriggerLog>("Place").lastOther);
        Assert.Same(_h.Get<BoxCollider>("Place"), _h.Get<TriggerLog>("Girl").lastOther);

        // Staying inside reports nothing more.
        Journal.Clear();
        _h.Seconds(0.5f);
        Assert.Empty(Journal.Lines);

        // The trigger spans x = 9 to 11, so -5 is well outside. The exit is found by the physics
        // step that follows the move.
        _h.MoveTo("Girl", new Vector3(-5, 0, 0)).FixedStepFrames();
        Assert.Equal(new[] { "Exit:Place<Girl:Player", "Exit:Girl<Place:profCall" }, Journal.Lines);
    }

    [Fact]
    public void ABodyWithItsColliderOnAChildHearsThroughItsOwnObjectToo()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Place", "tag": "in_Car", "position": [10, 0, 0], "components": [ { "$type": "BoxCollider", "isTrigger": true, "size": [3, 3, 3] } ] },
              { "name": "Car", "tag": "Player", "components": [ { "$type": "Rigidbody" }, { "$type": "TriggerLog" } ],
                "children": [ { "name": "Shell", "position": [0, 0, 1], "components": [ { "$type": "BoxCollider", "size": [1, 1, 2] }, { "$type": "TriggerLog" } ] } ] } ] }
            """);

        // The trigger has no log of its own, so the Journal holds just the car's side: the child
        // with the collider first, then the parent with the Rigidbody.
        _h.PutInside("Car", "Place");

        // The collider's own object and the body's object both hear it, each once.
        Assert.Equal(new[] { "Enter:Shell<Place:in_Car", "Enter:Car<Place:in_Car" }, Journal.Lines);
        // The shell sits 1 ahead of the car's origin. PutInside brings the collider, not the
        // origin, to the trigger's centre, so the car ends at z = -1 and the shell at z = 0.
        Assert.Equal(new Vector3(10, 0, -1), _h.Object("Car").transform.position);
    }

    /// <summary>
    /// In the true case no physics step runs between hiding and showing. A contact dropped only
    /// when a step notices the hidden trigger would survive that, and no fresh enter would come, so
    /// hiding itself must forget the contact.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHiddenTriggerForgetsItsBodySilentlyAndReportsAFreshEnterWhenShownAgain(bool showAgainInTheSameFrame)
    {
        _h.LoadJson(Campus);
        _h.PutInside("Girl", "Place");
        // Drops the enters from PutInside, so that what follows is only what hiding and showing
        // cause.
        Journal.Clear();
        var place = _h.Object("Place");

        place.SetActive(false);
        if (!showAgainInTheSameFrame)
        {
            _h.Seconds(0.2f);
            Assert.Empty(Journal.Lines);
        }

        place.SetActive(true);
        _h.FixedStepFrames();

        Assert.Equal(new[] { "Enter:Place<Girl:Player", "Enter:Girl<Place:profCall" }, Journal.Lines);
    }

    [Fact]
    public void APlaceThatHidesItselfOnEnterStillLetsTheBodyHearTheEnterAndNeverReportsAnExit()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Place", "tag": "checkPoint", "position": [5, 0, 0],
                "components": [ { "$type": "HideOnEnter" }, { "$type": "BoxCollider", "isTrigger": true }, { "$type": "TriggerLog" } ] },
              { "name": "Girl", "tag": "Player", "components": [ { "$type": "Rigidbody" }, { "$type": "SphereCollider" }, { "$type": "TriggerLog" } ] } ] }
            """);

        // HideOnEnter is listed before TriggerLog on the place, so the place is already inactive
        // when its log's turn comes. The girl's side must still be told, although the trigger
        // vanished during the same report.
        _h.PutInside("Girl", "Place");
        Assert.False(_h.IsShown("Place"));
        // Moving away afterwards would reveal a contact that had been kept in spite of the hiding,
        // because it would then end with an exit line.
        _h.MoveTo("Girl", new Vector3(-5, 0, 0)).Seconds(0.2f);

        // The place's log ran after the hider on the same object, so it no longer runs and hears nothing.
        Assert.Equal(new[] { "Enter:Girl<Place:checkPoint" }, Journal.Lines);
    }

    [Fact]
    public void AHiddenBodyLeavesWithoutAnExitAndIsReportedAgainWhenShownInside()
    {
        _h.LoadJson(Campus);
        _h.PutInside("Girl", "Place");
        Journal.Clear();

        // The mirror of the hidden trigger case: here the body goes away while the place stays.
        // The girl's position is untouched, so she is still inside when shown again.
        _h.Object("Girl").SetActive(false);
        _h.Seconds(0.2f);
        Assert.Empty(Journal.Lines);

        _h.Object("Girl").SetActive(true);
        _h.FixedStepFrames();
        Assert.Equal(new[] { "Enter:Place<Girl:Player", "Enter:Girl<Place:profCall" }, Journal.Lines);
    }

    [Fact]
    public void CollidersWithoutABodyNeverMeetAndABodyNeverMeetsItself()
    {
        // Place and Wall overlap at the origin, but neither has a Rigidbody. Pick, far away at x =
        // 20, has a trigger and a solid collider that overlap on one and the same body.
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Place", "components": [ { "$type": "BoxCollider", "isTrigger": true, "size": [4, 4, 4] }, { "$type": "TriggerLog" } ] },
              { "name": "Wall", "components": [ { "$type": "BoxCollider", "size": [1, 1, 1] }, { "$type": "TriggerLog" } ] },
              { "name": "Pick", "position": [20, 0, 0], "components": [ { "$type": "Rigidbody" }, { "$type": "SphereCollider", "isTrigger": true }, { "$type": "BoxCollider" }, { "$type": "TriggerLog" } ] } ] }
            """);

        _h.Seconds(0.2f);

        Assert.Empty(Journal.Lines);
        // An empty Journal shows only that no one was told. The count also rules out contacts that
        // are tracked without being reported.
        Assert.Equal(0, _h.Engine.Physics.ContactCount);
    }

    [Fact]
    public void ATriggerOnABodyMeetsAnotherBody()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Jack", "tag": "boyfriend", "position": [3, 0, 0], "components": [ { "$type": "Rigidbody", "isKinematic": true }, { "$type": "SphereCollider", "isTrigger": true, "radius": 1 }, { "$type": "TriggerLog" } ] },
              { "name": "Girl", "tag": "Player", "components": [ { "$type": "Rigidbody" }, { "$type": "SphereCollider", "radius": 0.4 }, { "$type": "TriggerLog" } ] } ] }
            """);

        // Jack's trigger radius 1 and the girl's 0.4 touch at 1.4. She starts 3 away, outside, and
        // this puts her 0.5 from his centre. It also shows that a kinematic body can carry a
        // working trigger.
        _h.MoveTo("Girl", new Vector3(2.5f, 0, 0)).FixedStepFrames();

        Assert.Equal(new[] { "Enter:Jack<Girl:Player", "Enter:Girl<Jack:boyfriend" }, Journal.Lines);
    }

    [Fact]
    public void WithoutStrictnessAFailingHandlerIsLoggedAndTheOtherSideStillHears()
    {
        // Strictness is chosen when the harness is built, so this test needs its own in place of
        // the shared one, which is strict by default.
        using var h = new GameHarness(strict: false);
        h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Place", "position": [5, 0, 0], "components": [ { "$type": "ThrowOnEnter" }, { "$type": "BoxCollider", "isTrigger": true }, { "$type": "TriggerLog" } ] },
              { "name": "Girl", "tag": "Player", "components": [ { "$type": "Rigidbody" }, { "$type": "SphereCollider" }, { "$type": "TriggerLog" } ] } ] }
            """);

        h.PutInside("Girl", "Place");

        // ThrowOnEnter comes before TriggerLog on the place, so its line proves that the exception
        // skips neither the later component on the same object nor the other side.
        Assert.Equal(new[] { "Enter:Place<Girl:Player", "Enter:Girl<Place:Untagged" }, Journal.Lines);
        Assert.True(h.Engine.Log.Contains(LogLevel.Error, "boom in Place"));
    }

    [Fact]
    public void InAStrictEngineAFailingHandlerFailsTheStep()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Place", "position": [5, 0, 0], "components": [ { "$type": "ThrowOnEnter" }, { "$type": "BoxCollider", "isTrigger": true } ] },
              { "name": "Girl", "components": [ { "$type": "Rigidbody" }, { "$type": "SphereCollider" } ] } ] }
            """);

        // The handler's exception must come out of PutInside unwrapped, with its type and message
        // intact.
        var ex = Assert.Throws<InvalidOperationException>(() => _h.PutInside("Girl", "Place"));
        Assert.Equal("boom in Place", ex.Message);
    }

    [Fact]
    public void PuttingABodyInsideWhileTimeIsFrozenSaysWhyNothingHappened()
    {
        _h.LoadJson(Campus);
        // At time scale 0 game time stands still and no fixed step comes due, so the enter could
        // never happen. PutInside is expected to throw instead of returning as if it had worked.
        _h.Engine.Time.timeScale = 0;

        var ex = Assert.Throws<InvalidOperationException>(() => _h.PutInside("Girl", "Place"));
        // A failing handler raises the same exception type in a strict engine, so the message is
        // what tells the two causes apart.
        Assert.Contains("timeScale", ex.Message);
    }
}
