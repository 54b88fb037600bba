/*
 * Checks the animator as a store of parameters, triggers, controller and current state, and the
 * figure that turns those values into a pose. The constructor loads one girl carrying both
 * components and keeps her animator, so the tests change that animator and read it back directly
 * or through Figure.ReadPose. No animation clip is played or checked. What matters is which values
 * are held, when the version counter moves, and which animator a figure reads.
 */
using CampusDays.Platform.Animation;
using CampusDays.Platform.Rendering;
using CampusDays.Platform.Testing;

namespace CampusDays.Platform.Tests.Rendering;

public sealed class AnimatorTests : IDisposable
{
    private readonly GameHarness _h = new();
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _h.LoadJson("""
            { "name": "T", "objects": [
              { "name": "Girl", "components": [ { "$type": "Animator", "controller": "Girl" }, { "$type": "Figure", "hairStyle": "Ponytail" } ] } ] }
            """);
        _animator = _h.Get<Animator>("Girl");
    }

    public void Dispose() => _h.Dispose();

    [Theory]
    // Each name holds the kind it was last set as; reading another kind gives that kind's default.
    [InlineData("float", "float", 2.5f)]
    [InlineData("float", "int", 0f)]
    [InlineData("float", "bool", 0f)]
    [InlineData("int", "int", 3f)]
    [InlineData("int", "float", 0f)]
    [InlineData("bool", "bool", 1f)]
    [InlineData("bool", "int", 0f)]
    [InlineData("trigger", "bool", 0f)]
    [InlineData("none", "float", 0f)]
    [InlineData("none", "int", 0f)]
    [InlineData("none", "bool", 0f)]
    public void ParametersReadBackByKind(string setAs, string readAs, float expected)
    {
        // The "none" rows match no case, so they read a name that was never set and must get a
        // default, not an exception.
        switch (setAs)
        {
            case "float": _animator.SetFloat("P", 2.5f); break;
            case "int": _animator.SetInteger("P", 3); break;
            case "bool": _animator.SetBool("P", true); break;
            case "trigger": _animator.SetTrigger("P"); break;
        }

        // The integer arm is widened to float, and a bool becomes 1 or 0, so one expected value
        // can serve the three kinds. A set trigger read as a bool gives false: the two do not
        // share a value.
        var read = readAs switch
        {
            "float" => _animator.GetFloat("P"),
            "int" => _animator.GetInteger("P"),
            _ => _animator.GetBool("P") ? 1f : 0f,
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void ATriggerStaysSetUntilConsumedOnceOrReset()
    {
        _animator.SetTrigger("open");
        _h.Frames(3);
        // IsTriggerSet only looks. It leaves the trigger set, so the first ConsumeTrigger below
        // still finds it, three frames after it was set.
        Assert.True(_animator.IsTriggerSet("open"));

        Assert.True(_animator.ConsumeTrigger("open"));
        Assert.False(_animator.ConsumeTrigger("open"));
        // This trigger has not been set yet, so consuming it must give false and not fail.
        Assert.False(_animator.ConsumeTrigger("close"));

        _animator.SetTrigger("close");
        _animator.ResetTrigger("close");
        Assert.False(_animator.ConsumeTrigger("close"));
    }

    [Fact]
    public void TheVersionGrowsOnEveryChangeAndOnlyOnChanges()
    {
        var v = _animator.version;
        _animator.SetFloat("Forward", 1f);
        Assert.Equal(v + 1, _animator.version);

        // Both calls repeat the value already held (the controller was loaded as "Girl"), so the
        // version must stay at v + 1. A reader can then compare versions to learn whether anything
        // changed.
        _animator.SetFloat("Forward", 1f);
        _animator.controller = "Girl";
        Assert.Equal(v + 1, _animator.version);

        _animator.controller = "GirlCarry";
        _animator.Play("Idle");
        _animator.SetTrigger("Bell");
        _animator.ConsumeTrigger("Bell");
        // Four real changes follow the first: controller, state, trigger set and trigger consumed,
        // which makes 1 + 4 = 5. Consuming counts because it clears the trigger.
        Assert.Equal(v + 5, _animator.version);
    }

    [Fact]
    public void PlayEntersAStateAtTheCurrentGameTime()
    {
        // A second passes first so that the start time cannot match by both being zero. The check
        // against 0.9 below guards that.
        _h.Seconds(1f);
        _animator.Play("Wave");

        Assert.Equal("Wave", _animator.currentState);
        Assert.Equal(_h.Engine.Time.time, _animator.stateStartTime);
        Assert.True(_animator.stateStartTime > 0.9);
    }

    [Fact]
    public void AFigurePosesFromItsAnimatorAndStandsWhenTheAnimatorIsDisabled()
    {
        var figure = _h.Get<Figure>("Girl");
        Assert.Equal(HairStyle.Ponytail, figure.hairStyle);
        // With no parameters set, the figure counts as standing.
        Assert.False(figure.ReadPose().IsMoving);

        _animator.SetFloat("Forward", 5f);
        _animator.SetBool("Carry", true);
        _animator.controller = "GirlCarry";
        var pose = figure.ReadPose();
        // Record equality compares the whole pose, so this also shows that parameters nobody set
        // stay at zero or false.
        Assert.Equal(new FigurePose(5f, 0, false, false, true, false, "GirlCarry", string.Empty), pose);
        Assert.True(pose.IsMoving);

        _animator.enabled = false;
        // Disabling the animator makes the movement values read as zero and false, while the
        // controller name is kept. ReadPose checks this on each call, so no frame needs to run in
        // between.
        Assert.Equal(new FigurePose(0, 0, false, false, false, false, "GirlCarry", string.Empty), figure.ReadPose());
    }

    [Fact]
    public void AFigureOnAChildModelReadsTheAnimatorAbove()
    {
        _h.LoadJson("""
            { "name": "U", "objects": [
              { "name": "Jack", "components": [ { "$type": "Animator", "controller": "Boy" } ],
                "children": [ { "name": "Model", "components": [ { "$type": "Figure" } ] } ] } ] }
            """);
        // The Figure's own object has no Animator, so ReadPose has to find the one on its parent.
        _h.Get<Animator>("Jack").SetBool("Walking", true);

        var pose = _h.Get<Figure>("Jack/Model").ReadPose();

        Assert.True(pose.Walking);
        Assert.Equal("Boy", pose.Controller);
    }
}
