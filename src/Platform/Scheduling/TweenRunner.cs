/*
 * Runs tweens for one engine, keeping running ones in a list and ended ones in a pool for reuse. A
 * start method rents a tween and fills in its target or callback, then Begin stamps the time,
 * lists it and asks the scheduler for its end. Sample moves running tweens along, while Complete
 * applies the end value and calls the completion. Complete and Kill both finish in Release, which
 * makes old handles stale before the tween returns to the pool.
 */
using System.Numerics;

namespace CampusDays.Platform.Scheduling;

/// <summary>Owns the pooled tweens: starts them, samples them each frame and completes them on time.</summary>
internal sealed class TweenRunner
{
    private readonly Engine _engine;
    private readonly Stack<Tween> _pool = new();
    private readonly List<Tween> _active = new();

    public TweenRunner(Engine engine) => _engine = engine;

    public int ActiveCount => _active.Count;

    public TweenHandle StartMove(Transform target, Vector3 to, float duration, Ease ease, Action? onComplete, bool local)
    {
        var t = Rent();
        t.Target = target;
        t.OwnerObject = target.gameObject;
        t.Local = local;
        // Read in the same space that Apply writes, and only once, so the path stays fixed if
        // something else moves the target.
        t.From = local ? target.localPosition : target.position;
        t.To = to;
        t.IsValueTween = false;
        return Begin(t, duration, ease, onComplete);
    }

    public TweenHandle StartValue(GameObject? owner, float from, float to, float duration, Action<float> onValue, Ease ease, Action? onComplete)
    {
        // Checked before Rent, so a null callback takes no tween out of the pool.
        ArgumentNullException.ThrowIfNull(onValue);
        var t = Rent();
        t.OwnerObject = owner;
        t.FromValue = from;
        t.ToValue = to;
        t.OnValue = onValue;
        t.IsValueTween = true;
        return Begin(t, duration, ease, onComplete);
    }

    private TweenHandle Begin(Tween t, float duration, Ease ease, Action? onComplete)
    {
        t.Duration = Math.Max(0f, duration);
        t.Curve = ease;
        t.OnComplete = onComplete;
        t.StartTime = _engine.TimeState.Now;
        t.Active = true;
        t.ActiveIndex = _active.Count;
        _active.Add(t);
        _engine.Scheduler.ScheduleTweenEnd(t);
        return new TweenHandle(t);
    }

    /// <summary>Puts every running tween at its place for game time <paramref name="now"/>.</summary>
    public void Sample(double now)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.OwnerObject is not null && t.OwnerObject.IsDestroyed)
            {
                Kill(t);
                // Release put the last tween into this slot, so the same index is visited again.
                i--;
                continue;
            }

            // A zero duration would divide by zero, so it counts as finished. Started at 10 with
            // duration 4, a tween at 11 has progress 0.25, which InQuad turns into 0.0625.
            var progress = t.Duration <= 0 ? 1f : (float)Math.Clamp((now - t.StartTime) / t.Duration, 0, 1);
            Apply(t, Tween.Evaluate(t.Curve, progress));
        }
    }

    public void Complete(Tween t)
    {
        if (!t.Active)
        {
            return;
        }

        if (t.OwnerObject is not null && t.OwnerObject.IsDestroyed)
        {
            Kill(t);
            return;
        }

        Apply(t, 1f);
        // Taken before Release clears it; the callback runs afterwards, when the tween's handles
        // already read inactive.
        var done = t.OnComplete;
        Release(t);
        if (done is not null)
        {
            _engine.Guard(done);
        }
    }

    public void Kill(Tween t)
    {
        if (!t.Active)
        {
            return;
        }

        Scheduler.CancelEvent(t.EndEvent);
        Release(t);
    }

    /// <summary>Kills every tween whose object was destroyed.</summary>
    public void PurgeDestroyed()
    {
        // Backwards, because Release fills the freed slot from the end, with a tween already
        // checked.
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var t = _active[i];
            if (t.OwnerObject is not null && t.OwnerObject.IsDestroyed)
            {
                Kill(t);
            }
        }
    }

    private static void Apply(Tween t, float k)
    {
        if (t.IsValueTween)
        {
            t.OnValue!(t.FromValue + ((t.ToValue - t.FromValue) * k));
            return;
        }

        var p = Vector3.Lerp(t.From, t.To, k);
        if (t.Local)
        {
            t.Target!.localPosition = p;
        }
        else
        {
            t.Target!.position = p;
        }
    }

    /// <summary>
    /// Release leaves plain values such as From and Curve in place, so the start methods must set
    /// whatever Apply will read.
    /// </summary>
    private Tween Rent()
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new Tween();
        t.OwnerEngine = _engine;
        return t;
    }

    private void Release(Tween t)
    {
        // Swap-remove keeps removal O(1); sampling order among tweens does not matter.
        var index = t.ActiveIndex;
        var last = _active.Count - 1;
        // With four running, releasing index 1 moves the tween at 3 into 1.
        if (index != last)
        {
            var moved = _active[last];
            _active[index] = moved;
            moved.ActiveIndex = index;
        }

        _active.RemoveAt(last);
        t.Active = false;
        t.ActiveIndex = -1;
        t.Version++;
        t.Target = null;
        t.OwnerObject = null;
        t.OnValue = null;
        t.OnComplete = null;
        t.EndEvent = null;
        _pool.Push(t);
    }
}
