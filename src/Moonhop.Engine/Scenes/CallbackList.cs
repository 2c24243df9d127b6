namespace Moonhop.Engine.Scenes;

/// <summary>
/// The components that declare one callback, in the order they joined. Iteration runs over a
/// reused snapshot so callbacks may add and remove components freely.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component> _items = new();
    private Component[] _snapshot = new Component[64];
    private int _removedCount;

    public int Count => _items.Count - _removedCount;

    public void Add(Component component) => _items.Add(component);

    public void NoteRemoved() => _removedCount++;

    /// <summary>Copies the live list into the snapshot buffer and returns how many entries it holds.</summary>
    public int TakeSnapshot(out Component[] snapshot)
    {
        if (_removedCount > 0) Compact();
        if (_snapshot.Length < _items.Count) _snapshot = new Component[Math.Max(_items.Count, _snapshot.Length * 2)];
        _items.CopyTo(_snapshot);
        snapshot = _snapshot;
        return _items.Count;
    }

    /// <summary>Clears snapshot slots so removed components can be collected.</summary>
    public void ReleaseSnapshot(int count) => Array.Clear(_snapshot, 0, count);

    private void Compact()
    {
        _items.RemoveAll(static c => c.IsDestroyed);
        _removedCount = 0;
    }
}
