namespace Moonhop.Engine.Scenes;

/// <summary>
/// Items kept in the order they were added, where removing one costs the same however many there
/// are: each item remembers its slot, a removal leaves a hole, and holes are squeezed out once they
/// make up half the list, before the list would grow while an eighth of it is holes, or when the
/// caller asks (before handing the list out), so switching items off and on soon stops growing it.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class
{
    private const int MinHolesToCompact = 16;

    private readonly List<T?> _items = new();
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;
    private int _holes;

    public SlotList(Func<T, int> getSlot, Action<T, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    /// <summary>Slots in use, holes included; equal to the number of items once compacted.</summary>
    public int Count => _items.Count;

    /// <summary>The item in a slot, or null for a hole.</summary>
    public T this[int index] => _items[index]!;

    public T? At(int index) => _items[index];

    public void Add(T item)
    {
        if (_holes > 0 && _items.Count == _items.Capacity && _holes * 8 >= _items.Count) Compact();
        _setSlot(item, _items.Count);
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = _getSlot(item);
        if (slot < 0 || slot >= _items.Count || _items[slot] != item) return;
        _items[slot] = null;
        _setSlot(item, -1);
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
            var item = _items[read];
            if (item == null) continue;
            if (write != read)
            {
                _items[write] = item;
                _setSlot(item, write);
            }
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    /// <summary>Reorders the (compacted) items with a stable insertion sort, quick on nearly sorted lists.</summary>
    public void InsertionSort(Comparison<T> compare)
    {
        Compact();
        for (int i = 1; i < _items.Count; i++)
        {
            var item = _items[i]!;
            int j = i - 1;
            while (j >= 0 && compare(_items[j]!, item) > 0)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
        for (int i = 0; i < _items.Count; i++) _setSlot(_items[i]!, i);
    }

    public IEnumerator<T> GetEnumerator()
    {
        foreach (var item in _items)
            if (item != null) yield return item;
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
