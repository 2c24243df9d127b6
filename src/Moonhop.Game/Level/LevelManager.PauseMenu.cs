namespace Moonhop.Game;

/// <summary>The pause menu's restart, and the pause that follows the window losing focus.</summary>
public partial class LevelManager
{
    /// <summary>True while the pause menu is open.</summary>
    public bool IsPaused => pauseStatus == 0;

    /// <summary>True while the level is being played: not paused, not over, no outcome screen.</summary>
    public bool IsRunning => pauseStatus == 1 && !isGameOver && lives > 0
        && _missionCompleteCanvas is not { ActiveInHierarchy: true } && _missionFailCanvas is not { ActiveInHierarchy: true };

    /// <summary>Restart button of the pause menu: the level again from its start.</summary>
    public void RestartLevel()
    {
        ClickSound();
        Runtime.Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>The window went to the background mid-level: pause as the pause button does, without
    /// its interstitial (nobody is looking), and stay paused until the player resumes.</summary>
    public void PauseOnFocusLoss()
    {
        if (IsRunning) TogglePause(showAd: false);
    }
}
