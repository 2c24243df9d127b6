/*
 * Follows the four timed powers from start to end: by button, by pickup, by a used-up counter, and
 * when cut short by death. Tests build a PowerupLevel, set any stored counters before Load, call
 * the panel's button methods and step past the ten-second run. Press, Running, Key and Icon map a
 * Power to its button method, static flag, store key and timer icon, so one test body can serve
 * several powers. The running flags are static and belong to different classes, which is why
 * Running gathers them.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Services.Analytics;

namespace Moonhop.Game.Tests.Powerups;

public sealed class PowerTests
{
    public enum Power
    {
        Shield,
        Magnet,
        DoubleJump,
        Flight,
    }

    private static void Press(PowerupLevel w, Power power)
    {
        switch (power)
        {
            case Power.Shield: w.Panel.GetShieldBtn(); break;
            case Power.Magnet: w.Panel.MagnetFunc(); break;
            case Power.DoubleJump: w.Panel.DoubleJumpFunc(); break;
            case Power.Flight: w.Panel.LetsFlyFunc(); break;
        }
    }

    /// <summary>
    /// Flight takes the default arm, so a new Power value needs its own arm here or it would be
    /// read as flight.
    /// </summary>
    private static bool Running(Power power) => power switch
    {
        Power.Shield => RewardOnWatchingAds.powerOnBool_rewarded,
        Power.Magnet => NinjaCollectible.magnetCheck,
        Power.DoubleJump => RewardOnWatchingAds.doublejmpCheck,
        _ => LetsFlyController.flyActive,
    };

    /// <summary>
    /// Shield has no arm and would fall through to the flight counter, so call this only for the
    /// other three powers.
    /// </summary>
    private static string Key(Power power) => power switch
    {
        Power.Magnet => ProgressKeys.magnetCount,
        Power.DoubleJump => ProgressKeys.DoubleJumpCount,
        _ => ProgressKeys.LetsFlyCount,
    };

    /// <summary>
    /// The icons are nullable on the panel; the null-forgiving marks rely on the level having set
    /// them up.
    /// </summary>
    private static Engine.Scenes.SceneObject Icon(PowerupLevel w, Power power) => power switch
    {
        Power.Shield => w.Panel.powerOnTimerImage!,
        Power.Magnet => w.Panel.TimerOnMagnetIcon!,
        Power.DoubleJump => w.Panel.TimerOnDbl_jumpIcon!,
        _ => w.Panel.TimerOnFlyIcon!,
    };

    [Theory]
    [InlineData(Power.Shield)]
    [InlineData(Power.Magnet)]
    [InlineData(Power.DoubleJump)]
    [InlineData(Power.Flight)]
    public void While_a_power_runs_every_power_button_rests_and_its_icon_shows(Power power)
    {
        using var w = new PowerupLevel();
        w.Load();

        Press(w, power);
        w.Rt.Step(1);
        Assert.True(Running(power));
        Assert.True(Icon(w, power).ActiveSelf);
        // Buttons rest for every power, not just the one that was pressed, so two cannot be
        // started from the panel together.
        Assert.All(w.Buttons, b => Assert.False(b.Interactable));

        // One step plus 9.8 s is about 9.82 s, still inside the ten seconds; the next 0.3 s takes
        // it to about 10.12 and past the end.
        w.Rt.RunFor(9.8f);
        Assert.True(Running(power));
        w.Rt.RunFor(0.3f);

        Assert.False(Running(power));
        Assert.False(Icon(w, power).ActiveSelf);
        Assert.All(w.Buttons, b => Assert.True(b.Interactable));
    }

    [Theory]
    [InlineData(Power.Magnet)]
    [InlineData(Power.DoubleJump)]
    [InlineData(Power.Flight)]
    public void The_first_use_is_free_and_writes_1_the_next_writes_2(Power power)
    {
        using var w = new PowerupLevel();
        w.Load();

        Press(w, power);
        Assert.Equal(1, w.Store.GetInt(Key(power)));
        Assert.True(Running(power));
        // Outlasts the ten seconds, because the buttons rest until the first run is over.
        w.Rt.RunFor(10.2f);
        Assert.False(Running(power));

        Press(w, power);
        Assert.Equal(2, w.Store.GetInt(Key(power)));
        Assert.True(Running(power));
        // The second use must start the power directly, without opening the video offer.
        Assert.False(w.Panel.RewardedBtns!.ActiveSelf);
    }

    [Fact]
    public void The_magnet_shows_its_visual_for_its_ten_seconds_and_reports_each_press()
    {
        using var w = new PowerupLevel();
        Level.Analytics_LevelNo = 1;
        w.Load();
        // Drops whatever loading the level reported, so the list below holds only events from the
        // two presses.
        w.Sent.Clear();

        w.Panel.MagnetFunc();
        Assert.True(w.MagnetVisual.ActiveSelf);
        w.Rt.RunFor(10.2f);
        Assert.False(w.MagnetVisual.ActiveSelf);
        w.Panel.MagnetFunc();

        // Each press sends two events, and only the last parameter of each is compared. The
        // counter goes from 1 to 2, while the level event is the same both times.
        Assert.Equal(
            ["Status_casual_1 Collectibles_Magnet_Counter=1", "Level1 Level1=Magnet",
             "Status_casual_1 Collectibles_Magnet_Counter=2", "Level1 Level1=Magnet"],
            w.Sent.Events(AnalyticsService.Sdk).Select(r => r.Name + " " + r.Parameters[^1].Key + "=" + r.Parameters[^1].Value));
    }

    /// <summary>
    /// The lock is decided before the network: locked and offline still gives the lock notice, and
    /// the no-network panel appears only when unlocked.
    /// </summary>
    [Theory]
    // locked, online | offer, lock notice, no-network panel
    [InlineData(false, true, true, false, false)]
    [InlineData(true, true, false, true, false)]
    [InlineData(false, false, false, false, true)]
    [InlineData(true, false, false, true, false)]
    public void A_used_up_counter_leads_to_the_offer_the_lock_notice_or_the_no_network_panel(
        bool locked, bool online, bool offer, bool notice, bool noNetwork)
    {
        using var w = new PowerupLevel();
        // A stored 0 means no uses are left, unlike the 1 and 2 written by successful presses. It
        // must be saved before Load.
        w.Store.SetInt(ProgressKeys.DoubleJumpCount, 0);
        w.Device.IsNetworkReachable = online;
        w.Load();
        RewardOnWatchingAds.adCheckAfter40Seconds = locked;

        w.Panel.DoubleJumpFunc();
        w.Rt.Step(1);

        Assert.False(RewardOnWatchingAds.doublejmpCheck);
        Assert.Equal(0, w.Store.GetInt(ProgressKeys.DoubleJumpCount));
        // The wanted reward is remembered in all four cases, even when no offer can be made.
        Assert.Equal("DoubleJump", LevelManager.rewardName);
        Assert.Equal(offer, w.Panel.RewardedBtns!.ActiveSelf);
        Assert.Equal(notice, w.Panel.noAdWatchBeforeItnySeconds!.ActiveSelf);
        Assert.Equal(noNetwork, w.Panel.NoInterNetConnectionPanel!.ActiveSelf);
        // No power started, so the buttons must not rest.
        Assert.All(w.Buttons, b => Assert.True(b.Interactable));
    }

    /// <summary>
    /// The name is stored whatever it is; TenCollectibles and Revive stop there, while Magnet and
    /// GetShield go on to open a video.
    /// </summary>
    [Theory]
    [InlineData("TenCollectibles", false)]
    [InlineData("Revive", false)]
    [InlineData("Magnet", true)]
    [InlineData("GetShield", true)]
    public void Offer_buttons_store_the_name_and_show_a_video_only_for_the_four_powers(string name, bool video)
    {
        using var w = new PowerupLevel();
        w.LoadWithVideo();

        w.Panel.EnableBtnz(name);
        w.Ads.Tick(0f);

        Assert.Equal(name, LevelManager.rewardName);
        Assert.Equal(video, w.Ads.IsBlockingGame);
    }

    /// <summary>
    /// The second value starts a flight first, so the magnet row proves that both powers can run
    /// together.
    /// </summary>
    [Theory]
    [InlineData("shield", false)]
    [InlineData("magnet", true)]
    public void A_pickup_touched_starts_its_power_even_over_a_running_flight(string pickup, bool flying)
    {
        using var w = new PowerupLevel(shieldStock: 0);
        w.Load();
        w.Rt.Step(20);
        if (flying) w.Panel.LetsFlyFunc();
        var item = w.Pickup(pickup, new Vector2(0.9f, 0.5f));
        w.Keys.Hold(Engine.Input.Key.Right);
        // The item lies 0.9 units to the right, and half a second of running carries the player
        // into it.
        w.Rt.Step(30);
        w.Keys.Release(Engine.Input.Key.Right);

        Assert.True(item.IsDestroyed);
        Assert.Equal(flying, LetsFlyController.flyActive);
        if (pickup == "shield")
        {
            Assert.True(RewardOnWatchingAds.powerOnBool_rewarded);
            Assert.True(w.ShieldVisual.ActiveSelf);
            Assert.Equal("OnPower", w.Player.Tag);
            // The pickup starts the shield with an empty stock and leaves that stock at 0.
            Assert.Equal(0, w.Store.GetInt(ProgressKeys.getShieldCount));
        }
        else
        {
            Assert.True(NinjaCollectible.magnetCheck);
            Assert.True(w.MagnetVisual.ActiveSelf);
        }
    }

    [Fact]
    public void Dying_ends_the_magnet_at_once()
    {
        using var w = new PowerupLevel();
        w.Load();
        LevelManager.lives = 3;
        w.Panel.MagnetFunc();
        // Three of the ten seconds have passed, so the magnet would still be running if death did
        // not end it.
        w.Rt.RunFor(3f);

        w.Player.GetComponent<NinjaMovementScript>()!.NinjaDies();

        // Asserted with no step after NinjaDies, so the timer, icon, visual and buttons must be
        // reset within that call.
        Assert.False(NinjaCollectible.magnetCheck);
        Assert.Equal(0f, w.Panel.MagnetTimer);
        Assert.False(w.Panel.TimerOnMagnetIcon!.ActiveSelf);
        Assert.False(w.MagnetVisual.ActiveSelf);
        Assert.All(w.Buttons, b => Assert.True(b.Interactable));
    }

    /// <summary>
    /// Char5New has no flight sprite: its sprite name stays as it was and its animator keeps
    /// running, while the other two get a fixed sprite and a disabled animator.
    /// </summary>
    [Theory]
    [InlineData("Char1New", "char1/fly-0")]
    [InlineData("Char4New", "char4/fly-0")]
    [InlineData("Char5New", null)]
    public void Flight_swaps_in_the_characters_flight_sprite_and_undoes_everything_after_ten_seconds(string name, string? flySprite)
    {
        using var w = new PowerupLevel(playerName: name);
        w.Load();
        var renderer = w.PlayerSprite.GetComponent<SpriteRenderer>()!;
        var animator = w.PlayerSprite.GetComponent<Animator>()!;
        string before = renderer.SpriteName!;

        w.Panel.LetsFlyFunc();

        Assert.Equal(flySprite ?? before, renderer.SpriteName);
        Assert.Equal(flySprite == null, animator.Enabled);
        Assert.Equal(0f, w.Body.GravityScale);
        // Only rotation is frozen, so the X freeze of a player standing idle must be lifted for
        // flight.
        Assert.Equal(Constraints2D.FreezeRotation, w.Body.Constraints);
        Assert.True(w.MoveDown.ActiveSelf);

        w.Rt.RunFor(10.2f);

        Assert.False(LetsFlyController.flyActive);
        // Re-enabling matters for the characters whose animator was switched off; for Char5New it
        // was on throughout.
        Assert.True(animator.Enabled);
        Assert.False(w.MoveDown.ActiveSelf);
        Assert.False(w.Panel.TimerOnFlyIcon!.ActiveSelf);
    }

    [Fact]
    public void The_panels_move_down_button_sinks_and_on_release_hovers_without_climbing()
    {
        using var w = new PowerupLevel();
        w.Load();
        w.Panel.LetsFlyFunc();
        // Set by hand so that the press has a climb to cancel.
        LetsFlyController.flyCheck = true;

        w.Panel.modeDownFuncPressed();
        Assert.Equal(1f, w.Body.GravityScale);
        Assert.False(LetsFlyController.flyCheck);
        Assert.True(LetsFlyController.moveDownCheck);

        // Gravity goes back to 0 but flyCheck stays false, so the player hangs where it is and
        // does not resume the climb.
        w.Panel.modeDownFuncRelease();
        Assert.Equal(0f, w.Body.GravityScale);
        Assert.False(LetsFlyController.flyCheck);
        Assert.False(LetsFlyController.moveDownCheck);
    }
}
