namespace Moonhop.Engine.Services.Ads;

/// <summary>A simulated interstitial of the banner/interstitial network, shown as a full-window
/// overlay. Events are queued and delivered by <see cref="SimulatedAdNetworks.Tick"/>.</summary>
internal sealed class SimulatedInterstitialAd : IInterstitialAd
{
    private readonly SimulatedAdNetworks _hub;
    private readonly string _unitId;
    private SimulatedAdLoad? _load;
    private bool _destroyed;

    public SimulatedInterstitialAd(SimulatedAdNetworks hub, string unitId)
    {
        _hub = hub;
        _unitId = unitId;
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed) throw new InvalidOperationException("This interstitial has been destroyed.");
        _hub.Record(new SimulatedAdRequest(SimulatedAdKind.NetworkInterstitial, _unitId, new Dictionary<string, string>(request.Extras)));
        _hub.Cancel(_load);
        _load = _hub.StartLoad(new SimulatedAdLoad(SimulatedAdKind.NetworkInterstitial, _unitId, _hub.NextDelay())
        {
            Failure = _unitId.Length == 0 ? SimulatedAdNetworks.InvalidUnitMessage : null,
            Loaded = _ => _hub.Events.Enqueue(() => { if (!_destroyed) Loaded?.Invoke(); }),
            Failed = (_, message) => _hub.Events.Enqueue(() => { if (!_destroyed) FailedToLoad?.Invoke(message); }),
            // This network reports no expiry; the ad simply stops counting as loaded.
            Expired = null,
        });
    }

    public bool IsLoaded() => !_destroyed && _load is { IsReady: true };

    public void Show()
    {
        if (!IsLoaded() || _hub.Overlay.IsShowing) return;
        _hub.Consume(_load!);
        _hub.Overlay.Begin(AdOverlayKind.Interstitial, SimulatedBannerNetwork.NetworkName, _unitId,
            _hub.Options.InterstitialSeconds, canCloseEarly: false, countdownDone: null,
            closed: _ => RaiseClosed(), playbackFailed: RaiseClosed);
        _hub.Events.Enqueue(() => { if (!_destroyed) Opening?.Invoke(); });
    }

    public void Destroy()
    {
        _destroyed = true;
        _hub.Cancel(_load);
    }

    // A destroyed ad may still be on screen; its close is still reported to whoever listens.
    private void RaiseClosed() => _hub.Events.Enqueue(() => Closed?.Invoke());
}
