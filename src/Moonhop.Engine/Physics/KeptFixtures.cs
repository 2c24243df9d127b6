using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Moonhop.Engine.Physics;

/// <summary>
/// The fixtures a collider built lately, each with the geometry it was built for: a collider that
/// binds again with the same geometry (switched back on, or turned round and back again) takes
/// them up again instead of building new ones. The two used last are kept. A collider removed for
/// good hands its entries to the world, for the next new collider of that geometry.
/// </summary>
internal sealed class KeptFixtures
{
    private const int Capacity = 2;

    private readonly Entry?[] _entries = new Entry?[Capacity];
    private long _clock;

    /// <summary>The fixtures built for exactly this geometry, or null.</summary>
    public List<AFixture>? Find(ColliderGeometry geometry)
    {
        foreach (var entry in _entries)
        {
            if (entry == null || !entry.Geometry.SameAs(geometry)) continue;
            entry.LastUse = ++_clock;
            return entry.Fixtures;
        }
        return null;
    }

    /// <summary>An empty list to hold new fixtures built for this geometry, in place of the one used least lately.</summary>
    public List<AFixture> Store(ColliderGeometry geometry)
    {
        var entry = _entries[LeastLatelyUsed()] ??= new Entry();
        entry.Geometry.CopyFrom(geometry);
        entry.Fixtures.Clear();
        entry.LastUse = ++_clock;
        return entry.Fixtures;
    }

    /// <summary>Takes up an entry another collider gave up, in place of the one used least lately; its fixtures.</summary>
    public List<AFixture> Adopt(Entry entry)
    {
        _entries[LeastLatelyUsed()] = entry;
        entry.LastUse = ++_clock;
        return entry.Fixtures;
    }

    /// <summary>Hands over every entry that holds fixtures and forgets them all (the collider is gone).</summary>
    public void Release(List<Entry> into)
    {
        for (int i = 0; i < Capacity; i++)
        {
            if (_entries[i] is { Fixtures.Count: > 0 } entry) into.Add(entry);
            _entries[i] = null;
        }
    }

    private int LeastLatelyUsed()
    {
        int slot = 0;
        for (int i = 0; i < Capacity; i++)
        {
            if (_entries[i] == null)
            {
                slot = i;
                break;
            }
            if (_entries[i]!.LastUse < _entries[slot]!.LastUse) slot = i;
        }
        return slot;
    }

    internal sealed class Entry
    {
        public readonly ColliderGeometry Geometry = new();
        public readonly List<AFixture> Fixtures = new(1);
        public long LastUse;
    }
}
