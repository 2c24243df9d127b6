using System.Buffers;

namespace Moonhop.Engine.Scenes;

/// <summary>
/// A copy of a list in a pooled array, for walking the list while the callbacks it runs add to or
/// remove from it. Dispose it to hand the array back.
/// </summary>
internal readonly struct ListSnapshot<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public ListSnapshot(List<T> list)
    {
        Count = list.Count;
        _items = ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(_items);
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose() => ArrayPool<T>.Shared.Return(_items, clearArray: true);
}
