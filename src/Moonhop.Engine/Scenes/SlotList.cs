namespace Moonhop.Engine.Scenes;

/// <summary>
/// Items kept in the order they were added, where removing one costs the same however many there
/// are: each item remembers its slot, a removal leaves a hole, and holes are squeezed out once they
/// make up half the list, before the list would grow while an eighth of it is holes, or when the
/// caller asks (before handing the list out). Where the order is only storage (it is sorted before
/// use), an item added again takes back its own hole, and a new item takes any hole, so switching
/// items off and on, or adding one for each removed, grows nothing.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class
{
    private const int MinHolesToCompact = 16;

    private readonly List<Entry> _items = new();
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;
    private readonly bool _reviveInPlace;
    private int _holes;

    // Where the order is only storage: the holes left since the last squeeze, chained through the
    // entries themselves latest first (so keeping track grows nothing); an item that takes its own
    // hole back stays in the chain until the chain reaches it.
    private int _firstFree = -1;

    public SlotList(Func<T, int> getSlot, Action<T, int> setSlot, bool reviveInPlace = false)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
        _reviveInPlace = reviveInPlace;
    }

    /// <summary>Slots in use, holes included; equal to the number of items once compacted.</summary>
    public int Count => _items.Count;

    /// <summary>The item in a slot (the list must have no holes: compact it first).</summary>
    public T this[int index] => _items[index].Item;

    /// <summary>The item in a slot, or null for a hole.</summary>
    public T? At(int index) => _items[index].Live ? _items[index].Item : null;

    public void Add(T item)
    {
        int slot = _getSlot(item);
        if (_reviveInPlace && slot >= 0 && slot < _items.Count && !_items[slot].Live && _items[slot].Item == item)
        {
            _items[slot] = _items[slot] with { Live = true };
            _holes--;
            return;
        }
        if (_reviveInPlace && TakeFreeSlot(item)) return;
        if (_holes > 0 && _items.Count == _items.Capacity && _holes * 8 >= _items.Count) Compact();
        _setSlot(item, _items.Count);
        _items.Add(new Entry(item, true));
    }

    public void Remove(T item)
    {
        int slot = _getSlot(item);
        if (slot < 0 || slot >= _items.Count || !_items[slot].Live || _items[slot].Item != item) return;
        // The hole remembers its item until it is squeezed out, so the item can take it back.
        var entry = _items[slot];
        if (!_reviveInPlace)
        {
            _items[slot] = new Entry(item, false);
            _setSlot(item, -1);
        }
        else if (entry.Chained)
        {
            _items[slot] = entry with { Live = false };
        }
        else
        {
            _items[slot] = new Entry(item, false, true, _firstFree);
            _firstFree = slot;
        }
        _holes++;
        if (_holes >= MinHolesToCompact && _holes * 2 >= _items.Count) Compact();
    }

    /// <summary>Squeezes the holes out, keeping the order.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var entry = _items[read];
            if (!entry.Live)
            {
                if (_getSlot(entry.Item) == read) _setSlot(entry.Item, -1);
                continue;
            }
            _items[write] = new Entry(entry.Item, true);
            if (write != read) _setSlot(entry.Item, write);
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
        _firstFree = -1;
    }

    private bool TakeFreeSlot(T item)
    {
        while (_firstFree >= 0)
        {
            int slot = _firstFree;
            var entry = _items[slot];
            _firstFree = entry.NextFree;
            if (entry.Live)
            {
                _items[slot] = new Entry(entry.Item, true);
                continue;
            }
            // The item that left the hole, if it comes back, goes elsewhere.
            if (_getSlot(entry.Item) == slot) _setSlot(entry.Item, -1);
            _setSlot(item, slot);
            _items[slot] = new Entry(item, true);
            _holes--;
            return true;
        }
        return false;
    }

    /// <summary>Reorders the items, holes squeezed out first, with a stable insertion sort (quick on nearly sorted lists).</summary>
    public void InsertionSort(Comparison<T> compare)
    {
        Compact();
        for (int i = 1; i < _items.Count; i++)
        {
            var entry = _items[i];
            int j = i - 1;
            while (j >= 0 && compare(_items[j].Item, entry.Item) > 0)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = entry;
        }
        for (int i = 0; i < _items.Count; i++) _setSlot(_items[i].Item, i);
    }

    public IEnumerator<T> GetEnumerator()
    {
        foreach (var entry in _items)
            if (entry.Live) yield return entry.Item;
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    // Chained: the slot is in the chain of holes, NextFree the next one down it (-1 at its end).
    private readonly record struct Entry(T Item, bool Live, bool Chained = false, int NextFree = -1);
}
