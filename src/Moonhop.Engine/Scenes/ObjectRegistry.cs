namespace Moonhop.Engine.Scenes;

/// <summary>Every live object, indexed by name and by tag so lookups never walk the scene.</summary>
public sealed class ObjectRegistry
{
    private readonly List<SceneObject> _all = new();
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private int _removedCount;

    /// <summary>Live objects, in creation order (removed ones are skipped).</summary>
    public int Count => _all.Count - _removedCount;

    internal void Add(SceneObject obj)
    {
        _all.Add(obj);
        Index(_byName, obj.Name, obj);
        Index(_byTag, obj.Tag, obj);
    }

    internal void Remove(SceneObject obj)
    {
        Unindex(_byName, obj.Name, obj);
        Unindex(_byTag, obj.Tag, obj);
        _removedCount++;
        if (_removedCount > 64 && _removedCount > _all.Count / 4)
        {
            _all.RemoveAll(static o => o.IsDestroyed);
            _removedCount = 0;
        }
    }

    internal void Renamed(SceneObject obj, string oldName)
    {
        Unindex(_byName, oldName, obj);
        Index(_byName, obj.Name, obj);
    }

    internal void Retagged(SceneObject obj, string oldTag)
    {
        Unindex(_byTag, oldTag, obj);
        Index(_byTag, obj.Tag, obj);
    }

    /// <summary>The first object with this name that is active in the hierarchy (or any, when asked).</summary>
    public SceneObject? FindByName(string name, bool includeInactive = false) => First(_byName, name, includeInactive);

    public SceneObject? FindByTag(string tag, bool includeInactive = false) => First(_byTag, tag, includeInactive);

    public void FindAllByTag(string tag, List<SceneObject> results, bool includeInactive = false)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list)
            if (includeInactive || o.ActiveInHierarchy) results.Add(o);
    }

    public void FindAllByName(string name, List<SceneObject> results, bool includeInactive = false)
    {
        if (!_byName.TryGetValue(name, out var list)) return;
        foreach (var o in list)
            if (includeInactive || o.ActiveInHierarchy) results.Add(o);
    }

    /// <summary>The live root objects, in creation order.</summary>
    public void Roots(List<SceneObject> results)
    {
        foreach (var o in _all)
            if (!o.IsDestroyed && o.Parent == null) results.Add(o);
    }

    /// <summary>Finds an object by a path from the root ("/EndBg/LevelEnd"), active or not.</summary>
    public SceneObject? FindByPath(string path)
    {
        var trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        if (!_byName.TryGetValue(rootName, out var candidates)) return null;
        foreach (var root in candidates)
        {
            if (root.Parent != null) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(trimmed[(slash + 1)..]);
            if (found != null) return found.Object;
        }
        return null;
    }

    private static SceneObject? First(Dictionary<string, List<SceneObject>> index, string key, bool includeInactive)
    {
        if (!index.TryGetValue(key, out var list)) return null;
        foreach (var o in list)
            if (includeInactive || o.ActiveInHierarchy) return o;
        return null;
    }

    private static void Index(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = new List<SceneObject>(1);
            index[key] = list;
        }
        list.Add(obj);
    }

    private static void Unindex(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (index.TryGetValue(key, out var list)) list.Remove(obj);
    }
}
