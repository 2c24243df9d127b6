/*
 * Checks the static ad calls the game uses against simulated networks that answer after one
 * second. Loading a scene creates the persistent ad objects, Advance lets time pass for the
 * networks and the game, and Ads.Tick(0f) delivers waiting events without letting any time pass.
 * The tests rely on that difference to look at states between a request and its answer.
 */
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services.Ads;

namespace Moonhop.Game.Tests.Ads;

public sealed class AdFacadeTests
{
    /// <summary>
    /// A load adds the mediation object and then the network object to AdObjects, so entries 0 and
    /// 1 are the first scene's copies and 2 and 3 the second's, which must be destroyed.
    /// </summary>
    [Fact]
    public void A_second_scene_with_ad_objects_keeps_the_first_copies_and_their_components()
    {
        using var f = new AdFixture();
        f.Load("SceneA");
        var controller = AdsScript.Controller;
        var worker = NetworkAdsManager.adsScriptInstance;
        f.Load("SceneB");
        f.Advance(1f);

        Assert.Same(controller, AdsScript.Controller);
        Assert.Same(worker, NetworkAdsManager.adsScriptInstance);
        Assert.False(f.AdObjects[0].IsDestroyed);
        Assert.False(f.AdObjects[1].IsDestroyed);
        Assert.True(f.AdObjects[2].IsDestroyed);
        Assert.True(f.AdObjects[3].IsDestroyed);

        // One first fetch, and one listener answering a failure with one new request.
        Assert.Equal(1, f.Ads.RequestCount(SimulatedAdKind.MediationRewardedVideo));
        f.Ads.ForceFail(SimulatedAdKind.MediationRewardedVideo);
        f.Ads.Tick(0f);
        // If the second copy were still listening, the failure would be answered twice and the
        // count would be 3.
        Assert.Equal(2, f.Ads.RequestCount(SimulatedAdKind.MediationRewardedVideo));
        NetworkAdsManager.LoadBannerAd();
        Assert.Equal(1, f.Ads.RequestCount(SimulatedAdKind.NetworkBanner));
    }

    /// <summary>
    /// The flag drops when the ad opens and stays down through the close, until the automatically
    /// requested replacement is answered a second later.
    /// </summary>
    [Fact]
    public void Closing_an_interstitial_requests_the_next_and_the_flag_waits_for_it()
    {
        using var f = new AdFixture();
        f.Load("SceneA");
        NetworkAdsManager.LoadInterstitialAd();
        f.Advance(1f);
        Assert.True(NetworkAdsScript.IsInterstitialLoaded);

        NetworkAdsManager.ShowInterstitialAd();
        f.Ads.Tick(0f);
        Assert.False(NetworkAdsScript.IsInterstitialLoaded);
        // The ad must run its time before Close succeeds; the game takes no steps while it is
        // covered.
        f.Advance(f.Ads.Options.InterstitialSeconds);
        Assert.True(f.Ads.Close());
        f.Ads.Tick(0f);

        Assert.False(NetworkAdsScript.IsInterstitialLoaded);
        Assert.Equal(2, f.Ads.RequestCount(SimulatedAdKind.NetworkInterstitial));
        Assert.True(f.Ads.IsLoading(SimulatedAdKind.NetworkInterstitial));
        f.Advance(1f);
        Assert.True(NetworkAdsScript.IsInterstitialLoaded);
        Assert.Equal(["HandleAdLoaded event received", "HandleAdOpened event received", "HandleAdClosed event received",
            "HandleAdLoaded event received"], f.Log.Lines.Where(l => l.StartsWith("HandleAd", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The caller gets no ad this time, but the request makes one ready for a later call.
    /// </summary>
    [Fact]
    public void Showing_an_interstitial_that_is_not_loaded_requests_one_instead()
    {
        using var f = new AdFixture();
        f.Load("SceneA");
        NetworkAdsManager.ShowInterstitialAd();
        Assert.False(f.Ads.IsBlockingGame);
        Assert.Equal(1, f.Ads.RequestCount(SimulatedAdKind.NetworkInterstitial));
    }

    [Fact]
    public void ShowVideoAd_does_nothing_before_the_video_network_is_initialised()
    {
        using var f = new AdFixture();
        // No scene is loaded yet, so no ad object exists; the call must simply return.
        NetworkAdsManager.ShowVideoAd();
        f.Load("SceneA");
        NetworkAdsManager.ShowVideoAd();
        f.Ads.Tick(0f);
        Assert.False(f.Ads.VideoNetwork.IsInitialized);
        Assert.False(f.Ads.IsBlockingGame);

        // Long enough for the video network to finish initialising, after which the same call
        // shows a video.
        f.Advance(2.5f);
        NetworkAdsManager.ShowVideoAd();
        Assert.Equal(AdOverlayKind.Video, f.Ads.Overlay.Kind);
    }

    /// <summary>
    /// Only a stored 1 removes the extra. A missing setting (null), 0 and an unexpected 2 all send
    /// it, so consent is never assumed from an unknown value.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Banner_and_interstitial_requests_carry_npa_unless_personalised_ads_are_allowed(int? personaliseAds, bool npa)
    {
        using var f = new AdFixture(personaliseAds);
        f.Load("SceneA");
        NetworkAdsManager.LoadBannerAd();
        NetworkAdsManager.LoadInterstitialAd();

        foreach (var kind in new[] { SimulatedAdKind.NetworkBanner, SimulatedAdKind.NetworkInterstitial })
        {
            // Extras must be present even when nothing is added: the allowed case expects an empty
            // dictionary, not null.
            var extras = f.Ads.LastRequest(kind)!.Extras!;
            if (npa) Assert.Equal(new Dictionary<string, string> { ["npa"] = "1" }, extras);
            else Assert.Empty(extras);
        }
    }
}
