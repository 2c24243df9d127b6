namespace Moonhop.Engine.Services.Ads;

/// <summary>
/// Client of the mediation ad SDK: rewarded videos, interstitials and banners by ad unit id. Every
/// event is raised on the main thread between frames, in the order the SDK produced them.
/// </summary>
public interface IMediationSdk
{
    // ---- state ----

    bool IsInitialized { get; }

    bool CanCollectPersonalInfo { get; }

    MediationConsentStatus CurrentConsentStatus { get; }

    bool ShouldShowConsentDialog { get; }

    // ---- operations ----

    /// <summary>Starts the SDK with one of the application's ad units; <see cref="SdkInitialized"/> follows.</summary>
    void Initialize(string adUnitId);

    void RequestRewardedVideo(string adUnitId, IReadOnlyDictionary<string, string>? mediationSettings, string keywords,
        string? userDataKeywords, double latitude, double longitude, string customerId);

    /// <summary>Shows the unit's loaded video; <paramref name="customData"/> null means none.</summary>
    void ShowRewardedVideo(string adUnitId, string? customData);

    /// <summary>True while the unit has a loaded video that has not been shown or expired.</summary>
    bool HasRewardedVideo(string adUnitId);

    IReadOnlyList<MediationReward> GetAvailableRewards(string adUnitId);

    void RequestInterstitial(string adUnitId, string keywords, string userDataKeywords);

    void ShowInterstitial(string adUnitId);

    void CreateBanner(string adUnitId, AdScreenPosition position);

    void ShowBanner(string adUnitId, bool show);

    void DestroyBanner(string adUnitId);

    // ---- events ----

    event Action<string>? SdkInitialized;

    /// <summary>A banner loaded: unit id and banner height in pixels.</summary>
    event Action<string, float>? AdLoaded;

    event Action<string, string>? AdFailed;

    event Action<string>? AdClicked;

    event Action<string>? AdExpanded;

    event Action<string>? AdCollapsed;

    event Action<string>? InterstitialLoaded;

    event Action<string, string>? InterstitialFailed;

    event Action<string>? InterstitialShown;

    event Action<string>? InterstitialClicked;

    event Action<string>? InterstitialDismissed;

    event Action<string>? InterstitialExpired;

    event Action<string>? RewardedVideoLoaded;

    event Action<string, string>? RewardedVideoFailed;

    event Action<string>? RewardedVideoExpired;

    event Action<string>? RewardedVideoShown;

    event Action<string>? RewardedVideoClicked;

    event Action<string>? RewardedVideoLeavingApplication;

    event Action<string, string>? RewardedVideoFailedToPlay;

    /// <summary>The player earned the reward: unit id, currency label, amount.</summary>
    event Action<string, string, float>? RewardedVideoReceivedReward;

    event Action<string>? RewardedVideoClosed;
}
