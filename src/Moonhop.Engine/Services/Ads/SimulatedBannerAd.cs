/*
 * Ties one banner unit to an overlay strip for its whole life: the constructor adds the strip,
 * Load starts a request with the hub, and Destroy cancels and removes both. An answer changes the
 * strip at once but only queues the event, so the strip is already up to date when listeners run.
 * Load may be called again until Destroy, after which it throws.
 */
namespace Moonhop.Engine.Services.Ads;

/// <summary>A simulated banner of the banner/interstitial network, drawn as a strip once loaded.
/// Events are queued and delivered by <see cref="SimulatedAdNetworks.Tick"/>.</summary>
internal sealed class SimulatedBannerAd : IBannerAd
{
    private readonly SimulatedAdNetworks _hub;
    private readonly string _unitId;
    private readonly SimulatedBannerStrip _strip;
    private SimulatedAdLoad? _load;
    private bool _destroyed;

    public SimulatedBannerAd(SimulatedAdNetworks hub, string unitId, AdScreenPosition position)
    {
        _hub = hub;
        _unitId = unitId;
        _strip = new SimulatedBannerStrip(SimulatedBannerNetwork.NetworkName, unitId, position, hub.Options.BannerHeight);
        hub.Overlay.AddBanner(_strip);
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed) throw new InvalidOperationException("This banner has been destroyed.");
        _hub.Record(new SimulatedAdRequest(SimulatedAdKind.NetworkBanner, _unitId, new Dictionary<string, string>(request.Extras)));
        // Cancelling marks an unanswered earlier request finished, so only the newest one can
        // answer; a strip that is already loaded stays up meanwhile.
        _hub.Cancel(_load);
        _load = _hub.StartLoad(new SimulatedAdLoad(SimulatedAdKind.NetworkBanner, _unitId, _hub.NextDelay())
        {
            Failure = _unitId.Length == 0 ? SimulatedAdNetworks.InvalidUnitMessage : null,
            Loaded = load =>
            {
                // A banner keeps showing what it loaded; it has nothing left to expire.
                _hub.Consume(load);
                _strip.IsLoaded = true;
                // The flag is read again at delivery, so a Destroy between the answer and the
                // delivery silences the event.
                _hub.Events.Enqueue(() => { if (!_destroyed) Loaded?.Invoke(); });
            },
            Failed = (_, message) =>
            {
                _strip.IsLoaded = false;
                _hub.Events.Enqueue(() => { if (!_destroyed) FailedToLoad?.Invoke(message); });
            },
        });
    }

    /// <summary>
    /// Only lifts the hidden flag; the strip still needs a loaded ad to be visible.
    /// </summary>
    public void Show() => _strip.IsHidden = false;

    public void Hide() => _strip.IsHidden = true;

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _hub.Cancel(_load);
        _hub.Overlay.RemoveBanner(_strip);
    }
}
