using System.Collections;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Timing;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>The level's step every frame: play time, power-ups, the score and the hearts, and the lives shown.</summary>
public partial class LevelManager
{
    protected override void Update()
    {
        if (!IsActive(_missionCompleteCanvas) && !IsActive(_missionFailCanvas))
            Analytics_Time += Runtime.Time.DeltaTime;

        PowerManager();
        if (!execOnce) PlayerHealth();

        try
        {
            if (txtScore != null && _shownScore != Score)
            {
                txtScore.SetInteger(Score, ScorePrefix);
                _shownScore = Score;
            }
        }
        catch (FormatException e)
        {
            Report(e);
        }

        if (lives != 0)
        {
            // A granted revive ends the failure; the next one is reported afresh.
            _failureReported = false;
            return;
        }
        restart = Runtime.Scenes.ActiveSceneName;
        if (!ModeScreen.mode) reviveAdbool = true;
        LevelHandle("MF");
    }

    /// <summary>Times the shield pickup; when its time is up the shield goes and the reward buttons come back.</summary>
    public void PowerManager()
    {
        if (!timeTrigger) return;
        // The pickup is gone by now (the touch that starts the clock removes it); its clock lives on.
        var p = PowerUpCollector.puc;
        if (p == null) return;
        p.time += Runtime.Time.DeltaTime;
        if (p.time < p.timer) return;

        timeTrigger = false;
        var shielded = SceneObject.FindWithTag("OnPower");
        var shield = shielded?.GetComponent<NinjaMovementScript>()?.ObjshieldEffect;
        shield?.SetActive(false);
        if (_rewardPanel != null)
            foreach (var button in _rewardPanel.allBtnsOnScreen)
                if (button is { IsDestroyed: false }) button.Interactable = true;
        p.powerUpStat = p.time < p.timer;
        if (shielded != null) shielded.Tag = "Player";
    }

    /// <summary>Draws the hearts from the hit counter and turns three hits into a lost life.</summary>
    public void PlayerHealth()
    {
        int hits = Enemy_FlyingA.count;
        if (hits > 0) ShowHealth(Math.Min(hits, 3));

        if (!Enemy_FlyingA.enemyHit) return;
        ninjaScript?.NinjaDies();
        execOnce = true;
        Enemy_FlyingA.enemyHit = false;
        Enemy_FlyingA.count = 0;
        ShowHealth(0);
        Invoke(nameof(MakeFalse), HealthPauseSeconds);
    }

    /// <summary>Hearts for <paramref name="hits"/> hits since the last lost life: lost hearts from the right.</summary>
    public void ShowHealth(int hits)
    {
        if (healthImages.Count < 3 || sprites.Count < 2) return;
        for (int i = 0; i < 3; i++)
            healthImages[i].SpriteName = i >= 3 - hits ? sprites[1] : sprites[0];
    }

    /// <summary>Resumes the health check after a death by hits.</summary>
    public void MakeFalse() => execOnce = false;

    /// <summary>The throw button: the player's hammer count shown, and its panel hidden when they run out.</summary>
    public void throwWeapon()
    {
        var player = Player;
        if (player == null) return;
        player.WeaponThrowFunc();
        if (player.hammerCounter <= 0) Hide(HammerTxtPpanel);
        hammerCounterTxt?.SetInteger(player.hammerCounter);
    }

    /// <summary>After a revive: the player's lives text shows the lives 0.4 s later.</summary>
    public IEnumerator updateLivesInfo()
    {
        yield return Wait.Seconds(0.4f);
        var livesText = SceneObject.FindWithTag("Player")?.GetComponent<NinjaMovementScript>()?.livesText;
        livesText?.GetComponent<UIText>()?.SetInteger(lives);
    }

    public void EnableBtnzOnRewadedAdAvailable()
    {
    }

    public void GetTenCollitiblesBtn()
    {
    }
}
