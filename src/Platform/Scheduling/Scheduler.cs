/*
 * Timed work sits in one binary min-heap, and coroutines waiting a single frame sit in a separate
 * list. Invoke, InvokeRepeating, ScheduleTweenEnd and a coroutine's timed wait all rent a pooled
 * entry and push it. RunFrame resumes the one-frame waiters, then pops due entries and passes them
 * to Fire, which calls back into components, coroutines or tweens. Those callbacks may schedule,
 * cancel or stop work while the pass runs, so entries are unlinked or re-queued before control
 * leaves the scheduler. Cancelling only marks an entry, which is recycled when it is popped or
 * purged.
 */
using System.Collections;

namespace CampusDays.Platform.Scheduling;

/// <summary>
/// Deferred calls, repeating calls, coroutine waits and tween ends on scaled game time. Everything due in a
/// frame runs in due-time order (ties in the order they were scheduled), each at its own due time, so one large
/// step gives the same result as many small ones. Nothing here runs while the time scale is 0.
/// </summary>
internal sealed class Scheduler
{
    private readonly Engine _engine;
    private readonly Stack<ScheduledEvent> _pool = new();
    /// <summary>
    /// Binary heap ordered by Before: the children of slot i are 2i+1 and 2i+2, and only the first
    /// _count slots are live.
    /// </summary>
    private ScheduledEvent[] _heap = new ScheduledEvent[64];
    private int _count;
    /// <summary>
    /// Grows with every push and breaks ties between equal due times, since the heap alone does not
    /// keep insertion order.
    /// </summary>
    private long _sequence;
    /// <summary>
    /// Double buffer for one-frame waits: RunFrame swaps the two lists, so a coroutine that yields
    /// again during the pass lands in the other list and is not resumed twice in one frame.
    /// </summary>
    private List<Coroutine> _nextFrame = new();
    private List<Coroutine> _resumingNow = new();

    public Scheduler(Engine engine) => _engine = engine;

    /// <summary>The number of queued timed events (for tests and diagnostics).</summary>
    public int QueuedCount => _count;

    /// <summary>
    /// The method name is resolved here, so a misspelt one throws at the call and not when the
    /// entry fires. A negative delay counts as 0.
    /// </summary>
    public void Invoke(Component owner, string methodName, float delay)
    {
        var ev = Rent(ScheduledKind.Invoke);
        ev.Owner = owner;
        ev.MethodName = methodName;
        ev.Invoker = MethodInvoker.Get(owner.GetType(), methodName);
        Push(ev, _engine.TimeState.Now + Math.Max(0f, delay));
    }

    public void InvokeRepeating(Component owner, string methodName, float delay, float interval)
    {
        // Written as a negated comparison so that NaN is refused too. With an interval of 0 the
        // entry would be re-queued at the same due time and the loop in RunFrame would never end.
        if (!(interval > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, $"{owner.GetType().Name}.InvokeRepeating('{methodName}'): the repeat interval must be greater than 0.");
        }

        var ev = Rent(ScheduledKind.Repeat);
        ev.Owner = owner;
        ev.MethodName = methodName;
        ev.Invoker = MethodInvoker.Get(owner.GetType(), methodName);
        ev.Interval = interval;
        Push(ev, _engine.TimeState.Now + Math.Max(0f, delay));
    }

    /// <summary>Cancels the owner's deferred and repeating calls of that name, or all of them when null.</summary>
    public void Cancel(Component owner, string? methodName)
    {
        for (var i = 0; i < _count; i++)
        {
            var ev = _heap[i];
            if (ev.Owner == owner && (ev.Kind == ScheduledKind.Invoke || ev.Kind == ScheduledKind.Repeat) &&
                (methodName is null || ev.MethodName == methodName))
            {
                // Marked and left in place, because taking an entry out of the middle would break
                // the heap order; RunFrame discards it when it reaches the top.
                ev.Cancelled = true;
            }
        }
    }

    /// <summary>
    /// A one-shot call has left the heap by the time its callback runs, so it no longer counts
    /// here, while a repeating call is already re-queued and still does.
    /// </summary>
    public bool IsInvoking(Component owner, string? methodName)
    {
        for (var i = 0; i < _count; i++)
        {
            var ev = _heap[i];
            if (!ev.Cancelled && ev.Owner == owner && (ev.Kind == ScheduledKind.Invoke || ev.Kind == ScheduledKind.Repeat) &&
                (methodName is null || ev.MethodName == methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Runs the routine at once up to its first wait, so the returned coroutine may already be
    /// done. It joins the owner's list before that step because Finish takes it out again.
    /// </summary>
    public Coroutine StartCoroutine(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        owner.Coroutines.Add(co);
        Step(co);
        return co;
    }

    /// <summary>
    /// Stopping goes through Finish like a normal end, so coroutines waiting on this one resume
    /// immediately.
    /// </summary>
    public void StopCoroutine(Coroutine co)
    {
        if (co.IsDone)
        {
            return;
        }

        Finish(co);
    }

    public void ScheduleTweenEnd(Tween tween)
    {
        var ev = Rent(ScheduledKind.TweenEnd);
        ev.Tween = tween;
        tween.EndEvent = ev;
        // Due is counted from the tween's own start and not from the current time.
        Push(ev, tween.StartTime + tween.Duration);
    }

    /// <summary>
    /// Entries are reused, so a holder must drop its reference once the entry fires; a stale one
    /// would cancel whatever the entry serves next.
    /// </summary>
    public static void CancelEvent(ScheduledEvent? ev)
    {
        if (ev is not null)
        {
            ev.Cancelled = true;
        }
    }

    /// <summary>
    /// Runs one frame's pass: one-frame waits first, then every timed event due up to <paramref name="frameEnd"/>.
    /// Returns the game time the pass reached: <paramref name="frameEnd"/>, or earlier when a callback froze time.
    /// </summary>
    public double RunFrame(double frameStart, double frameEnd)
    {
        var time = _engine.TimeState;
        if (_nextFrame.Count > 0)
        {
            (_resumingNow, _nextFrame) = (_nextFrame, _resumingNow);
            // One-frame waiters run at the start of the frame's time span, so a WaitForSeconds
            // they yield is measured from there.
            time.Now = frameStart;
            for (var i = 0; i < _resumingNow.Count; i++)
            {
                var co = _resumingNow[i];
                co.WaitingNextFrame = false;
                // A coroutine stopped earlier in this pass is still in the list being walked, so
                // it has to be skipped here.
                if (!co.IsDone)
                {
                    Step(co);
                }

                if (_engine.Time.timeScale == 0f)
                {
                    // Time froze mid-pass: the rest wait for the clock to run again.
                    for (var j = i + 1; j < _resumingNow.Count; j++)
                    {
                        _nextFrame.Add(_resumingNow[j]);
                    }

                    // Must be empty before the next swap, or these coroutines would come back as
                    // new waits.
                    _resumingNow.Clear();
                    return frameStart;
                }
            }

            _resumingNow.Clear();
        }

        // The top is read afresh each turn, so work scheduled by a callback can still run in this
        // pass: with frameEnd 10.5, a call fired at 10.0 that invokes with delay 0.25 adds an
        // entry due at 10.25, which runs too.
        while (_count > 0 && _heap[0].Due <= frameEnd)
        {
            var ev = Pop();
            if (ev.Cancelled || (ev.Owner is not null && ev.Owner.IsDestroyed))
            {
                Return(ev);
                continue;
            }

            // The clock is set to the entry's due time, not the frame's end, so delays started in
            // the callback do not depend on frame length.
            time.Now = ev.Due;
            Fire(ev);
            if (_engine.Time.timeScale == 0f)
            {
                return ev.Due;
            }
        }

        return frameEnd;
    }

    /// <summary>Drops every event whose owner was destroyed (called after a scene unload).</summary>
    public void PurgeDestroyed()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var ev = _heap[i];
            // Coroutine and tween entries carry no Owner, so they are judged by their own state.
            var dead = ev.Cancelled ||
                       (ev.Owner is not null && ev.Owner.IsDestroyed) ||
                       (ev.Coroutine is not null && ev.Coroutine.IsDone) ||
                       (ev.Tween is not null && !ev.Tween.Active);
            if (dead)
            {
                Return(ev);
            }
            else
            {
                _heap[kept++] = ev;
            }
        }

        Array.Clear(_heap, kept, _count - kept);
        _count = kept;
        // Compacting broke the heap order, so it is rebuilt from the last parent back to the root;
        // with 5 entries kept, slots 1 and 0 are sifted. Sequence numbers are kept, so ties still
        // run in the order scheduled.
        for (var i = (_count / 2) - 1; i >= 0; i--)
        {
            SiftDown(i);
        }

        _nextFrame.RemoveAll(static c => c.IsDone || c.Owner.IsDestroyed);
    }

    private void Fire(ScheduledEvent ev)
    {
        switch (ev.Kind)
        {
            case ScheduledKind.Invoke:
                {
                    var owner = ev.Owner!;
                    var invoker = ev.Invoker!;
                    // Return clears the entry, hence the local copies above; the callback may then
                    // rent this same entry.
                    Return(ev);
                    _engine.Guard(invoker, owner);
                    break;
                }

            case ScheduledKind.Repeat:
                {
                    // Re-queue before the call so the callback can cancel itself by name.
                    var owner = ev.Owner!;
                    // The next time is based on the due time, not the frame's end, so repeats do
                    // not drift: due 1.0 with interval 0.5 and frameEnd 2.25 fires at 1.0, 1.5 and
                    // 2.0, leaving 2.5 queued.
                    Push(ev, ev.Due + ev.Interval);
                    _engine.Guard(ev.Invoker!, owner);
                    break;
                }

            case ScheduledKind.CoroutineResume:
                {
                    var co = ev.Coroutine!;
                    co.Wait = null;
                    Return(ev);
                    if (!co.IsDone)
                    {
                        Step(co);
                    }

                    break;
                }

            case ScheduledKind.TweenEnd:
                {
                    var tween = ev.Tween!;
                    tween.EndEvent = null;
                    Return(ev);
                    _engine.Tweens.Complete(tween);
                    break;
                }
        }
    }

    /// <summary>
    /// Advances the routine until it has to wait or ends. The loop lets it pass straight through a
    /// yielded coroutine that is already done, without losing a frame.
    /// </summary>
    private void Step(Coroutine co)
    {
        while (true)
        {
            if (co.IsDone)
            {
                return;
            }

            bool more;
            try
            {
                more = co.Routine.MoveNext();
            }
            catch (Exception ex) when (!_engine.Strict)
            {
                _engine.ReportException(ex, co.Owner);
                more = false;
            }

            if (!more)
            {
                Finish(co);
                return;
            }

            switch (co.Routine.Current)
            {
                case WaitForSeconds w:
                    {
                        var ev = Rent(ScheduledKind.CoroutineResume);
                        ev.Coroutine = co;
                        co.Wait = ev;
                        Push(ev, _engine.TimeState.Now + Math.Max(0f, w.seconds));
                        return;
                    }

                case Coroutine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    (other.Waiters ??= new List<Coroutine>()).Add(co);
                    return;

                case IEnumerator nested:
                    {
                        // The child runs to its first wait inside this call, and only if it is
                        // still unfinished does the parent register as a waiter.
                        var child = StartCoroutine(co.Owner, nested);
                        if (child.IsDone)
                        {
                            continue;
                        }

                        (child.Waiters ??= new List<Coroutine>()).Add(co);
                        return;
                    }

                // Null and any value not matched above wait for one frame.
                default:
                    co.WaitingNextFrame = true;
                    _nextFrame.Add(co);
                    return;
            }
        }
    }

    private void Finish(Coroutine co)
    {
        // Set before waiters are stepped, so that they and any re-entrant stop see this coroutine
        // as done.
        co.IsDone = true;
        CancelEvent(co.Wait);
        co.Wait = null;
        co.Owner.Coroutines.Remove(co);
        if (co.WaitingNextFrame)
        {
            _nextFrame.Remove(co);
            co.WaitingNextFrame = false;
        }

        var waiters = co.Waiters;
        if (waiters is null)
        {
            return;
        }

        // Detached before the loop, so the list being walked cannot be added to. Each waiter
        // continues within this call, at the same game time.
        co.Waiters = null;
        foreach (var w in waiters)
        {
            if (!w.IsDone && !w.Owner.IsDestroyed)
            {
                Step(w);
            }
        }
    }

    private ScheduledEvent Rent(ScheduledKind kind)
    {
        var ev = _pool.Count > 0 ? _pool.Pop() : new ScheduledEvent();
        ev.Kind = kind;
        return ev;
    }

    /// <summary>
    /// The entry must already be out of the live heap, or be dropped from it by the caller as
    /// PurgeDestroyed does.
    /// </summary>
    private void Return(ScheduledEvent ev)
    {
        ev.Clear();
        _pool.Push(ev);
    }

    private void Push(ScheduledEvent ev, double due)
    {
        ev.Due = due;
        // A re-queued repeat gets a new number, so at an equal due time it runs after entries
        // queued earlier.
        ev.Sequence = _sequence++;
        ev.Queued = true;
        if (_count == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
        }

        _heap[_count] = ev;
        SiftUp(_count++);
    }

    private ScheduledEvent Pop()
    {
        var top = _heap[0];
        _count--;
        // The last entry fills the root and is then sifted down, which keeps the array free of
        // gaps.
        _heap[0] = _heap[_count];
        _heap[_count] = null!;
        if (_count > 0)
        {
            SiftDown(0);
        }

        top.Queued = false;
        return top;
    }

    private static bool Before(ScheduledEvent a, ScheduledEvent b) =>
        a.Due < b.Due || (a.Due == b.Due && a.Sequence < b.Sequence);

    private void SiftUp(int i)
    {
        var item = _heap[i];
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(item, _heap[parent]))
            {
                break;
            }

            _heap[i] = _heap[parent];
            i = parent;
        }

        _heap[i] = item;
    }

    private void SiftDown(int i)
    {
        var item = _heap[i];
        while (true)
        {
            var left = (2 * i) + 1;
            if (left >= _count)
            {
                break;
            }

            var right = left + 1;
            // The earlier child must move up; lifting the later one would put it above its sibling
            // and break the order.
            var best = right < _count && Before(_heap[right], _heap[left]) ? right : left;
            if (!Before(_heap[best], item))
            {
                break;
            }

            _heap[i] = _heap[best];
            i = best;
        }

        _heap[i] = item;
    }
}
