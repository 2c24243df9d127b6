using System.Globalization;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services.Ads;

namespace Moonhop.Game;

/// <summary>
/// Class-wide facade over the mediation SDK, used for rewarded videos. One per program: the first
/// copy is kept across scene loads and forwards to its <see cref="MediationAdsController"/>; a later
/// copy removes itself. Its frame step runs the shield refill countdown.
/// </summary>
[ProgramState]
public sealed class AdsScript : Component
{
    private const float RefillSeconds = 300f;
    private const int RefillStock = 3;

    private static AdsScript? AdsScriptInstance;
    private static MediationAdsController? MediationAdsControllerInstance;

    private Component? rewardOnWatchIns;

    private IMediationSdk? _sdk;
    private bool _waitingForSdk;
    private int _shownSeconds = -1;
    private string _countdownText = "";

    private static void ResetProgramState()
    {
        AdsScriptInstance = null;
        MediationAdsControllerInstance = null;
    }

    /// <summary>The live facade's controller, for the developer ad panel.</summary>
    public static MediationAdsController? Controller =>
        MediationAdsControllerInstance is { IsDestroyed: false } c ? c : null;

    protected override void Awake()
    {
        Object.KeepAcrossLoads();
        if (AdsScriptInstance is { IsDestroyed: false })
        {
            // Switched off at once so its listener never hears the SDK alongside the live one.
            Object.SetActive(false);
            SceneObject.Destroy(Object);
            return;
        }
        AdsScriptInstance = this;
        MediationAdsControllerInstance = GetComponent<MediationAdsController>();
        RewardGrants.Install(Runtime);

        _sdk = AdServices.Mediation(Runtime);
    }

    protected override void Start()
    {
        if (_sdk == null) return;
        // With the simulated networks the program shows their ads, and F4 the developer ad panel.
        if (_sdk is SimulatedMediationSdk)
        {
            AdOverlayView.Install(Runtime);
            AdTestPanelView.Install(Runtime);
        }
        if (_sdk.IsInitialized)
        {
            CacheAllAds();
            return;
        }
        // The SDK must be running before the first request: the first fetch waits for it.
        string? unit = MediationAdsControllerInstance?.FirstUnit();
        if (unit == null) return;
        _waitingForSdk = true;
        _sdk.SdkInitialized += OnSdkReady;
        _sdk.Initialize(unit);
    }

    protected override void OnDestroy()
    {
        if (_waitingForSdk) _sdk!.SdkInitialized -= OnSdkReady;
        _waitingForSdk = false;
        if (AdsScriptInstance != this) return;
        AdsScriptInstance = null;
        MediationAdsControllerInstance = null;
    }

    private void OnSdkReady(string adUnitId)
    {
        _sdk!.SdkInitialized -= OnSdkReady;
        _waitingForSdk = false;
        CacheAllAds();
    }

    protected override void Update()
    {
        var targets = Runtime.Services.Find<IShieldRefillTargets>();
        if (targets == null || !targets.shieldIncrementTimerCheck) return;
        try
        {
            RunShieldRefillCountdown(targets);
        }
        catch (FormatException e)
        {
            // The countdown stays armed and runs again next frame.
            Runtime.Log.Log(e.ToString());
            Runtime.CrashLog.Log(e.ToString());
        }
    }

    private void RunShieldRefillCountdown(IShieldRefillTargets targets)
    {
        targets.shieldIncrementTimer -= Runtime.Time.DeltaTime;
        string scene = Runtime.Scenes.ActiveSceneName;
        bool inLevel = scene.Contains("level", StringComparison.Ordinal);
        bool onModeScreen = scene.Contains("ModeScreen", StringComparison.Ordinal);
        if (inLevel && (rewardOnWatchIns == null || rewardOnWatchIns.IsDestroyed))
            rewardOnWatchIns = targets.FindRewardPanel();

        string text = CountdownText(targets.shieldIncrementTimer);
        if (inLevel)
        {
            if (rewardOnWatchIns != null) targets.ShowLevelCountdown(rewardOnWatchIns, text);
        }
        else if (onModeScreen)
        {
            targets.ShowModeScreenCountdown(text);
        }

        if (targets.shieldIncrementTimer >= 0f) return;
        Runtime.Store.SetInt(ProgressKeys.getShieldCount, RefillStock);
        targets.shieldIncrementTimer = RefillSeconds;
        if (inLevel)
        {
            if (rewardOnWatchIns != null) targets.ShowLevelRefilled(rewardOnWatchIns);
        }
        else if (onModeScreen)
        {
            targets.ShowModeScreenRefilled();
        }
        targets.shieldIncrementTimerCheck = false;
    }

    // Rebuilt only when the whole second changes, so the countdown costs no allocation per frame.
    private string CountdownText(float seconds)
    {
        int whole = (int)MathF.Floor(Math.Max(0f, seconds));
        if (whole == _shownSeconds) return _countdownText;
        _shownSeconds = whole;
        _countdownText = (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":" +
            (whole % 60).ToString("00", CultureInfo.InvariantCulture);
        return _countdownText;
    }

    // ---- class-wide operations, forwarded to the live controller ----

    public static void CacheAllAds() => Live(nameof(CacheAllAds))?.CacheAds();

    public static void RequesBannerAd() => Live(nameof(RequesBannerAd))?.RequestBannerAdBottom();

    public static void DestroyBannerAd() => Live(nameof(DestroyBannerAd))?.DestroyBannerAd();

    public static void HideBannerAd() => Live(nameof(HideBannerAd))?.HideBannerAd();

    public static void ShowHiddenBannerAd() => Live(nameof(ShowHiddenBannerAd))?.ShowHiddenBannerAd();

    public static void RequesInterstitialdAd() => Live(nameof(RequesInterstitialdAd))?.RequestInterstitialAd();

    public static void ShowInterstitialAd() => Live(nameof(ShowInterstitialAd))?.ShowInterstitialAd();

    public static void RequesRewardedAd() => Live(nameof(RequesRewardedAd))?.RequesRewardedAd();

    public static void ShowRewardedAd(string callingFrom) => Live(nameof(ShowRewardedAd))?.ShowRewardedAd(callingFrom);

    private static MediationAdsController? Live(string operation)
    {
        if (Controller is { } controller) return controller;
        // A scene started on its own has no ad object; the ad is skipped, not the caller's work.
        Runtime.Current.Log.Warning("AdsScript." + operation + ": no ad object is running.");
        return null;
    }
}
