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

    // Finished calls are used again, so delayed calls allocate nothing once a few have run. Calls
    // cancelled while the due ones run wait in _retired until that run is over (it may still hold them).
    private readonly Stack<DelayedCall> _spareCalls = new();
    private readonly List<DelayedCall> _retired = new();
    private bool _runningCalls;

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
        var call = _spareCalls.Count > 0 ? _spareCalls.Pop() : new DelayedCall();
        call.Set(owner, operation, method, _time.FrameTime + delaySeconds, repeatSeconds);
        _calls.Add(call);
    }

    internal void Cancel(Component owner, string? operation)
    {
        foreach (var call in _calls)
            if (call.Owner == owner && (operation == null || call.Operation == operation)) call.Cancelled = true;
        RemoveFinishedCalls();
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
        sequence.Requeued = false;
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
        _runningCalls = true;
        try
        {
            foreach (var call in _callBatch)
            {
                if (call.Cancelled || call.Owner.IsDestroyed) continue;
                if (call.RepeatSeconds > 0f) call.DueTime += call.RepeatSeconds;
                else call.Cancelled = true;
                call.Owner.Runtime.Guard(call.Owner, call.Method);
            }
        }
        finally
        {
            _runningCalls = false;
            _callBatch.Clear();
        }
        foreach (var call in _retired) Spare(call);
        _retired.Clear();
        RemoveFinishedCalls();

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
            if (s.Requeued)
            {
                // Behind whatever started before this step, and whatever this step itself started.
                s.Requeued = false;
                if (s.IsRunning && _sequences.Remove(s)) _sequences.Add(s);
            }
        }
        _sequenceBatch.Clear();
        _sequences.RemoveAll(static s => !s.IsRunning);
    }

    // Drops cancelled calls and those of removed components, keeping the order of the rest.
    private void RemoveFinishedCalls()
    {
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (!call.Cancelled && !call.Owner.IsDestroyed)
            {
                _calls[kept++] = call;
                continue;
            }
            if (_runningCalls) _retired.Add(call);
            else Spare(call);
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    private void Spare(DelayedCall call)
    {
        call.Clear();
        _spareCalls.Push(call);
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
        public Component Owner { get; private set; } = null!;
        public string Operation { get; private set; } = "";
        public MethodInfo Method { get; private set; } = null!;
        public double DueTime { get; set; }
        public float RepeatSeconds { get; private set; }
        public bool Cancelled { get; set; }

        public void Set(Component owner, string operation, MethodInfo method, double dueTime, float repeatSeconds)
        {
            Owner = owner;
            Operation = operation;
            Method = method;
            DueTime = dueTime;
            RepeatSeconds = repeatSeconds;
            Cancelled = false;
        }

        // A spare call holds on to no component.
        public void Clear()
        {
            Owner = null!;
            Method = null!;
            Operation = "";
        }
    }
}
