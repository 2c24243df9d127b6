namespace Moonhop.Engine.Timing;

/// <summary>What a step sequence yields to pause: <c>yield return null</c> waits one frame,
/// <c>yield return Wait.Seconds(s)</c> waits scaled game seconds.</summary>
public static class Wait
{
    // The runner reads the seconds as soon as the step yields, so one shared instance serves every
    // sequence without allocating per wait (everything runs on the main thread).
    private static readonly WaitSeconds Shared = new();
    private static readonly WaitSeconds SharedRequeued = new() { Requeues = true };

    public static WaitSeconds Seconds(float seconds)
    {
        Shared.Value = seconds;
        return Shared;
    }

    /// <summary>
    /// Waits scaled game seconds like <see cref="Seconds"/>, and from this step on the sequence takes
    /// its turn behind every sequence started before, as a sequence started anew here would: a loop
    /// that yields this runs in the very order of a sequence that starts its own next round, without
    /// a new sequence each round.
    /// </summary>
    public static WaitSeconds SecondsRequeued(float seconds)
    {
        SharedRequeued.Value = seconds;
        return SharedRequeued;
    }

    /// <summary>Waits for one frame (the same as yielding null).</summary>
    public static object? Frame => null;
}
