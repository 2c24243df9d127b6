/*
 * Loads shipped levels through MenuWorld and lets the level's own player meet pickups there. One
 * test walks the player into a shield and follows it until it wears off; the other drops a
 * shielded player through every chest of each level twice. The player's tag tells both the game
 * and the tests whether the shield is on.
 */
using System.Numerics;
using Moonhop.Engine.Scenes;
using Moonhop.Game.Tests.Content;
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
        // Placed 1.2 units to the right, so holding the right button brings the player to it.
        w.Content.GetTemplate("pickups/shield").Instantiate(at + new Vector3(1.2f, 0f, 0f), Quaternion.Identity);

        var ninja = player.GetComponent<NinjaMovementScript>()!;
        ninja.Button_Right_press();
        Assert.True(w.RunUntil(() => player.CompareTag(HitProtocol.ShieldedTag), 2f));
        ninja.Button_Right_release();
        Assert.True(ninja.ObjshieldEffect!.ActiveSelf);
        Assert.All(panel.allBtnsOnScreen, b => Assert.False(b.Interactable));

        // Brackets the shield's end: it still holds 9.5 seconds after the walk stops and is gone
        // by 10.1.
        w.Seconds(9.5f);
        Assert.True(player.CompareTag(HitProtocol.ShieldedTag));
        w.Seconds(0.6f);
        Assert.True(player.CompareTag(HitProtocol.PlayerTag));
        Assert.False(ninja.ObjshieldEffect.ActiveSelf);
        Assert.All(panel.allBtnsOnScreen, b => Assert.True(b.Interactable));
    }

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Levels), MemberType = typeof(ShippedLevelTests))]
    public void A_shielded_player_opens_each_chest_of_a_level_once(string scene)
    {
        using var w = new MenuWorld();
        w.Load(scene);
        var chests = w.All().Where(o => o.GetComponent<ChestBoxManager>() != null).ToList();
        Assert.NotEmpty(chests);

        foreach (var chest in chests)
        {
            string name = chest.Name;
            // The first drop must open the chest and the second must not.
            for (int drop = 0; drop < 2; drop++)
            {
                int score = LevelManager.Score;
                // The tag matters for the second drop: a plain player would open a taken chest
                // again, a shielded one does not.
                MenuWorld.Player.Tag = HitProtocol.ShieldedTag;
                // Held above the chest until the culling has switched it on, then dropped through its top edge.
                var at = chest.Transform.Position;
                Assert.True(w.RunUntil(() =>
                {
                    MenuWorld.Place(at.X, at.Y + 1.2f);
                    return chest.ActiveInHierarchy;
                }, 1.5f));
                // A carrot lying by the chest may come too: the chest's own ten are what is counted.
                string before = chest.Name;
                // Opening renames the chest, so a changed name is the sign that it opened.
                bool opened = w.RunUntil(() => chest.Name != before, 1.5f);
                Assert.True(opened == (drop == 0), $"{scene}: {name}, drop {drop}: opened {opened}");
                // Ten come from the chest, and up to two more are allowed for carrots lying near.
                if (opened) Assert.InRange(LevelManager.Score - score, 10, 12);
            }
            Assert.NotEqual(name, chest.Name);
        }
    }
}
