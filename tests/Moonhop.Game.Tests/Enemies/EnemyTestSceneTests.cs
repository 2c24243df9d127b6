using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;
using Moonhop.Game.Tests.Content;

namespace Moonhop.Game.Tests.Enemies;

public class EnemyTestSceneTests
{
    private static Runtime Load()
    {
        var rt = new Runtime(new RuntimeOptions { Gravity = new Vector2(0f, -25f) });
        GameContent.Install(rt);
        rt.Scenes.LoadScene("EnemyTest");
        rt.Step(1);
        return rt;
    }

    [Fact]
    public void The_enemy_test_level_runs_with_one_of_each_and_its_shots_fly_and_vanish()
    {
        using var rt = Load();
        var gun = SceneObject.Find("GunLeft")!;
        Assert.NotNull(gun.GetComponent<GunLeft>());
        foreach (var name in new[] { "enemy1", "Spikes", "Plant", "FlyingEnemy", "Mace", "Lava", "Alien", "Turret", "ArrowTrap", "MovingPlatform", "SawPath", "Boat" })
            Assert.NotNull(SceneObject.Find(name));

        // A ball from the left gun flies past everything else to the waiting player, hurts it and goes.
        SceneObject.Destroy(SceneObject.Find("GunRight"));
        SceneObject? ball = null;
        for (int i = 0; i < 200 && ball == null; i++)
        {
            rt.Step(1);
            ball = SceneObject.Find("CannonBall");
        }
        Assert.NotNull(ball);
        rt.Step(1);
        Assert.Equal(-7f, ball.GetComponent<Body2D>()!.Velocity.X, 3);
        for (int i = 0; i < 600 && !ball.IsDestroyed; i++) rt.Step(1);
        Assert.True(ball.IsDestroyed);
        Assert.Equal(1, Enemy_FlyingA.count);
        Assert.True(SceneObject.FindWithTag("Player")!.GetComponent<NinjaMovementScript>()!.IsGrounded);
    }

    [Fact]
    public void Shots_nothing_stops_go_after_a_minute_so_an_idle_level_keeps_few()
    {
        // Left alone, the turret fires up and down out of every view, and the guns' balls fly past the ground's end.
        using var rt = Load();
        var fired = new Dictionary<SceneObject, double>();
        var alive = new List<SceneObject>();
        double oldest = 0;
        int mostAlive = 0;
        for (int frame = 0; frame < 150 * 60; frame++)
        {
            rt.Step(1);
            alive.Clear();
            foreach (string name in (string[])["Bullet", "CannonBall", "Seed"]) rt.Objects.FindAllByName(name, alive);
            // A removed shot's object may be built into a later shot: a life ends when the shot is gone.
            foreach (var gone in fired.Keys.Where(s => !alive.Contains(s)).ToList()) fired.Remove(gone);
            foreach (var shot in alive)
            {
                fired.TryAdd(shot, rt.Time.FrameTime);
                oldest = Math.Max(oldest, rt.Time.FrameTime - fired[shot]);
            }
            if (frame > 70 * 60) mostAlive = Math.Max(mostAlive, alive.Count);
        }

        Assert.InRange(oldest, Shots.LifetimeSeconds - 1, Shots.LifetimeSeconds + 0.1);
        // Two guns every 3 s, a turret every 2 s or so and the alien now and then, each shot gone within a minute.
        Assert.InRange(mostAlive, 1, 2 * 60 / 3 + 60 / 2 + 20);
    }

    [Fact]
    public void A_ball_that_hits_and_then_vanishes_on_the_terrain_leaves_the_player_visible()
    {
        using var rt = Load();
        SceneObject.Destroy(SceneObject.Find("GunLeft"));
        // Just before the block right of the gun: the ball goes on through the player and ends on the
        // block while the sprite is blinked off.
        var player = SceneObject.FindWithTag("Player")!;
        player.Transform.Position = new Vector3(-4.7f, 0.5f, 0f);
        for (int i = 0; i < 360 && Enemy_FlyingA.count == 0; i++) rt.Step(1);
        Assert.Equal(1, Enemy_FlyingA.count);
        for (int i = 0; i < 30 && SceneObject.Find("CannonBall") != null; i++) rt.Step(1);
        Assert.Null(SceneObject.Find("CannonBall"));

        rt.RunFor(1f);
        Assert.True(player.Transform.Find("VisualRoot/NinjaSprites")!.Object.GetComponent<SpriteRenderer>()!.Enabled);
    }

    // Both move on their own and carry no hitter of their own kind: what hurts is the trap's volley
    // once the player has sprung it, and the saw's blade.
    [Theory]
    [InlineData("ArrowTrap", 53.2f, 0.4f)]
    [InlineData("SawPath", 68f, 3f)]
    public void A_player_in_the_way_of_the_trap_arrows_or_the_saw_blade_is_hurt(string hazard, float x, float y)
    {
        using var rt = Load();
        foreach (var gun in new[] { "GunLeft", "GunRight", "Turret", "Alien" }) SceneObject.Destroy(SceneObject.Find(gun));
        Assert.NotNull(SceneObject.Find(hazard));
        var player = SceneObject.FindWithTag("Player")!;
        var body = player.GetComponent<Body2D>()!;
        for (int i = 0; i < 300 && Enemy_FlyingA.count == 0; i++)
        {
            player.Transform.Position = new Vector3(x, y, 0f);
            body.Velocity = Vector2.Zero;
            rt.Step(1);
        }
        Assert.Equal(1, Enemy_FlyingA.count);
    }

    [Fact]
    public void The_crate_stands_on_a_2D_body_that_cannot_tumble()
    {
        using var rt = Load();
        var crate = SceneObject.Find("Crate")!;
        Assert.Null(crate.GetComponent<Body3D>());
        Assert.Equal(Constraints2D.FreezeRotation, crate.GetComponent<Body2D>()!.Constraints & Constraints2D.FreezeRotation);
    }

    [Fact]
    public void Walking_into_the_beetle_hurts_and_landing_on_it_kills_it()
    {
        using var rt = Load();
        SceneObject.Destroy(SceneObject.Find("GunRight"));
        var ninja = SceneObject.FindWithTag("Player")!.GetComponent<NinjaMovementScript>()!;
        var enemy = SceneObject.Find("enemy1")!;

        ninja.Button_Right_press();
        for (int i = 0; i < 300 && Enemy_FlyingA.count == 0; i++) rt.Step(1);
        ninja.Button_Right_release();
        Assert.Equal(1, Enemy_FlyingA.count);

        // Once its collider is back, hold the beetle still and drop onto it from above.
        rt.RunFor(1.1f);
        enemy.GetComponent<EnemyPatrol2D>()!.speed = 0f;
        ninja.Transform.Position = new Vector3(enemy.Transform.Position.X, 3f, 0f);
        ninja.Object.GetComponent<Body2D>()!.Velocity = Vector2.Zero;
        for (int i = 0; i < 120 && LevelManager.currentLvlKilledEnemies == 0; i++) rt.Step(1);
        Assert.Equal(1, LevelManager.currentLvlKilledEnemies);
        Assert.Equal(1, Enemy_FlyingA.count);
    }
}
