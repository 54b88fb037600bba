namespace CampusDays.Platform.Ads;

/// <summary>
/// The base of ad services: <see cref="Post"/> queues an event, from any thread, and the engine raises it on the
/// main thread in step 1 of the first frame that begins after the post (a post made during a frame, even during
/// step 1, waits for the next frame). Events are raised in the order posted; a handler that throws is reported
/// like any other game exception and does not stop the others.
/// </summary>
public abstract class AdServiceBase : IAdService
{
    private readonly object _gate = new();
    private readonly List<(AdEventKind Kind, string Reason, int Frame)> _queue = new();
    private readonly List<(AdEventKind Kind, string Reason, int Frame)> _due = new();

    /// <inheritdoc />
    public event Action? RewardEarned;

    /// <inheritdoc />
    public event Action? Shown;

    /// <inheritdoc />
    public event Action? Closed;

    /// <inheritdoc />
    public event Action<string>? Failed;

    /// <inheritdoc />
    public abstract bool IsRewardedVideoReady { get; }

    /// <summary>Events posted and not yet raised.</summary>
    public int PendingEvents
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count;
            }
        }
    }

    internal Engine? Owner { get; set; }

    /// <inheritdoc />
    public abstract void RequestInterstitial();

    /// <inheritdoc />
    public abstract void ShowInterstitial();

    /// <inheritdoc />
    public abstract void RequestRewardedVideo();

    /// <inheritdoc />
    public abstract void ShowRewardedVideo();

    /// <summary>Queues an event for the next frame (see the class summary).</summary>
    protected void Post(AdEventKind kind, string reason = "")
    {
        var frame = Owner?.Time.FrameCount ?? -1;
        lock (_gate)
        {
            _queue.Add((kind, reason, frame));
        }
    }

    /// <summary>Raises the events posted before frame <paramref name="frame"/> began.</summary>
    internal void Deliver(Engine engine, int frame)
    {
        lock (_gate)
        {
            if (_queue.Count == 0)
            {
                return;
            }

            var keep = 0;
            for (var i = 0; i < _queue.Count; i++)
            {
                var e = _queue[i];
                if (e.Frame < frame)
                {
                    _due.Add(e);
                }
                else
                {
                    _queue[keep++] = e;
                }
            }

            _queue.RemoveRange(keep, _queue.Count - keep);
        }

        for (var i = 0; i < _due.Count; i++)
        {
            var (kind, reason, _) = _due[i];
            switch (kind)
            {
                case AdEventKind.RewardEarned:
                    Raise(engine, RewardEarned);
                    break;
                case AdEventKind.Shown:
                    Raise(engine, Shown);
                    break;
                case AdEventKind.Closed:
                    Raise(engine, Closed);
                    break;
                case AdEventKind.Failed:
                    if (Failed is { } failed)
                    {
                        foreach (var h in failed.GetInvocationList())
                        {
                            engine.Guard(() => ((Action<string>)h)(reason));
                        }
                    }

                    break;
            }
        }

        _due.Clear();
    }

    private static void Raise(Engine engine, Action? handlers)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var h in handlers.GetInvocationList())
        {
            engine.Guard((Action)h);
        }
    }
}
