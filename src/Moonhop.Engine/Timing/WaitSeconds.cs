namespace Moonhop.Engine.Timing;

/// <summary>A wait of scaled game seconds yielded by a step sequence; get one from <see cref="Wait.Seconds"/>.</summary>
public sealed class WaitSeconds
{
    public float Value { get; internal set; }

    /// <summary>After this wait the sequence runs behind every sequence started before it, as one started anew would.</summary>
    public bool Requeues { get; internal set; }
}
