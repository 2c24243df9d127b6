/*
 * Drives the simulated ad networks by hand, with Tick as the only clock, and checks which events
 * the game hears and when. Hub installs them with fixed times and writes each mediation event to
 * the shared list _events, while ReadyHub goes on until a rewarded video is loaded. Requests,
 * closes and expiries queue their answers, so a test calls Tick, often with zero seconds, before
 * it reads the events. The banner and video networks are tested through their own callbacks
 * instead.
 */
using Moonhop.Engine;
using Moonhop.Engine.Services.Ads;

namespace Moonhop.Engine.Tests.Ads;

public sealed class SimulatedAdNetworksTests : IDisposable
{
    private const string Unit = "3e6c9f2b5d8a1e4c7f0b3d6a9c2e5f8b";

    private readonly Runtime _rt = new(new RuntimeOptions());
    private readonly List<string> _events = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The smallest and largest delay are both 1 second, so Tick(1f) is just enough to answer a
    /// request. The other times are fixed as well, and the tests count on them: expiry after 30
    /// seconds, a rewarded video of 15, an interstitial of 5 and a video of 10.
    /// </summary>
    private SimulatedAdNetworks Hub(float fillRate = 1f, bool noNetwork = false)
    {
        var ads = SimulatedAdNetworks.Install(_rt, new AdSimulationOptions
        {
            MinDelaySeconds = 1f,
            MaxDelaySeconds = 1f,
            FillRate = fillRate,
            NoNetwork = noNetwork,
            ExpirySeconds = 30f,
            RewardedVideoSeconds = 15f,
            InterstitialSeconds = 5f,
            VideoSeconds = 10f,
        });
        var sdk = ads.Mediation;
        sdk.SdkInitialized += u => _events.Add("initialized");
        sdk.RewardedVideoLoaded += u => _events.Add("loaded");
        sdk.RewardedVideoFailed += (u, e) => _events.Add("failed: " + e);
        sdk.RewardedVideoExpired += u => _events.Add("expired");
        sdk.RewardedVideoShown += u => _events.Add("shown");
        sdk.RewardedVideoReceivedReward += (u, label, amount) => _events.Add("reward");
        sdk.RewardedVideoFailedToPlay += (u, e) => _events.Add("failed to play: " + e);
        sdk.RewardedVideoClosed += u => _events.Add("closed");
        return ads;
    }

    /// <summary>
    /// Initialisation needs its own tick before the request, since a request made earlier fails.
    /// The list is cleared at the end, so tests see only what happens after loading, and the loaded
    /// video has its full 30 seconds left.
    /// </summary>
    private SimulatedAdNetworks ReadyHub()
    {
        var ads = Hub();
        ads.Mediation.Initialize(Unit);
        ads.Tick(1f);
        ads.Mediation.RequestRewardedVideo(Unit, null, "k", null, 0, 0, "c");
        ads.Tick(1f);
        _events.Clear();
        return ads;
    }

    [Fact]
    public void A_request_answers_after_its_delay_and_only_at_a_tick()
    {
        var ads = Hub();
        ads.Mediation.Initialize(Unit);
        ads.Tick(1f);
        Assert.Equal(["initialized"], _events);

        ads.Mediation.RequestRewardedVideo(Unit, null, "k", null, 0, 0, "c");
        // 0.6 of the 1 second delay has passed, so nothing may arrive yet; the next 0.4 completes
        // it.
        ads.Tick(0.6f);
        Assert.Equal(["initialized"], _events);
        ads.Tick(0.4f);
        Assert.Equal(["initialized", "loaded"], _events);
        Assert.True(ads.Mediation.HasRewardedVideo(Unit));

        // Forced answers are queued too: the game hears them between frames.
        ads.Mediation.RequestInterstitial("i", "", "");
        Assert.Equal(1, ads.ForceFail(SimulatedAdKind.MediationInterstitial));
        // The forced failure is counted as pending and reaches the game only at the next tick.
        Assert.Equal(1, ads.PendingEventCount);
    }

    [Theory]
    [InlineData(1f, false, "loaded")]
    [InlineData(0f, false, "failed: " + SimulatedAdNetworks.NoFillMessage)]
    [InlineData(1f, true, "failed: " + SimulatedAdNetworks.NoNetworkMessage)]
    public void Fill_rate_and_the_network_switch_decide_the_answer(float fillRate, bool noNetwork, string expected)
    {
        var ads = Hub(fillRate);
        ads.Mediation.Initialize(Unit);
        ads.Tick(1f);
        // The network goes off only after initialisation has succeeded, so the request alone is
        // affected.
        ads.Options.NoNetwork = noNetwork;
        ads.Mediation.RequestRewardedVideo(Unit, null, "k", null, 0, 0, "c");
        ads.Tick(1f);
        // The list still starts with "initialized", so only the newest event is compared.
        Assert.Equal(expected, _events[^1]);
    }

    [Fact]
    public void Requests_before_initialisation_fail()
    {
        var ads = Hub();
        ads.Mediation.RequestRewardedVideo(Unit, null, "k", null, 0, 0, "c");
        ads.Tick(1f);
        // The failure is the sole event, so a request does not initialise the network by itself.
        Assert.Equal(["failed: " + SimulatedMediationSdk.NotInitializedMessage], _events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_video_reports_shown_reward_closed_and_an_early_close_gives_no_reward(bool closeEarly)
    {
        var ads = ReadyHub();
        ads.Mediation.ShowRewardedVideo(Unit, null);
        Assert.True(ads.IsBlockingGame);
        Assert.Equal(AdOverlayKind.RewardedVideo, ads.Overlay.Kind);
        Assert.Equal("Simulated advertisement", ads.Overlay.Label);
        Assert.True(ads.Overlay.CloseButtonVisible);
        // Showing uses up the loaded video at once, not when it closes.
        Assert.False(ads.Mediation.HasRewardedVideo(Unit));

        // The reward is due after the full 15 seconds; closing at 5 skips it. Close is allowed in
        // both cases, and the zero tick after it delivers the queued events without letting time
        // pass.
        ads.Tick(closeEarly ? 5f : 15f);
        Assert.True(ads.Close());
        ads.Tick(0f);

        Assert.False(ads.IsBlockingGame);
        Assert.Equal(closeEarly ? ["shown", "closed"] : ["shown", "reward", "closed"], _events);
    }

    [Fact]
    public void With_auto_close_a_full_window_ad_closes_itself_when_its_countdown_ends()
    {
        var ads = ReadyHub();
        ads.Options.AutoClose = true;
        ads.Mediation.ShowRewardedVideo(Unit, null);
        Assert.Equal("Reward in 15", ads.Overlay.CountdownLabel);
        // Half a second is left and the label reads 1, so the countdown rounds up and does not
        // show 0 while the ad still runs.
        ads.Tick(14.5f);
        Assert.Equal("Reward in 1", ads.Overlay.CountdownLabel);
        // The countdown reaches zero here, and the same tick closes the ad and delivers its
        // events; no further tick is needed.
        ads.Tick(0.5f);

        Assert.False(ads.IsBlockingGame);
        Assert.Equal(["shown", "reward", "closed"], _events);
    }

    [Fact]
    public void Showing_with_nothing_loaded_or_a_failing_playback_reports_a_play_failure_without_a_close()
    {
        var ads = ReadyHub();
        ads.Mediation.ShowRewardedVideo(Unit, null);
        Assert.True(ads.FailPlayback());
        // The failed playback has already used up the video, so this second call finds nothing to
        // show. Both failures arrive at the zero tick, and neither is followed by "closed".
        ads.Mediation.ShowRewardedVideo(Unit, null);
        ads.Tick(0f);

        Assert.False(ads.IsBlockingGame);
        Assert.Equal(["shown", "failed to play: " + SimulatedMediationSdk.PlaybackFailedMessage,
            "failed to play: " + SimulatedMediationSdk.NothingToShowMessage], _events);
    }

    [Fact]
    public void A_loaded_video_expires_after_the_expiry_time_or_when_expired_by_hand()
    {
        var ads = ReadyHub();
        // One second short of the 30 second expiry the video is still there; the next tick reaches
        // the limit exactly.
        ads.Tick(29f);
        Assert.Empty(_events);
        ads.Tick(1f);
        Assert.Equal(["expired"], _events);
        Assert.False(ads.Mediation.HasRewardedVideo(Unit));

        ads.Mediation.RequestRewardedVideo(Unit, null, "k", null, 0, 0, "c");
        ads.Tick(1f);
        // Expire returns how many ads it expired, but the event itself waits for the next tick.
        Assert.Equal(1, ads.Expire(SimulatedAdKind.MediationRewardedVideo));
        ads.Tick(0f);
        Assert.Equal(["expired", "loaded", "expired"], _events);
    }

    [Fact]
    public void A_network_interstitial_closes_only_after_its_countdown_and_a_destroyed_one_stays_silent()
    {
        var ads = Hub();
        var events = new List<string>();
        var ad = ads.BannerNetwork.CreateInterstitial("inter");
        ad.Loaded += () => events.Add("loaded");
        ad.Opening += () => events.Add("opening");
        ad.Closed += () => events.Add("closed");
        ad.Load(new AdRequest().AddExtra("npa", "1"));
        ads.Tick(1f);
        Assert.True(ad.IsLoaded());
        // Extras added to the request must reach the network unchanged, so the last request is
        // kept for reading.
        Assert.Equal("1", ads.LastRequest(SimulatedAdKind.NetworkInterstitial)!.Extras!["npa"]);

        ad.Show();
        Assert.False(ad.IsLoaded());
        // Unlike the rewarded video, an interstitial refuses to close until its 5 seconds are
        // over.
        Assert.False(ads.Close());
        ads.Tick(5f);
        Assert.True(ads.Close());
        ads.Tick(0f);
        Assert.Equal(["loaded", "opening", "closed"], events);

        var gone = ads.BannerNetwork.CreateInterstitial("inter");
        gone.Loaded += () => events.Add("late");
        gone.Load(new AdRequest());
        // Destroyed while its answer is still pending: the tick that would have delivered "loaded"
        // must stay silent.
        gone.Destroy();
        ads.Tick(1f);
        Assert.DoesNotContain("late", events);
    }

    [Theory]
    [InlineData(3f, VideoAdResult.Skipped)]
    [InlineData(10f, VideoAdResult.Finished)]
    public void The_video_network_caches_after_initialising_and_reports_how_a_video_ended(float watched, VideoAdResult expected)
    {
        var ads = Hub();
        var video = ads.VideoNetwork;
        video.Initialize("game", false);
        Assert.False(video.IsInitialized);
        ads.Tick(1f);
        Assert.True(video.IsInitialized);
        // Initialising takes one delay and caching the first video another, so it is ready only
        // after two ticks of 1 second.
        Assert.False(video.IsReady(SimulatedVideoNetwork.DefaultPlacement));
        ads.Tick(1f);
        Assert.True(video.IsReady(SimulatedVideoNetwork.DefaultPlacement));

        // Expiring a cached video starts the next one on its own.
        Assert.Equal(1, ads.Expire(SimulatedAdKind.VideoDefault));
        Assert.False(video.IsReady(SimulatedVideoNetwork.DefaultPlacement));
        ads.Tick(1f);
        Assert.True(video.IsReady(SimulatedVideoNetwork.DefaultPlacement));

        VideoAdResult? result = null;
        video.Show(null, r => result = r);
        Assert.Equal(AdOverlayKind.Video, ads.Overlay.Kind);
        ads.Tick(watched);
        ads.Close();
        // Closing only queues the result; the callback runs at the following tick. Of the 10
        // second video, 3 seconds watched count as skipped and 10 as finished.
        Assert.Null(result);
        ads.Tick(0f);
        Assert.Equal(expected, result);
    }
}
