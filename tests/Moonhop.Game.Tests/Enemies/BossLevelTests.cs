using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Game.Tests.LevelFlow;
using Moonhop.Game.Tests.Menus;

namespace Moonhop.Game.Tests.Enemies;

/// <summary>The boss fight of the shipped boss level, played headless.</summary>
public sealed class BossLevelTests
{
    private const string Scene = "Nlevel7";

    private static BossAi Boss => SceneObject.Find("Boss")!.GetComponent<BossAi>()!;

    /// <summary>Drops the player onto the walking boss's head until a stomp costs it a point, then puts
    /// the player back at its respawn point, out of the way of the boss's flash.</summary>
    internal static void Stomp(MenuWorld w, BossAi boss)
    {
        int power = boss.power;
        for (int drop = 0; drop < 10 && boss.power == power; drop++)
        {
            var at = boss.Transform.Position;
            MenuWorld.Place(at.X, at.Y + 3f);
            w.RunUntil(() => boss.power < power || MenuWorld.Player.Transform.Position.Y < at.Y + 1.5f, 1f);
        }
        Assert.Equal(power - 1, boss.power);
        var back = MenuWorld.Player.GetComponent<NinjaMovementScript>()!.startPos;
        MenuWorld.Place(back.X, back.Y);
    }

    private static float Arena => SceneObject.Find("BossRest")!.Transform.Position.X - 14f;

    private static List<CrumblingTile> Planks(MenuWorld w) =>
        w.All().Select(o => o.GetComponent<CrumblingTile>()).OfType<CrumblingTile>().OrderBy(p => p.Transform.Position.X).ToList();

    [Fact]
    public void The_boss_walks_its_arena_wall_to_wall_and_a_stomp_for_each_point_of_its_power_wins_the_level()
    {
        using var w = new MenuWorld();
        w.Load(Scene);
        var boss = Boss;
        int power = boss.power;
        Assert.True(power >= 3);
        Assert.Empty(SceneObject.Find("Environment")!.GetComponent<ObjectsManager>()!.objectsInScene);
        var complete = MenuWorld.Manager._missionCompleteCanvas!;

        // Left alone it reaches both ends of the arena, so no corner is out of its way.
        MenuWorld.Place(Arena - 8f, 3.5f);
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < 60 * 20; i++)
        {
            w.Rt.Step();
            left = MathF.Min(left, boss.Transform.Position.X);
            right = MathF.Max(right, boss.Transform.Position.X);
        }
        Assert.InRange(left - Arena, 0f, 2f);
        Assert.InRange(Arena + 28f - right, 0f, 2f);

        // Every stomp but the last adds two small bosses.
        for (int stomp = 1; stomp <= power; stomp++)
        {
            Assert.False(boss.destroyed);
            Stomp(w, boss);
            w.Seconds(1.4f);
            Assert.Equal(2 * Math.Min(stomp, power - 1), boss.smallBossesInstantiated.Count);
            MenuWorld.Place(Arena - 8f, 3.5f);
        }
        Assert.True(boss.destroyed);
        Assert.True(w.RunUntil(() => complete.ActiveSelf, 4f));
    }

    [Fact]
    public void A_revive_in_the_boss_level_clears_the_small_bosses_and_brings_back_the_planks_that_gave_way()
    {
        using var w = new MenuWorld();
        var ads = LevelHudTests.Videos(w);
        w.Load(Scene);
        LevelHudTests.WaitForAVideo(w, ads);
        var boss = Boss;
        int power = boss.power;
        Stomp(w, boss);
        w.Seconds(1.4f);
        var smallBosses = boss.smallBossesInstantiated.ToList();
        Assert.Equal(2, smallBosses.Count);

        // A plank gives way under the player: its collider goes off and its tiles vanish.
        var plank = Planks(w)[0];
        var collider = plank.GetComponent<BoxCollider2D>()!;
        var tiles = new List<SpriteRenderer>();
        plank.Object.GetComponentsInChildren(tiles);
        var on = plank.Transform.Position + new System.Numerics.Vector3(0f, 0.6f, 0f);
        MenuWorld.Place(on.X, on.Y);
        Assert.True(w.RunUntil(() =>
        {
            // Knocked off by a small boss before it gave way: back onto it.
            if (!plank.Fallen && MenuWorld.Player.Transform.Position.Y < plank.Transform.Position.Y) MenuWorld.Place(on.X, on.Y);
            return plank.Fallen;
        }, 3f));
        Assert.False(collider.Enabled);
        Assert.All(tiles, t => Assert.False(t.Enabled));

        // Every life lost out of the fight's way, then the revive.
        for (int life = 0; life < 3; life++)
        {
            MenuWorld.Place(Arena - 8f, 3.5f);
            LevelHudTests.HitThreeTimes(w);
        }
        Assert.Equal(0, LevelManager.lives);
        LevelHudTests.Revive(w, ads);

        Assert.Equal(1, LevelManager.lives);
        Assert.All(smallBosses, s => Assert.True(s.IsDestroyed));
        Assert.Empty(boss.smallBossesInstantiated);
        Assert.True(collider.Enabled);
        Assert.False(plank.Fallen);
        Assert.All(tiles, t => Assert.True(t.Enabled));
        Assert.Equal(power - 1, boss.power);
    }
}
