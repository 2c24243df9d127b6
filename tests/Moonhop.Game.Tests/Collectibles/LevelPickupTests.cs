using System.Numerics;
using Moonhop.Engine.Scenes;
using Moonhop.Game.Tests.Menus;

namespace Moonhop.Game.Tests.Collectibles;

/// <summary>The shipped pickups played in the shipped levels.</summary>
public sealed class LevelPickupTests
{
    [Fact]
    public void A_shield_pickup_shields_for_its_time_then_the_player_and_the_power_buttons_are_back()
    {
        using var w = new MenuWorld();
        w.Load("Nlevel1");
        var player = MenuWorld.Player;
        var panel = RewardOnWatchingAds.OfLevel()!;
        var at = player.Transform.Position;
        w.Content.GetTemplate("pickups/shield").Instantiate(at + new Vector3(1.2f, 0f, 0f), Quaternion.Identity);

        var ninja = player.GetComponent<NinjaMovementScript>()!;
        ninja.Button_Right_press();
        Assert.True(w.RunUntil(() => player.CompareTag(HitProtocol.ShieldedTag), 2f));
        ninja.Button_Right_release();
        Assert.True(ninja.ObjshieldEffect!.ActiveSelf);
        Assert.All(panel.allBtnsOnScreen, b => Assert.False(b.Interactable));

        w.Seconds(9.5f);
        Assert.True(player.CompareTag(HitProtocol.ShieldedTag));
        w.Seconds(0.6f);
        Assert.True(player.CompareTag(HitProtocol.PlayerTag));
        Assert.False(ninja.ObjshieldEffect.ActiveSelf);
        Assert.All(panel.allBtnsOnScreen, b => Assert.True(b.Interactable));
    }
}
