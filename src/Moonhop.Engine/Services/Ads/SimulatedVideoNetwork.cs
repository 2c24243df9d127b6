/*
 * Fills two fixed placements by itself: set-up success starts a load for each, and every failure,
 * expiry or end of a show starts the next. Callers only initialise, poll IsReady and call Show,
 * whose callback receives the outcome through the hub's event queue. A placement is not ready from
 * the moment its ad is shown until a later load answers.
 */
namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// Simulated video ad network: once initialised it keeps its default and rewarded placements
/// cached, answering, expiring and re-caching through <see cref="SimulatedAdNetworks.Tick"/>.
/// Show results reach their callbacks between frames.
/// </summary>
public sealed class SimulatedVideoNetwork : IVideoAdNetwork
{
    public const string NetworkName = "Video network";
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private readonly SimulatedAdNetworks _hub;
    /// <summary>
    /// The keys are the placements that exist; values stay null until set-up succeeds, and any
    /// other id is never ready.
    /// </summary>
    private readonly Dictionary<string, SimulatedAdLoad?> _placements = new(StringComparer.Ordinal)
    {
        [DefaultPlacement] = null,
        [RewardedPlacement] = null,
    };
    private SimulatedAdLoad? _initialization;

    internal SimulatedVideoNetwork(SimulatedAdNetworks hub)
    {
        _hub = hub;
    }

    public bool IsInitialized { get; private set; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized || _initialization is { IsFinished: false }) return;
        GameId = gameId ?? "";
        TestMode = testMode;
        _initialization = _hub.StartLoad(new SimulatedAdLoad(SimulatedAdKind.VideoDefault, GameId, _hub.NextDelay())
        {
            IsSetup = true,
            Failure = GameId.Length == 0 ? "Invalid game id" : null,
            Loaded = _ =>
            {
                IsInitialized = true;
                Cache(DefaultPlacement);
                Cache(RewardedPlacement);
            },
            // Offline start-up: the network tries again by itself.
            Failed = (_, message) =>
            {
                // Only being offline is retried. An empty game id ends set-up, but the load then
                // counts as finished, so Initialize can be called again with another id.
                if (message == SimulatedAdNetworks.NoNetworkMessage)
                {
                    _initialization = null;
                    Initialize(GameId, TestMode);
                }
            },
        });
    }

    public bool IsReady(string placementId) =>
        IsInitialized && _placements.TryGetValue(placementId ?? "", out var load) && load is { IsReady: true };

    public void Show(string? placementId = null, Action<VideoAdResult>? resultCallback = null)
    {
        string placement = placementId ?? DefaultPlacement;
        if (!IsReady(placement) || _hub.Overlay.IsShowing)
        {
            // Refusal leaves the placement's load alone, so no new caching is started here.
            Report(resultCallback, VideoAdResult.Failed);
            return;
        }
        _hub.Consume(_placements[placement]!);
        bool rewarded = placement == RewardedPlacement;
        _hub.Overlay.Begin(rewarded ? AdOverlayKind.RewardedVideo : AdOverlayKind.Video, NetworkName, placement,
            rewarded ? _hub.Options.RewardedVideoSeconds : _hub.Options.VideoSeconds, canCloseEarly: true,
            countdownDone: null,
            closed: completed =>
            {
                // The network has no reward event: Finished, given when the countdown completed,
                // is what tells a caller to reward, and an early close gives Skipped. Caching
                // starts here, before the queued callback runs.
                Report(resultCallback, completed ? VideoAdResult.Finished : VideoAdResult.Skipped);
                Cache(placement);
            },
            playbackFailed: () =>
            {
                Report(resultCallback, VideoAdResult.Failed);
                Cache(placement);
            });
    }

    /// <summary>
    /// Each call is recorded as a request, so request counts include automatic retries. With a fill
    /// rate of 0 a placement keeps failing and retrying, once per delay.
    /// </summary>
    private void Cache(string placement)
    {
        var kind = placement == RewardedPlacement ? SimulatedAdKind.VideoRewarded : SimulatedAdKind.VideoDefault;
        _hub.Record(new SimulatedAdRequest(kind, placement));
        _placements[placement] = _hub.StartLoad(new SimulatedAdLoad(kind, placement, _hub.NextDelay())
        {
            // The network re-caches on its own after every failure and expiry.
            Failed = (_, _) => Cache(placement),
            Expired = _ => Cache(placement),
        });
    }

    private void Report(Action<VideoAdResult>? callback, VideoAdResult result)
    {
        // Without a callback the result is dropped and nothing is queued.
        if (callback != null) _hub.Events.Enqueue(() => callback(result));
    }
}
