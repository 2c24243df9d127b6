/*
 * Checks when a rewarded video pays out: on being shown, or only once its reward is granted. Each
 * test asks for a video, ticks the ads service so that it opens and blocks the game, optionally
 * grants the reward, then closes the video and calls Deliver before looking at the outcome. State
 * is spread over static fields of LevelManager and RewardOnWatchingAds and the saved store, so the
 * tests set the statics they depend on first.
 */
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Powerups;

public sealed class GrantTests
{
    [Theory]
    // reward name, watched to the reward | what holds after the close
    [InlineData("Magnet", false)]
    [InlineData("Magnet", true)]
    [InlineData("DoubleJump", false)]
    [InlineData("LetsFly", false)]
    [InlineData("Revive", false)]
    [InlineData("Revive", true)]
    [InlineData("GetShield", false)]
    [InlineData("GetShield", true)]
    public void Powers_and_the_revive_come_with_the_show_the_shield_only_with_the_reward(string reward, bool rewarded)
    {
        using var w = new PowerupLevel(shieldStock: 0);
        w.LoadWithVideo();
        LevelManager.lives = 0;
        w.Manager.isGameOver = true;
        // A countdown already under way at 120 makes both outcomes visible: the reward resets it
        // to 300 and stops it, and a video closed early leaves it running.
        RewardOnWatchingAds.shieldIncrementTimer = 120f;
        RewardOnWatchingAds.shieldIncrementTimerCheck = true;
        w.Panel.RewardedBtns!.SetActive(true);

        if (reward == "Revive")
        {
            // The fail screen's revive button asks for its video directly.
            LevelManager.rewardName = reward;
            AdsScript.ShowRewardedAd(reward);
        }
        else
        {
            w.Panel.EnableBtnz(reward);
        }
        w.Ads.Tick(0f);
        Assert.True(w.Ads.IsBlockingGame);
        // Magnet, double jump and flight already run while the video is still up; the shield does
        // not.
        Assert.Equal(reward is "Magnet" or "DoubleJump" or "LetsFly", PowerRuns(reward));
        // The life is added when the video opens and is still 1 after the close, so a granted
        // reward does not add a second one.
        Assert.Equal(reward == "Revive" ? 1 : 0, LevelManager.lives);
        Assert.False(w.Panel.RewardedBtns.ActiveSelf);

        w.Advance(1f);
        // The grant has to come before Close, as closing without it is the unrewarded case.
        if (rewarded) w.Ads.GrantReward();
        w.Ads.Tick(0f);
        w.Ads.Close();
        w.Deliver();

        Assert.False(w.Ads.IsBlockingGame);
        if (reward == "Revive")
        {
            Assert.Equal(1, LevelManager.lives);
            Assert.False(w.Manager.isGameOver);
        }
        else if (reward == "GetShield")
        {
            Assert.Equal(rewarded ? 3 : 0, w.Store.GetInt(ProgressKeys.getShieldCount));
            Assert.Equal(rewarded, RewardOnWatchingAds.adCheckAfter40Seconds);
            Assert.Equal(!rewarded, RewardOnWatchingAds.shieldIncrementTimerCheck);
            if (rewarded)
            {
                Assert.Equal(300f, RewardOnWatchingAds.shieldIncrementTimer);
                // 300 seconds shown as minutes and seconds.
                Assert.Equal("05:00", w.CountdownLabel.Text);
                Assert.Equal("3", w.ShieldLabel.Text);
                Assert.Equal(14, w.ShieldLabel.FontSize);
                Assert.False(RewardOnWatchingAds.powerOnBool_rewarded);
            }
        }
        else
        {
            Assert.True(PowerRuns(reward));
            // A granted power leaves the use counters alone.
            Assert.False(w.Store.HasKey(ProgressKeys.magnetCount));
            Assert.False(w.Store.HasKey(ProgressKeys.DoubleJumpCount));
            Assert.False(w.Store.HasKey(ProgressKeys.LetsFlyCount));
        }
    }

    /// <summary>
    /// Revive and GetShield fall to the false arm, so callers check those two by lives and by
    /// stock.
    /// </summary>
    private static bool PowerRuns(string reward) => reward switch
    {
        "Magnet" => NinjaCollectible.magnetCheck,
        "DoubleJump" => RewardOnWatchingAds.doublejmpCheck,
        "LetsFly" => LetsFlyController.flyActive,
        _ => false,
    };

    [Fact]
    public void A_shield_video_on_the_mode_screen_fills_the_stock_and_rests_its_button()
    {
        using var w = new PowerupLevel(shieldStock: 0);
        w.Load(PowerupLevel.ModeScene);
        w.Advance(2.5f);
        // Differs from the 300 expected at the end, so a timer that was never reset would fail the
        // test.
        RewardOnWatchingAds.shieldIncrementTimer = 120f;
        RewardOnWatchingAds.shieldIncrementTimerCheck = true;
        LevelManager.rewardName = "mainScreenGetShield";

        AdsScript.ShowRewardedAd("mainScreenGetShield");
        w.Ads.Tick(0f);
        w.Ads.GrantReward();
        w.Ads.Tick(0f);
        w.Ads.Close();
        w.Deliver();

        Assert.Equal(3, w.Store.GetInt(ProgressKeys.getShieldCount));
        // The stock goes from 0 to 3 and the button that offered the video can no longer be
        // pressed.
        Assert.False(w.ModeButton.GetComponent<UIButton>()!.Interactable);
        Assert.False(RewardOnWatchingAds.shieldIncrementTimerCheck);
        Assert.Equal(300f, RewardOnWatchingAds.shieldIncrementTimer);
    }
}
