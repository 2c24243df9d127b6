namespace Moonhop.Engine.Scenes;

/// <summary>Collects removal requests and carries them out at the end of the frame (or when their delay is due).</summary>
internal sealed class Destroyer
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _pendingObjects = new();
    private readonly List<Component> _pendingComponents = new();
    private readonly List<(SceneObject Obj, double DueTime)> _delayed = new();
    private readonly List<SceneObject> _batch = new();
    private readonly List<Component> _componentBatch = new();

    public Destroyer(Runtime runtime)
    {
        _runtime = runtime;
    }

    public void Request(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            _delayed.Add((obj, _runtime.Time.FrameTime + delaySeconds));
            return;
        }
        if (obj.IsBeingDestroyed) return;
        obj.IsBeingDestroyed = true;
        _pendingObjects.Add(obj);
    }

    public void Request(Component component)
    {
        if (!_pendingComponents.Contains(component)) _pendingComponents.Add(component);
    }

    /// <summary>Carries out every removal that is due; removals requested meanwhile wait for the next frame.</summary>
    public void Flush()
    {
        double now = _runtime.Time.FrameTime;
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].DueTime > now) continue;
            var obj = _delayed[i].Obj;
            _delayed.RemoveAt(i);
            if (!obj.IsDestroyed) Request(obj, 0f);
        }

        if (_pendingComponents.Count > 0)
        {
            _componentBatch.AddRange(_pendingComponents);
            _pendingComponents.Clear();
            foreach (var c in _componentBatch) DestroyComponent(c);
            _componentBatch.Clear();
        }

        if (_pendingObjects.Count > 0)
        {
            _batch.AddRange(_pendingObjects);
            _pendingObjects.Clear();
            foreach (var obj in _batch) DestroyNow(obj);
            _batch.Clear();
        }
    }

    /// <summary>Removes an object tree at once (scene unloads and end-of-frame removals).</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Disable first (children included), then removal callbacks, as a player-facing engine does.
        using (var components = obj.ComponentSnapshot())
        {
            for (int i = 0; i < components.Count; i++) components[i].RunDisable();
        }
        DestroyChildren(obj);
        DestroyComponents(obj);
        // The callbacks above may have hung new children or components on the dying object; they go with it.
        DestroyChildren(obj);
        DestroyComponents(obj);
        obj.MarkDestroyed();
        _runtime.Objects.Remove(obj);
        obj.DetachFromParent();
        if (obj.CopyOf != null) _runtime.TemplateCopies.Offer(obj);
    }

    /// <summary>
    /// Hands <paramref name="obj"/> over for its template to build a copy from, unless a removal of it
    /// or of one of its components still waits; a delayed removal still due for it is dropped, as it
    /// would find the object removed.
    /// </summary>
    internal bool TryReleaseForReuse(SceneObject obj)
    {
        if (_pendingObjects.Contains(obj)) return false;
        foreach (var c in _pendingComponents)
            if (c.Object == obj) return false;
        for (int i = _delayed.Count - 1; i >= 0; i--)
            if (_delayed[i].Obj == obj) _delayed.RemoveAt(i);
        return true;
    }

    private void DestroyChildren(SceneObject obj)
    {
        using var children = obj.ChildSnapshot();
        for (int i = 0; i < children.Count; i++) DestroyNow(children[i]);
    }

    private void DestroyComponents(SceneObject obj)
    {
        using var components = obj.ComponentSnapshot();
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            c.RunDestroy();
            _runtime.Components.Removed(c);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.RunDestroy();
        _runtime.Components.Removed(c);
        c.Object.RemoveComponent(c);
    }
}
