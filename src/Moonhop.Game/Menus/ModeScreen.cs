using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Input;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// The mode screen on "ModeHandler": sound and music switches, carrot and shield counters, the
/// shield refill timer, the watch-ad-for-shields button, play, settings and rate. Its class-wide
/// switches are read by the whole game.
/// </summary>
[ProgramState]
public class ModeScreen : Component
{
    private static readonly Color Off = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>True after the first mode screen of the run; the switches are defaulted only before it.</summary>
    public static bool FirstTimeCheck;

    /// <summary>Effect sounds on; every program run starts with it on.</summary>
    public static bool SoundCheck = true;

    /// <summary>Music on; every program run starts with it on.</summary>
    public static bool MusicCheck = true;

    public UIButton? soundBtn;

    public UIButton? musicBtn;

    /// <summary>The switches' icons: "-on" and "-off" pictures (a crossed speaker, a crossed note).</summary>
    public UIImage? soundIcon;

    public UIImage? musicIcon;

    /// <summary>Presses of the sound switch since it was last turned on (0, 1 or 2).</summary>
    public static int soundCount;

    public static int musicCount;

    /// <summary>Music: the source on "Main Camera".</summary>
    public AudioSource? audioSrc1;

    /// <summary>Effects: the source on "SoundManager".</summary>
    public AudioSource? audioSrc2;

    public AudioClip? btnclick;

    /// <summary>False: casual mode, the only mode the menus offer.</summary>
    public static bool mode;

    /// <summary>The mode screen enabled last.</summary>
    public static ModeScreen? modeScreen;

    /// <summary>"CasualMode" once the casual mode was chosen in this run; null before.</summary>
    public static string? Analytics_modeName;

    public UIText? carrotsScoreTxtBox;

    public UIText? shieldsCounterTxtBox;

    public UIText? timerOfShieldIncrem_TxtBox;

    public UIButton? watchAdTogetShieldBtn;

    /// <summary>"Quit Moonhop?" with Quit and Stay: where the scene has it, Escape asks before
    /// quitting (a desktop player presses Escape to go back, not to end the game); without it
    /// holding Escape quits at once.</summary>
    public SceneObject? quitDialog;

    private int _shownSeconds = -1;

    public static void ResetProgramState()
    {
        FirstTimeCheck = false;
        SoundCheck = true;
        MusicCheck = true;
        soundCount = 0;
        musicCount = 0;
        mode = false;
        modeScreen = null;
        Analytics_modeName = null;
    }

    protected override void OnEnable() => modeScreen = this;

    protected override void Start()
    {
        // A level left from its pause menu may have stopped time.
        Runtime.Time.TimeScale = 1f;
        if (!FirstTimeCheck)
        {
            SoundCheck = true;
            MusicCheck = true;
            FirstTimeCheck = true;
        }
        audioSrc1 = SceneObject.Find("Main Camera")?.GetComponent<AudioSource>();
        audioSrc2 = SceneObject.Find("SoundManager")?.GetComponent<AudioSource>();

        Paint(soundBtn, soundIcon, SoundCheck);
        if (MusicCheck) audioSrc1?.Play();
        else audioSrc1?.Stop();
        Paint(musicBtn, musicIcon, MusicCheck);

        var store = Runtime.Store;
        if (!store.HasKey(ProgressKeys.getShieldCount)) store.SetInt(ProgressKeys.getShieldCount, 3);
        ShowCounters();
        if (store.GetInt(ProgressKeys.getShieldCount) <= 0 && MediationEventListener.isRewardedAdAvailable && watchAdTogetShieldBtn != null)
            watchAdTogetShieldBtn.Interactable = true;

        var keys = Runtime.Services.Find<Settings>()?.Analytics;
        AnalyticsSender.StartSession(keys?.IosKey ?? "", keys?.AndroidKey ?? "");
        GameAnalytics.ModeScreenStarted();

        if (!NetworkAdsScript.IsBannerLoaded) NetworkAdsManager.LoadBannerAd();
        if (!NetworkAdsScript.IsInterstitialLoaded) NetworkAdsManager.LoadInterstitialAd();
    }

    protected override void Update()
    {
        if (quitDialog == null)
        {
            if (Runtime.Input.GetKey(Key.Escape)) Runtime.Device.Quit();
        }
        else if (Runtime.Input.GetKeyDown(Key.Escape))
        {
            if (quitDialog.ActiveSelf) QuitGame();
            else quitDialog.SetActive(true);
        }
        ShowCounters();
        ShowRefillTimer(RewardOnWatchingAds.shieldIncrementTimer);
    }

    /// <summary>Quit button of the quit dialog.</summary>
    public void QuitGame() => Runtime.Device.Quit();

    /// <summary>Stay button of the quit dialog.</summary>
    public void StayInGame()
    {
        Click();
        quitDialog?.SetActive(false);
    }

    private void ShowCounters()
    {
        carrotsScoreTxtBox?.SetInteger(Runtime.Store.GetInt(ProgressKeys.CarrotsScore));
        shieldsCounterTxtBox?.SetInteger(Runtime.Store.GetInt(ProgressKeys.getShieldCount));
    }

    // Rebuilt only when the whole second changes, so the frame step allocates nothing.
    private void ShowRefillTimer(float seconds)
    {
        if (timerOfShieldIncrem_TxtBox == null) return;
        int whole = (int)MathF.Floor(Math.Max(0f, seconds));
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        timerOfShieldIncrem_TxtBox.Text = CountdownText.Of(seconds);
    }

    /// <summary>The sound switch: presses alternate off, on (with a click), off…</summary>
    public void SoundFunc()
    {
        soundCount++;
        if (SoundCheck && soundCount == 1)
        {
            SoundCheck = false;
            Paint(soundBtn, soundIcon, false);
            Runtime.Log.Log("sound is false");
        }
        if (!SoundCheck && soundCount == 2)
        {
            SoundCheck = true;
            audioSrc2?.Play();
            Paint(soundBtn, soundIcon, true);
            Click();
            soundCount = 0;
        }
        GameAnalytics.ModeScreenButton("Sound");
    }

    /// <summary>The music switch: off stops the music, on plays it again with a click.</summary>
    public void MusicFunc()
    {
        musicCount++;
        if (MusicCheck && musicCount == 1)
        {
            MusicCheck = false;
            audioSrc1?.Stop();
            Paint(musicBtn, musicIcon, false);
            Runtime.Log.Log("music is false");
        }
        if (!MusicCheck && musicCount == 2)
        {
            MusicCheck = true;
            audioSrc1?.Play();
            Paint(musicBtn, musicIcon, true);
            Click();
            musicCount = 0;
        }
        GameAnalytics.ModeScreenButton("Music");
    }

    /// <summary>Play: the shown character goes into the casual mode's level selection.</summary>
    public void CasualMode()
    {
        if (NetworkAdsScript.IsInterstitialLoaded) NetworkAdsManager.ShowInterstitialAd();
        Click();
        int shown = GetComponent<SelectCharacter>()?.showingCharNo ?? 0;
        Runtime.Store.SetInt(ProgressKeys.ActiveChar, shown);
        mode = false;
        GameAnalytics.CasualModeChosen();
        Analytics_modeName = "CasualMode";
        SelectCharacter.Analytics_CharacterNo = shown;
        Runtime.Scenes.LoadScene("SelectScreen");
    }

    /// <summary>The timed mode was never offered.</summary>
    public void TimeMode()
    {
    }

    public void SettingsButton()
    {
        GameAnalytics.ModeScreenButton("Settings");
        Click();
        Runtime.Scenes.LoadScene("SettingsScene");
    }

    public void RateUs()
    {
        Links.Open(Runtime, Runtime.Services.Find<Settings>()?.Addresses.StorePage, "RateUs");
        GameAnalytics.ModeScreenButton("RateUs");
    }

    /// <summary>A rewarded video refills the shields; with none ready the button gives up.</summary>
    public void watchAdtoGetShield()
    {
        Click();
        if (!MediationEventListener.isRewardedAdAvailable)
        {
            if (watchAdTogetShieldBtn != null) watchAdTogetShieldBtn.Interactable = false;
            return;
        }
        LevelManager.rewardName = "mainScreenGetShield";
        AdsScript.ShowRewardedAd("mainScreenGetShield");
    }

    /// <summary>A promotion icon opens its address.</summary>
    public void GameIcon(string linkOfGame) => Links.Open(Runtime, linkOfGame, "GameIcon");

    /// <summary>The click sound, behind the sound switch.</summary>
    public void Click()
    {
        if (SoundCheck && btnclick != null) audioSrc2?.PlayOneShot(btnclick);
    }

    private static void Paint(UIButton? button, UIImage? icon, bool on)
    {
        var image = button?.TargetGraphic;
        if (image != null) image.Color = on ? Color.White : Off;
        if (icon?.SpriteName is not { } name) return;
        string stem = name.EndsWith("-off", StringComparison.Ordinal) ? name[..^4]
            : name.EndsWith("-on", StringComparison.Ordinal) ? name[..^3] : name;
        icon.SpriteName = stem + (on ? "-on" : "-off");
    }
}
