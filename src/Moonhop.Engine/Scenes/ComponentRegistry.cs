namespace Moonhop.Engine.Scenes;

/// <summary>Keeps the per-callback lists of live components and the queue of those not yet started.</summary>
internal sealed class ComponentRegistry
{
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private long _nextJoinSequence;

    public CallbackList Updates { get; } = new();
    public CallbackList FixedUpdates { get; } = new();
    public CallbackList LateUpdates { get; } = new();

    /// <summary>Grows whenever a component that takes contact or trigger reports is added.</summary>
    public int PhysicsListenerVersion { get; private set; }

    public void Added(Component component)
    {
        component.JoinSequence = ++_nextJoinSequence;
        var info = component.TypeInfo;
        if (info.HasPhysicsCallbacks) PhysicsListenerVersion++;
        if (info.HasUpdate) Updates.Add(component);
        if (info.HasFixedUpdate) FixedUpdates.Add(component);
        if (info.HasLateUpdate) LateUpdates.Add(component);
    }

    /// <summary>A component became enabled: it takes its callbacks again, and starts before its first update.</summary>
    public void Enabled(Component component)
    {
        var info = component.TypeInfo;
        if (info.HasUpdate) Updates.NoteEnabled(component);
        if (info.HasFixedUpdate) FixedUpdates.NoteEnabled(component);
        if (info.HasLateUpdate) LateUpdates.NoteEnabled(component);
        if (component.Started || component.QueuedForStart) return;
        component.QueuedForStart = true;
        _pendingStart.Add(component);
    }

    /// <summary>A component was disabled, or its object switched off.</summary>
    public void Disabled(Component component)
    {
        var info = component.TypeInfo;
        if (info.HasUpdate) Updates.NoteDisabled();
        if (info.HasFixedUpdate) FixedUpdates.NoteDisabled();
        if (info.HasLateUpdate) LateUpdates.NoteDisabled();
    }

    public void Removed(Component component)
    {
        var info = component.TypeInfo;
        if (info.HasUpdate) Updates.NoteRemoved();
        if (info.HasFixedUpdate) FixedUpdates.NoteRemoved();
        if (info.HasLateUpdate) LateUpdates.NoteRemoved();
    }

    /// <summary>Starts every enabled component that has not started; components enabled by a start start too.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                c.QueuedForStart = false;
                if (c.Started || c.IsDestroyed) continue;
                if (!c.IsActiveAndEnabled)
                {
                    // Disabled before its first frame: it starts when enabled again.
                    continue;
                }
                c.Started = true;
                c.RunStart();
            }
            _startBatch.Clear();
        }
    }

    public static void Run(CallbackList list, Action<Component> call) => list.Run(call);
}
