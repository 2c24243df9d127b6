using Moonhop.Engine.Rendering;
using Moonhop.Engine.Services;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>The in-level buttons: revive, pause, home, exit and rate.</summary>
public partial class LevelManager
{
    /// <summary>The revive button: asks for the revive video when one is ready.</summary>
    public void gameReviveAdBtnFunc()
    {
        ClickSound();
        rewardName = "Revive";
        if (MediationEventListener.isRewardedAdAvailable) AdsScript.ShowRewardedAd("Revive");
        GameAnalytics.ReviveButton();
    }

    /// <summary>The pause button: pauses a running level, resumes a paused one.</summary>
    public void PauseGame()
    {
        ClickSound();
        TogglePause(showAd: true);
    }

    private void TogglePause(bool showAd)
    {
        var music = _rewardPanel?.audioSrcbg;
        if (pauseStatus == 1)
        {
            if (showAd && NetworkAdsScript.IsInterstitialLoaded) NetworkAdsManager.ShowInterstitialAd();
            if (ModeScreen.MusicCheck && music != null) music.mute = true;
            SetPauseImage(play);
            pauseStatus = 0;
            if (ninjaScript != null) ninjaScript.Enabled = false;
            pausePanel?.SetActive(true);
            Runtime.Time.TimeScale = 0f;
            GameAnalytics.Pause();
        }
        else if (pauseStatus == 0)
        {
            if (ModeScreen.MusicCheck && music != null) music.mute = false;
            Runtime.Time.TimeScale = 1f;
            if (ninjaScript != null) ninjaScript.Enabled = true;
            SetPauseImage(pause);
            pauseStatus = 1;
            Hide(pausePanel);
            GameAnalytics.Resume();
        }
    }

    private void SetPauseImage(Sprite? sprite)
    {
        var image = btnPaause?.TargetGraphic as UIImage ?? btnPaause?.GetComponent<UIImage>();
        if (image != null && sprite != null) image.Sprite = sprite;
    }

    /// <summary>Home button of the pause menu: back to the mode screen.</summary>
    public void HomeBUtton()
    {
        ClickSound();
        GameAnalytics.HomeButton();
        rewardName = "Pause";
        Runtime.Scenes.LoadScene("ModeScreen");
    }

    /// <summary>Exit button: ends the program.</summary>
    public void ExitTHeGame()
    {
        ClickSound();
        GameAnalytics.ExitButton();
        Runtime.Device.Quit();
    }

    /// <summary>Rate button: opens the game's store page.</summary>
    public void RateUsYes()
    {
        GameAnalytics.RateButton();
        Links.Open(Runtime, Runtime.Services.Find<Settings>()?.Addresses.StorePage, "RateUsYes");
    }
}
