namespace Moonhop.Engine.Timing;

/// <summary>A wait of scaled game seconds yielded by a step sequence; get one from <see cref="Wait.Seconds"/>.</summary>
public sealed class WaitSeconds
{
    public float Value { get; internal set; }
}
