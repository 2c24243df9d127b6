using System.Collections;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Timing;

namespace Moonhop.Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Override only the callbacks you need: the
/// runtime detects them once per type and never calls the others. Order in a frame: input, scene
/// load, <see cref="Start"/>, fixed steps (<see cref="FixedUpdate"/>, physics, contacts),
/// <see cref="Update"/>, delayed calls and step sequences, <see cref="LateUpdate"/>, removals.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _object;
    private ComponentTypeInfo? _typeInfo;

    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => Object.Transform;

    public Runtime Runtime => Object.Runtime;

    public string Name => Object.Name;

    public string Tag => Object.Tag;

    internal bool Awoken { get; private set; }

    /// <summary>The callbacks this component's type declares, looked up once.</summary>
    internal ComponentTypeInfo TypeInfo => _typeInfo ??= ComponentTypeInfo.Of(GetType());

    internal bool Started { get; set; }

    internal bool QueuedForStart { get; set; }

    /// <summary>When the component joined the runtime: the order its per-frame callbacks run in.</summary>
    internal long JoinSequence { get; set; }

    internal bool OnEnableRan { get; private set; }

    /// <summary>True once the component (or its object) has been removed.</summary>
    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || _object == null || !_object.ActiveInHierarchy || !Awoken) return;
            if (value) RunEnable();
            else RunDisable();
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not removed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _object != null && _object.ActiveInHierarchy;

    // ---- lifecycle, overridden by components that need them ----

    /// <summary>Once, when the object is first active (at scene load or when added).</summary>
    protected virtual void Awake() { }

    /// <summary>Each time the component becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Once, before the component's first frame or fixed step.</summary>
    protected virtual void Start() { }

    /// <summary>Each fixed step, before the physics step.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Each frame.</summary>
    protected virtual void Update() { }

    /// <summary>Each frame, after delayed calls and step sequences.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>When the component is disabled or its object deactivated or removed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>When the component or its object is removed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>After the first physics step in which a collider of this object (or of its body) touches another.</summary>
    protected virtual void OnContactBegin(Contact contact) { }

    /// <summary>After every later physics step while the touch lasts.</summary>
    protected virtual void OnContactStay(Contact contact) { }

    /// <summary>After the step in which the touch ended, or a collider was disabled, removed or switched off.</summary>
    protected virtual void OnContactEnd(Contact contact) { }

    /// <summary>After the physics step in which another collider first overlaps a trigger (either side may be the trigger).</summary>
    protected virtual void OnTriggerEnter(Collider2D other) { }

    /// <summary>After every later physics step while the overlap lasts.</summary>
    protected virtual void OnTriggerStay(Collider2D other) { }

    /// <summary>After the step in which the overlap ended.</summary>
    protected virtual void OnTriggerExit(Collider2D other) { }

    // ---- scheduling by name and step sequences ----

    /// <summary>Calls the named parameterless operation of this component after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string operation, float delaySeconds) =>
        Runtime.Scheduler.Invoke(this, operation, delaySeconds, -1f);

    /// <summary>Calls the named operation after a delay, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string operation, float delaySeconds, float repeatSeconds) =>
        Runtime.Scheduler.Invoke(this, operation, delaySeconds, repeatSeconds);

    /// <summary>Cancels pending calls of one operation, or of all of them.</summary>
    public void CancelInvoke(string? operation = null) => Runtime.Scheduler.Cancel(this, operation);

    public bool IsInvoking(string? operation = null) => Runtime.Scheduler.IsPending(this, operation);

    /// <summary>Runs an iterator as a step sequence: it runs to its first yield now, then resumes after
    /// each yielded wait (null: one frame; <see cref="Wait.Seconds"/>: scaled game seconds).</summary>
    public StepSequence StartSequence(IEnumerator steps) => Runtime.Scheduler.StartSequence(this, steps);

    public void StopSequence(StepSequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Runtime.Scheduler.StopSequences(this);

    // ---- lookups on the same object ----

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    public override string ToString() => $"{(_object == null ? "?" : _object.Name)} ({GetType().Name})";

    // ---- engine internals ----

    /// <summary>Back to the lifecycle state of a new component, for a template's reused copy.</summary>
    internal void Revive()
    {
        _enabled = true;
        Awoken = false;
        Started = false;
        QueuedForStart = false;
        OnEnableRan = false;
        IsDestroyed = false;
    }

    internal void Attach(SceneObject owner)
    {
        if (_object != null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{_object.Name}'.");
        _object = owner;
    }

    internal void RunAwakeAndEnable()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            Runtime.Guard(this, static c => c.Awake());
            if (IsDestroyed || !_object!.ActiveInHierarchy) return;
        }
        if (_enabled && !OnEnableRan) RunEnable();
    }

    private void RunEnable()
    {
        OnEnableRan = true;
        Runtime.Components.Enabled(this);
        Runtime.Guard(this, static c => c.OnEnable());
    }

    internal void RunDisable()
    {
        if (!OnEnableRan) return;
        OnEnableRan = false;
        Runtime.Components.Disabled(this);
        // Step sequences end with their object's activity, as on a phone engine; delayed calls do not.
        if (!_object!.ActiveInHierarchy) Runtime.Scheduler.StopSequences(this);
        Runtime.Guard(this, static c => c.OnDisable());
    }

    internal void RunStart() => Runtime.Guard(this, static c => c.Start());

    internal void RunFixedUpdate() => Runtime.Guard(this, static c => c.FixedUpdate());

    internal void RunUpdate() => Runtime.Guard(this, static c => c.Update());

    internal void RunLateUpdate() => Runtime.Guard(this, static c => c.LateUpdate());

    internal void RunContactBegin(Contact contact) => Runtime.Guard(this, static (c, x) => c.OnContactBegin(x), contact);

    internal void RunContactStay(Contact contact) => Runtime.Guard(this, static (c, x) => c.OnContactStay(x), contact);

    internal void RunContactEnd(Contact contact) => Runtime.Guard(this, static (c, x) => c.OnContactEnd(x), contact);

    internal void RunTriggerEnter(Collider2D other) => Runtime.Guard(this, static (c, x) => c.OnTriggerEnter(x), other);

    internal void RunTriggerStay(Collider2D other) => Runtime.Guard(this, static (c, x) => c.OnTriggerStay(x), other);

    internal void RunTriggerExit(Collider2D other) => Runtime.Guard(this, static (c, x) => c.OnTriggerExit(x), other);

    internal void RunDestroy()
    {
        if (IsDestroyed) return;
        RunDisable();
        IsDestroyed = true;
        Runtime.Scheduler.CancelAll(this);
        if (Awoken) Runtime.Guard(this, static c => c.OnDestroy());
    }
}
