namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// The desktop's stand-in for the three ad clients. The program calls <see cref="Tick"/> once per
/// real frame, outside <see cref="Runtime.Frame"/>: requests answer, countdowns run and queued
/// events reach the game there, between frames. While <see cref="IsBlockingGame"/> the program
/// skips the game's frames (as a phone does behind a full-window ad) but keeps ticking and drawing
/// <see cref="Overlay"/>.
/// </summary>
public sealed class SimulatedAdNetworks
{
    public const string NoNetworkMessage = "No network connection";
    public const string NoFillMessage = "No fill";
    public const string ForcedFailureMessage = "Simulated failure";
    public const string InvalidUnitMessage = "Invalid ad unit id";

    private readonly List<SimulatedAdLoad> _loads = new();
    private readonly List<SimulatedAdRequest> _requests = new();

    public SimulatedAdNetworks(AdSimulationOptions? options = null)
    {
        Options = options ?? new AdSimulationOptions();
        Options.Validate();
        BannerNetwork = new SimulatedBannerNetwork(this);
        VideoNetwork = new SimulatedVideoNetwork(this);
        Mediation = new SimulatedMediationSdk(this);
    }

    public AdSimulationOptions Options { get; }

    public AdOverlay Overlay { get; } = new();

    public SimulatedBannerNetwork BannerNetwork { get; }

    public SimulatedVideoNetwork VideoNetwork { get; }

    public SimulatedMediationSdk Mediation { get; }

    /// <summary>True while a full-window ad covers the game: the program runs no game frames.</summary>
    public bool IsBlockingGame => Overlay.IsShowing;

    /// <summary>Every request received, oldest first.</summary>
    public IReadOnlyList<SimulatedAdRequest> Requests => _requests;

    /// <summary>Events waiting for the next <see cref="Tick"/>.</summary>
    public int PendingEventCount => Events.Count;

    internal AdEventQueue Events { get; } = new();

    /// <summary>Raised at the end of every <see cref="Tick"/>, after the events; views of the overlay
    /// refresh here, since no game frame runs while a full-window ad shows.</summary>
    public event Action? Ticked;

    /// <summary>Registers the simulators as the runtime's ad clients and returns them.</summary>
    public static SimulatedAdNetworks Install(Runtime runtime, AdSimulationOptions? options = null)
    {
        var ads = new SimulatedAdNetworks(options);
        runtime.Services.Set(ads);
        runtime.Services.Set<IBannerAdNetwork>(ads.BannerNetwork);
        runtime.Services.Set<IVideoAdNetwork>(ads.VideoNetwork);
        runtime.Services.Set<IMediationSdk>(ads.Mediation);
        return ads;
    }

    /// <summary>The runtime's simulators, installed with the settings' simulation values (or the
    /// defaults) if none are yet.</summary>
    public static SimulatedAdNetworks For(Runtime runtime)
    {
        if (runtime.Services.Find<SimulatedAdNetworks>() is { } installed) return installed;
        var simulation = AdServices.FindSettings(runtime)?.Simulation;
        return Install(runtime, simulation == null ? null : AdSimulationOptions.From(simulation));
    }

    /// <summary>Advances requests, expiries and the countdown by real seconds, then delivers queued events.</summary>
    public void Tick(float realDeltaSeconds)
    {
        float dt = float.IsNaN(realDeltaSeconds) || realDeltaSeconds < 0f ? 0f : realDeltaSeconds;
        // Requests started by an answer begin their delay on the next tick.
        int count = _loads.Count;
        for (int i = 0; i < count; i++)
        {
            var load = _loads[i];
            if (load.IsFinished) continue;
            load.Remaining -= dt;
            if (load.Remaining > 0f) continue;
            if (load.IsLoading) Answer(load, forcedFill: null, forcedFailure: null);
            else if (load.IsReady) ExpireNow(load);
        }
        _loads.RemoveAll(static l => l.IsFinished);
        Overlay.Advance(dt);
        if (Options.AutoClose && Overlay.CountdownComplete) Overlay.Close();
        Events.Deliver();
        Ticked?.Invoke();
    }

    /// <summary>Presses the full-window ad's close button; false when none shows or it cannot close yet.</summary>
    public bool Close() => Overlay.Close();

    /// <summary>Runs the showing ad's countdown to its end now (a rewarded video gives its reward).</summary>
    public bool GrantReward() => Overlay.SkipCountdown();

    /// <summary>Ends the showing ad as a playback failure.</summary>
    public bool FailPlayback() => Overlay.FailPlayback();

    /// <summary>Answers every waiting request of a kind with an ad now; returns how many.</summary>
    public int ForceLoad(SimulatedAdKind kind) => ForceAnswer(kind, fill: true, null);

    /// <summary>Answers every waiting request of a kind with a failure now; returns how many.</summary>
    public int ForceFail(SimulatedAdKind kind, string message = ForcedFailureMessage) => ForceAnswer(kind, fill: false, message);

    /// <summary>Expires every loaded, unshown ad of a kind now; returns how many.</summary>
    public int Expire(SimulatedAdKind kind)
    {
        int n = 0;
        // An expiry may start a new request (the video network re-caches); that one stays.
        int count = _loads.Count;
        for (int i = 0; i < count; i++)
        {
            var load = _loads[i];
            if (load.Kind != kind || load.IsSetup || !load.IsReady) continue;
            ExpireNow(load);
            n++;
        }
        return n;
    }

    public bool IsLoading(SimulatedAdKind kind) => Any(kind, SimulatedAdLoadState.Loading);

    public bool IsLoaded(SimulatedAdKind kind) => Any(kind, SimulatedAdLoadState.Ready);

    public int RequestCount(SimulatedAdKind kind)
    {
        int n = 0;
        foreach (var r in _requests)
            if (r.Kind == kind) n++;
        return n;
    }

    public SimulatedAdRequest? LastRequest(SimulatedAdKind kind)
    {
        for (int i = _requests.Count - 1; i >= 0; i--)
            if (_requests[i].Kind == kind) return _requests[i];
        return null;
    }

    internal void Record(SimulatedAdRequest request) => _requests.Add(request);

    internal SimulatedAdLoad StartLoad(SimulatedAdLoad load)
    {
        _loads.Add(load);
        return load;
    }

    internal float NextDelay() => Runtime.Current.Random.Range(Options.MinDelaySeconds, Options.MaxDelaySeconds);

    internal void Consume(SimulatedAdLoad load) => load.State = SimulatedAdLoadState.Consumed;

    internal void Cancel(SimulatedAdLoad? load)
    {
        if (load is { IsFinished: false }) load.State = SimulatedAdLoadState.Cancelled;
    }

    private int ForceAnswer(SimulatedAdKind kind, bool fill, string? message)
    {
        int n = 0;
        // Answers may start new requests; those wait for their own delay.
        int count = _loads.Count;
        for (int i = 0; i < count; i++)
        {
            var load = _loads[i];
            if (load.Kind != kind || load.IsSetup || !load.IsLoading) continue;
            Answer(load, fill, message);
            n++;
        }
        return n;
    }

    private void Answer(SimulatedAdLoad load, bool? forcedFill, string? forcedFailure)
    {
        string? failure;
        if (forcedFill == true) failure = null;
        else if (forcedFill == false) failure = forcedFailure ?? ForcedFailureMessage;
        else if (Options.NoNetwork) failure = NoNetworkMessage;
        else if (load.Failure != null) failure = load.Failure;
        else if (load.IsSetup) failure = null;
        else failure = Options.FillRate >= 1f || Runtime.Current.Random.Value < Options.FillRate ? null : NoFillMessage;

        if (failure == null)
        {
            load.State = SimulatedAdLoadState.Ready;
            load.Remaining = Options.ExpirySeconds;
            // Set-up work has nothing to expire.
            if (load.IsSetup) load.State = SimulatedAdLoadState.Consumed;
            load.Loaded?.Invoke(load);
        }
        else
        {
            load.State = SimulatedAdLoadState.Failed;
            load.Failed?.Invoke(load, failure);
        }
    }

    private static void ExpireNow(SimulatedAdLoad load)
    {
        load.State = SimulatedAdLoadState.Expired;
        load.Expired?.Invoke(load);
    }

    private bool Any(SimulatedAdKind kind, SimulatedAdLoadState state)
    {
        foreach (var load in _loads)
            if (load.Kind == kind && !load.IsSetup && load.State == state) return true;
        return false;
    }
}
