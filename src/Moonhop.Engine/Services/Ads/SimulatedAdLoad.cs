namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// One simulated ad from request to show: it answers after a delay (filled or failed), then waits
/// ready until shown or expired. Advanced by <see cref="SimulatedAdNetworks.Tick"/> in real time.
/// </summary>
internal sealed class SimulatedAdLoad
{
    public SimulatedAdLoad(SimulatedAdKind kind, string unitId, float delay)
    {
        Kind = kind;
        UnitId = unitId;
        Remaining = delay;
    }

    public SimulatedAdKind Kind { get; }

    public string UnitId { get; }

    public SimulatedAdLoadState State { get; set; } = SimulatedAdLoadState.Loading;

    /// <summary>Seconds until the answer while loading, until expiry while ready.</summary>
    public float Remaining { get; set; }

    /// <summary>Set-up work (SDK initialisation): always succeeds unless offline, and the panel's
    /// load/fail buttons leave it alone.</summary>
    public bool IsSetup { get; init; }

    /// <summary>When set the answer is this failure whatever the fill rate.</summary>
    public string? Failure { get; init; }

    public Action<SimulatedAdLoad>? Loaded { get; init; }

    public Action<SimulatedAdLoad, string>? Failed { get; init; }

    public Action<SimulatedAdLoad>? Expired { get; init; }

    public bool IsReady => State == SimulatedAdLoadState.Ready;

    public bool IsLoading => State == SimulatedAdLoadState.Loading;

    public bool IsFinished => State is SimulatedAdLoadState.Consumed or SimulatedAdLoadState.Failed
        or SimulatedAdLoadState.Expired or SimulatedAdLoadState.Cancelled;
}
