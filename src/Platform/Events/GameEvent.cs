namespace CampusDays.Platform.Events;

/// <summary>
/// A click-style event: the calls bound in scene data run first, in order, then the handlers added at run time,
/// in the order added. A handler added twice runs twice; <see cref="RemoveListener"/> removes every copy of the
/// same component and method. Handlers added or removed while the event runs take effect from the next run.
/// </summary>
public sealed class GameEvent : IPersistentEvent
{
    private readonly List<PersistentCall> _persistent = new();
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();

    public Type? ValueType => null;

    public IReadOnlyList<PersistentCall> PersistentCalls => _persistent;

    /// <summary>The number of run-time handlers.</summary>
    public int ListenerCount => _listeners.Count;

    public void AddPersistentCall(PersistentCall call) => _persistent.Add(call);

    /// <summary>Adds a run-time handler.</summary>
    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _listeners.Add(handler);
    }

    /// <summary>Removes every run-time handler equal to <paramref name="handler"/> (same target and method).</summary>
    public void RemoveListener(Action handler) => _listeners.RemoveAll(h => h == handler);

    /// <summary>Removes every run-time handler (the scene's bindings stay).</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the bound calls, then the handlers.</summary>
    public void Invoke()
    {
        for (var i = 0; i < _persistent.Count; i++)
        {
            _persistent[i].Invoke(null);
        }

        var n = _listeners.Count;
        if (n == 0)
        {
            return;
        }

        if (_snapshot.Length < n)
        {
            _snapshot = new Action[Math.Max(n, _snapshot.Length * 2)];
        }

        _listeners.CopyTo(_snapshot);
        var snap = _snapshot;
        for (var i = 0; i < n; i++)
        {
            var h = snap[i];
            snap[i] = null!;
            h();
        }
    }
}
