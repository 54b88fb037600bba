/*
 * Covers everything driven by game time: deferred and repeating calls, coroutines and tweens. Each
 * test schedules work on the Timer of the Clock object or moves Mover, advances the harness by
 * whole frames or seconds, then reads Timer's counters or the times in Journal. Loading the scene
 * in the constructor starts each test with a fresh Timer and an empty journal.
 */
using System.Numerics;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Platform.Tests.Core;

public sealed class SchedulerTests : IDisposable
{
    private const string TimerScene = """
        { "name": "T", "objects": [
          { "name": "Clock", "components": [ { "$type": "Timer" } ] },
          { "name": "Mover", "position": [0, 0, 0] } ] }
        """;

    private readonly Testing.GameHarness _h = new();

    public SchedulerTests()
    {
        Journal.Clear();
        _h.LoadJson(TimerScene);
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Looks the component up on each use, so after a reload it returns the new scene's Timer. A
    /// test that needs the former one must keep it in a local.
    /// </summary>
    private Timer Clock => _h.Get<Timer>("Clock");

    [Fact]
    public void DeferredCallFiresAfterItsObjectIsHidden()
    {
        Clock.Invoke(nameof(Timer.Fire), 0.5f);
        // Hiding the object does not cancel a pending Invoke, whereas it does stop a coroutine.
        _h.Object("Clock").SetActive(false);

        _h.Seconds(0.6f);

        Assert.Equal(1, Clock.fired);
    }

    [Fact]
    public void DeferredCallIsDroppedWhenItsSceneUnloads()
    {
        var old = Clock;
        old.Invoke(nameof(Timer.Fire), 0.5f);
        old.InvokeRepeating(nameof(Timer.Tick), 0.1f, 0.1f);

        _h.Frames(1);
        _h.Engine.Scenes.LoadScene("T");
        _h.Frames(1);
        // One second passes both the 0.5 delay and the first 0.1 tick, so a call that survived the
        // unload would show up in the counters.
        _h.Seconds(1f);

        Assert.Equal(0, old.fired);
        Assert.Equal(0, old.ticks);
        Assert.Equal(0, Clock.fired);
        Assert.NotSame(old, Clock);
    }

    [Fact]
    public void TimeScaleZeroHoldsEverythingTimedButNotUpdate()
    {
        var mover = _h.Object("Mover").transform;
        Clock.Invoke(nameof(Timer.Fire), 0.5f);
        Clock.InvokeRepeating(nameof(Timer.Tick), 0.25f, 0.25f);
        Clock.StartCoroutine(Clock.Steps(0.3f));
        var tweenDone = false;
        Tween.Move(mover, new Vector3(10, 0, 0), 1f, Ease.Linear, () => tweenDone = true);
        Time.timeScale = 0f;
        var updatesBefore = Clock.updates;

        _h.Seconds(30f);

        Assert.Equal(0, Clock.fired);
        Assert.Equal(0, Clock.ticks);
        // Step0 comes before the first wait, so it is journalled even though time never advances.
        Assert.Equal(new[] { "Step0@0.00" }, Journal.Lines);
        Assert.Equal(Vector3.Zero, mover.position);
        Assert.False(tweenDone);
        // Update still runs each frame: 30 seconds at the harness's default 60 frames per second
        // make 1800 calls.
        Assert.Equal(updatesBefore + 1800, Clock.updates);

        Time.timeScale = 1f;
        _h.Seconds(1.05f);

        Assert.Equal(1, Clock.fired);
        // Ticks fall at 0.25, 0.5, 0.75 and 1.0; the fifth would need 1.25, beyond the 1.05
        // seconds played.
        Assert.Equal(4, Clock.ticks);
        Assert.Contains(Journal.Lines, l => l.StartsWith("Step3@", StringComparison.Ordinal));
        Assert.True(tweenDone);
        Assert.Equal(new Vector3(10, 0, 0), mover.position);
    }

    [Fact]
    public void CoroutineStopsWhenItsObjectIsHiddenAndDoesNotResumeWhenShown()
    {
        Clock.StartCoroutine(Clock.Steps(0.5f));
        _h.Seconds(0.1f);
        _h.Object("Clock").SetActive(false);
        _h.Seconds(1f);
        _h.Object("Clock").SetActive(true);
        // Two seconds would be ample for the remaining steps, so an unchanged journal proves that
        // the coroutine was ended and not merely paused.
        _h.Seconds(2f);

        Assert.Equal(new[] { "Step0@0.00" }, Journal.Lines);
    }

    [Fact]
    public void CoroutineStepsAtItsWaitsAndOneFrameYields()
    {
        Clock.StartCoroutine(Clock.Steps(0.5f));

        _h.Seconds(1.2f, dt: 0.1f);

        Assert.Equal(new[] { "Step0@0.00", "Step1@0.50", "Step2@0.50", "Step3@1.00" }, Journal.Lines);
    }

    [Fact]
    public void RepeatingCallsKeepTheirCadenceAndCancelByName()
    {
        Clock.InvokeRepeating(nameof(Timer.Tick), 1f, 1f);
        // Stopping at 3.5 keeps the count clear of rounding at a whole second: ticks at 1, 2 and
        // 3.
        _h.Seconds(3.5f);
        Assert.Equal(3, Clock.ticks);
        Assert.True(Clock.IsInvoking(nameof(Timer.Tick)));

        Clock.CancelInvoke(nameof(Timer.Tick));
        _h.Seconds(2f);

        Assert.Equal(3, Clock.ticks);
        Assert.False(Clock.IsInvoking(nameof(Timer.Tick)));
    }

    /// <summary>
    /// "Steps" exists but takes a float, so it is refused like a misspelt name. Failing at
    /// scheduling time shows the mistake at the call, not a second later.
    /// </summary>
    [Theory]
    [InlineData("Fier")]
    [InlineData("")]
    [InlineData("Steps")]
    public void ANameThatIsNotAParameterlessMethodFailsWhenScheduled(string name)
    {
        var ex = Assert.ThrowsAny<ArgumentException>(() => Clock.Invoke(name, 1f));
        Assert.Contains(name.Length == 0 ? "empty" : name, ex.Message, StringComparison.OrdinalIgnoreCase);
        Assert.ThrowsAny<ArgumentException>(() => Clock.InvokeRepeating(name, 1f, 1f));
    }

    [Fact]
    public void TweensFollowTheirCurveAndCompleteOnTime()
    {
        var mover = _h.Object("Mover").transform;
        var value = 0f;
        Tween.Move(mover, new Vector3(4, 0, 0), 1f, Ease.InQuad);
        Tween.Value(null, 0f, 1f, 2f, v => value = v);

        _h.Seconds(0.5f);
        // Halfway through, InQuad gives 0.5 squared, 0.25 of 4, so X is 1. The value tween is
        // linear and a quarter through its 2 seconds, hence 0.25.
        Assert.Equal(1f, mover.position.X, 2);
        Assert.Equal(0.25f, value, 2);

        var handle = Tween.Value(null, 0f, 1f, 1f, v => value = v);
        handle.Kill();
        _h.Seconds(1f);
        // The first value tween is still writing to the same variable, so the handle's state is
        // checked rather than the value.
        Assert.False(handle.IsActive);
        Assert.Equal(4f, mover.position.X, 4);
    }
}
