namespace CampusDays.Platform;

/// <summary>
/// What one running game registers by type: the registered instance of a component class (the game's
/// <c>instance</c> fields), or a piece of state that lives exactly as long as the game (a reward kind). It belongs
/// to an <see cref="Engine"/> and vanishes with it, so two engines side by side never see each other's values.
/// Game code reaches it through <see cref="Registered{T}"/>.
/// </summary>
public sealed class InstanceRegistry
{
    private object?[] _slots = new object?[16];

    /// <summary>The value registered for <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        var slot = Slot<T>.Index;
        return slot < _slots.Length ? (T?)_slots[slot] : null;
    }

    /// <summary>Registers <paramref name="value"/> for <typeparamref name="T"/>; null clears it.</summary>
    public void Set<T>(T? value)
        where T : class
    {
        var slot = Slot<T>.Index;
        if (slot >= _slots.Length)
        {
            if (value is null)
            {
                return;
            }

            Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        }

        _slots[slot] = value;
    }

    /// <summary>The value registered for <typeparamref name="T"/>, registering a new one first if there is none.</summary>
    public T GetOrAdd<T>()
        where T : class, new()
    {
        if (Get<T>() is { } value)
        {
            return value;
        }

        var created = new T();
        Set(created);
        return created;
    }

    // NOTE: one index per registered type for the whole process; the values themselves stay per engine.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_next) - 1;
    }

    private static int s_next;
}
