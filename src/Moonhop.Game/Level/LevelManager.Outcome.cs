using System.Globalization;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The level's outcome: the level-end contact, the outcome display and the failure flow with its revive offer.</summary>
public partial class LevelManager
{
    protected override void OnContactBegin(Contact contact)
    {
        if (contact.Collider.Object != Object || contact.Collider.IsTrigger || contact.OtherCollider.IsTrigger) return;
        var other = contact.OtherBody?.Object ?? contact.OtherObject;
        if (!other.CompareTag("Player") && !other.CompareTag("OnPower")) return;
        CompleteLevel();
    }

    /// <summary>The player reached the level end: unlock, count, show the mission-complete screen.</summary>
    private void CompleteLevel()
    {
        RewardOnWatchingAds.doublejmpCheck = false;
        RewardOnWatchingAds.powerOnBool_rewarded = false;

        UnlockNextLevel();

        _uiLives = lives;
        _uiScore = Score;
        lives += 1;
        LevelHandle("MC");

        var store = Runtime.Store;
        int shields = store.GetInt(ProgressKeys.getShieldCount);
        if (shields <= 2) store.SetInt(ProgressKeys.getShieldCount, shields + 1);

        if (Runtime.Scenes.ActiveSceneName == "Nlevel2" && MediationEventListener.isRewardedAdAvailable)
        {
            rewardName = "Avein";
            AdsScript.ShowRewardedAd("Avein");
        }

        GameAnalytics.LevelCompleted();
    }

    /// <summary>
    /// The completion rule: the newest level selected ("Level_Selected" at least "Level_Active")
    /// opens the levels up to this one's <see cref="_nextSceneCount"/>. A completion never locks what
    /// is open already, as the levels of a later mode carry smaller counts than the selections they write.
    /// </summary>
    public void UnlockNextLevel()
    {
        var store = Runtime.Store;
        int selected = store.GetInt(ProgressKeys.Level_Selected);
        Runtime.Log.Log("Value of Selected Preferences" + selected.ToString(CultureInfo.InvariantCulture));
        int unlocked = store.GetInt(ProgressKeys.Level_Active);
        if (selected < unlocked || _nextSceneCount <= unlocked) return;
        Runtime.Log.Log("Setting Preferences   Level Active");
        Runtime.Log.Log("Level Active Value  " + unlocked.ToString(CultureInfo.InvariantCulture));
        store.SetInt(ProgressKeys.Level_Active, _nextSceneCount);
    }

    /// <summary>Takes the score and lives the mission-complete screen shows, as the level is won.</summary>
    public void KeepOutcomeValues()
    {
        _uiLives = lives;
        _uiScore = Score;
    }

    /// <summary>Switches the outcome display: "MS" level start, "MC" mission complete, "MF" mission failed.</summary>
    public void LevelHandle(string _params)
    {
        try
        {
            switch (_params)
            {
                case "MC":
                    SetLevelObjects(false);
                    ShowMissionComplete();
                    break;
                case "MF":
                    SetLevelObjects(false);
                    FailureFlow();
                    break;
                case "MS":
                    Hide(_missionCompleteCanvas);
                    SetLevelObjects(true);
                    break;
            }
        }
        catch (FormatException e)
        {
            Report(e);
        }
    }

    private void ShowMissionComplete()
    {
        NetworkAdsManager.ShowVideoAd();
        Runtime.Log.Log("MC");
        _missionCompleteCanvas?.SetActive(true);
        mc_txtScore?.SetInteger(_uiScore);
        currentLvlCollectiblesTxt?.SetInteger(currentLvlCollectedCarrrots);
        currentLvlKilledEnemiesTxt?.SetInteger(currentLvlKilledEnemies);
        if (CompletionTimeTxt != null) CompletionTimeTxt.Text = CompletionTime(Analytics_Time);
        totalCollectiblesTxt?.SetInteger(Runtime.Store.GetInt(ProgressKeys.CarrotsScore));
        // The next button most likely follows: its level is read while this screen shows.
        Runtime.Scenes.ReadAhead(NextScene);
    }

    /// <summary>Play time as whole minutes and seconds, "{0:0}:{1:00}" (125.7 s reads 2:05).</summary>
    public static string CompletionTime(float seconds)
    {
        float minutes = MathF.Floor(seconds / 60f);
        float rest = MathF.Floor(seconds - minutes * 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, rest);
    }

    /// <summary>One run of the failure flow; it runs every frame while no life is left.</summary>
    private void FailureFlow()
    {
        if (levelFailCounter == 0) Runtime.Log.Log("MF");
        levelFailBool = true;
        levelFailCounter = 1;
        if (ModeScreen.mode || !reviveAdbool) return;

        if (MediationEventListener.isRewardedAdAvailable)
        {
            if (reviveTimer <= 0f) return;
            reviveLifeCanvas?.SetActive(true);
            reviveTimer -= Runtime.Time.DeltaTime;
            ReviveCoundDownTimeText?.SetInteger((int)MathF.Round(reviveTimer, MidpointRounding.AwayFromZero));
            if (reviveTimer <= 0f) ShowFailScreen(afterReviveCountdown: true);
        }
        else
        {
            ShowFailScreen(afterReviveCountdown: false);
        }
    }

    private void ShowFailScreen(bool afterReviveCountdown)
    {
        Hide(reviveLifeCanvas);
        _missionFailCanvas?.SetActive(true);
        reviveAdbool = false;
        if (_failureReported) return;
        _failureReported = true;
        GameAnalytics.LevelFailed(afterReviveCountdown);
    }

    private void SetLevelObjects(bool show)
    {
        foreach (var obj in _levelObjects)
        {
            if (obj == null || obj.IsDestroyed) continue;
            if (!show) obj.SetActive(false);
            else if (!obj.ActiveSelf) obj.SetActive(true);
        }
    }
}
