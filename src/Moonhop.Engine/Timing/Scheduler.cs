using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Timing;

/// <summary>
/// Delayed and repeating calls of a component's operation by name, and step sequences. Both run in
/// the frame phase after <c>Update</c>, waiting in scaled game time, and are cancelled when their
/// component or object is removed.
/// </summary>
public sealed class Scheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Operations = new();

    private readonly GameTime _time;
    private readonly List<DelayedCall> _calls = new();
    private readonly List<StepSequence> _sequences = new();
    private readonly List<StepSequence> _sequenceBatch = new();
    private readonly List<DelayedCall> _callBatch = new();

    internal Scheduler(GameTime time)
    {
        _time = time;
    }

    public int PendingCallCount => _calls.Count;

    public int RunningSequenceCount => _sequences.Count;

    internal void Invoke(Component owner, string operation, float delaySeconds, float repeatSeconds)
    {
        var method = FindOperation(owner.GetType(), operation);
        // NaN would never come due (nor fail any comparison loudly): it counts as no delay.
        if (!(delaySeconds > 0f)) delaySeconds = 0f;
        if (float.IsNaN(repeatSeconds)) repeatSeconds = -1f;
        _calls.Add(new DelayedCall(owner, operation, method, _time.FrameTime + delaySeconds, repeatSeconds));
    }

    internal void Cancel(Component owner, string? operation)
    {
        foreach (var call in _calls)
            if (call.Owner == owner && (operation == null || call.Operation == operation)) call.Cancelled = true;
        _calls.RemoveAll(static c => c.Cancelled);
    }

    internal bool IsPending(Component owner, string? operation)
    {
        foreach (var call in _calls)
            if (!call.Cancelled && call.Owner == owner && (operation == null || call.Operation == operation)) return true;
        return false;
    }

    internal StepSequence StartSequence(Component owner, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!owner.Object.ActiveInHierarchy)
            throw new InvalidOperationException($"{owner} cannot start a step sequence while its object is inactive.");
        var sequence = new StepSequence(owner, steps);
        if (sequence.Step(_time)) _sequences.Add(sequence);
        return sequence;
    }

    internal void StopSequences(Component owner)
    {
        foreach (var s in _sequences)
            if (s.Owner == owner) s.Stop();
    }

    internal void CancelAll(Component owner)
    {
        Cancel(owner, null);
        StopSequences(owner);
    }

    /// <summary>Runs what is due this frame: delayed calls first, then step sequences.</summary>
    internal void RunDue()
    {
        double now = _time.FrameTime;
        long frame = _time.FrameCount;

        _callBatch.Clear();
        foreach (var call in _calls)
            if (!call.Cancelled && call.DueTime <= now) _callBatch.Add(call);
        foreach (var call in _callBatch)
        {
            if (call.Cancelled || call.Owner.IsDestroyed) continue;
            if (call.RepeatSeconds > 0f) call.DueTime += call.RepeatSeconds;
            else call.Cancelled = true;
            call.Owner.Runtime.Guard(call.Owner, call.Method);
        }
        _callBatch.Clear();
        _calls.RemoveAll(static c => c.Cancelled || c.Owner.IsDestroyed);

        _sequenceBatch.AddRange(_sequences);
        foreach (var s in _sequenceBatch)
        {
            if (!s.IsRunning || s.ResumeFrame > frame || s.ResumeAt > now) continue;
            if (s.Owner.IsDestroyed || !s.Owner.Object.ActiveInHierarchy)
            {
                s.Stop();
                continue;
            }
            s.Owner.Runtime.GuardSequence(s, _time);
        }
        _sequenceBatch.Clear();
        _sequences.RemoveAll(static s => !s.IsRunning);
    }

    private static MethodInfo FindOperation(Type type, string operation)
    {
        var method = Operations.GetOrAdd((type, operation), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        return method ?? throw new ArgumentException(
            $"{type.Name} has no parameterless operation named '{operation}' to call later.", nameof(operation));
    }

    private sealed class DelayedCall
    {
        public DelayedCall(Component owner, string operation, MethodInfo method, double dueTime, float repeatSeconds)
        {
            Owner = owner;
            Operation = operation;
            Method = method;
            DueTime = dueTime;
            RepeatSeconds = repeatSeconds;
        }

        public Component Owner { get; }
        public string Operation { get; }
        public MethodInfo Method { get; }
        public double DueTime { get; set; }
        public float RepeatSeconds { get; }
        public bool Cancelled { get; set; }
    }
}
