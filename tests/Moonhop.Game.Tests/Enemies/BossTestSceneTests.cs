/*
 * Plays the whole boss fight in the loaded BossTest scene, on a runtime set up here with its own
 * gravity. Each round drops the player on the boss, waits for its power to fall, then parks the
 * player away until the flash is over. The first two stomps release a pair of small bosses each
 * and the third ends the fight.
 */
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;
using Moonhop.Game.Tests.Content;

namespace Moonhop.Game.Tests.Enemies;

public class BossTestSceneTests
{
    [Fact]
    public void The_arena_boss_takes_three_stomps_releases_four_minions_and_ends_the_level()
    {
        using var rt = new Runtime(new RuntimeOptions { Gravity = new Vector2(0f, -25f) });
        GameContent.Install(rt);
        rt.Scenes.LoadScene("BossTest");
        rt.Step(1);
        var boss = SceneObject.Find("Boss")!.GetComponent<BossAi>()!;
        var player = SceneObject.FindWithTag("Player")!;
        var body = player.GetComponent<Body2D>()!;
        var complete = rt.Objects.FindByPath("/EndBg/EndFg/Canvas/MissionComplete")!;
        Assert.False(complete.ActiveInHierarchy);

        for (int stomp = 1; stomp <= 3; stomp++)
        {
            // Hold the boss still and drop onto its head.
            boss.speed = 0f;
            var top = boss.Transform.Position + new Vector3(0f, 2.8f, 0f);
            player.Transform.Position = top;
            // The body keeps its speed when its object is moved, so it is zeroed to make each drop
            // start from rest.
            body.Velocity = Vector2.Zero;
            // 4 - stomp is the power before this stomp: 3, 2, then 1. The loop ends as soon as it
            // changes, or after 120 steps.
            for (int i = 0; i < 120 && boss.power == 4 - stomp; i++) rt.Step(1);
            Assert.Equal(3 - stomp, boss.power);
            player.Transform.Position = new Vector3(-10f, 1f, 0f);
            body.Velocity = Vector2.Zero;
            // Long enough for the flash to end, so the boss can be hit again in the next round.
            rt.RunFor(1.3f);
        }

        Assert.True(boss.destroyed);
        Assert.Equal(4, boss.smallBossesInstantiated.Count);
        foreach (var small in boss.smallBossesInstantiated)
        {
            Assert.NotNull(small.GetComponentInChildren<BossChildScript>());
            Assert.True(small.GetComponentInChildren<Mover>()!.Enabled);
        }
        rt.RunFor(3.1f);
        Assert.True(complete.ActiveInHierarchy);
    }
}
