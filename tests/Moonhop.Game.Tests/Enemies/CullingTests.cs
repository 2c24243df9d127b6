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
}
