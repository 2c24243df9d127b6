/*
 * Keeps live objects in one creation-order list and in two dictionaries that map a name or a tag
 * to a slot list. Add enters an object in all three, while Remove takes it out of both indexes at
 * once and leaves its list entry behind, counted in _removedCount until a later compaction. A
 * change of name or tag has to be reported through Renamed or Retagged, because Remove looks the
 * object up under its current name and tag. Lookups go through the indexes; Roots walks the list
 * and filters stale entries with Gone. Nothing here locks, so calls must not overlap across
 * threads.
 */
namespace Moonhop.Engine.Scenes;

/// <summary>Every live object, indexed by name and by tag so lookups never walk the scene.</summary>
public sealed class ObjectRegistry
{
    // Removed objects leave lazily; an object a template took up again is back under a new
    // incarnation, and its entry from before is one of the removed.
    private readonly List<(SceneObject Obj, int Incarnation)> _all = new();
    private readonly Dictionary<string, SlotList<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotList<SceneObject>> _byTag = new(StringComparer.Ordinal);
    /// <summary>
    /// The slot is stored on the object itself, one for names and one for tags, so an object can be
    /// in only one list of each index at a time. The static delegates are shared by all the lists.
    /// </summary>
    private static readonly Func<SceneObject, int> NameSlotOf = static o => o.NameSlot;
    private static readonly Action<SceneObject, int> SetNameSlot = static (o, slot) => o.NameSlot = slot;
    private static readonly Func<SceneObject, int> TagSlotOf = static o => o.TagSlot;
    private static readonly Action<SceneObject, int> SetTagSlot = static (o, slot) => o.TagSlot = slot;
    /// <summary>
    /// Entries of _all that are Gone but not yet compacted away; Count subtracts them.
    /// </summary>
    private int _removedCount;

    /// <summary>Live objects, in creation order (removed ones are skipped).</summary>
    public int Count => _all.Count - _removedCount;

    internal void Add(SceneObject obj)
    {
        _all.Add((obj, obj.Incarnation));
        IndexName(obj, obj.Name);
        IndexTag(obj, obj.Tag);
    }

    /// <summary>
    /// The object must already count as Gone when this runs: a compaction here would otherwise keep
    /// its entry and still reset the counter, leaving Count too high.
    /// </summary>
    internal void Remove(SceneObject obj)
    {
        Unindex(_byName, obj.Name, obj);
        Unindex(_byTag, obj.Tag, obj);
        _removedCount++;
        // Compacting shifts the whole list, so it waits for enough stale entries: with 200 entries
        // the 65th removal triggers it (65 > 50), with 400 it takes 101.
        if (_removedCount > 64 && _removedCount > _all.Count / 4)
        {
            _all.RemoveAll(static e => Gone(e));
            _removedCount = 0;
        }
    }

    /// <summary>
    /// Expects obj.Name to hold the new name already. The old list is left first, since joining the
    /// new one reassigns the object's single NameSlot.
    /// </summary>
    internal void Renamed(SceneObject obj, string oldName)
    {
        Unindex(_byName, oldName, obj);
        IndexName(obj, obj.Name);
    }

    internal void Retagged(SceneObject obj, string oldTag)
    {
        Unindex(_byTag, oldTag, obj);
        IndexTag(obj, obj.Tag);
    }

    /// <summary>The first object with this name that is active in the hierarchy (or any, when asked).</summary>
    public SceneObject? FindByName(string name, bool includeInactive = false) => First(_byName, name, includeInactive);

    public SceneObject? FindByTag(string tag, bool includeInactive = false) => First(_byTag, tag, includeInactive);

    /// <summary>
    /// Appends to results without clearing it, as FindAllByName and Roots do.
    /// </summary>
    public void FindAllByTag(string tag, List<SceneObject> results, bool includeInactive = false)
    {
        if (_byTag.TryGetValue(tag, out var list)) AddAll(list, results, includeInactive);
    }

    public void FindAllByName(string name, List<SceneObject> results, bool includeInactive = false)
    {
        if (_byName.TryGetValue(name, out var list)) AddAll(list, results, includeInactive);
    }

    /// <summary>The live root objects, in creation order.</summary>
    public void Roots(List<SceneObject> results)
    {
        foreach (var e in _all)
            if (!Gone(e) && e.Obj.Parent == null) results.Add(e.Obj);
    }

    /// <summary>Finds an object by a path from the root ("/EndBg/LevelEnd"), active or not.</summary>
    public SceneObject? FindByPath(string path)
    {
        // "/EndBg/LevelEnd" becomes root name "EndBg" and remainder "LevelEnd", which is searched
        // from that root's transform.
        var trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        if (!_byName.TryGetValue(rootName, out var candidates)) return null;
        for (int i = 0; i < candidates.Count; i++)
        {
            var root = candidates.At(i);
            if (root == null || root.Parent != null) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(trimmed[(slash + 1)..]);
            // Several roots may share a name, so one without the rest of the path passes the
            // search on to the next.
            if (found != null) return found.Object;
        }
        return null;
    }

    private static SceneObject? First(Dictionary<string, SlotList<SceneObject>> index, string key, bool includeInactive)
    {
        if (!index.TryGetValue(key, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list.At(i);
            // At may give null for a slot, so empty ones are skipped.
            if (o != null && (includeInactive || o.ActiveInHierarchy)) return o;
        }
        return null;
    }

    private static void AddAll(SlotList<SceneObject> list, List<SceneObject> results, bool includeInactive)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var o = list.At(i);
            if (o != null && (includeInactive || o.ActiveInHierarchy)) results.Add(o);
        }
    }

    private void IndexName(SceneObject obj, string name) => ListFor(_byName, name, NameSlotOf, SetNameSlot).Add(obj);

    private void IndexTag(SceneObject obj, string tag) => ListFor(_byTag, tag, TagSlotOf, SetTagSlot).Add(obj);

    private static SlotList<SceneObject> ListFor(Dictionary<string, SlotList<SceneObject>> index, string key,
        Func<SceneObject, int> getSlot, Action<SceneObject, int> setSlot)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = new SlotList<SceneObject>(getSlot, setSlot);
            index[key] = list;
        }
        return list;
    }

    /// <summary>
    /// An emptied list stays under its key, ready for the next object of that name or tag.
    /// </summary>
    private static void Unindex(Dictionary<string, SlotList<SceneObject>> index, string key, SceneObject obj)
    {
        if (index.TryGetValue(key, out var list)) list.Remove(obj);
    }

    /// <summary>
    /// IsDestroyed alone is not enough: once an object entered at incarnation 1 returns as 2, it is
    /// live again, and only the mismatch keeps its old entry from listing it twice.
    /// </summary>
    private static bool Gone((SceneObject Obj, int Incarnation) entry) => entry.Obj.IsDestroyed || entry.Obj.Incarnation != entry.Incarnation;
}
