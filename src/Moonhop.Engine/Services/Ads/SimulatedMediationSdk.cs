/*
 * Keeps a load per unit id in separate tables for rewarded videos, interstitials and banners, all
 * driven by the shared hub. A request stores a load whose answer raises an event; a show consumes
 * the ready load, drops it from its table and hands the overlay callbacks that raise the remaining
 * events. Initialize must have been answered before a request is made, or that request is set up
 * to fail. Null unit ids are treated as empty ones throughout.
 */
namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// Simulated mediation ad SDK: one ad at a time per unit, answered, expired and shown through
/// <see cref="SimulatedAdNetworks.Tick"/>; every event is queued and delivered between frames in
/// the order it happened.
/// </summary>
public sealed class SimulatedMediationSdk : IMediationSdk
{
    public const string NetworkName = "Mediation";
    public const string NotInitializedMessage = "The SDK is not initialised";
    public const string NothingToShowMessage = "No ad is ready to show";
    public const string BusyMessage = "Another ad is showing";
    public const string PlaybackFailedMessage = "Playback failed";

    private readonly SimulatedAdNetworks _hub;
    /// <summary>
    /// Failed and expired loads stay here until the next request for the unit replaces them;
    /// showing an ad removes its entry. Callers must therefore check the load's state, not just
    /// that the key exists.
    /// </summary>
    private readonly Dictionary<string, SimulatedAdLoad> _rewarded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SimulatedAdLoad> _interstitials = new(StringComparer.Ordinal);
    /// <summary>
    /// The strip and its load are kept together because destroying a banner must cancel one and
    /// take the other off the overlay.
    /// </summary>
    private readonly Dictionary<string, (SimulatedBannerStrip Strip, SimulatedAdLoad Load)> _banners = new(StringComparer.Ordinal);
    private SimulatedAdLoad? _initialization;

    internal SimulatedMediationSdk(SimulatedAdNetworks hub)
    {
        _hub = hub;
    }

    /// <summary>
    /// Turns true when the set-up load answers, which is before SdkInitialized is delivered, and is
    /// not reset afterwards.
    /// </summary>
    public bool IsInitialized { get; private set; }

    public bool CanCollectPersonalInfo { get; set; }

    public MediationConsentStatus CurrentConsentStatus { get; set; } = MediationConsentStatus.Unknown;

    public bool ShouldShowConsentDialog { get; set; }

    /// <summary>The custom data passed with the last rewarded show (null: none).</summary>
    public string? LastCustomData { get; private set; }

    public event Action<string>? SdkInitialized;
    public event Action<string, float>? AdLoaded;
    public event Action<string, string>? AdFailed;
    public event Action<string>? AdClicked;
    public event Action<string>? AdExpanded;
    public event Action<string>? AdCollapsed;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialFailed;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialClicked;
    public event Action<string>? InterstitialDismissed;
    public event Action<string>? InterstitialExpired;
    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoFailed;
    public event Action<string>? RewardedVideoExpired;
    public event Action<string>? RewardedVideoShown;
    public event Action<string>? RewardedVideoClicked;
    public event Action<string>? RewardedVideoLeavingApplication;
    public event Action<string, string>? RewardedVideoFailedToPlay;
    public event Action<string, string, float>? RewardedVideoReceivedReward;
    public event Action<string>? RewardedVideoClosed;

    public bool IsInitializing => _initialization is { IsFinished: false };

    /// <summary>
    /// Calls made while set-up is running or after it has succeeded do nothing, so SdkInitialized
    /// is raised once, with the unit id of the call that started it. Marking the load as set-up
    /// keeps it out of the hub's loading and loaded queries for rewarded videos, whose kind it
    /// borrows.
    /// </summary>
    public void Initialize(string adUnitId)
    {
        if (IsInitialized || IsInitializing) return;
        string unit = adUnitId ?? "";
        _initialization = _hub.StartLoad(new SimulatedAdLoad(SimulatedAdKind.MediationRewardedVideo, unit, _hub.NextDelay())
        {
            IsSetup = true,
            Loaded = _ =>
            {
                IsInitialized = true;
                Raise(() => SdkInitialized?.Invoke(unit));
            },
            // Offline start-up: the SDK tries again by itself.
            Failed = (_, _) =>
            {
                // A set-up load without a preset failure fails only when the network is off. The
                // retry draws a new delay and starts counting on the next tick, so this repeats
                // once per delay until the network is back, without recursing within a tick.
                _initialization = null;
                Initialize(unit);
            },
        });
    }

    // ---- rewarded videos ----

    public void RequestRewardedVideo(string adUnitId, IReadOnlyDictionary<string, string>? mediationSettings, string keywords,
        string? userDataKeywords, double latitude, double longitude, string customerId)
    {
        string unit = adUnitId ?? "";
        // Recorded before the early returns below, so repeated requests that start no load are
        // still counted.
        _hub.Record(new SimulatedAdRequest(SimulatedAdKind.MediationRewardedVideo, unit, mediationSettings, keywords,
            userDataKeywords, latitude, longitude, customerId));
        if (_rewarded.TryGetValue(unit, out var current))
        {
            // One answer serves every request made while it is on its way.
            if (current.IsLoading) return;
            if (current.IsReady)
            {
                // The ad in hand is announced again instead of loading another; its expiry
                // countdown carries on unchanged.
                Raise(() => RewardedVideoLoaded?.Invoke(unit));
                return;
            }
        }
        // Reached when the unit has no entry or its last load failed or expired. The preset
        // failure is fixed now, not at the answer: a request made just before set-up completes
        // still fails as not initialised, even if set-up is done when its delay ends.
        _rewarded[unit] = _hub.StartLoad(new SimulatedAdLoad(SimulatedAdKind.MediationRewardedVideo, unit, _hub.NextDelay())
        {
            Failure = FailureFor(unit),
            Loaded = _ => Raise(() => RewardedVideoLoaded?.Invoke(unit)),
            Failed = (_, error) => Raise(() => RewardedVideoFailed?.Invoke(unit, error)),
            Expired = _ => Raise(() => RewardedVideoExpired?.Invoke(unit)),
        });
    }

    public bool HasRewardedVideo(string adUnitId) =>
        _rewarded.TryGetValue(adUnitId ?? "", out var load) && load.IsReady;

    /// <summary>
    /// Gives one reward, built from the current options, while an ad is ready, and an empty list
    /// otherwise.
    /// </summary>
    public IReadOnlyList<MediationReward> GetAvailableRewards(string adUnitId) =>
        HasRewardedVideo(adUnitId) ? [new MediationReward(_hub.Options.RewardLabel, _hub.Options.RewardAmount)] : [];

    public void ShowRewardedVideo(string adUnitId, string? customData)
    {
        string unit = adUnitId ?? "";
        if (!HasRewardedVideo(unit) || _hub.Overlay.IsShowing)
        {
            // A showing ad takes precedence as the reason: with nothing ready and another ad up,
            // the error is BusyMessage. The unit's own ready ad, if any, is left in place for a
            // later show.
            string error = _hub.Overlay.IsShowing ? BusyMessage : NothingToShowMessage;
            Raise(() => RewardedVideoFailedToPlay?.Invoke(unit, error));
            return;
        }
        LastCustomData = customData;
        // Consuming comes first because the hub holds the same load; dropping only the table entry
        // would let it expire later and raise RewardedVideoExpired for an ad already shown.
        _hub.Consume(_rewarded[unit]);
        _rewarded.Remove(unit);
        // Copied at the start of the show, so changing the options during playback does not alter
        // this ad's reward.
        string label = _hub.Options.RewardLabel;
        float amount = _hub.Options.RewardAmount;
        // The reward hangs on the countdown alone. The close handler ignores its completed flag,
        // so closing early raises RewardedVideoClosed with no reward, while a playback failure
        // raises RewardedVideoFailedToPlay.
        _hub.Overlay.Begin(AdOverlayKind.RewardedVideo, NetworkName, unit, _hub.Options.RewardedVideoSeconds,
            canCloseEarly: true,
            countdownDone: () => Raise(() => RewardedVideoReceivedReward?.Invoke(unit, label, amount)),
            closed: _ => Raise(() => RewardedVideoClosed?.Invoke(unit)),
            playbackFailed: () => Raise(() => RewardedVideoFailedToPlay?.Invoke(unit, PlaybackFailedMessage)));
        Raise(() => RewardedVideoShown?.Invoke(unit));
    }

    // ---- interstitials ----

    public void RequestInterstitial(string adUnitId, string keywords, string userDataKeywords)
    {
        string unit = adUnitId ?? "";
        _hub.Record(new SimulatedAdRequest(SimulatedAdKind.MediationInterstitial, unit, null, keywords, userDataKeywords));
        if (_interstitials.TryGetValue(unit, out var current))
        {
            // As with rewarded videos, a load on its way answers for later requests too, and a
            // ready one is announced again.
            if (current.IsLoading) return;
            if (current.IsReady)
            {
                Raise(() => InterstitialLoaded?.Invoke(unit));
                return;
            }
        }
        _interstitials[unit] = _hub.StartLoad(new SimulatedAdLoad(SimulatedAdKind.MediationInterstitial, unit, _hub.NextDelay())
        {
            Failure = FailureFor(unit),
            Loaded = _ => Raise(() => InterstitialLoaded?.Invoke(unit)),
            Failed = (_, error) => Raise(() => InterstitialFailed?.Invoke(unit, error)),
            Expired = _ => Raise(() => InterstitialExpired?.Invoke(unit)),
        });
    }

    public void ShowInterstitial(string adUnitId)
    {
        string unit = adUnitId ?? "";
        if (!_interstitials.TryGetValue(unit, out var load) || !load.IsReady || _hub.Overlay.IsShowing)
        {
            string error = _hub.Overlay.IsShowing ? BusyMessage : NothingToShowMessage;
            // A refused show is reported through the same event as a failed load, so listeners can
            // tell them apart only by the message.
            Raise(() => InterstitialFailed?.Invoke(unit, error));
            return;
        }
        _hub.Consume(load);
        _interstitials.Remove(unit);
        // A playback failure is also reported as dismissed, so listeners waiting for the ad to end
        // hear the same event either way.
        _hub.Overlay.Begin(AdOverlayKind.Interstitial, NetworkName, unit, _hub.Options.InterstitialSeconds,
            canCloseEarly: false, countdownDone: null,
            closed: _ => Raise(() => InterstitialDismissed?.Invoke(unit)),
            playbackFailed: () => Raise(() => InterstitialDismissed?.Invoke(unit)));
        Raise(() => InterstitialShown?.Invoke(unit));
    }

    // ---- banners ----

    public void CreateBanner(string adUnitId, AdScreenPosition position)
    {
        string unit = adUnitId ?? "";
        // Creating a banner for a unit that has one replaces it, so a unit never has two strips or
        // two pending loads.
        DestroyBanner(unit);
        _hub.Record(new SimulatedAdRequest(SimulatedAdKind.MediationBanner, unit));
        var strip = new SimulatedBannerStrip(NetworkName, unit, position, _hub.Options.BannerHeight);
        // Added before the answer; the strip stays invisible until it is marked loaded, and
        // remains so if the load fails.
        _hub.Overlay.AddBanner(strip);
        float height = _hub.Options.BannerHeight;
        var load = _hub.StartLoad(new SimulatedAdLoad(SimulatedAdKind.MediationBanner, unit, _hub.NextDelay())
        {
            Failure = FailureFor(unit),
            Loaded = l =>
            {
                // Answering leaves the load ready with an expiry countdown; consuming it ends
                // that, since the banner stays up until destroyed.
                _hub.Consume(l);
                strip.IsLoaded = true;
                Raise(() => AdLoaded?.Invoke(unit, height));
            },
            Failed = (_, error) => Raise(() => AdFailed?.Invoke(unit, error)),
        });
        _banners[unit] = (strip, load);
    }

    public void ShowBanner(string adUnitId, bool show)
    {
        // Unknown units are ignored. The flag outlasts loading, so a banner hidden before its
        // answer stays hidden once loaded.
        if (_banners.TryGetValue(adUnitId ?? "", out var banner)) banner.Strip.IsHidden = !show;
    }

    public void DestroyBanner(string adUnitId)
    {
        if (!_banners.Remove(adUnitId ?? "", out var banner)) return;
        _hub.Cancel(banner.Load);
        _hub.Overlay.RemoveBanner(banner.Strip);
    }

    /// <summary>The player clicks the ad on show (the panel's click button).</summary>
    public bool ClickShowingAd()
    {
        var overlay = _hub.Overlay;
        // The overlay is shared by the simulated networks, so the name check keeps clicks on
        // another network's ad from raising mediation events.
        if (!overlay.IsShowing || overlay.Network != NetworkName) return false;
        string unit = overlay.UnitId;
        if (overlay.Kind == AdOverlayKind.RewardedVideo)
        {
            Raise(() => RewardedVideoClicked?.Invoke(unit));
            Raise(() => RewardedVideoLeavingApplication?.Invoke(unit));
        }
        else
        {
            Raise(() => InterstitialClicked?.Invoke(unit));
        }
        return true;
    }

    /// <summary>The player taps a mediation banner.</summary>
    public bool ClickBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId ?? "", out var banner) || !banner.Strip.IsVisible) return false;
        string unit = banner.Strip.UnitId;
        // One tap plays the whole sequence: clicked, expanded, then collapsed, delivered in that
        // order.
        Raise(() => AdClicked?.Invoke(unit));
        Raise(() => AdExpanded?.Invoke(unit));
        Raise(() => AdCollapsed?.Invoke(unit));
        return true;
    }

    /// <summary>
    /// Missing initialisation is checked first, so an empty unit id before set-up reports
    /// NotInitializedMessage. Null leaves the outcome to the hub's fill rate.
    /// </summary>
    private string? FailureFor(string unit) =>
        !IsInitialized ? NotInitializedMessage : unit.Length == 0 ? SimulatedAdNetworks.InvalidUnitMessage : null;

    /// <summary>
    /// The lambdas read the event when they run, so a handler added after raising but before
    /// delivery is still called.
    /// </summary>
    private void Raise(Action raise) => _hub.Events.Enqueue(raise);
}
