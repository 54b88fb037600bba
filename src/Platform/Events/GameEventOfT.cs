/*
 * Passes one value to the scene-bound calls, then to the run-time handlers; an exception from
 * either ends the run and skips the rest.
 */
namespace CampusDays.Platform.Events;

/// <summary>A value-carrying event (a slider's new value); same rules as <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T> : IPersistentEvent
{
    private readonly List<PersistentCall> _persistent = new();
    private readonly List<Action<T>> _listeners = new();

    public Type? ValueType => typeof(T);

    public IReadOnlyList<PersistentCall> PersistentCalls => _persistent;

    public int ListenerCount => _listeners.Count;

    public void AddPersistentCall(PersistentCall call) => _persistent.Add(call);

    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _listeners.Add(handler);
    }

    public void RemoveListener(Action<T> handler) => _listeners.RemoveAll(h => h == handler);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < _persistent.Count; i++)
        {
            // A bound call takes this value only when PassesEventValue is set; otherwise its fixed
            // argument is used.
            _persistent[i].Invoke(value);
        }

        if (_listeners.Count == 0)
        {
            return;
        }

        // Iterates a copy, since a handler that adds or removes listeners would invalidate
        // enumeration of the live list.
        foreach (var h in _listeners.ToArray())
        {
            h(value);
        }
    }
}
