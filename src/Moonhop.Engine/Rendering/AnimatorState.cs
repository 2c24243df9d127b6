namespace Moonhop.Engine.Rendering;

/// <summary>A state of an animator (loaded data): its sprite frames shown at <see cref="FrameRate"/> frames per second.</summary>
public sealed record AnimatorState(string Name, IReadOnlyList<string> Frames, float FrameRate, bool Loop, float Speed)
{
    /// <summary>Seconds one pass through the frames takes at speed 1.</summary>
    public float Duration => Frames.Count / FrameRate;
}
