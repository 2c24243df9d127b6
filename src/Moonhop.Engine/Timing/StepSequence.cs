using System.Collections;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Timing;

/// <summary>
/// A running step sequence (an iterator of its owner component). Resumed by the scheduler in the
/// frame phase after <c>Update</c>; stops when it ends, when stopped, or when its owner is removed
/// or deactivated.
/// </summary>
public sealed class StepSequence
{
    // The iterator running now, and (only once one yields another) those waiting for it to end.
    private IEnumerator? _current;
    private Stack<IEnumerator>? _waiting;

    internal StepSequence(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _current = steps;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    /// <summary>The last step yielded <see cref="Wait.SecondsRequeued"/>: the scheduler moves it behind the others.</summary>
    internal bool Requeued { get; set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs to the next wait. Returns false when the sequence has finished.</summary>
    internal bool Step(GameTime time)
    {
        while (IsRunning && _current != null)
        {
            var top = _current;
            if (!top.MoveNext())
            {
                _current = _waiting is { Count: > 0 } ? _waiting.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    ResumeAt = double.NegativeInfinity;
                    ResumeFrame = time.FrameCount + 1;
                    return true;
                case WaitSeconds wait:
                    ResumeAt = time.FrameTime + wait.Value;
                    ResumeFrame = time.FrameCount + 1;
                    Requeued = wait.Requeues;
                    return true;
                case IEnumerator nested:
                    (_waiting ??= new Stack<IEnumerator>()).Push(top);
                    _current = nested;
                    continue;
                default:
                    throw new InvalidOperationException(
                        $"{Owner} yielded a {top.Current.GetType().Name}; step sequences yield null or Wait.Seconds(...).");
            }
        }
        IsRunning = false;
        return false;
    }
}
