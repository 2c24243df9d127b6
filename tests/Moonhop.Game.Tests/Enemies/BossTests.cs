/*
 * Checks the boss in a BossArena: stomps, the flash after them, side touches, the patrol, victory
 * and revive. Each test builds an arena with a chosen power, lets at least one step pass, then
 * acts through Stomp or SideTouch and runs the clock to just before or after a deadline. A stomp
 * takes its point and switches the collider off at once, while the small bosses, the collider's
 * return and the defeat wait for the end of the flash.
 */
using System.Globalization;
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.Services;

namespace Moonhop.Game.Tests.Enemies;

public class BossTests
{
    /// <summary>
    /// Seconds from a stomp to the end of the flash. Tests stop about 0.1 s on either side of it,
    /// so this must follow any change to the boss's timing.
    /// </summary>
    private const float Flash = 1.2f;

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    // Placed with nothing left, the boss goes down to its first stomp.
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void Each_stomp_costs_a_point_and_all_but_the_last_release_two_small_bosses(int power, int stompsToWin)
    {
        using var a = new BossArena(power);
        a.S.Rt.Step(1);
        int stomps = 0;
        var smallAfterEach = new List<int>();
        // The cap of five stomps ends the loop if the boss is never destroyed; the count check
        // below then fails.
        while (!a.Ai.destroyed && stomps < 5)
        {
            a.Stomp();
            stomps++;
            // Power stops at zero: a boss placed with -2 reads 0 after its first stomp, not -3.
            Assert.Equal(Math.Max(power - stomps, 0), a.Ai.power);
            // Out of reach while it flashes.
            Assert.False(a.Ai.itsCollider!.Enabled);
            a.S.Run(Flash - 0.1f);
            Assert.True(a.Ai.Strike);
            a.S.Run(0.2f);
            Assert.False(a.Ai.Strike);
            smallAfterEach.Add(a.Ai.smallBossesInstantiated.Count);
        }

        Assert.Equal(stompsToWin, stomps);
        // Three stomps give 2, 4, 4 and a single stomp gives 0, because the last one adds no pair.
        var expected = Enumerable.Range(1, stomps).Select(i => i < stomps ? 2 * i : 2 * (stomps - 1)).ToList();
        Assert.Equal(expected, smallAfterEach);
        Assert.All(a.Ai.smallBossesInstantiated, o => Assert.NotNull(o.GetComponentInChildren<BossChildScript>()));
        // A stomped boss counts neither as a hit on the player nor as a kill, and its object
        // outlives the defeat.
        Assert.Equal(0, Enemy_FlyingA.count);
        Assert.Equal(0, LevelManager.currentLvlKilledEnemies);
        Assert.False(a.Boss.IsDestroyed);
    }

    [Fact]
    public void The_flash_shows_the_still_picture_blinks_eleven_times_then_the_boss_is_angry()
    {
        using var a = new BossArena(2);
        a.S.Rt.Step(1);
        var sprite = a.Ai.itsSprite!;
        a.Stomp();

        // Starting at 0.05 s puts the later samples at 0.15, 0.25 and so on up to 1.15 s, midway
        // between blinks, so a frame of rounding cannot flip a reading.
        a.S.Run(0.05f);
        Assert.False(a.Animator.Enabled);
        Assert.Equal("enemies/boss-static", sprite.SpriteName);
        Assert.True(sprite.Enabled);
        var shown = new List<bool>();
        for (int i = 0; i < 11; i++)
        {
            a.S.Run(0.1f);
            shown.Add(sprite.Enabled);
        }
        Assert.Equal([false, true, false, true, false, true, false, true, false, true, false], shown);
        Assert.Empty(a.Ai.smallBossesInstantiated);

        // Now 1.25 s after the stomp, just past the flash: picture, animation, collider and small
        // bosses must all have changed together.
        a.S.Run(0.1f);
        Assert.True(sprite.Enabled);
        Assert.True(a.Animator.Enabled);
        Assert.Equal("BoxxAngerAnimLevel5", a.Animator.CurrentStateName);
        Assert.StartsWith("enemies/boss-angry", sprite.SpriteName);
        Assert.True(a.Ai.itsCollider!.Enabled);
        Assert.Equal(2, a.Ai.smallBossesInstantiated.Count);
        Assert.Equal(new Vector3(-12f, 6f, 0f), a.Ai.smallBossesInstantiated[0].Transform.Position);
        Assert.Equal(new Vector3(12f, 6f, 0f), a.Ai.smallBossesInstantiated[1].Transform.Position);
    }

    [Theory]
    [InlineData(HitProtocol.PlayerTag, true, 1)]
    [InlineData(HitProtocol.PlayerTag, false, 0)]
    [InlineData(HitProtocol.ShieldedTag, true, 0)]
    public void A_stomp_plays_the_death_sound_only_unshielded_and_with_the_sound_on(string tag, bool sound, int sounds)
    {
        using var a = new BossArena(3, tag);
        // The switch is static, so each case sets it rather than inherit the value of the case
        // before.
        ModeScreen.SoundCheck = sound;
        a.S.Rt.Step(1);

        a.Stomp();
        // The sound comes from a delayed iDied call, which is pending only after an unshielded
        // stomp. With the sound off the call is still pending but plays nothing.
        Assert.Equal(tag == HitProtocol.PlayerTag, a.Ai.IsInvoking(nameof(BossAi.iDied)));
        Assert.True(BossAi.inColl);
        a.S.Run(0.3f);

        Assert.Equal(2, a.Ai.power);
        Assert.Equal(sounds, a.S.Audio.CountPlayed("boss-hit"));
        // A stomp leaves the shield in place, whereas a side touch uses it up.
        Assert.Equal(tag, a.S.Player.Tag);
        Assert.Equal(0, LevelManager.currentLvlKilledEnemies);
        Assert.Equal(0, Enemy_FlyingA.count);
    }

    [Theory]
    [InlineData(HitProtocol.PlayerTag, 1)]
    [InlineData(HitProtocol.ShieldedTag, 0)]
    public void A_side_touch_hurts_or_takes_the_shield_and_the_boss_is_untouchable_for_a_second(string tag, int hits)
    {
        using var a = new BossArena(3, tag);
        a.S.Rt.Step(1);

        a.SideTouch();
        Assert.Equal(hits, Enemy_FlyingA.count);
        Assert.Equal(HitProtocol.PlayerTag, a.S.Player.Tag);
        Assert.False(a.S.ShieldVisual.ActiveSelf);
        Assert.All(a.Panel.allBtnsOnScreen, b => Assert.True(b.Interactable));
        Assert.Equal(3, a.Ai.power);
        Assert.False(a.Ai.itsCollider!.Enabled);
        a.S.Run(0.8f);
        // Only about 0.8 s have passed and the collider is still off, so this second touch must
        // change nothing.
        a.SideTouch();
        Assert.Equal(hits, Enemy_FlyingA.count);

        a.S.Run(0.3f);
        Assert.True(a.Ai.itsCollider.Enabled);
        a.SideTouch();
        // The shield went with the first touch, so even the shielded case is hurt now, from 0 to
        // 1.
        Assert.Equal(hits + 1, Enemy_FlyingA.count);
    }

    [Fact]
    public void The_patrol_holds_during_the_flash_and_the_defeated_boss_drifts_upright_to_its_rest()
    {
        using var a = new BossArena(1, patrol: true);
        // Out to the marker and turned about, on the way back.
        a.S.Run(1.2f);
        // OnTheMove is true on the way back, and the half turn about Y shows it faces that way.
        Assert.True(a.Ai.OnTheMove);
        Assert.Equal(180f, MathF.Abs(a.Boss.Transform.EulerAngles.Y), 1);

        a.Stomp();
        float x = a.Boss.Transform.Position.X;
        a.S.Run(Flash - 0.15f);
        // Compared exactly, since the boss must not creep at all while it flashes.
        Assert.Equal(x, a.Boss.Transform.Position.X);

        // Brings the time to 1.4 s, about 0.2 s past the flash, so the drift covers roughly 9 *
        // 0.2 = 1.8 units. The upper bound below allows for drifting through the whole 0.35 s.
        a.S.Run(0.35f);
        Assert.True(a.Ai.destroyed);
        Assert.False(a.Ai.OnTheMove);
        Assert.Equal(0f, a.Boss.Transform.EulerAngles.Y, 3);
        Assert.Equal(2f, a.Animator.Speed);
        Assert.Null(a.Boss.GetComponent<BoxCollider2D>());
        // Three times the patrol speed: 9 units a second towards the rest at -4.
        float moved = x - a.Boss.Transform.Position.X;
        Assert.InRange(moved, 0.5f, 9f * 0.35f + 0.01f);
        a.S.Run(1.5f);
        // An exact match: the boss stops on its rest point and neither overshoots nor hovers about
        // it.
        Assert.Equal(new Vector3(-4f, 0.5f, 0f), a.Boss.Transform.Position);
    }

    [Theory]
    // Replaying an earlier level leaves the unlocked level alone; the newest level unlocks the next.
    [InlineData(5, 5, 6)]
    [InlineData(7, 5, 6)]
    [InlineData(3, 5, 5)]
    [InlineData(9, 8, 8)] // the boss level's count below what is open: nothing locks again
    public void Victory_comes_three_seconds_after_the_flash_with_the_score_and_one_more_life(int selected, int active, int activeAfter)
    {
        using var a = new BossArena(1);
        var store = a.S.Rt.Store;
        store.SetInt(ProgressKeys.CarrotsScore, 57);
        store.SetInt(ProgressKeys.Level_Selected, selected);
        store.SetInt(ProgressKeys.Level_Active, active);
        a.S.Rt.Step(1);
        // Both rewards are switched on so that the checks at the end can see victory take them
        // away.
        RewardOnWatchingAds.doublejmpCheck = true;
        RewardOnWatchingAds.powerOnBool_rewarded = true;
        Assert.Equal(3, LevelManager.lives);

        a.Stomp();
        a.S.Run(Flash + 0.05f);
        Assert.True(a.Ai.destroyed);
        // Touching the fallen boss does nothing.
        a.SideTouch();
        Assert.Equal(0, Enemy_FlyingA.count);
        // About 4.05 s after the stomp, short of 1.2 + 3 = 4.2 s, so neither the panel nor the
        // unlock may have come; the next 0.3 s cross that mark.
        a.S.Run(2.8f);
        Assert.False(a.Complete.ActiveSelf);
        Assert.Equal(active, store.GetInt(ProgressKeys.Level_Active));

        a.S.Run(0.3f);
        Assert.True(a.Complete.ActiveSelf);
        Assert.Equal("57", a.Manager.mc_txtScore!.Text);
        Assert.Equal(4, LevelManager.lives);
        // With level 7 selected and 5 open the result is 6, not 8: a win opens one level at a
        // time.
        Assert.Equal(activeAfter, store.GetInt(ProgressKeys.Level_Active));
        Assert.False(RewardOnWatchingAds.doublejmpCheck);
        Assert.False(RewardOnWatchingAds.powerOnBool_rewarded);
        var log = (MemoryLog)a.S.Rt.Log;
        Assert.Contains("Value of Selected Preferences" + selected.ToString(CultureInfo.InvariantCulture), log.Lines);
        // The line is logged only when a level is unlocked, and it carries the value from before
        // the unlock.
        Assert.Equal(activeAfter != active, log.Contains("Level Active Value  " + active.ToString(CultureInfo.InvariantCulture)));

        // Won once: nothing more follows.
        a.S.Run(4f);
        Assert.Equal(4, LevelManager.lives);
    }

    [Fact]
    public void A_revive_clears_the_small_bosses_and_restores_the_tiles_but_kills_still_count()
    {
        using var a = new BossArena(3);
        a.S.Rt.Step(1);
        a.Stomp();
        a.S.Run(Flash + 0.1f);
        a.Stomp();
        a.S.Run(Flash + 0.1f);
        // A copy, because the revive empties the boss's own list while the test still needs the
        // objects.
        var smalls = a.Ai.smallBossesInstantiated.ToList();
        Assert.Equal(4, smalls.Count);

        // One small boss stomped and gone before the revive.
        var first = smalls[0].GetComponentInChildren<BossChildScript>()!;
        // Held still away from the pair released after it, which flies the same loop.
        first.GetComponent<Mover>()!.Enabled = false;
        first.Transform.Position = new Vector3(-5f, 8f, 0f);
        // Starts the fall 1.3 units above the small boss, so the contact is a stomp and not a side
        // touch.
        a.Put(new Vector2(first.Transform.Position.X, first.Transform.Position.Y + 1.3f));
        for (int i = 0; i < 60 && LevelManager.currentLvlKilledEnemies == 0; i++) a.S.Rt.Step(1);
        Assert.Equal(1, LevelManager.currentLvlKilledEnemies);
        a.Put(BossArena.Waiting);
        foreach (var tile in a.Tiles) tile.Enabled = false;

        // The two steps after the call give removals time to take effect before the objects are
        // checked.
        a.Ai.onRevive();
        a.S.Rt.Step(2);

        Assert.All(smalls, o => Assert.True(o.IsDestroyed));
        Assert.Empty(a.Ai.smallBossesInstantiated);
        Assert.All(a.Tiles, t => Assert.True(t.Enabled));
        // The one real kill survives the revive, and the small bosses it clears away add none.
        Assert.Equal(1, LevelManager.currentLvlKilledEnemies);
        // Two stomps took the power from 3 to 1, and the revive does not give it back.
        Assert.Equal(1, a.Ai.power);
    }

    [Fact]
    public void Small_bosses_removed_elsewhere_leave_the_list_on_the_next_physics_step()
    {
        using var a = new BossArena(2);
        a.S.Rt.Step(1);
        a.Stomp();
        a.S.Run(Flash + 0.1f);
        var smalls = a.Ai.smallBossesInstantiated.ToList();

        SceneObject.Destroy(smalls[0]);
        a.S.Rt.Step(2);

        // Only the destroyed entry goes; the other small boss stays listed.
        Assert.Equal([smalls[1]], a.Ai.smallBossesInstantiated);
    }
}
