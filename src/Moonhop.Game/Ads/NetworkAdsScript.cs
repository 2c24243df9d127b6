/*
 * Sets up the two ad networks when the component starts, then requests, shows and drops ads when
 * other code calls its public methods. Banners and interstitials follow one path: destroy the
 * previous ad, create a new one, attach handlers, then load; the handlers log each event and keep
 * the static loaded flags current. A closed interstitial requests its successor, so one request
 * keeps the cycle going. Videos have no ad object here and go straight to the video network by
 * placement or default.
 */
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;
using Moonhop.Engine.Services.Ads;

namespace Moonhop.Game;

/// <summary>
/// Worker of <see cref="NetworkAdsManager"/> on the persistent ad object: the top banner and the
/// interstitials of the banner/interstitial network, and the video network's videos.
/// </summary>
[ProgramState]
public sealed class NetworkAdsScript : Component
{
    private const string RewardedPlacement = "rewardedVideo";

    // Ids set in the scene; an empty one falls back to the application's ad settings.
    public string videoNetworkId = "";
    public string NetworkAppIdAndroid = "";
    public string BannerAdIdAndroid = "";
    public string InterstitialAdIdAndroid = "";
    public string NetworkAppIdIos = "";
    public string BannerAdIdIos = "";
    public string InterstitialAdIdIos = "";

    private IBannerAd? bannerView;

    /// <summary>
    /// Static, so the flags can be read without a reference to the component and outlive it; the
    /// handlers below set them when a load succeeds or fails.
    /// </summary>
    public static bool IsBannerLoaded;
    public static bool IsInterstitialLoaded;

    public IInterstitialAd? interstitial;

    private static void ResetProgramState()
    {
        IsBannerLoaded = false;
        IsInterstitialLoaded = false;
    }

    private IBannerAdNetwork BannerNetwork => AdServices.Banner(Runtime);

    private IVideoAdNetwork VideoNetwork => AdServices.Video(Runtime);

    private AdSettings? Settings => AdServices.FindSettings(Runtime);

    /// <summary>
    /// A filled scene id wins over the setting: scene "a" with setting "b" gives "a", scene "" with
    /// "b" gives "b", and with no settings object the result is "".
    /// </summary>
    private string VideoGameId => Pick(videoNetworkId, Settings?.VideoGameId);

    /// <summary>
    /// Test mode is off when no ad settings are found.
    /// </summary>
    private bool VideoTestMode => Settings?.VideoTestMode ?? false;

    private string AppId => Pick(NetworkAppIdAndroid, Settings?.Network.AppIdAndroid);

    private string BannerUnit => Pick(BannerAdIdAndroid, Settings?.Network.BannerIdAndroid);

    private string InterstitialUnit => Pick(InterstitialAdIdAndroid, Settings?.Network.InterstitialIdAndroid);

    protected override void Start()
    {
        BannerNetwork.Initialize(AppId);
        VideoNetwork.Initialize(VideoGameId, VideoTestMode);
    }

    protected override void OnDestroy()
    {
        bannerView?.Destroy();
        interstitial?.Destroy();
    }

    public void RequestBanner()
    {
        // The old banner goes first, so a new request never leaves two on screen.
        bannerView?.Destroy();
        var banner = BannerNetwork.CreateBanner(BannerUnit, AdScreenPosition.Top);
        bannerView = banner;
        // Handlers go on before Load, so an outcome raised during the load itself is not missed.
        banner.Loaded += () =>
        {
            Runtime.Log.Log("HandleAdLoaded event received");
            IsBannerLoaded = true;
        };
        banner.FailedToLoad += message =>
        {
            Runtime.Log.Log("HandleFailedToReceiveAd event received with message: " + message);
            IsBannerLoaded = false;
        };
        banner.Load(BuildRequest());
    }

    public void RequestInterstitial()
    {
        // A replaced interstitial must not report into the flag any more.
        interstitial?.Destroy();
        var ad = BannerNetwork.CreateInterstitial(InterstitialUnit);
        interstitial = ad;
        ad.Loaded += () =>
        {
            Runtime.Log.Log("HandleAdLoaded event received");
            IsInterstitialLoaded = true;
        };
        ad.FailedToLoad += message =>
        {
            Runtime.Log.Log("HandleFailedToReceiveAd event received with message: " + message);
            IsInterstitialLoaded = false;
        };
        ad.Opening += () =>
        {
            Runtime.Log.Log("HandleAdOpened event received");
            // An interstitial counts as used once it opens, so the flag drops here and not only on
            // closing.
            IsInterstitialLoaded = false;
        };
        ad.Closed += () =>
        {
            Runtime.Log.Log("HandleAdClosed event received");
            IsInterstitialLoaded = false;
            // Replaces the ad from within its own Closed event: the call destroys the closed ad
            // and stores a fresh one in the field.
            RequestInterstitial();
        };
        ad.Load(BuildRequest());
    }

    public void ShowInterstitialAd()
    {
        // Asks the ad itself, not the static flag. When nothing is ready this call only starts a
        // load; showing the result takes another call.
        if (interstitial != null && interstitial.IsLoaded()) interstitial.Show();
        else RequestInterstitial();
    }

    public void DestroyBannerAd()
    {
        bannerView?.Destroy();
        // With the field null, hiding and showing do nothing until the next RequestBanner.
        bannerView = null;
        IsBannerLoaded = false;
    }

    /// <summary>
    /// Hiding keeps the banner and its loaded flag, so ShowHiddenBannerAd can bring it back without
    /// a new request.
    /// </summary>
    public void HideBannerAd() => bannerView?.Hide();

    public void ShowHiddenBannerAd() => bannerView?.Show();

    public void ShowRewardedAd()
    {
        var video = VideoNetwork;
        // Does nothing when the placement is not ready, in which case HandleShowResult is not
        // passed on either.
        if (video.IsReady(RewardedPlacement)) video.Show(RewardedPlacement, HandleShowResult);
    }

    public void LoadVideoAd()
    {
        var video = VideoNetwork;
        // Start already initializes the network, so this only acts when that has not taken effect
        // yet.
        if (!video.IsInitialized) video.Initialize(VideoGameId, VideoTestMode);
    }

    public void ShowVideoAd()
    {
        var video = VideoNetwork;
        // Unlike the rewarded path, this names no placement, checks only initialization and gets
        // no result back.
        if (video.IsInitialized) video.Show();
    }

    private void HandleShowResult(VideoAdResult result)
    {
        switch (result)
        {
            case VideoAdResult.Failed:
                Runtime.Log.Error("The ad failed to be shown.");
                break;
            case VideoAdResult.Skipped:
                Runtime.Log.Log("The ad was skipped before reaching the end.");
                break;
            case VideoAdResult.Finished:
                Runtime.Log.Log("The ad was successfully shown.");
                break;
        }
    }

    private AdRequest BuildRequest()
    {
        var request = new AdRequest();
        // Read afresh for each request, so a changed choice applies from the next ad loaded; any
        // stored value but 1 adds the extra.
        if (Runtime.Store.GetInt(ProgressKeys.personaliseAds) != 1) request.AddExtra("npa", "1");
        return request;
    }

    // Without a scene value or a setting the id stays empty and the network refuses the request.
    private static string Pick(string sceneValue, string? setting) => string.IsNullOrEmpty(sceneValue) ? setting ?? "" : sceneValue;
}
