using System.Globalization;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services.Analytics;

namespace Moonhop.Game;

/// <summary>
/// Class-wide facade over the banner/interstitial network and the video network. One per program:
/// the first copy is kept across scene loads and every call goes to its <see cref="NetworkAdsScript"/>;
/// a later copy removes itself.
/// </summary>
[ProgramState]
public sealed class NetworkAdsManager : Component
{
    public static NetworkAdsManager? AdsManagerInstance;
    public static NetworkAdsScript? adsScriptInstance;

    private static void ResetProgramState()
    {
        AdsManagerInstance = null;
        adsScriptInstance = null;
    }

    protected override void Awake()
    {
        Object.KeepAcrossLoads();
        if (AdsManagerInstance is { IsDestroyed: false })
        {
            // Switched off at once so its worker never starts the networks a second time.
            Object.SetActive(false);
            SceneObject.Destroy(Object);
            return;
        }
        AdsManagerInstance = this;
        adsScriptInstance = GetComponent<NetworkAdsScript>();
    }

    protected override void OnDestroy()
    {
        if (AdsManagerInstance != this) return;
        AdsManagerInstance = null;
        adsScriptInstance = null;
    }

    public static void LoadBannerAd() => Worker(nameof(LoadBannerAd))?.RequestBanner();

    public static void DestroyBannerAd() => Worker(nameof(DestroyBannerAd))?.DestroyBannerAd();

    public static void HideBannerAd() => Worker(nameof(HideBannerAd))?.HideBannerAd();

    public static void ShowHiddenBannerAd() => Worker(nameof(ShowHiddenBannerAd))?.ShowHiddenBannerAd();

    public static void LoadInterstitialAd() => Worker(nameof(LoadInterstitialAd))?.RequestInterstitial();

    public static void ShowInterstitialAd() => Worker(nameof(ShowInterstitialAd))?.ShowInterstitialAd();

    public static void ShowRewardedVideoAd() => Worker(nameof(ShowRewardedVideoAd))?.ShowRewardedAd();

    public static void LoadVideoAd() => Worker(nameof(LoadVideoAd))?.LoadVideoAd();

    public static void ShowVideoAd() => Worker(nameof(ShowVideoAd))?.ShowVideoAd();

    public static void Analytics(string NameOfEvent, string para1, object para1Val) =>
        AnalyticsSender.Run(nameof(NetworkAdsManager), () => AnalyticsSender.SendEngine(NameOfEvent,
            new AnalyticsParameters().Add(para1, Text(para1Val))));

    public static void Analytics(string NameOfEvent, string para1, object para1Val, string para2, object para2Val) =>
        AnalyticsSender.Run(nameof(NetworkAdsManager), () => AnalyticsSender.SendEngine(NameOfEvent,
            new AnalyticsParameters().Add(para1, Text(para1Val)).Add(para2, Text(para2Val))));

    public static void Analytics(string NameOfEvent, string para1, object para1Val, string para2, object para2Val,
        string para3, object para3Val) =>
        AnalyticsSender.Run(nameof(NetworkAdsManager), () => AnalyticsSender.SendEngine(NameOfEvent,
            new AnalyticsParameters().Add(para1, Text(para1Val)).Add(para2, Text(para2Val)).Add(para3, Text(para3Val))));

    private static string Text(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private static NetworkAdsScript? Worker(string operation)
    {
        if (adsScriptInstance is { IsDestroyed: false } worker) return worker;
        // A scene started on its own has no ad object; the ad is skipped, not the caller's work.
        Runtime.Current.Log.Warning("NetworkAdsManager." + operation + ": no ad object is running.");
        return null;
    }
}
