using System.Globalization;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// The level's reward panel, beside the level manager: the shield with its stock of three, the
/// magnet, double jump and flight, each on for ten seconds, and the rewarded videos that refill or
/// grant them. Its frame step runs their clocks and the 40-second lock after a shield video; all
/// clocks use scaled time, so a paused game stops them.
/// </summary>
[ProgramState]
public class RewardOnWatchingAds : Component
{
    private const float PowerSeconds = 10f;
    private const float LockSeconds = 40f;
    private const float RefillSeconds = 300f;
    private const int FullStock = 3;
    private const int NumberFontSize = 14;
    private const int WatchAdFontSize = 7;
    private const string WatchAdText = "Watch Ad";

    private const int ShieldChild = 2;
    private const int MagnetChild = 3;

    // ---- class-wide: which power runs, the lock and the refill countdown ----

    /// <summary>The shield is on.</summary>
    public static bool powerOnBool_rewarded;

    /// <summary>The double-jump power is on; read by every jump press.</summary>
    public static bool doublejmpCheck;

    /// <summary>The 40-second lock after a shield video (or a failed attempt at one) is running.</summary>
    public static bool adCheckAfter40Seconds;

    /// <summary>The shield refill countdown is running (the ad facade runs it in every scene).</summary>
    public static bool shieldIncrementTimerCheck;

    /// <summary>Seconds left in the refill countdown.</summary>
    public static float shieldIncrementTimer;

    public static void ResetProgramState()
    {
        powerOnBool_rewarded = false;
        doublejmpCheck = false;
        adCheckAfter40Seconds = false;
        shieldIncrementTimerCheck = false;
        shieldIncrementTimer = 0f;
    }

    // ---- set in the scene ----

    /// <summary>Seconds the shield has been on.</summary>
    public float powerOnTimer_rewarded;

    /// <summary>Seconds the 40-second lock has run.</summary>
    public float adWaitTimer;

    /// <summary>Shield-running icon.</summary>
    public SceneObject? powerOnTimerImage;

    /// <summary>The offer panel; its buttons call <see cref="EnableBtnz"/>.</summary>
    public SceneObject? RewardedBtns;

    public SceneObject? TimerOnMagnetIcon;
    public SceneObject? TimerOnDbl_jumpIcon;
    public SceneObject? TimerOnFlyIcon;

    /// <summary>Shown when a power needs a video and the device has no network.</summary>
    public SceneObject? NoInterNetConnectionPanel;

    /// <summary>The power-up buttons; all are off while any power runs.</summary>
    public UIButton[] allBtnsOnScreen = [];

    /// <summary>Shown when a video is wanted during the 40-second lock.</summary>
    public SceneObject? noAdWatchBeforeItnySeconds;

    /// <summary>Seconds the magnet has been on.</summary>
    public float MagnetTimer;

    /// <summary>The level's background music.</summary>
    public AudioSource? audioSrcbg;

    public AudioSource? btnClickSrc;
    public AudioClip? btnClickClip;

    public UIButton? getShieldBtn;

    /// <summary>The shield stock, or "Watch Ad" when it is empty.</summary>
    public UIText? shieldCounterTxt;

    /// <summary>The refill countdown, minutes and seconds.</summary>
    public UIText? shieldIncrementTimerTxt;

    public float mxpos = 45f;
    public float mnpos = 15f;

    // ---- this level's own ----

    // Button presses in this level, for analytics.
    private int magneticCounterAna;
    private int JumpCounterAna;
    private int FlycounterAna;
    private int ShieldCounterAna;

    private SceneObject? ActivePlayer;
    private float DoubleJumpTimer;
    private int getShieldCounter;

    // Seeds of the first write of each use counter, so the first write is 1.
    private int magnetCounter;
    private int DoubleJumpCounter;
    private int LetsFlyCounter;

    /// <summary>The reward panel of the running level: on the first child of "EndBg", else on "EndFg".</summary>
    public static RewardOnWatchingAds? OfLevel()
    {
        var bg = SceneObject.Find("EndBg");
        if (bg != null && bg.Children.Count > 0 && bg.Children[0].GetComponent<RewardOnWatchingAds>() is { } panel) return panel;
        return SceneObject.Find("EndFg")?.GetComponent<RewardOnWatchingAds>();
    }

    /// <summary>Minutes and seconds, each at least two digits (300 s reads 05:00).</summary>
    public static string CountdownText(float seconds)
    {
        int minutes = (int)MathF.Floor(seconds / 60f);
        int secs = (int)MathF.Floor(seconds % 60f);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + secs.ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        powerOnBool_rewarded = false;
        doublejmpCheck = false;
        FuncForBtnsEnable_Disable();
        ActivePlayer = SceneObject.FindWithTag("Player");
        magneticCounterAna = 0;
        JumpCounterAna = 0;
        FlycounterAna = 0;
        ShieldCounterAna = 0;
        MagnetTimer = 0f;

        if (audioSrcbg != null)
        {
            if (ModeScreen.MusicCheck) audioSrcbg.Play();
            else audioSrcbg.Stop();
        }

        var store = Runtime.Store;
        if (!store.HasKey(ProgressKeys.getShieldCount))
        {
            getShieldCounter = FullStock;
            store.SetInt(ProgressKeys.getShieldCount, FullStock);
        }
        else
        {
            getShieldCounter = store.GetInt(ProgressKeys.getShieldCount);
        }
        ShowShieldStock(getShieldCounter);
        if (shieldIncrementTimerTxt != null) shieldIncrementTimerTxt.Text = CountdownText(shieldIncrementTimer);
    }

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;

        if (powerOnBool_rewarded)
        {
            powerOnTimerImage?.SetActive(true);
            powerOnTimer_rewarded += dt;
            ShowChild(ShieldedPlayer(), ShieldChild, true);
            if (powerOnTimer_rewarded >= PowerSeconds)
            {
                var player = ShieldedPlayer();
                ShowChild(player, ShieldChild, false);
                if (player != null) player.Tag = "Player";
                powerOnTimer_rewarded = 0f;
                powerOnTimerImage?.SetActive(false);
                powerOnBool_rewarded = false;
                FuncForBtnsEnable_Disable();
            }
        }

        if (NinjaCollectible.magnetCheck)
        {
            MagnetTimer += dt;
            if (MagnetTimer >= PowerSeconds)
            {
                NinjaCollectible.magnetCheck = false;
                MagnetTimer = 0f;
                FuncForBtnsEnable_Disable();
                TimerOnMagnetIcon?.SetActive(false);
                ShowChild(ActivePlayer, MagnetChild, false);
            }
        }

        if (doublejmpCheck)
        {
            DoubleJumpTimer += dt;
            if (DoubleJumpTimer >= PowerSeconds)
            {
                DoubleJumpTimer = 0f;
                doublejmpCheck = false;
                FuncForBtnsEnable_Disable();
                TimerOnDbl_jumpIcon?.SetActive(false);
            }
        }

        if (adCheckAfter40Seconds)
        {
            adWaitTimer += dt;
            if (adWaitTimer >= LockSeconds)
            {
                adCheckAfter40Seconds = false;
                adWaitTimer = 0f;
                if (getShieldBtn != null && !getShieldBtn.Interactable) getShieldBtn.Interactable = true;
            }
        }
    }

    /// <summary>All power-up buttons off while any power runs, all on otherwise; and the shield label refreshed.</summary>
    public void FuncForBtnsEnable_Disable()
    {
        bool anyOn = doublejmpCheck || LetsFlyController.flyActive || NinjaCollectible.magnetCheck || powerOnBool_rewarded;
        foreach (var button in allBtnsOnScreen)
            if (button != null && !button.IsDestroyed) button.Interactable = !anyOn;
        ShowShieldStock(Runtime.Store.GetInt(ProgressKeys.getShieldCount));
    }

    // ---- shield ----

    /// <summary>The shield button: a shield from stock, or a rewarded video when the stock is empty.</summary>
    public void GetShieldBtn()
    {
        PlayClick();
        ShieldCounterAna++;
        var store = Runtime.Store;
        int stock = store.GetInt(ProgressKeys.getShieldCount);
        getShieldCounter = stock;
        bool fromStock = stock >= 1;
        bool adShown = false;
        if (fromStock)
        {
            getShieldCounter = stock - 1;
            store.SetInt(ProgressKeys.getShieldCount, stock - 1);
            ShieldOn();
            if (store.GetInt(ProgressKeys.getShieldCount) <= 0)
            {
                shieldIncrementTimer = RefillSeconds;
                shieldIncrementTimerCheck = true;
            }
        }
        else
        {
            LevelManager.rewardName = "GetShield";
            if (MediationEventListener.isRewardedAdAvailable)
            {
                AdsScript.ShowRewardedAd("GetShield");
                adShown = true;
            }
            else
            {
                // No video to offer: the button rests until the lock ends.
                if (getShieldBtn != null) getShieldBtn.Interactable = false;
                adCheckAfter40Seconds = true;
            }
        }
        GameAnalytics.ShieldButton(fromStock, adShown, ShieldCounterAna);
    }

    /// <summary>A shield picked up in the level: ten seconds of shield, the stock untouched.</summary>
    public void shieldOnCollidingWithShield() => ShieldOn();

    private void ShieldOn()
    {
        powerOnBool_rewarded = true;
        FuncForBtnsEnable_Disable();
        var player = SceneObject.FindWithTag("Player");
        ShowChild(player, ShieldChild, true);
        if (player != null) player.Tag = "OnPower";
    }

    private static SceneObject? ShieldedPlayer() =>
        SceneObject.FindWithTag("OnPower") ?? SceneObject.FindWithTag("Player");

    /// <summary>A shield video was watched in a level: a full stock, the lock started, the countdown reset.</summary>
    public void GrantShield()
    {
        bool wasCounting = GrantShieldStock();
        ShowShieldStock(FullStock);
        adCheckAfter40Seconds = true;
        if (wasCounting) ShowCountdown(CountdownText(RefillSeconds));
    }

    /// <summary>The stock refilled by a video: three shields, and a running refill countdown stopped
    /// at 300 s. True when it was running.</summary>
    public static bool GrantShieldStock()
    {
        Runtime.Current.Store.SetInt(ProgressKeys.getShieldCount, FullStock);
        if (!shieldIncrementTimerCheck) return false;
        shieldIncrementTimerCheck = false;
        shieldIncrementTimer = RefillSeconds;
        return true;
    }

    /// <summary>A shield video watched on the mode screen: three shields, and its watch-ad button rests.</summary>
    public static void GrantMainScreenShield()
    {
        Runtime.Current.Store.SetInt(ProgressKeys.getShieldCount, FullStock);
        var button = SceneObject.Find("ModeHandler")?.GetComponent<ModeScreen>()?.watchAdTogetShieldBtn;
        if (button != null) button.Interactable = false;
        GrantShieldStock();
    }

    private void ShowShieldStock(int stock)
    {
        if (shieldCounterTxt == null) return;
        if (stock <= 0)
        {
            shieldCounterTxt.Text = WatchAdText;
            shieldCounterTxt.FontSize = WatchAdFontSize;
        }
        else
        {
            shieldCounterTxt.SetInteger(stock);
            shieldCounterTxt.FontSize = NumberFontSize;
        }
    }

    /// <summary>Shows the refill countdown in this panel.</summary>
    public void ShowCountdown(string text)
    {
        if (shieldIncrementTimerTxt != null) shieldIncrementTimerTxt.Text = text;
    }

    /// <summary>After the countdown refilled the stock: the label shows it and the countdown 05:00.</summary>
    public void ShowRefilled()
    {
        ShowShieldStock(Runtime.Store.GetInt(ProgressKeys.getShieldCount));
        ShowCountdown(CountdownText(RefillSeconds));
    }

    // ---- offers ----

    /// <summary>Opens the offer panel, or the lock notice while the 40-second lock runs.</summary>
    public void watchRewardedAdForRewards()
    {
        if (adCheckAfter40Seconds) noAdWatchBeforeItnySeconds?.SetActive(true);
        else RewardedBtns?.SetActive(true);
        GameAnalytics.RewardPanelOpened();
    }

    /// <summary>An offer button: stores the reward name, and shows a video for the four power names.</summary>
    public void EnableBtnz(string btnType)
    {
        LevelManager.rewardName = btnType;
        if (btnType is "Magnet" or "DoubleJump" or "LetsFly" or "GetShield")
            AdsScript.ShowRewardedAd(btnType);
    }

    /// <summary>The close buttons of the offer panel, the lock notice and the no-network panel.</summary>
    public void ClosePanels()
    {
        RewardedBtns?.SetActive(false);
        noAdWatchBeforeItnySeconds?.SetActive(false);
        NoInterNetConnectionPanel?.SetActive(false);
    }

    /// <summary>The hint panel's OK button: time runs again and the hint closes.</summary>
    public void findHutOkBtn()
    {
        Runtime.Time.TimeScale = 1f;
        GetComponent<LevelManager>()?.findHutPanel?.SetActive(false);
    }

    // ---- magnet, double jump, flight ----

    /// <summary>The magnet button, or a "magnet" picked up.</summary>
    public void MagnetFunc()
    {
        if (UseCounted("Magnet", ProgressKeys.magnetCount, ref magneticCounterAna, ref magnetCounter))
            SwitchOnMagnet(ActivePlayer);
        GameAnalytics.MagnetButton(magneticCounterAna);
    }

    public void DoubleJumpFunc()
    {
        if (UseCounted("DoubleJump", ProgressKeys.DoubleJumpCount, ref JumpCounterAna, ref DoubleJumpCounter))
            SwitchOnDoubleJump();
        GameAnalytics.DoubleJumpButton(JumpCounterAna);
    }

    public void LetsFlyFunc()
    {
        if (UseCounted("LetsFly", ProgressKeys.LetsFlyCount, ref FlycounterAna, ref LetsFlyCounter))
            SwitchOnFlight();
        GameAnalytics.FlyButton(FlycounterAna);
    }

    /// <summary>
    /// The rule the three power buttons share: a use is free while the counter is absent or at least
    /// 1, and counts one more; a counter below 1 sends the player to a video instead. True when free.
    /// </summary>
    private bool UseCounted(string reward, string key, ref int presses, ref int seed)
    {
        PlayClick();
        LevelManager.rewardName = reward;
        presses++;
        var store = Runtime.Store;
        if (!store.HasKey(key))
        {
            seed++;
            store.SetInt(key, seed);
            return true;
        }
        int uses = store.GetInt(key);
        if (uses >= 1)
        {
            store.SetInt(key, uses + 1);
            return true;
        }
        if (adCheckAfter40Seconds) noAdWatchBeforeItnySeconds?.SetActive(true);
        else if (Runtime.Device.IsNetworkReachable) watchRewardedAdForRewards();
        else NoInterNetConnectionPanel?.SetActive(true);
        return false;
    }

    /// <summary>Magnet on for ten seconds; <paramref name="player"/> shows the magnet visual.</summary>
    public void SwitchOnMagnet(SceneObject? player)
    {
        NinjaCollectible.magnetCheck = true;
        FuncForBtnsEnable_Disable();
        TimerOnMagnetIcon?.SetActive(true);
        ShowChild(player, MagnetChild, true);
    }

    public void SwitchOnDoubleJump()
    {
        doublejmpCheck = true;
        FuncForBtnsEnable_Disable();
        TimerOnDbl_jumpIcon?.SetActive(true);
    }

    /// <summary>Flight on: no gravity, no turning, the move-down button and the character's flight sprite.</summary>
    public void SwitchOnFlight()
    {
        LetsFlyController.flyActive = true;
        TimerOnFlyIcon?.SetActive(true);
        FuncForBtnsEnable_Disable();

        // A shielded player carries the shield's tag instead.
        var player = SceneObject.FindWithTag("Player") ?? SceneObject.FindWithTag("OnPower");
        if (player == null) return;
        var body = player.GetComponent<Body2D>();
        if (body != null)
        {
            body.Constraints = Constraints2D.FreezeRotation;
            body.GravityScale = 0f;
        }
        var fly = player.GetComponent<LetsFlyController>();
        if (fly == null) return;
        fly.moveDownBtn?.SetActive(true);
        string? sprite = player.Name switch
        {
            "Char1New" => fly.flySpriteChar1,
            "Char2New" => fly.flySpriteChar2,
            "Char3New" => fly.flySpriteChar3,
            "Char4New" => fly.flySpriteChar4,
            _ => null,
        };
        if (sprite == null) return;
        var art = SpriteObject(player);
        if (art == null) return;
        var animator = art.GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        var renderer = art.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.SpriteName = sprite;
    }

    /// <summary>The move-down button of the panel pressed: sink with full gravity.</summary>
    public void modeDownFuncPressed()
    {
        var body = ActivePlayer?.GetComponent<Body2D>();
        if (body != null) body.GravityScale = 1f;
        LetsFlyController.flyCheck = false;
        LetsFlyController.moveDownCheck = true;
    }

    /// <summary>Released: hover again (climbing waits for the jump button).</summary>
    public void modeDownFuncRelease()
    {
        var body = ActivePlayer?.GetComponent<Body2D>();
        if (body != null) body.GravityScale = 0f;
        LetsFlyController.moveDownCheck = false;
    }

    /// <summary>The magnet ended early (the player died): its clock, icon and visual are reset.</summary>
    public void EndMagnet(SceneObject player)
    {
        NinjaCollectible.magnetCheck = false;
        MagnetTimer = 0f;
        FuncForBtnsEnable_Disable();
        TimerOnMagnetIcon?.SetActive(false);
        ShowChild(player, MagnetChild, false);
    }

    // ---- helpers ----

    private void PlayClick()
    {
        if (ModeScreen.SoundCheck && btnClickSrc != null) btnClickSrc.PlayOneShot(btnClickClip);
    }

    /// <summary>The character's sprite object: child 1, then its child 0.</summary>
    private static SceneObject? SpriteObject(SceneObject player) =>
        player.Children.Count > 1 && player.Children[1].Children.Count > 0 ? player.Children[1].Children[0] : null;

    private static void ShowChild(SceneObject? player, int index, bool show)
    {
        if (player == null || player.Children.Count <= index) return;
        var child = player.Children[index];
        if (child.ActiveSelf != show) child.SetActive(show);
    }
}
