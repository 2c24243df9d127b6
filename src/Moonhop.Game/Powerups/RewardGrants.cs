using System.Collections;
using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// What a watched video grants and where the shield refill countdown shows, as the ad facade and
/// its listener reach them: the level's reward panel, the mode screen's watch-ad button, the level
/// manager, the player and the touch buttons. Installed once per program by the ad facade; called
/// between frames (video events) and in the facade's frame step (countdown).
/// </summary>
public sealed class RewardGrants : IRewardGrantTargets, IShieldRefillTargets
{
    private const string WatchAdButton = "watchAdTogetShieldBtn";

    private SceneObject? _modeScreenButton;
    private UIText? _modeScreenCountdown;
    private UIText? _modeScreenStock;

    /// <summary>Registers the grants with the runtime unless something else already answers them.</summary>
    public static void Install(Runtime runtime)
    {
        if (runtime.Services.Has<IRewardGrantTargets>() && runtime.Services.Has<IShieldRefillTargets>()) return;
        var grants = new RewardGrants();
        if (!runtime.Services.Has<IRewardGrantTargets>()) runtime.Services.Set<IRewardGrantTargets>(grants);
        if (!runtime.Services.Has<IShieldRefillTargets>()) runtime.Services.Set<IShieldRefillTargets>(grants);
    }

    // ---- the shield refill countdown ----

    public bool shieldIncrementTimerCheck
    {
        get => RewardOnWatchingAds.shieldIncrementTimerCheck;
        set => RewardOnWatchingAds.shieldIncrementTimerCheck = value;
    }

    public float shieldIncrementTimer
    {
        get => RewardOnWatchingAds.shieldIncrementTimer;
        set => RewardOnWatchingAds.shieldIncrementTimer = value;
    }

    public Component? FindRewardPanel() => RewardOnWatchingAds.OfLevel();

    public void ShowLevelCountdown(Component panel, string text) => (panel as RewardOnWatchingAds)?.ShowCountdown(text);

    public void ShowLevelRefilled(Component panel) => (panel as RewardOnWatchingAds)?.ShowRefilled();

    public void ShowModeScreenCountdown(string text)
    {
        if (FindModeScreenButton() && _modeScreenCountdown != null) _modeScreenCountdown.Text = text;
    }

    public void ShowModeScreenRefilled()
    {
        if (!FindModeScreenButton()) return;
        _modeScreenStock?.SetInteger(Runtime.Current.Store.GetInt(ProgressKeys.getShieldCount));
        if (_modeScreenCountdown != null) _modeScreenCountdown.Text = RewardOnWatchingAds.CountdownText(300f);
        var button = _modeScreenButton!.GetComponent<UIButton>();
        if (button != null) button.Interactable = false;
    }

    // Looked up once per mode screen: the countdown calls this every frame.
    private bool FindModeScreenButton()
    {
        if (_modeScreenButton is { IsDestroyed: false }) return true;
        _modeScreenButton = Child(SceneObject.Find("UI"), WatchAdButton);
        _modeScreenCountdown = Child(_modeScreenButton, "TimerOfShieldIncrement")?.GetComponent<UIText>();
        _modeScreenStock = Child(_modeScreenButton, "Text")?.GetComponent<UIText>();
        return _modeScreenButton != null;
    }

    private static SceneObject? Child(SceneObject? parent, string name)
    {
        if (parent == null) return null;
        foreach (var child in parent.Children)
            if (child.Name == name) return child;
        return null;
    }

    // ---- video grants ----

    public void HideRewardOffer(Component panel)
    {
        if (panel is RewardOnWatchingAds { RewardedBtns: { ActiveSelf: true } offer }) offer.SetActive(false);
    }

    public void GrantShield(Component? panel)
    {
        if (panel is RewardOnWatchingAds p)
        {
            p.GrantShield();
            return;
        }
        RewardOnWatchingAds.GrantShieldStock();
        RewardOnWatchingAds.adCheckAfter40Seconds = true;
    }

    public void GrantMainScreenShield() => RewardOnWatchingAds.GrantMainScreenShield();

    public void SwitchOnMagnet() => Panel("Magnet")?.SwitchOnMagnet(SceneObject.FindWithTag("Player"));

    public void SwitchOnDoubleJump() => Panel("DoubleJump")?.SwitchOnDoubleJump();

    public void SwitchOnFlight() => Panel("LetsFly")?.SwitchOnFlight();

    private static RewardOnWatchingAds? Panel(string reward)
    {
        var panel = RewardOnWatchingAds.OfLevel();
        if (panel == null) Runtime.Current.Log.Error("The \"" + reward + "\" reward needs a level with a reward panel.");
        return panel;
    }

    // ---- revive ----

    public void ReviveLevelManager()
    {
        LevelManager.lives = 1;
        var manager = LevelManagerOfLevel();
        if (manager == null) return;
        manager.isGameOver = false;
        manager.reviveAdbool = false;
        manager.reviveTimer = 5f;
        // Back at the respawn point before it shows again: left where the last life went, in a pit's
        // kill floor, it would die again on the first physics step, before the reset of the next frame.
        var player = manager._levelObjects.Length > 0 ? manager._levelObjects[0]?.GetComponent<NinjaMovementScript>() : null;
        if (player != null && !player.IsDestroyed) player.Transform.Position = player.startPos;
        foreach (var obj in manager._levelObjects)
            if (obj is { IsDestroyed: false }) obj.SetActive(true);
        manager.reviveLifeCanvas?.SetActive(false);
        manager._missionFailCanvas?.SetActive(false);
    }

    public IEnumerator? UpdateLivesInfo() => LevelManagerOfLevel()?.updateLivesInfo();

    public void PlayerReset() => SceneObject.FindWithTag("Player")?.GetComponent<NinjaMovementScript>()?.PlayerReset();

    // The boss and the objects manager are not in the game yet: nothing to restart.
    public void BossRevive() => SceneObject.Find("Boss")?.GetComponent<BossAi>()?.onRevive();

    public void ClearLevelFail()
    {
        LevelManager.levelFailBool = false;
        LevelManager.levelFailCounter = 0;
    }

    public IEnumerator? ObjectsCulling() => SceneObject.Find("Environment")?.GetComponent<ObjectsManager>()?.delay();

    public void ReleaseOnScreenControls()
    {
        var canvas = SceneObject.Find("Canvas");
        if (canvas == null) return;
        canvas.GetComponent<Touch_BTN_Jump>()?.OnRelease_IE();
        var arrows = canvas.GetComponent<Touch_BTN_Arrows>();
        arrows?.OnExitRight();
        arrows?.OnExitLeft();
    }

    private static LevelManager? LevelManagerOfLevel()
    {
        var bg = SceneObject.Find("EndBg");
        if (bg != null && bg.Children.Count > 0 && bg.Children[0].GetComponent<LevelManager>() is { } manager) return manager;
        return SceneObject.Find("EndFg")?.GetComponent<LevelManager>();
    }
}
