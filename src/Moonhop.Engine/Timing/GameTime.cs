namespace Moonhop.Engine.Timing;

/// <summary>
/// Frame and fixed-step time. Inside a fixed step <see cref="DeltaTime"/> is the step length and
/// <see cref="Time"/> the fixed clock; elsewhere they are the scaled frame time and game clock.
/// </summary>
public sealed class GameTime
{
    public const float MaxFrameDelta = 0.1f;
    public const int MaxFixedStepsPerFrame = 5;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = 1f / 60f;

    /// <summary>Game-time multiplier; 0 pauses fixed steps, delayed calls and timed waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>The fixed step length in seconds (a setting, 1/60 by default).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
            _fixedDeltaTime = value;
        }
    }

    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled seconds of this frame, or the step length inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDelta;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float FrameDelta { get; private set; }

    /// <summary>Real seconds since the previous frame (clamped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game seconds since the runtime began (the fixed clock inside a fixed step).</summary>
    public double Time => InFixedStep ? FixedTime : FrameTime;

    public double FrameTime { get; private set; }

    public double FixedTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    internal double Accumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        UnscaledDeltaTime = Math.Min(realDelta, MaxFrameDelta);
        FrameDelta = UnscaledDeltaTime * _timeScale;
        FrameTime += FrameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
        Accumulator += FrameDelta;
    }

    internal void AdvanceFixed() => FixedTime += _fixedDeltaTime;
}
