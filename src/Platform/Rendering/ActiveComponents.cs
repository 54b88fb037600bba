namespace CampusDays.Platform.Rendering;

/// <summary>
/// The running components of one kind, in the order they started running. A subsystem keeps one per kind so
/// the backend (or the physics step) walks exactly what is shown without scanning the hierarchy. Removal
/// leaves a hole that the next read closes, so showing and hiding objects is O(1) and the order is kept.
/// </summary>
/// <remarks>
/// NOTE: do not show or hide objects of this kind between reading <see cref="Count"/> and the indexer;
/// walk it from the end of frame (drawing) or from a step where no hook runs.
/// </remarks>
public sealed class ActiveComponents<T>
    where T : Component
{
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;
    private T?[] _items = new T?[16];
    private int _count;
    private int _holes;

    internal ActiveComponents(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    /// <summary>Bumped whenever a component joins or leaves; caches of the set compare it.</summary>
    public int version { get; private set; }

    /// <summary>The number of running components; closes any holes first.</summary>
    public int Count
    {
        get
        {
            Compact();
            return _count;
        }
    }

    /// <summary>The component at <paramref name="index"/>, 0 to <see cref="Count"/> - 1.</summary>
    public T this[int index]
    {
        get
        {
            Compact();
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {_count} running {typeof(T).Name} components.");
            }

            return _items[index]!;
        }
    }

    /// <summary>An allocation-free walk in start order.</summary>
    public Enumerator GetEnumerator()
    {
        Compact();
        return new Enumerator(_items, _count);
    }

    internal bool Contains(T item)
    {
        var slot = _getSlot(item);
        return slot >= 0 && slot < _count && ReferenceEquals(_items[slot], item);
    }

    internal void Add(T item)
    {
        if (_getSlot(item) >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Compact();
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        _setSlot(item, _count);
        _items[_count++] = item;
        version++;
    }

    internal void Remove(T item)
    {
        var slot = _getSlot(item);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        _setSlot(item, -1);
        _holes++;
        version++;
    }

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            var c = _items[r];
            if (c is null)
            {
                continue;
            }

            if (w != r)
            {
                _items[w] = c;
                _setSlot(c, w);
            }

            w++;
        }

        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    /// <summary>Walks a snapshot of the set in start order.</summary>
    public struct Enumerator
    {
        private readonly T?[] _items;
        private readonly int _count;
        private int _index;

        internal Enumerator(T?[] items, int count)
        {
            _items = items;
            _count = count;
            _index = -1;
        }

        /// <summary>The component at the current position.</summary>
        public readonly T Current => _items[_index]!;

        /// <summary>Advances to the next component that is still in the set.</summary>
        public bool MoveNext()
        {
            while (++_index < _count)
            {
                if (_items[_index] is not null)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
