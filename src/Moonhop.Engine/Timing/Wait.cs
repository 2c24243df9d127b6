namespace Moonhop.Engine.Timing;

/// <summary>What a step sequence yields to pause: <c>yield return null</c> waits one frame,
/// <c>yield return Wait.Seconds(s)</c> waits scaled game seconds.</summary>
public static class Wait
{
    // The runner reads the seconds as soon as the step yields, so one shared instance serves every
    // sequence without allocating per wait (everything runs on the main thread).
    private static readonly WaitSeconds Shared = new();

    public static WaitSeconds Seconds(float seconds)
    {
        Shared.Value = seconds;
        return Shared;
    }

    /// <summary>Waits for one frame (the same as yielding null).</summary>
    public static object? Frame => null;
}
