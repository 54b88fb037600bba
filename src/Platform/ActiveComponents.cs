namespace CampusDays.Platform;

/// <summary>
/// The running components of one kind, in the order they started running. The engine keeps one per per-frame
/// hook (the components that get Update, FixedUpdate, LateUpdate), and each subsystem one per kind it serves
/// (colliders, playing sounds, renderers, cameras), so the frame and the backend walk exactly what runs without
/// scanning the hierarchy. Joining and leaving are O(1): a component remembers its slot, and leaving leaves a hole
/// that the next read closes, so the order is kept.
/// </summary>
/// <remarks>
/// <para>Two ways to read it. Outside any walk, <see cref="Count"/>, the indexer and the enumerator close the holes
/// first and see only members. During a walk (<see cref="BeginWalk"/> … <see cref="EndWalk"/>, the engine's hook
/// loops) nothing moves: a component that joins runs from the next walk on, one that leaves is skipped if not yet
/// reached, so nothing is skipped or run twice because the set changed under the loop.</para>
/// <para>NOTE: do not show or hide objects of this kind between reading <see cref="Count"/> and the indexer;
/// read it from the end of the frame (drawing) or from a step where no hook runs.</para>
/// </remarks>
public sealed class ActiveComponents<T>
    where T : Component
{
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;
    private T?[] _items = new T?[16];
    private int _count;
    private int _holes;
    private int _walking;

    internal ActiveComponents(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    /// <summary>Bumped whenever a component joins or leaves; caches of the set compare it.</summary>
    public int version { get; private set; }

    /// <summary>The number of running components; closes any holes first.</summary>
    /// <exception cref="InvalidOperationException">During a walk that has seen a component leave.</exception>
    public int Count
    {
        get
        {
            CompactForRead();
            return _count;
        }
    }

    /// <summary>The component at <paramref name="index"/>, 0 to <see cref="Count"/> - 1.</summary>
    public T this[int index]
    {
        get
        {
            CompactForRead();
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {_count} running {typeof(T).Name} components.");
            }

            return _items[index]!;
        }
    }

    /// <summary>An allocation-free walk in start order (holes, if a hook walk is under way, are passed over).</summary>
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

    /// <summary>Starts a walk that must end with <see cref="EndWalk"/>: returns the number of slots to visit.</summary>
    internal int BeginWalk()
    {
        Compact();
        _walking++;
        return _count;
    }

    /// <summary>During a walk: the component in <paramref name="slot"/>, or null where one has left.</summary>
    internal T? Slot(int slot) => _items[slot];

    internal void EndWalk() => _walking--;

    private void CompactForRead()
    {
        Compact();
        if (_holes > 0)
        {
            throw new InvalidOperationException(
                $"the running {typeof(T).Name} components are being walked and one has left; read them by enumerating, or after the walk.");
        }
    }

    private void Compact()
    {
        if (_walking > 0 || _holes == 0)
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
