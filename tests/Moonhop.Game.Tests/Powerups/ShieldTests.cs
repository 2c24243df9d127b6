/*
 * Checks the shield power from button press to refill: spending stock, asking for a video, the
 * ten-second run, the forty-second rest and the refill countdown. Each test builds a PowerupLevel
 * with a chosen stock, loads a scene, and mostly calls the panel's methods directly instead of
 * tapping. Results are read from the panel, the store and static fields of RewardOnWatchingAds,
 * and time moves only when the test steps frames, so the limits can be tested to within a few
 * frames.
 */
using Moonhop.Engine.Services.Analytics;
using Moonhop.Engine.UI;

namespace Moonhop.Game.Tests.Powerups;

public sealed class ShieldTests
{
    /// <summary>
    /// With stock 3 the press leaves 2 and no countdown; with stock 1 it takes the last shield, so
    /// the label turns to "Watch Ad" and the refill countdown starts. With stock 0 no shield comes
    /// on at once: a ready video covers the game and leaves the button usable, while a missing one
    /// locks the button.
    /// </summary>
    [Theory]
    // stock, video ready | shield on, stored, label, font, video shown, button usable, lock, countdown
    [InlineData(3, false, true, 2, "2", 14, false, false, false, false)]
    [InlineData(1, false, true, 0, "Watch Ad", 7, false, false, false, true)]
    [InlineData(0, true, false, 0, "Watch Ad", 7, true, true, false, false)]
    [InlineData(0, false, false, 0, "Watch Ad", 7, false, false, true, false)]
    public void The_shield_button_uses_the_stock_or_asks_for_a_video(
        int stock, bool videoReady, bool shieldOn, int stored, string label, int font,
        bool videoShown, bool buttonUsable, bool locked, bool countdown)
    {
        using var w = new PowerupLevel(shieldStock: stock);
        // The simulated networks answer after 1 s, so a video is ready only after the longer load;
        // the plain load runs a single frame.
        if (videoReady) w.LoadWithVideo();
        else w.Load();

        w.Panel.GetShieldBtn();
        w.Deliver();

        Assert.Equal(shieldOn, RewardOnWatchingAds.powerOnBool_rewarded);
        Assert.Equal(shieldOn, w.ShieldVisual.ActiveSelf);
        Assert.Equal(shieldOn ? "OnPower" : "Player", w.Player.Tag);
        Assert.Equal(stored, w.Store.GetInt(ProgressKeys.getShieldCount));
        Assert.Equal(label, w.ShieldLabel.Text);
        Assert.Equal(font, w.ShieldLabel.FontSize);
        Assert.Equal(videoShown, w.Ads.IsBlockingGame);
        Assert.Equal(buttonUsable, w.ShieldButton.Interactable);
        Assert.Equal(locked, RewardOnWatchingAds.adCheckAfter40Seconds);
        Assert.Equal(countdown, RewardOnWatchingAds.shieldIncrementTimerCheck);
        // The reward name is set on the empty-stock path whether or not a video is ready.
        if (stock == 0) Assert.Equal("GetShield", LevelManager.rewardName);
        if (countdown)
        {
            // Started at 300 s; the label follows it from the frame after the press.
            Assert.Equal("04:59", w.CountdownLabel.Text);
            // One frame at 60 per second leaves about 299.98 s, which the label cuts down to
            // 04:59.
            Assert.InRange(RewardOnWatchingAds.shieldIncrementTimer, 299.9f, 300f);
        }
    }

    [Fact]
    public void The_shield_lasts_ten_seconds_of_play_and_frees_the_buttons()
    {
        using var w = new PowerupLevel(shieldStock: 3);
        w.Load();
        w.Panel.GetShieldBtn();
        w.Rt.Step(1);
        Assert.True(w.Panel.powerOnTimerImage!.ActiveSelf);
        Assert.All(w.Buttons, b => Assert.False(b.Interactable));

        // With the frame above this makes about 9.92 s, just short of the limit; the next 0.2 s
        // passes it at about 10.12 s.
        w.Rt.RunFor(9.9f);
        Assert.True(RewardOnWatchingAds.powerOnBool_rewarded);
        w.Rt.RunFor(0.2f);

        Assert.False(RewardOnWatchingAds.powerOnBool_rewarded);
        Assert.False(w.ShieldVisual.ActiveSelf);
        Assert.False(w.Panel.powerOnTimerImage.ActiveSelf);
        Assert.Equal("Player", w.Player.Tag);
        Assert.All(w.Buttons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void Without_a_video_the_button_rests_exactly_forty_seconds_of_play_time()
    {
        using var w = new PowerupLevel(shieldStock: 0);
        w.Load();
        w.Panel.GetShieldBtn();
        Assert.False(w.ShieldButton.Interactable);

        // Sixty frames make a second. The 1200 frames here and 1198 after the pause give 2398,
        // just under the 2400 of forty seconds, and the last 3 steps cross it. The 1800 frames at
        // time scale 0 must add nothing.
        w.Rt.Step(60 * 20);
        w.Rt.Time.TimeScale = 0f;
        float waited = w.Panel.adWaitTimer;
        w.Rt.Step(60 * 30);
        Assert.Equal(waited, w.Panel.adWaitTimer);
        w.Rt.Time.TimeScale = 1f;

        w.Rt.Step(60 * 20 - 2);
        Assert.False(w.ShieldButton.Interactable);
        Assert.True(RewardOnWatchingAds.adCheckAfter40Seconds);
        w.Rt.Step(3);
        Assert.True(w.ShieldButton.Interactable);
        Assert.False(RewardOnWatchingAds.adCheckAfter40Seconds);
        Assert.Equal(0f, w.Panel.adWaitTimer);
    }

    [Theory]
    [InlineData(PowerupLevel.LevelScene)]
    [InlineData(PowerupLevel.ModeScene)]
    public void The_refill_countdown_ends_with_a_full_stock_where_it_is_shown(string scene)
    {
        using var w = new PowerupLevel(shieldStock: 0);
        w.Load(scene);
        // Setting the static countdown directly avoids playing through the full 300 s. After one
        // frame 61.48 s remain, shown as 01:01.
        RewardOnWatchingAds.shieldIncrementTimer = 61.5f;
        RewardOnWatchingAds.shieldIncrementTimerCheck = true;
        w.Rt.Step(1);
        string shown = scene == PowerupLevel.LevelScene ? w.CountdownLabel.Text : w.ModeText("TimerOfShieldIncrement");
        Assert.Equal("01:01", shown);

        w.Rt.RunFor(62f);

        Assert.Equal(3, w.Store.GetInt(ProgressKeys.getShieldCount));
        Assert.False(RewardOnWatchingAds.shieldIncrementTimerCheck);
        // The timer is put back to its full 300 s, which is why both scenes show 05:00 while no
        // countdown runs.
        Assert.Equal(300f, RewardOnWatchingAds.shieldIncrementTimer);
        if (scene == PowerupLevel.LevelScene)
        {
            Assert.Equal("3", w.ShieldLabel.Text);
            Assert.Equal(14, w.ShieldLabel.FontSize);
            Assert.Equal("05:00", w.CountdownLabel.Text);
        }
        else
        {
            Assert.Equal("3", w.ModeText("Text"));
            Assert.Equal("05:00", w.ModeText("TimerOfShieldIncrement"));
            Assert.False(w.ModeButton.GetComponent<UIButton>()!.Interactable);
        }
    }

    [Fact]
    public void The_level_start_writes_a_full_stock_once_and_starts_the_music_by_its_switch()
    {
        using (var w = new PowerupLevel())
        {
            w.Load();
            Assert.Equal(3, w.Store.GetInt(ProgressKeys.getShieldCount));
            Assert.Equal("3", w.ShieldLabel.Text);
            Assert.Equal("00:00", w.CountdownLabel.Text);
            Assert.True(w.Panel.audioSrcbg!.IsPlaying);
        }
        // A stored 0 differs from a missing value: it is kept, and only a store without a count
        // gets the full 3.
        using (var w = new PowerupLevel(shieldStock: 0))
        {
            // Set before the load, because the level start reads the switch to decide whether the
            // music plays.
            ModeScreen.MusicCheck = false;
            w.Load();
            Assert.Equal(0, w.Store.GetInt(ProgressKeys.getShieldCount));
            Assert.Equal("Watch Ad", w.ShieldLabel.Text);
            Assert.False(w.Panel.audioSrcbg!.IsPlaying);
        }
    }

    [Fact]
    public void The_hint_ok_button_resumes_time_and_closes_the_hint()
    {
        using var w = new PowerupLevel();
        w.Load();
        w.Manager.findHutPanel!.SetActive(true);
        w.Rt.Time.TimeScale = 0f;

        w.Panel.findHutOkBtn();

        Assert.Equal(1f, w.Rt.Time.TimeScale);
        Assert.False(w.Manager.findHutPanel.ActiveSelf);
    }

    [Fact]
    public void The_shield_button_reports_its_rows_with_the_press_count()
    {
        using var w = new PowerupLevel(shieldStock: 1);
        Level.Analytics_LevelNo = 2;
        w.Load();
        // Drops the rows recorded while loading, so the list below holds only those of the
        // presses.
        w.Sent.Clear();

        w.Panel.GetShieldBtn();
        // Lets the first shield end, so the second press meets an empty stock with no power
        // running.
        w.Rt.RunFor(10.5f);
        w.Panel.GetShieldBtn();

        // Only the last parameter of each row is compared. PowerShieldCounter goes from 1 to 2
        // although the second press had no shield to spend, so it counts presses.
        Assert.Equal(
            ["Level2=Shield", "PowerShieldCounter=1", "Level2=ShieldWatchAd",
             "PowerShieldCounter=2", "Level2=ShieldWatchAd"],
            w.Sent.Events(AnalyticsService.Sdk).Select(r => r.Parameters[^1].Key + "=" + r.Parameters[^1].Value));
    }
}
