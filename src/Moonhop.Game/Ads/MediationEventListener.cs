/*
 * Translates mediation SDK events into game state. Awake finds the MediationAdsController on the
 * same object and stores the SDK, OnEnable subscribes to its events and OnDisable unsubscribes.
 * Load, failure, expiry and show handlers update the static availability flags and the
 * controller's per-unit state, and several of them ask AdsScript for the next ad. Rewards take two
 * passes through GrantStep, one when the video is shown and one when the SDK reports the reward,
 * with LevelManager.rewardName choosing the grant. The effects on the level, player and panels go
 * through IRewardGrantTargets, which may be absent.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services.Ads;

namespace Moonhop.Game;

/// <summary>
/// Hears every mediation SDK event (delivered between frames) on the persistent ad object: keeps
/// the class-wide availability flags, asks for the next ad after each show or failure, grants the
/// reward named by the level manager and releases the touch buttons after a video in a level.
/// </summary>
[ProgramState]
public sealed class MediationEventListener : Component
{
    /// <summary>
    /// Compared with the active scene's full name in ReviveGrant, so it must match that name
    /// exactly, including case.
    /// </summary>
    private const string BossLevel = "Nlevel7";

    private MediationAdsController? _demoGUI;

    /// <summary>
    /// The flags are static, so they can be read without a reference to the listener, and they say
    /// whether some unit of a format is available, not which one.
    /// </summary>
    public static bool isRewardedAdAvailable;
    public static bool isInterstitialAvailable;
    public static bool isBannerAvailable;

    /// <summary>
    /// Refreshed by GrantStep only while a level is active and the targets are registered; null
    /// when the scene has no reward panel.
    /// </summary>
    private Component? rewardedScript;

    /// <summary>
    /// Kept from Awake so that OnDisable unsubscribes from the same object that OnEnable subscribed
    /// to. It stays null when Awake gives up, and both methods then do nothing.
    /// </summary>
    private IMediationSdk? _sdk;

    /// <summary>
    /// Static fields outlive any one component, so a new listener would otherwise start with the
    /// flags the previous one left behind.
    /// </summary>
    private static void ResetProgramState()
    {
        isRewardedAdAvailable = false;
        isInterstitialAvailable = false;
        isBannerAvailable = false;
    }

    /// <summary>The reward panel the last grant found, if any.</summary>
    public Component? RewardPanel => rewardedScript;

    /// <summary>
    /// Looked up on each use because the game registers the targets only once its level components
    /// exist, which can be after this component's Awake.
    /// </summary>
    private IRewardGrantTargets? Targets => Runtime.Services.Find<IRewardGrantTargets>();

    protected override void Awake()
    {
        _demoGUI ??= GetComponent<MediationAdsController>();
        if (_demoGUI == null)
        {
            Runtime.Log.Error("MediationEventListener on '" + Object.Name + "' needs a MediationAdsController on the same object; removing itself.");
            SceneObject.Destroy(this);
            // Returning here leaves _sdk null, so no event is ever subscribed. That is what allows
            // the handlers to use _demoGUI and _sdk with the null-forgiving operator.
            return;
        }
        _sdk = AdServices.Mediation(Runtime);
    }

    protected override void OnEnable()
    {
        var sdk = _sdk;
        if (sdk == null) return;
        // Each subscription here has its counterpart in OnDisable. An event added to one list only
        // would either keep calling a disabled listener or run its handler twice after the next
        // enable.
        sdk.SdkInitialized += OnSdkInitializedEvent;
        sdk.AdLoaded += OnAdLoadedEvent;
        sdk.AdFailed += OnAdFailedEvent;
        sdk.AdClicked += OnAdClickedEvent;
        sdk.AdExpanded += OnAdExpandedEvent;
        sdk.AdCollapsed += OnAdCollapsedEvent;
        sdk.InterstitialLoaded += OnInterstitialLoadedEvent;
        sdk.InterstitialFailed += OnInterstitialFailedEvent;
        sdk.InterstitialShown += OnInterstitialShownEvent;
        sdk.InterstitialClicked += OnInterstitialClickedEvent;
        sdk.InterstitialDismissed += OnInterstitialDismissedEvent;
        sdk.InterstitialExpired += OnInterstitialExpiredEvent;
        sdk.RewardedVideoLoaded += OnRewardedVideoLoadedEvent;
        sdk.RewardedVideoFailed += OnRewardedVideoFailedEvent;
        sdk.RewardedVideoExpired += OnRewardedVideoExpiredEvent;
        sdk.RewardedVideoShown += OnRewardedVideoShownEvent;
        sdk.RewardedVideoClicked += OnRewardedVideoClickedEvent;
        sdk.RewardedVideoLeavingApplication += OnRewardedVideoLeavingApplicationEvent;
        sdk.RewardedVideoFailedToPlay += OnRewardedVideoFailedToPlayEvent;
        sdk.RewardedVideoReceivedReward += OnRewardedVideoReceivedRewardEvent;
        sdk.RewardedVideoClosed += OnRewardedVideoClosedEvent;
    }

    protected override void OnDisable()
    {
        var sdk = _sdk;
        if (sdk == null) return;
        sdk.SdkInitialized -= OnSdkInitializedEvent;
        sdk.AdLoaded -= OnAdLoadedEvent;
        sdk.AdFailed -= OnAdFailedEvent;
        sdk.AdClicked -= OnAdClickedEvent;
        sdk.AdExpanded -= OnAdExpandedEvent;
        sdk.AdCollapsed -= OnAdCollapsedEvent;
        sdk.InterstitialLoaded -= OnInterstitialLoadedEvent;
        sdk.InterstitialFailed -= OnInterstitialFailedEvent;
        sdk.InterstitialShown -= OnInterstitialShownEvent;
        sdk.InterstitialClicked -= OnInterstitialClickedEvent;
        sdk.InterstitialDismissed -= OnInterstitialDismissedEvent;
        sdk.InterstitialExpired -= OnInterstitialExpiredEvent;
        sdk.RewardedVideoLoaded -= OnRewardedVideoLoadedEvent;
        sdk.RewardedVideoFailed -= OnRewardedVideoFailedEvent;
        sdk.RewardedVideoExpired -= OnRewardedVideoExpiredEvent;
        sdk.RewardedVideoShown -= OnRewardedVideoShownEvent;
        sdk.RewardedVideoClicked -= OnRewardedVideoClickedEvent;
        sdk.RewardedVideoLeavingApplication -= OnRewardedVideoLeavingApplicationEvent;
        sdk.RewardedVideoFailedToPlay -= OnRewardedVideoFailedToPlayEvent;
        sdk.RewardedVideoReceivedReward -= OnRewardedVideoReceivedRewardEvent;
        sdk.RewardedVideoClosed -= OnRewardedVideoClosedEvent;
    }

    // ---- SDK and banners ----

    public void OnSdkInitializedEvent(string adUnitId)
    {
        Log("OnSdkInitializedEvent: " + adUnitId);
        _demoGUI!.SdkInitialized();
    }

    public void OnAdLoadedEvent(string adUnitId, float height)
    {
        // Invariant culture keeps the decimal point the same in the log whatever the device
        // language is.
        Log("OnAdLoadedEvent: " + adUnitId + " height: " + height.ToString(CultureInfo.InvariantCulture));
        _demoGUI!.BannerLoaded(adUnitId, height);
        isBannerAvailable = true;
    }

    public void OnAdFailedEvent(string adUnitId, string error)
    {
        AdFailed(adUnitId, "load banner", error);
        isBannerAvailable = false;
    }

    public void OnAdClickedEvent(string adUnitId) => Log("OnAdClickedEvent: " + adUnitId);

    public void OnAdExpandedEvent(string adUnitId) => Log("OnAdExpandedEvent: " + adUnitId);

    public void OnAdCollapsedEvent(string adUnitId) => Log("OnAdCollapsedEvent: " + adUnitId);

    // ---- interstitials ----

    public void OnInterstitialLoadedEvent(string adUnitId)
    {
        Log("OnInterstitialLoadedEvent: " + adUnitId);
        _demoGUI!.AdLoaded(adUnitId);
        isInterstitialAvailable = true;
    }

    public void OnInterstitialFailedEvent(string adUnitId, string error)
    {
        // AdFailed only logs and sets the status text; clearing the flag and asking for a
        // replacement are left to each handler.
        AdFailed(adUnitId, "load interstitial", error);
        isInterstitialAvailable = false;
        AdsScript.RequesInterstitialdAd();
    }

    public void OnInterstitialShownEvent(string adUnitId)
    {
        Log("OnInterstitialShownEvent: " + adUnitId);
        // An interstitial is used up by showing it, so the flag drops and the next one is
        // requested while this one is still on screen.
        isInterstitialAvailable = false;
        AdsScript.RequesInterstitialdAd();
    }

    public void OnInterstitialClickedEvent(string adUnitId) => Log("OnInterstitialClickedEvent: " + adUnitId);

    public void OnInterstitialDismissedEvent(string adUnitId)
    {
        Log("OnInterstitialDismissedEvent: " + adUnitId);
        isInterstitialAvailable = false;
        _demoGUI!._adUnitToLoadedMapping[adUnitId] = false;
        _demoGUI._status = "";
    }

    public void OnInterstitialExpiredEvent(string adUnitId)
    {
        Log("OnInterstitialExpiredEvent: " + adUnitId);
        isInterstitialAvailable = false;
        AdsScript.RequesInterstitialdAd();
    }

    // ---- rewarded videos ----

    public void OnRewardedVideoLoadedEvent(string adUnitId)
    {
        Log("OnRewardedVideoLoadedEvent: " + adUnitId);
        _demoGUI!.AdLoaded(adUnitId);
        // The rewards are read from the SDK at load time and stored by unit, replacing whatever an
        // earlier load of the same unit left.
        _demoGUI.LoadAvailableRewards(adUnitId, _sdk!.GetAvailableRewards(adUnitId));
        isRewardedAdAvailable = true;
    }

    public void OnRewardedVideoFailedEvent(string adUnitId, string error)
    {
        AdFailed(adUnitId, "load rewarded video", error);
        isRewardedAdAvailable = false;
        AdsScript.RequesRewardedAd();
    }

    public void OnRewardedVideoExpiredEvent(string adUnitId)
    {
        Log("OnRewardedVideoExpiredEvent: " + adUnitId);
        isRewardedAdAvailable = false;
        AdsScript.RequesRewardedAd();
    }

    public void OnRewardedVideoShownEvent(string adUnitId)
    {
        // First pass, at the start of the video: it hides the offer panel in a level, while
        // carrots and shields wait for the reward event.
        GrantStep(rewardStep: false);
        Log("OnRewardedVideoShownEvent: " + adUnitId);
        isRewardedAdAvailable = false;
        AdsScript.RequesRewardedAd();
    }

    public void OnRewardedVideoClickedEvent(string adUnitId) => Log("OnRewardedVideoClickedEvent: " + adUnitId);

    public void OnRewardedVideoLeavingApplicationEvent(string adUnitId) =>
        Log("OnRewardedVideoLeavingApplicationEvent: " + adUnitId);

    public void OnRewardedVideoFailedToPlayEvent(string adUnitId, string error)
    {
        isRewardedAdAvailable = false;
        AdsScript.RequesRewardedAd();
        AdFailed(adUnitId, "play rewarded video", error);
    }

    public void OnRewardedVideoReceivedRewardEvent(string adUnitId, string label, float amount)
    {
        Log("OnRewardedVideoReceivedRewardEvent: " + adUnitId + ", " + label + ", " + amount.ToString(CultureInfo.InvariantCulture));
        // Second pass: carrots and shields are granted only here, and only this pass can show a
        // toast. The label and amount sent by the SDK are just logged; the size of the reward
        // comes from the game's own code.
        GrantStep(rewardStep: true);
        isRewardedAdAvailable = StillAvailable(adUnitId);
    }

    public void OnRewardedVideoClosedEvent(string adUnitId)
    {
        // Updated before the early returns below, so the flag is also right when the video closes
        // outside a level.
        isRewardedAdAvailable = StillAvailable(adUnitId);
        Log("OnRewardedVideoClosedEvent: " + adUnitId);
        _demoGUI!.AdDismissed(adUnitId);
        if (!InLevel()) return;
        // For these two reward names the touch buttons are left alone.
        if (LevelManager.rewardName is "Avein" or "Pause") return;
        var targets = Targets;
        if (Reachable(targets, "release the touch buttons")) targets.ReleaseOnScreenControls();
    }

    public void AdFailed(string adUnitId, string action, string error)
    {
        // With action "load banner", unit "abc" and error "no fill" the log line reads "Failed to
        // load banner ad unit abc: no fill", and the status text shows the same with "Error: " in
        // front. An empty or null error drops the colon part.
        string message = "Failed to " + action + " ad unit " + adUnitId;
        if (!string.IsNullOrEmpty(error)) message += ": " + error;
        Runtime.Log.Error(message);
        _demoGUI!._status = "Error: " + message;
    }

    // The next video is asked for as soon as one starts showing; when it arrives before this one
    // ends it stays available instead of being forgotten until some later load.
    private bool StillAvailable(string adUnitId) => _sdk!.HasRewardedVideo(adUnitId);

    // ---- reward handling ----

    private void GrantStep(bool rewardStep)
    {
        // May be null. Each case that needs the targets goes through Reachable, while the carrot
        // reward works without them.
        var targets = Targets;
        if (targets != null && InLevel())
        {
            rewardedScript = targets.FindRewardPanel();
            // Runs in both passes, whatever the reward name is, so the offer is gone as soon as
            // the video starts.
            if (rewardedScript != null) targets.HideRewardOffer(rewardedScript);
        }
        // A null or unlisted name matches no case and has no toast text, so such a video grants
        // nothing and stays silent.
        string? name = LevelManager.rewardName;
        // Read before the switch because the grant changes the stored count. RewardToast subtracts
        // this value from the new count: 1 before and 3 after gives "+2 shields", and no gain
        // gives "Shields full".
        int shieldsBefore = Runtime.Store.GetInt(ProgressKeys.getShieldCount);
        switch (name)
        {
            case "TenCollectibles":
                // Without this test the carrots would be added twice, once when the video is shown
                // and once when the reward arrives.
                if (!rewardStep) break;
                // The sum goes through CarrotBalance, and the stored value is then taken from
                // Score, so the running total and the saved one agree.
                LevelManager.Score = CarrotBalance.Add(LevelManager.Score, 10);
                Runtime.Store.SetInt(ProgressKeys.CarrotsScore, LevelManager.Score);
                break;
            case "GetShield":
                // rewardStep is tested first, so missing targets are not reported during the shown
                // pass for a grant that is not due yet.
                if (rewardStep && Reachable(targets, Grant(name))) targets.GrantShield(rewardedScript);
                break;
            case "mainScreenGetShield":
                if (rewardStep && Reachable(targets, Grant(name))) targets.GrantMainScreenShield();
                break;
            case "Revive":
                // This case and the three power-ups below do not test rewardStep, so they run in
                // the shown pass as well as in the reward pass. Their target methods therefore
                // have to cope with being called twice for one video.
                if (Reachable(targets, Grant(name))) ReviveGrant(targets);
                break;
            case "Magnet":
                if (Reachable(targets, Grant(name))) targets.SwitchOnMagnet();
                break;
            case "DoubleJump":
                if (Reachable(targets, Grant(name))) targets.SwitchOnDoubleJump();
                break;
            case "LetsFly":
                if (Reachable(targets, Grant(name))) targets.SwitchOnFlight();
                break;
        }
        // The video closes onto the game as it was: a word says what it brought.
        if (rewardStep && (targets != null || name == "TenCollectibles") && RewardToast(name, shieldsBefore) is { } toast)
            NoticeLine.Toast(Runtime, toast);
    }

    /// <summary>What a granted reward is called on screen ("+3 shields"), or null for a video that grants nothing.</summary>
    private string? RewardToast(string? name, int shieldsBefore) => name switch
    {
        "GetShield" or "mainScreenGetShield" => Runtime.Store.GetInt(ProgressKeys.getShieldCount) - shieldsBefore is var gained and > 0
            ? "+" + AnalyticsSender.Number(gained) + (gained == 1 ? " shield" : " shields")
            : "Shields full",
        "TenCollectibles" => "+10 carrots",
        "Magnet" => "Magnet on for 10 seconds",
        "DoubleJump" => "Double jump for 10 seconds",
        "LetsFly" => "Flight for 10 seconds",
        "Revive" => "Back in the game with one life",
        _ => null,
    };

    /// <summary>
    /// Builds the middle of the error line in Reachable: "Magnet" gives cannot grant "Magnet"
    /// followed by the reason.
    /// </summary>
    private static string Grant(string name) => "grant \"" + name + "\"";

    // A grant whose components are missing is reported, never passed over in silence.
    private bool Reachable([NotNullWhen(true)] IRewardGrantTargets? targets, string what)
    {
        // The NotNullWhen attribute ties a true result to a non-null argument, so callers can use
        // targets straight after the test without a check of their own.
        if (targets != null) return true;
        Runtime.Log.Error("MediationEventListener: cannot " + what + ": the level and power-up components are not installed.");
        return false;
    }

    private void ReviveGrant(IRewardGrantTargets targets)
    {
        // Comes first so that the steps below work on a level manager that already has its life
        // back and its objects shown.
        targets.ReviveLevelManager();
        var lives = targets.UpdateLivesInfo();
        // The sequence is optional, and a null one is skipped. It is started on this component, as
        // are the two below, so it belongs to the persistent ad object and not to an object of the
        // level.
        if (lives != null) StartSequence(lives);
        StartSequence(ResetPlayerNextFrame(targets));
        string scene = Runtime.Scenes.ActiveSceneName;
        // The boss scene and the other levels part here: "Nlevel7" gets BossRevive and no culling
        // loop, any other scene gets the culling loop and no boss call.
        if (scene == BossLevel) targets.BossRevive();
        targets.ClearLevelFail();
        if (scene != BossLevel)
        {
            var culling = targets.ObjectsCulling();
            if (culling != null) StartSequence(culling);
        }
    }

    private static IEnumerator ResetPlayerNextFrame(IRewardGrantTargets targets)
    {
        // Waits one step, so the player is reset only after the rest of ReviveGrant has finished,
        // including ClearLevelFail.
        yield return null;
        targets.PlayerReset();
    }

    /// <summary>
    /// A case-sensitive search anywhere in the name: "Nlevel7" counts as a level, "Level7" would
    /// not. Renaming a scene can therefore switch off the panel lookup and the release of the touch
    /// buttons.
    /// </summary>
    private bool InLevel() => Runtime.Scenes.ActiveSceneName.Contains("level", StringComparison.Ordinal);

    private void Log(string line) => Runtime.Log.Log(line);
}
