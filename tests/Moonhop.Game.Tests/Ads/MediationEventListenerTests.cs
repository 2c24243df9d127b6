/*
 * Checks how the game answers mediation events: when it asks for another ad, when the rewarded
 * flag is up, and what a reward grants. Tests start an ad through AdsScript, trigger an outcome on
 * the simulated networks, and call Ads.Tick(0f) to deliver it. Since that tick takes no time and
 * requests need a second, a replacement ad stays unanswered until a test advances the clock or
 * forces it.
 */
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services.Ads;

namespace Moonhop.Game.Tests.Ads;

public sealed class MediationEventListenerTests
{
    /// <summary>
    /// After one second the first request is out but not yet answered, so it can be failed. Each
    /// failure must add one request, giving counts of 2, 3 and 4; a listener attached twice would
    /// add two at a time.
    /// </summary>
    [Theory]
    [InlineData(SimulatedAdKind.MediationRewardedVideo, "load rewarded video")]
    [InlineData(SimulatedAdKind.MediationInterstitial, "load interstitial")]
    public void Each_load_failure_is_answered_with_exactly_one_new_request(SimulatedAdKind kind, string action)
    {
        using var f = new AdFixture();
        f.Load("ModeScreen");
        f.Advance(1f);
        Assert.Equal(1, f.Ads.RequestCount(kind));

        for (int failures = 1; failures <= 3; failures++)
        {
            Assert.Equal(1, f.Ads.ForceFail(kind, "No fill"));
            f.Ads.Tick(0f);
            Assert.Equal(1 + failures, f.Ads.RequestCount(kind));
        }
        string unit = f.Ads.LastRequest(kind)!.UnitId;
        string message = "Failed to " + action + " ad unit " + unit + ": No fill";
        // The same message goes to the status with "Error: " and to the log with "error: ".
        Assert.Equal("Error: " + message, AdsScript.Controller!._status);
        Assert.Equal(3, f.Log.Lines.Count(l => l == "error: " + message));
    }

    /// <summary>
    /// Follows one unit through its life. Loading the scene sends nothing at first; the request
    /// goes out within the first second and is answered within the next.
    /// </summary>
    [Fact]
    public void The_rewarded_flag_follows_load_show_reward_close_expiry_and_play_failure()
    {
        using var f = new AdFixture();
        f.Load("ModeScreen");
        Assert.Equal(0, f.Ads.RequestCount(SimulatedAdKind.MediationRewardedVideo));
        f.Advance(1f);
        Assert.Equal(1, f.Ads.RequestCount(SimulatedAdKind.MediationInterstitial));
        Assert.False(MediationEventListener.isRewardedAdAvailable);
        f.Advance(1f);
        Assert.True(MediationEventListener.isRewardedAdAvailable);
        Assert.True(AdsScript.Controller!._adUnitToLoadedMapping[f.RewardedUnit]);

        AdsScript.ShowRewardedAd("GetShield");
        f.Ads.Tick(0f);
        Assert.False(MediationEventListener.isRewardedAdAvailable);
        // The replacement is requested as soon as the video shows, not when it closes.
        Assert.Equal(2, f.Ads.RequestCount(SimulatedAdKind.MediationRewardedVideo));
        f.Ads.GrantReward();
        f.Ads.Tick(0f);
        Assert.False(MediationEventListener.isRewardedAdAvailable);
        f.Ads.Close();
        f.Ads.Tick(0f);
        // The replacement is still unanswered because only zero-length ticks have run since the
        // show.
        Assert.False(MediationEventListener.isRewardedAdAvailable);
        Assert.False(AdsScript.Controller._adUnitToLoadedMapping[f.RewardedUnit]);
        Assert.Equal("", AdsScript.Controller._status);

        f.Advance(1f);
        Assert.True(MediationEventListener.isRewardedAdAvailable);
        f.Ads.Expire(SimulatedAdKind.MediationRewardedVideo);
        f.Ads.Tick(0f);
        Assert.False(MediationEventListener.isRewardedAdAvailable);
        // Expiry takes the flag down and sends the third request.
        Assert.Equal(3, f.Ads.RequestCount(SimulatedAdKind.MediationRewardedVideo));

        f.Advance(1f);
        Assert.True(MediationEventListener.isRewardedAdAvailable);
        AdsScript.ShowRewardedAd("Magnet");
        f.Ads.FailPlayback();
        f.Ads.Tick(0f);
        Assert.False(MediationEventListener.isRewardedAdAvailable);
        // Two more than the 3 above: one for showing the video and one for its failed playback.
        Assert.Equal(5, f.Ads.RequestCount(SimulatedAdKind.MediationRewardedVideo));
        Assert.Equal("Error: Failed to play rewarded video ad unit " + f.RewardedUnit + ": " +
            SimulatedMediationSdk.PlaybackFailedMessage, AdsScript.Controller._status);
    }

    /// <summary>
    /// The reward and close events belong to the video just watched and must not clear the flag of
    /// one that loaded meanwhile. Without the forced load the replacement is still pending, so the
    /// flag stays down.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_that_loads_while_another_shows_is_still_available_after_the_close(bool loadsDuringShow)
    {
        using var f = new AdFixture();
        f.LoadReady("ModeScreen");
        AdsScript.ShowRewardedAd("Magnet");
        f.Ads.Tick(0f);
        if (loadsDuringShow) f.Ads.ForceLoad(SimulatedAdKind.MediationRewardedVideo);
        f.Ads.Tick(0f);
        f.Ads.GrantReward();
        f.Ads.Tick(0f);
        f.Ads.Close();
        f.Ads.Tick(0f);

        Assert.Equal(loadsDuringShow, MediationEventListener.isRewardedAdAvailable);
        AdsScript.ShowRewardedAd("Magnet");
        // Showing again must agree with the flag: it blocks the game only if a video was really
        // ready.
        Assert.Equal(loadsDuringShow, f.Ads.IsBlockingGame);
    }

    /// <summary>
    /// Most grants are made at the show step and again at the reward step, while shield and
    /// mainShield come only with the reward. Revive depends on the scene: Nlevel1 calls delay where
    /// Nlevel7 calls boss instead. The null row covers a video started with no reward name set.
    /// </summary>
    public static TheoryData<string, string?, string, string, bool, string?> RewardRows => new()
    {
        // scene, reward name, calls at the show step, calls at the reward step, touch buttons
        // released, what the player is told once the reward came (one shield in stock before)
        { "Nlevel1", "TenCollectibles", "hideOffer", "hideOffer", true, "+10 carrots" },
        { "Nlevel1", "GetShield", "hideOffer", "hideOffer,shield", true, "+2 shields" },
        { "ModeScreen", "mainScreenGetShield", "", "mainShield", false, "+2 shields" },
        { "Nlevel1", "Revive", "hideOffer,revive,updateLivesInfo,clearFail,delay,playerReset",
            "hideOffer,revive,updateLivesInfo,clearFail,delay,playerReset", true, "Back in the game with one life" },
        { "Nlevel7", "Revive", "hideOffer,revive,updateLivesInfo,boss,clearFail,playerReset",
            "hideOffer,revive,updateLivesInfo,boss,clearFail,playerReset", true, "Back in the game with one life" },
        { "Nlevel1", "Magnet", "hideOffer,magnet", "hideOffer,magnet", true, "Magnet on for 10 seconds" },
        { "Nlevel1", "DoubleJump", "hideOffer,doubleJump", "hideOffer,doubleJump", true, "Double jump for 10 seconds" },
        { "Nlevel1", "LetsFly", "hideOffer,fly", "hideOffer,fly", true, "Flight for 10 seconds" },
        { "Nlevel2", "Avein", "hideOffer", "hideOffer", false, null },
        { "Nlevel1", "Pause", "hideOffer", "hideOffer", false, null },
        { "Nlevel1", null, "hideOffer", "hideOffer", true, null },
    };

    [Theory]
    [MemberData(nameof(RewardRows))]
    public void Each_reward_name_reaches_its_grant_at_the_show_or_the_reward_step(
        string scene, string? rewardName, string atShow, string atReward, bool released, string? told)
    {
        using var f = new AdFixture();
        var panel = new SceneObject("Panel");
        // LoadReady loads a scene afterwards, which would otherwise destroy the panel the recorder
        // is built on.
        panel.KeepAcrossLoads();
        var targets = new RecordingGrantTargets(panel.AddComponent<PanelStub>());
        f.Rt.Services.Set<IRewardGrantTargets>(targets);
        f.LoadReady(scene);
        // The reward is chosen by this static field as well as by the argument below, and the
        // score starts from a known 5.
        LevelManager.rewardName = rewardName;
        LevelManager.Score = 5;
        f.Store.SetInt(ProgressKeys.getShieldCount, 1);

        AdsScript.ShowRewardedAd(rewardName ?? "");
        f.Ads.Tick(0f);
        // Stepped by hand, because Advance would hold the game still while the ad covers it.
        f.Rt.Step();
        Assert.Equal(atShow, string.Join(",", targets.Calls));
        // The player is told nothing until the reward has come, even where the grant was already
        // made at the show step.
        Assert.Null(f.Rt.Services.Find<NoticeLine>()?.Shown);

        // Emptied between steps so that each check sees only the calls of its own step.
        targets.Calls.Clear();
        f.Ads.GrantReward();
        f.Ads.Tick(0f);
        f.Rt.Step();
        Assert.Equal(atReward, string.Join(",", targets.Calls));
        Assert.Equal(told, f.Rt.Services.Find<NoticeLine>()?.Shown);

        targets.Calls.Clear();
        f.Ads.Close();
        f.Ads.Tick(0f);
        // Touch buttons are released only by the close, and it makes no other call.
        Assert.Equal(released ? ["release"] : [], targets.Calls);

        bool carrots = rewardName == "TenCollectibles";
        Assert.Equal(carrots ? 15 : 5, LevelManager.Score);
        // Ten carrots on top of 5 give 15, which is also saved. For other rewards nothing is
        // written, and the missing key reads as 0.
        Assert.Equal(carrots ? 15 : 0, f.Store.GetInt("CarrotsScore"));
    }

    /// <summary>
    /// No grant targets are registered here, so the show step must log an error and leave the
    /// magnet off rather than throw or claim success.
    /// </summary>
    [Fact]
    public void Without_a_reward_panel_a_grant_is_reported_as_not_made()
    {
        using var f = new AdFixture();
        f.LoadReady("Nlevel1");
        LevelManager.rewardName = "Magnet";
        AdsScript.ShowRewardedAd("Magnet");
        f.Ads.Tick(0f);
        Assert.Contains("error: The \"Magnet\" reward needs a level with a reward panel.", f.Log.Lines);
        Assert.False(NinjaCollectible.magnetCheck);
    }
}
