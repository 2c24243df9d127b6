using System.Collections;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;
using Moonhop.Engine.Services.Analytics;
using Moonhop.Engine.Timing;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// The consent screen of the program's first scene. On a first run (or after a decline) it shows
/// the consent panel after 3.5 s; once agreed, later runs wait 6 s on the splash and go on. It also
/// arms the shield refill countdown and starts the analytics sessions.
/// </summary>
public class ComplianceScript : Component
{
    private const float PanelDelaySeconds = 3.5f;
    private const float SplashSeconds = 6f;
    private const float RefillSeconds = 300f;

    /// <summary>"ComplianceDone" as read when the screen was created.</summary>
    public int Compliance;

    /// <summary>Usable only once the privacy policy was opened.</summary>
    public UIButton? DontAgreeButton;

    /// <summary>The scene after consent or after the splash.</summary>
    public string firstGameSceneName = "";

    /// <summary>The consent panel with the agree, decline and privacy-policy buttons.</summary>
    public SceneObject? Bg;

    private string _iosApiKey = "";
    private string _androidApiKey = "";

    private bool _enabledOnce;

    protected override void Awake()
    {
        if (DontAgreeButton != null) DontAgreeButton.Interactable = false;
        Compliance = Runtime.Store.GetInt(ProgressKeys.ComplianceDone);
        var sdk = Runtime.Services.Find<IAnalyticsSdk>();
        sdk?.SetLogLevelAll();
        sdk?.SetCaptureUncaughtExceptions(false);
        AnalyticsSender.StartSession(_iosApiKey, _androidApiKey);
    }

    protected override void OnEnable()
    {
        if (_enabledOnce) return;
        _enabledOnce = true;
        try
        {
            StartSequence(Compliance == 0 ? ShowPanel() : LeaveSplash());
            AnalyticsSender.StartSession("", Runtime.Services.Find<Settings>()?.Analytics.AndroidKey ?? "");
            RewardOnWatchingAds.shieldIncrementTimer = RefillSeconds;
            var store = Runtime.Store;
            // An absent stock is a first run: nothing to refill yet.
            if (store.HasKey(ProgressKeys.getShieldCount) && store.GetInt(ProgressKeys.getShieldCount) <= 0)
                RewardOnWatchingAds.shieldIncrementTimerCheck = true;
        }
        catch (FormatException e)
        {
            Runtime.Log.Error(e.ToString());
            Runtime.CrashLog.Log(e.ToString());
        }
    }

    private IEnumerator ShowPanel()
    {
        yield return Wait.Seconds(PanelDelaySeconds);
        Bg?.SetActive(true);
    }

    private IEnumerator LeaveSplash()
    {
        yield return Wait.Seconds(SplashSeconds);
        Runtime.Scenes.LoadScene(firstGameSceneName);
    }

    /// <summary>Opens the privacy policy and unlocks the decline button. An empty link means the
    /// policy address of the application settings.</summary>
    public void PrivacyPolicyButton(string AccountLink)
    {
        if (DontAgreeButton != null) DontAgreeButton.Interactable = true;
        GameAnalytics.PrivacyPolicyButton();
        string? link = string.IsNullOrEmpty(AccountLink) ? Runtime.Services.Find<Settings>()?.Addresses.PrivacyPolicy : AccountLink;
        // The kind of a refused address only: the address itself may be a local path or carry private data.
        if (!Links.Open(Runtime, link, "PrivacyPolicyButton") && link != null)
            Runtime.Log.Warning("PrivacyPolicyButton: the privacy policy was not opened (" + (AddressRules.Check(link, out _) ?? "the browser did not start") + ").");
    }

    public void AgreeButtonFunc()
    {
        Runtime.Store.SetInt(ProgressKeys.ComplianceDone, 1);
        Runtime.Store.SetInt(ProgressKeys.Analytics, 1);
        GameAnalytics.ConsentAnswered(agreed: true);
        Runtime.Scenes.LoadScene(firstGameSceneName);
    }

    /// <summary>Declining stores the refusal and ends the program; the next start asks again.</summary>
    public void DontAgreeButtonFunc()
    {
        Runtime.Store.SetInt(ProgressKeys.ComplianceDone, 0);
        Runtime.Store.SetInt(ProgressKeys.Analytics, 0);
        GameAnalytics.ConsentAnswered(agreed: false);
        Runtime.Device.Quit();
    }
}
