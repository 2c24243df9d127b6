using System.Numerics;

namespace Moonhop.Engine.Scenes;

/// <summary>
/// A named, tagged object of the scene hierarchy carrying a <see cref="Transform"/> and components.
/// Created objects join the runtime at once; removal happens at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private string _name;
    private string _tag = Untagged;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public const string Untagged = "Untagged";

    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(Runtime.Current, name, parent)
    {
    }

    internal SceneObject(Runtime runtime, string name, SceneObject? parent)
    {
        Runtime = runtime;
        _name = name;
        if (parent is { IsDestroyed: true })
            throw new InvalidOperationException($"Cannot create '{name}' under the removed object '{parent.Name}'.");
        Transform = new Transform(this);
        if (parent != null)
        {
            Parent = parent;
            parent._children.Add(this);
        }
        _activeInHierarchy = _activeSelf && (parent == null || parent._activeInHierarchy);
        runtime.Objects.Add(this);
    }

    public Runtime Runtime { get; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            var old = _name;
            _name = value;
            if (!IsDestroyed) Runtime.Objects.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            var old = _tag;
            _tag = value;
            if (!IsDestroyed) Runtime.Objects.Retagged(this, old);
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object has been removed; references to it are "missing".</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while a removal is pending for the end of this frame.</summary>
    public bool IsBeingDestroyed { get; internal set; }

    /// <summary>Kept when a new scene loads (set on the root object).</summary>
    public bool KeptAcrossLoads { get; private set; }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent != null) o = o.Parent;
            return o;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActive();
    }

    public void KeepAcrossLoads() => Root.KeptAcrossLoads = true;

    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        if (IsDestroyed || parent is { IsDestroyed: true })
            throw new InvalidOperationException($"Cannot move '{Name}' under '{parent?.Name}': one of them has been removed.");
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            if (parent == null)
            {
                Transform.SetLocalSilently(position, rotation, scale);
            }
            else
            {
                // Under a parent scaled to nothing no local point keeps the world place: keep the local one.
                if (!parent.Transform.TryToLocal(position, out var local)) local = Transform.LocalPosition;
                var parentScale = parent.Transform.LossyScale;
                Transform.SetLocalSilently(local,
                    Quaternion.Inverse(parent.Transform.Rotation) * rotation,
                    new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z)));
            }
        }
        else
        {
            Transform.MarkDirty();
        }
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.FullName}' is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to the removed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        Runtime.Components.Added(component);
        if (_activeInHierarchy && !Runtime.IsConstructing) component.RunAwakeAndEnable();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object's component, else the first found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in _children) child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>This object's component, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => IsDestroyed ? $"{_name} (missing)" : _name;

    /// <summary>The path from the root, as scene files write it ("/EndBg/LevelEnd").</summary>
    public string Path => Parent == null ? "/" + _name : Parent.Path + "/" + _name;

    // ---- class-wide helpers that reach the current runtime ----

    /// <summary>The first object active in the hierarchy with this name, or null.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Objects.FindByName(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.Current.Objects.FindByTag(tag);

    /// <summary>Adds every active object with this tag to <paramref name="results"/>.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results) => Runtime.Current.Objects.FindAllByTag(tag, results);

    /// <summary>Removes the object and its children at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Runtime.Destroyer.Request(obj, delaySeconds);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.Object.Runtime.Destroyer.Request(component);
    }

    // ---- engine internals ----

    internal void RefreshActive()
    {
        bool now = _activeSelf && (Parent == null || Parent._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // A callback that switches this object back has brought the rest of it (children too) to the
        // new state itself: going on would enable components of an inactive object, or the reverse.
        if (!Runtime.IsConstructing)
        {
            using var components = ComponentSnapshot();
            for (int i = 0; i < components.Count; i++)
            {
                if (_activeInHierarchy != now) return;
                if (now) components[i].RunAwakeAndEnable();
                else components[i].RunDisable();
            }
        }
        using var children = ChildSnapshot();
        for (int i = 0; i < children.Count; i++)
        {
            if (_activeInHierarchy != now) return;
            children[i].RefreshActive();
        }
    }

    /// <summary>Runs creation and enable for this tree once it is built (templates and scene loads).</summary>
    internal void AwakeTree()
    {
        using (var components = ComponentSnapshot())
        {
            for (int i = 0; i < components.Count; i++)
            {
                // A creation callback may switch its own object off: the rest then wakes when it is activated.
                if (!_activeInHierarchy) return;
                components[i].RunAwakeAndEnable();
            }
        }
        using var children = ChildSnapshot();
        for (int i = 0; i < children.Count; i++)
        {
            if (!_activeInHierarchy) return;
            children[i].AwakeTree();
        }
    }

    /// <summary>The components as they are now, for running callbacks that may add or remove some.</summary>
    internal ListSnapshot<Component> ComponentSnapshot() => new(_components);

    internal ListSnapshot<SceneObject> ChildSnapshot() => new(_children);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>The template that may build its next copy from this removed one (its root), or null.</summary>
    internal Template? CopyOf;

    /// <summary>Counts the lives of an object a template reused; lists that drop removed objects lazily tell its old entries by it.</summary>
    internal int Incarnation;

    /// <summary>
    /// A removed object taken up again by its template: back in the state of a new object under
    /// <paramref name="parent"/>, and registered where a new one is. Its components stay attached.
    /// </summary>
    internal void Revive(string name, SceneObject? parent)
    {
        if (parent is { IsDestroyed: true })
            throw new InvalidOperationException($"Cannot create '{name}' under the removed object '{parent.Name}'.");
        _name = name;
        _tag = Untagged;
        _activeSelf = true;
        IsDestroyed = false;
        IsBeingDestroyed = false;
        KeptAcrossLoads = false;
        Incarnation++;
        Transform.ResetForReuse();
        if (parent != null)
        {
            Parent = parent;
            parent._children.Add(this);
        }
        _activeInHierarchy = _activeSelf && (parent == null || parent._activeInHierarchy);
        Runtime.Objects.Add(this);
    }

    // Where the registry's name and tag indexes keep this object.
    internal int NameSlot = -1;
    internal int TagSlot = -1;

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
}
