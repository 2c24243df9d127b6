using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The mission-fail screen's buttons: retry and main menu, and the restart handlers a
/// scene may bind. Hides its loading picture before the first frame.</summary>
public class Gameover : Component
{
    /// <summary>The first night level, loaded by a restart when no level has failed in this run.</summary>
    public const string FirstLevel = "Nlevel1";

    /// <summary>Shown while the level reloads.</summary>
    public SceneObject? _loadingImage;

    protected override void Start()
    {
        if (_loadingImage is { ActiveSelf: true }) _loadingImage.SetActive(false);
    }

    /// <summary>1 retry, 2 main menu; anything else does nothing.</summary>
    public void MFListeners(int value)
    {
        switch (value)
        {
            case 1:
                _loadingImage?.SetActive(true);
                NetworkAdsManager.ShowInterstitialAd();
                GameAnalytics.FailScreenButton("Retry");
                Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneName);
                break;
            case 2:
                GameAnalytics.FailScreenButton("MainMenu");
                LevelManager.rewardName = "Pause";
                if (MediationEventListener.isRewardedAdAvailable) AdsScript.ShowRewardedAd("Pause");
                Runtime.Scenes.LoadScene("ModeScreen");
                break;
        }
    }

    public void HandleOnInterstitialClosed() => Restart();

    public void HandlOnInterstitialFaild() => Restart();

    private void Restart()
    {
        LevelManager.lives = LevelManager.StartLives;
        string scene = string.IsNullOrEmpty(LevelManager.restart) ? FirstLevel : LevelManager.restart;
        Runtime.Scenes.LoadScene(scene);
    }
}
