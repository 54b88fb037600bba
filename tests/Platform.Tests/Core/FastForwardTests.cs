using System.Collections;
using System.Numerics;
using CampusDays.Platform.Scheduling;

namespace CampusDays.Platform.Tests.Core;

/// <summary>A chain of timed work: calls that schedule calls, routines, and tweens whose ends start more.</summary>
public sealed class Sequencer : Behaviour
{
    public Transform? mover;
    public List<string> log = new();
    public float value;
    private int _round;

    protected override void Start()
    {
        Invoke(nameof(First), 0.35f);
        InvokeRepeating(nameof(Tick), 0.2f, 0.45f);
        StartCoroutine(Routine());
    }

    public void First()
    {
        log.Add($"first {Time.time:0.000}");
        Invoke(nameof(Second), 0.8f);
        Tween.Move(mover!, new Vector3(3, 0, 0), 0.5f, Ease.InQuad, OnMoved);
    }

    public void Second() => log.Add($"second {Time.time:0.000}");

    public void Tick()
    {
        log.Add($"tick {Time.time:0.000}");
        if (Time.time > 3f)
        {
            CancelInvoke(nameof(Tick));
        }
    }

    private void OnMoved()
    {
        log.Add($"moved {Time.time:0.000} x={mover!.position.X:0.000}");
        if (++_round < 3)
        {
            Tween.Move(mover, mover.position + new Vector3(0, 0, 1), 0.3f, Ease.Linear, OnMoved);
        }
        else
        {
            Tween.Value(gameObject, 0f, 5f, 0.7f, v => value = v, Ease.Linear, () => log.Add($"faded {Time.time:0.000}"));
        }
    }

    private IEnumerator Routine()
    {
        for (var i = 0; i < 4; i++)
        {
            yield return new WaitForSeconds(0.6f);
            log.Add($"routine {i} {Time.time:0.000}");
            Invoke(nameof(Second), 0.1f);
        }
    }
}

public sealed class FastForwardTests
{
    private const string Scene = """
        { "name": "FF", "objects": [
          { "name": "Mover" },
          { "name": "Seq", "components": [ { "$type": "Sequencer", "mover": "@Mover" } ] } ] }
        """;

    private static (List<string> Log, Vector3 Position, float Value) Run(float dt, int frames)
    {
        using var h = new Testing.GameHarness();
        h.LoadJson(Scene);
        h.Frames(frames, dt);
        var seq = h.Get<Sequencer>("Seq");
        return (seq.log, h.Object("Mover").transform.position, seq.value);
    }

    [Fact]
    public void SmallStepsAndOneLargeStepEndInTheSameState()
    {
        // First frame creates everything; then five seconds either as 300 frames or as one.
        var small = Run(1f / 60f, 301);
        using var h = new Testing.GameHarness();
        h.LoadJson(Scene);
        h.Frames(1, 1f / 60f);
        h.Frames(1, 5f);
        var seq = h.Get<Sequencer>("Seq");

        Assert.True(small.Log.Count >= 15, string.Join("\n", small.Log));
        Assert.Equal(small.Log, seq.log);
        Assert.Equal(small.Position, h.Object("Mover").transform.position);
        Assert.Equal(small.Value, seq.value);
        Assert.Equal(5f, seq.value);
    }
}
