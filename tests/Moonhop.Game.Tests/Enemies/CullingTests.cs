using Moonhop.Engine.Scenes;
using Moonhop.Game.Tests.Menus;

namespace Moonhop.Game.Tests.Enemies;

/// <summary>Enemies the objects manager switches off while the player is far, and on again.</summary>
public sealed class CullingTests
{
    [Fact]
    public void A_gun_switched_off_and_on_by_the_culling_fires_again()
    {
        using var w = new MenuWorld();
        w.Load("Nlevel3");
        var gun = w.All().Single(o => o.GetComponent<GunLeft>() != null && MathF.Abs(o.Transform.Position.X - 139f) < 1f);
        float delay = gun.GetComponent<GunLeft>()!.attackDelay;
        // A ball that has not moved yet was fired on this frame.
        bool Fired() => w.All().Any(o => o.Name == "CannonBall" && o.Transform.Position == gun.Transform.Position);
        bool Hold(float x)
        {
            MenuWorld.Place(x, 1.1f);
            return false;
        }

        // The checkpoint before it, then far ahead until the culling switches the gun off, then back.
        Assert.True(w.RunUntil(() => Hold(120f) || Fired(), delay + 1.5f));
        Assert.True(w.RunUntil(() => Hold(200f) || !gun.ActiveSelf, 1.5f));
        w.RunUntil(() => Hold(200f), 1f);
        Assert.True(w.RunUntil(() => Hold(120f) || gun.ActiveSelf, 1.5f));
        Assert.True(w.RunUntil(() => Hold(120f) || Fired(), delay + 0.1f));
    }

    public enum BossMoment { MidFlash, FlashEnd, VictoryCountdown }

    [Theory]
    [InlineData(BossMoment.MidFlash)]
    [InlineData(BossMoment.FlashEnd)] // the frame before the small bosses come
    [InlineData(BossMoment.VictoryCountdown)]
    public void A_boss_switched_off_after_a_stomp_finishes_what_the_stomp_began_once_it_is_on_again(BossMoment moment)
    {
        using var a = new BossArena(moment == BossMoment.VictoryCountdown ? 1 : 2);
        a.S.Rt.Step(1);
        a.Stomp();
        switch (moment)
        {
            case BossMoment.MidFlash:
                a.S.Run(0.55f);
                break;
            case BossMoment.FlashEnd:
                for (int i = 0; i < 120 && a.Ai.Strike; i++) a.S.Rt.Step(1);
                break;
            default:
                a.S.Run(2f);
                Assert.True(a.Ai.destroyed);
                break;
        }
        a.Boss.SetActive(false);
        a.S.Run(4f);
        a.Boss.SetActive(true);
        a.S.Run(3.5f);

        if (moment == BossMoment.VictoryCountdown)
        {
            Assert.True(a.Complete.ActiveSelf);
            return;
        }
        Assert.False(a.Ai.Strike);
        Assert.True(a.Ai.itsCollider!.Enabled);
        Assert.True(a.Ai.itsSprite!.Enabled);
        Assert.Equal(2, a.Ai.smallBossesInstantiated.Count);
    }
}
