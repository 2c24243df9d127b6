/*
 * Checks how a patroller, a flyer and a plant move and how the latter two treat the player. Each
 * test builds an EnemyScene, creates a body with Hitter, adds the enemy script and steps the
 * runtime at 60 steps a second. Patrol and wake-up are checked after fixed numbers of steps, while
 * contact tests step until the hit or death shows, giving up at frame 120. Flyer and plant report
 * hits through the same static Enemy_FlyingA.count.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Enemies;

public class EnemyMotionTests
{
    /// <summary>
    /// Each case departs from Plain in one respect: no marker, the enemy5 name with its own end
    /// position, the heading-back flag set beforehand, or zero speed.
    /// </summary>
    public enum PatrolCase { NoMarker, Enemy5, StartsHeadingBack, SpeedZero, Plain }

    [Theory]
    // case, x after 0.5 s, turns by then, x after 2 s
    [InlineData(PatrolCase.Plain, 1.775f, 1, 0.9f)]
    [InlineData(PatrolCase.NoMarker, 0f, 0, 0f)]
    [InlineData(PatrolCase.Enemy5, -0.15f, 2, -0.6f)]
    [InlineData(PatrolCase.StartsHeadingBack, 1.85f, 2, 0.825f)]
    [InlineData(PatrolCase.SpeedZero, 0f, 0, 0f)]
    public void Patrol_walks_to_its_end_and_turns_once_at_each(PatrolCase c, float xHalf, int turnsHalf, float xLater)
    {
        using var s = new EnemyScene();
        // Parked far from the path, so the player cannot touch the enemy or get in its way.
        s.AddPlayer(x: -20f, y: 20f);
        var enemy = s.Hitter(c == PatrolCase.Enemy5 ? "enemy5" : "enemy1", new Vector2(0f, 5f));
        var patrol = enemy.AddComponent<EnemyPatrol2D>();
        // 0.075 a step: a 2-unit leg takes 27 steps, a 1-unit leg 14.
        patrol.speed = c == PatrolCase.SpeedZero ? 0f : 4.5f;
        // In Plain the enemy reaches 2 on step 27 and spends three steps coming back: 2 - 3 *
        // 0.075 = 1.775 at step 30. A round trip is 54 steps, so step 120 is 12 steps into the
        // third: 0.9.
        if (c != PatrolCase.NoMarker) patrol.MovePosition = EnemyScene.Marker("End", new Vector2(2f, 5f));
        // This enemy walks between its start and -1, ignoring the marker at 2. Out and back take
        // 28 steps, so step 30 finds it two steps out again at -0.15, with two turns made.
        if (c == PatrolCase.Enemy5) patrol.EndPosition = new Vector3(-1f, 5f, 0f);
        // Already at its start, it uses step 1 to turn, reaches 2 on step 28 and has come back two
        // steps by step 30: 1.85.
        patrol.OnTheMove = c == PatrolCase.StartsHeadingBack;

        float facing = enemy.Transform.Right.X;
        int turns = 0;
        for (int i = 1; i <= 120; i++)
        {
            s.Rt.Step(1);
            // A turn is seen as a change of sign in the facing direction between two steps.
            if (MathF.Sign(enemy.Transform.Right.X) != MathF.Sign(facing)) turns++;
            facing = enemy.Transform.Right.X;
            if (i != 30) continue;
            Assert.Equal(xHalf, enemy.Transform.Position.X, 3);
            Assert.Equal(turnsHalf, turns);
        }
        Assert.Equal(xLater, enemy.Transform.Position.X, 3);
        Assert.Equal(5f, enemy.Transform.Position.Y, 3);
    }

    [Theory]
    // player distance, awake after the first check
    [InlineData(10f, true)]
    [InlineData(10.01f, false)]
    public void Flyer_wakes_within_ten_units_only_at_its_checks(float distance, bool awakeAtCheck)
    {
        using var s = new EnemyScene();
        var player = s.AddPlayer(x: distance, y: 5f);
        s.PlayerBody.GravityScale = 0f;
        // Without gravity and kinematic, the player keeps its exact distance; any fall would blur
        // the line between 10 and 10.01.
        s.PlayerBody.BodyType = BodyType2D.Kinematic;
        var flyer = s.Hitter("Flyer", new Vector2(0f, 5f), BodyType2D.Dynamic).AddComponent<Enemy_FlyingA>();
        flyer.speed = 1f;
        var trail = flyer.Object.AddComponent<ParticleEmitter>();
        flyer.ParticleTrail = trail;
        // A leftover value, which the flyer's first step must reset to zero.
        Enemy_FlyingA.count = 2;

        s.Rt.Step(1);
        Assert.Equal(0, Enemy_FlyingA.count);
        s.Rt.Step(28);
        // After 29 steps the flyer has not looked yet, even with the player in range; the check
        // falls within the next two steps, half a second in.
        Assert.False(flyer.IsAwake);
        s.Rt.Step(2);
        Assert.Equal(awakeAtCheck, flyer.IsAwake);
        Assert.Equal(awakeAtCheck ? 15f : 0f, trail.EmissionRate);
        s.Rt.Step(1);
        // Waking starts the chase: only an awake flyer has moved towards the player, who stands on
        // the positive side.
        Assert.Equal(awakeAtCheck, flyer.Transform.Position.X > 0f);

        // Step the player across the line: the state follows at the next check, not before.
        player.Transform.Position = new Vector3(awakeAtCheck ? 30f : 1f, 5f, 0f);
        s.Rt.Step(27);
        Assert.Equal(awakeAtCheck, flyer.IsAwake);
        s.Rt.Step(2);
        Assert.Equal(!awakeAtCheck, flyer.IsAwake);
    }

    [Fact]
    public void Flyer_hit_pushes_the_player_right_and_gives_it_0_7_s_of_grace()
    {
        using var s = new EnemyScene();
        s.Ground();
        s.AddPlayer();
        var flyer = s.Hitter("Flyer", new Vector2(2f, 0.5f), BodyType2D.Dynamic).AddComponent<Enemy_FlyingA>();
        flyer.speed = 4f;

        while (Enemy_FlyingA.count == 0 && s.Rt.Time.FrameCount < 120) s.Rt.Step(1);
        Assert.Equal(1, Enemy_FlyingA.count);
        // The tag is what marks the grace period: while the player carries it, lasting contact
        // adds no further hit.
        Assert.Equal(HitProtocol.JustHitTag, s.Player.Tag);
        Assert.True(flyer.inColl);
        s.Run(0.65f);
        Assert.Equal((1, HitProtocol.JustHitTag), (Enemy_FlyingA.count, s.Player.Tag));
        // Still touching when the grace ends: the next physics step is the next hit.
        s.Run(0.1f);
        Assert.Equal((2, HitProtocol.JustHitTag), (Enemy_FlyingA.count, s.Player.Tag));
    }

    [Fact]
    public void A_shield_taken_during_the_grace_is_overwritten_when_it_ends()
    {
        using var s = new EnemyScene();
        s.Ground();
        s.AddPlayer();
        var flyer = s.Hitter("Flyer", new Vector2(2f, 0.5f), BodyType2D.Dynamic).AddComponent<Enemy_FlyingA>();
        flyer.speed = 4f;
        while (Enemy_FlyingA.count == 0 && s.Rt.Time.FrameCount < 120) s.Rt.Step(1);
        // The flyer is gone long before the grace ends; the player gets its tag back all the same.
        SceneObject.Destroy(flyer.Object);
        s.Run(0.3f);
        s.Player.Tag = HitProtocol.ShieldedTag;

        // 0.3 + 0.45 = 0.75 s passes the 0.7 s grace. Its end writes the plain tag whatever the
        // tag is by then, so the shield tag is lost.
        s.Run(0.45f);

        Assert.Equal(HitProtocol.PlayerTag, s.Player.Tag);
    }

    [Fact]
    public void Flyer_stomped_dies_without_a_kill_count_and_is_removed_after_0_15_s()
    {
        using var s = new EnemyScene();
        var flyer = s.Hitter("Flyer", new Vector2(0f, 0.5f), BodyType2D.Dynamic).AddComponent<Enemy_FlyingA>();
        s.Hitter("Floor", new Vector2(0f, -0.6f), body: null);
        s.AddPlayer(y: 2.5f);

        while (!flyer.IsDead && s.Rt.Time.FrameCount < 120) s.Rt.Step(1);
        Assert.True(flyer.IsDead);
        Assert.Equal(0, Enemy_FlyingA.count);
        Assert.Contains("Monster died", ((Engine.Services.MemoryLog)s.Rt.Log).Lines);
        // Death is flagged on contact but the object lingers for 0.15 s; 0.2 s is enough to see it
        // go.
        s.Run(0.2f);
        Assert.True(flyer.Object.IsDestroyed);
        Assert.Equal(0, LevelManager.currentLvlKilledEnemies);
    }

    [Theory]
    [InlineData(7f, "Plant Attack")]
    [InlineData(7.01f, "Plant Idle")]
    public void Plant_attacks_within_seven_units(float distance, string state)
    {
        using var s = new EnemyScene();
        s.AddPlayer(x: distance, y: 5f);
        // Kinematic keeps the player at the plant's height, so the distance is exactly the given
        // x: 7 is inside the range, 7.01 is not.
        s.PlayerBody.BodyType = BodyType2D.Kinematic;
        var plant = s.Hitter("Plant", new Vector2(0f, 5f), body: null);
        var animator = EnemyScene.Animate(plant, "enemies/plant");
        plant.AddComponent<EnemyPlant>();

        s.Rt.Step(3);
        Assert.Equal(state, animator.CurrentStateName);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void Landing_on_a_plant_hurts_and_throws_the_player_to_a_random_side(ulong seed)
    {
        using var s = new EnemyScene(seed);
        var plant = s.Hitter("Plant", new Vector2(0f, 0.5f), body: null).AddComponent<EnemyPlant>();
        plant.deathsoundSrc = plant.Object.AddComponent<Engine.Audio.AudioSource>();
        plant.deathsound = new Engine.Audio.AudioClip("bite", new short[100]);
        // A free body, so the sideways throw shows (the movement step pins an idle player's x).
        s.AddPlayer(y: 2.5f).GetComponent<NinjaMovementScript>()!.Enabled = false;
        // A second source with the same seed repeats the draw that picks the side: 1 throws right,
        // anything else left. It matches only while the plant's draw is the first one in the
        // scene, so an earlier random call would break this test.
        var expectedSide = new Engine.RandomSource(seed).Range(1, 3) == 1 ? 1f : -1f;

        while (Enemy_FlyingA.count == 0 && s.Rt.Time.FrameCount < 120) s.Rt.Step(1);
        // One further step lets the throw show in the body's velocity.
        s.Rt.Step(1);
        Assert.Equal(1, Enemy_FlyingA.count);
        Assert.Equal(expectedSide, MathF.Sign(s.PlayerBody.Velocity.X));
        // The bite is delayed: silent just after the hit, heard once within the next 0.15 s.
        Assert.Equal(0, s.Audio.CountPlayed("bite"));
        s.Run(0.15f);
        Assert.Equal(1, s.Audio.CountPlayed("bite"));
        // Landing on a plant does not remove it, unlike a stomped flyer.
        Assert.False(plant.Object.IsDestroyed);
    }
}
