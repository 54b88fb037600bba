namespace CampusDays.Platform.Scheduling;

/// <summary>What a scheduled event does when it comes due.</summary>
internal enum ScheduledKind
{
    Invoke,
    Repeat,
    CoroutineResume,
    TweenEnd,
}

/// <summary>
/// One entry of the scheduler's time queue. Entries are pooled: a repeating call reuses its entry for every
/// repetition, a coroutine reuses one entry for all its waits.
/// </summary>
internal sealed class ScheduledEvent
{
    public ScheduledKind Kind;
    public double Due;
    public long Sequence;
    public bool Cancelled;
    public bool Queued;
    public Component? Owner;
    public string? MethodName;
    public Action<Component>? Invoker;
    public double Interval;
    public Coroutine? Coroutine;
    public Tween? Tween;

    public void Clear()
    {
        Cancelled = false;
        Queued = false;
        Owner = null;
        MethodName = null;
        Invoker = null;
        Interval = 0;
        Coroutine = null;
        Tween = null;
    }
}
