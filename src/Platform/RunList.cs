namespace CampusDays.Platform;

/// <summary>
/// The components that get one per-frame hook, in the order they started running. Walks use a stable
/// snapshot of the count: a component added during a walk runs from the next walk on; one removed during a
/// walk is skipped if not yet reached. Nothing is skipped or run twice because the list changed under it.
/// </summary>
internal sealed class RunList
{
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _walking;

    public RunList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        if (_getSlot(c) >= 0)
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

        _setSlot(c, _count);
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        var slot = _getSlot(c);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        _setSlot(c, -1);
        _holes++;
    }

    /// <summary>Starts a walk: returns the number of slots to visit.</summary>
    public int BeginWalk()
    {
        if (_walking == 0 && _holes > 0)
        {
            Compact();
        }

        _walking++;
        return _count;
    }

    public Component? this[int slot] => _items[slot];

    public void EndWalk() => _walking--;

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
}
