/*
 * Runs enemies, traps and shots into a player in a headless scene and checks what each touch
 * costs: the hit count, the three-hit flag, the player's tag, the shield and the blinking sprite.
 * HitterRunningIn builds a hitter for a Kind, usually sliding left into the player, and TagCases
 * crosses the kinds with the player tags for the table-driven test. Other tests place their own
 * hitters or turn the slide round to time a second touch. Results are read largely from static
 * members such as Enemy_FlyingA.count, which the tests expect to be zero when a scene begins.
 */
using System.Numerics;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Enemies;

public class HitProtocolTests
{
    /// <summary>
    /// The normal points from the player to the hitter, so a negative y means the hitter is below.
    /// The rows pin both limits: y = -0.35 is still a side hit while -0.36 is a stomp, and x = 1 or
    /// -1 rules a stomp out even at y = -0.9, while x = 0.99 does not.
    /// </summary>
    [Theory]
    [InlineData(1f, -0.9f, false)]
    [InlineData(-1f, -0.9f, false)]
    [InlineData(0.5f, -0.4f, true)]
    [InlineData(0f, -0.35f, false)]
    [InlineData(0f, -0.36f, true)]
    [InlineData(0f, -1f, true)]
    [InlineData(0.99f, -0.5f, true)]
    [InlineData(0f, 1f, false)]
    public void Stomp_test_on_the_normal_towards_the_hitter(float x, float y, bool stomp) =>
        Assert.Equal(stomp, HitProtocol.IsStomp(new Vector2(x, y)));

    /// <summary>
    /// TagCases enumerates these values, so a new one joins the tag table by itself. It also needs
    /// its script in the switch of HitterRunningIn, which has no default case: without one the
    /// object slides in harmlessly and the rows expecting a hit fail.
    /// </summary>
    public enum Kind { Patrol, Plant, Flyer, Spike, Mace, Lava, Turret, Projectile, CannonLeft, CannonRight, Bullet }

    /// <summary>A hitter of <paramref name="kind"/> that runs into the player from the right.</summary>
    private static SceneObject HitterRunningIn(EnemyScene s, Kind kind)
    {
        // The kinds left out (walker, plant, flyer, spike, lava) touch as solid colliders, so the
        // same expectations are checked through both trigger and collision contacts.
        bool trigger = kind is Kind.Mace or Kind.Turret or Kind.Projectile or Kind.CannonLeft or Kind.CannonRight or Kind.Bullet;
        string shape = kind switch
        {
            Kind.Projectile or Kind.CannonLeft or Kind.CannonRight => "circle",
            Kind.Spike or Kind.Bullet => "polygon",
            _ => "box",
        };
        // Lava leaves early because it needs neither a body nor a Slide: its 1 × 1 box centred at
        // y = -0.5 has its top at 0, level with the ground the player stands on, so contact is
        // there from the start.
        if (kind == Kind.Lava)
        {
            // A pool the player stands in.
            var pool = s.Hitter("LavaPool", new Vector2(0f, -0.5f), body: null);
            pool.AddComponent<Lava>();
            return pool;
        }
        var body = kind == Kind.Flyer ? BodyType2D.Dynamic : BodyType2D.Kinematic;
        // The hitter's left edge starts at 1.3 - 0.5 = 0.8 and the player's right edge is at 0.5,
        // which leaves a gap of 0.3 to close at 1 unit per second.
        var obj = s.Hitter(kind.ToString(), new Vector2(1.3f, 0.5f), body, shape, trigger);
        switch (kind)
        {
            case Kind.Patrol: obj.AddComponent<EnemyPatrol2D>(); break;
            case Kind.Plant: obj.AddComponent<EnemyPlant>(); break;
            case Kind.Flyer: obj.AddComponent<Enemy_FlyingA>().speed = 3f; break;
            case Kind.Spike: obj.AddComponent<Spike>(); break;
            case Kind.Mace: obj.AddComponent<Mace>(); break;
            case Kind.Turret: obj.AddComponent<AutoFire>(); break;
            case Kind.Projectile: obj.AddComponent<Projectile>(); break;
            case Kind.CannonLeft: obj.AddComponent<ProjectileCannonLeft>(); break;
            case Kind.CannonRight: obj.AddComponent<ProjectileCannonRight>(); break;
            case Kind.Bullet: obj.AddComponent<SimpleBullet>(); break;
        }
        // Touches after 0.3 s, and still overlaps the player a second after that.
        obj.AddComponent<Slide>().velocity = new Vector2(-1f, 0f);
        return obj;
    }

    /// <summary>
    /// Each row holds the kind, the tag the player starts with, the hits expected and the tag
    /// expected afterwards. The shielded walker has no row, since it uses the shield up without a
    /// hit; A_shield_absorbs_exactly_one_hit_from_a_walker covers it.
    /// </summary>
    public static TheoryData<Kind, string, int, string> TagCases()
    {
        var data = new TheoryData<Kind, string, int, string>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            // Unshielded, every hitter hurts once in this span (lava every step: -1 stands for many).
            data.Add(kind, HitProtocol.PlayerTag, kind == Kind.Lava ? -1 : 1, kind == Kind.Flyer ? HitProtocol.JustHitTag : HitProtocol.PlayerTag);
            // A shield makes everything but the shield-aware enemies pass by; the plant bites through it.
            if (kind != Kind.Patrol) data.Add(kind, HitProtocol.ShieldedTag, kind == Kind.Plant ? 1 : 0, kind == Kind.Plant ? HitProtocol.PlayerTag : HitProtocol.ShieldedTag);
            // The grace tag after a flyer's hit protects against everything.
            data.Add(kind, HitProtocol.JustHitTag, 0, HitProtocol.JustHitTag);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TagCases))]
    public void Shielded_and_just_hit_players_are_passed_by(Kind kind, string tag, int hits, string tagAfter)
    {
        using var s = new EnemyScene();
        s.Ground();
        s.AddPlayer(tag: tag);
        var hitter = HitterRunningIn(s, kind);
        // Shots set off on their own course; here they are steered at the player like the rest.
        s.Rt.Step(1);
        // Clearing the velocity leaves Slide in charge of the approach. Lava has no body, hence
        // the null check.
        var body = hitter.GetComponent<Body2D>();
        if (body != null) body.Velocity = Vector2.Zero;

        // Long enough for the touch at about 0.3 s, yet over before a collider switched off for a
        // second could return and add another hit.
        s.Run(0.6f);

        if (hits < 0) Assert.True(Enemy_FlyingA.count > 3, $"lava hits {Enemy_FlyingA.count}");
        else Assert.Equal(hits, Enemy_FlyingA.count);
        Assert.Equal(tagAfter, s.Player.Tag);
        // A shield that is lost (to the plant) is hidden; one that holds stays shown.
        if (tag == HitProtocol.ShieldedTag) Assert.Equal(tagAfter == HitProtocol.ShieldedTag, s.ShieldVisual.ActiveSelf);
    }

    /// <summary>
    /// The three kinds differ in collider shape and contact type but add to one shared count, and
    /// the flag must turn true on the third hit, not before.
    /// </summary>
    [Fact]
    public void Three_hits_from_a_mix_of_hitters_reach_the_three_hit_flag()
    {
        using var s = new EnemyScene();
        s.Ground();
        s.AddPlayer();
        var seen = new List<(int, bool)>();
        foreach (var kind in new[] { Kind.Patrol, Kind.Mace, Kind.Spike })
        {
            var hitter = HitterRunningIn(s, kind);
            s.Run(0.8f);
            // Each hitter is removed, and a step run, before the next one is built, so that no
            // hitter can add a second hit to the tally.
            SceneObject.Destroy(hitter);
            s.Rt.Step(1);
            seen.Add((Enemy_FlyingA.count, Enemy_FlyingA.enemyHit));
        }
        Assert.Equal([(1, false), (2, false), (3, true)], seen);
    }

    [Fact]
    public void A_side_hit_switches_the_collider_off_for_a_second_and_blinks_the_player()
    {
        using var s = new EnemyScene();
        s.Ground();
        s.AddPlayer();
        var panel = s.AddRewardPanel();
        var enemy = HitterRunningIn(s, Kind.Patrol);
        var box = enemy.GetComponent<BoxCollider2D>()!;

        var blink = new List<bool>();
        s.Rt.Step(1);
        while (Enemy_FlyingA.count == 0) s.Rt.Step(1);
        // Sending the enemy away now keeps it clear of the player when its collider returns;
        // otherwise the overlap would count as a new touch at once.
        var slide = enemy.GetComponent<Slide>()!;
        slide.velocity = new Vector2(1f, 0f);
        Assert.False(box.Enabled);
        Assert.True(EnemyPatrol2D.inColl);
        Assert.All(panel.allBtnsOnScreen, b => Assert.True(b.Interactable));
        // Sampled every 0.1 s from the hit, the sprite is hidden at 0.1, 0.3 and 0.5 s and shown
        // at 0.2, 0.4, 0.6 and 0.7 s, so the blink ends visible while the collider is still off.
        for (int i = 0; i < 7; i++)
        {
            s.Run(0.1f);
            blink.Add(s.PlayerSprites.Enabled);
        }
        Assert.Equal([false, true, false, true, false, true, true], blink);
        Assert.Equal(1, Enemy_FlyingA.count);
        Assert.False(box.Enabled);

        // Back on after a second; the enemy turns round, and its next touch is a new hit.
        s.Run(0.35f);
        Assert.True(box.Enabled);
        slide.velocity = new Vector2(-1f, 0f);
        // The enemy has backed off for about 1.05 s at 1 unit per second, so 1.2 s is enough to
        // come back and touch again.
        s.Run(1.2f);
        Assert.Equal(2, Enemy_FlyingA.count);
    }

    [Fact]
    public void A_shield_absorbs_exactly_one_hit_from_a_walker()
    {
        using var s = new EnemyScene();
        s.Ground();
        s.AddPlayer(tag: HitProtocol.ShieldedTag);
        var panel = s.AddRewardPanel();
        s.Rt.Step(1); // the panel starts with every power off
        RewardOnWatchingAds.powerOnBool_rewarded = true;
        panel.powerOnTimer_rewarded = 4f;
        panel.powerOnTimerImage!.SetActive(true);
        LevelManager.timeTrigger = true;
        // With one hit already on the count, a result of 1 shows that the shield neither adds a
        // hit nor resets the earlier ones.
        Enemy_FlyingA.count = 1;
        var enemy = HitterRunningIn(s, Kind.Patrol);
        var slide = enemy.GetComponent<Slide>()!;

        while (s.Player.CompareTag(HitProtocol.ShieldedTag) && s.Rt.Time.FrameCount < 120) s.Rt.Step(1);
        slide.velocity = new Vector2(1f, 0f);

        Assert.Equal((1, false), (Enemy_FlyingA.count, Enemy_FlyingA.enemyHit));
        Assert.Equal(HitProtocol.PlayerTag, s.Player.Tag);
        Assert.False(RewardOnWatchingAds.powerOnBool_rewarded);
        Assert.Equal(0f, panel.powerOnTimer_rewarded);
        Assert.False(panel.powerOnTimerImage.ActiveSelf);
        Assert.False(LevelManager.timeTrigger);
        Assert.False(s.ShieldVisual.ActiveSelf);
        Assert.All(panel.allBtnsOnScreen, b => Assert.True(b.Interactable));

        // The collider comes back after a second; the enemy's next touch hurts.
        s.Run(1.05f);
        Assert.Equal(1, Enemy_FlyingA.count);
        slide.velocity = new Vector2(-1f, 0f);
        s.Run(1.2f);
        Assert.Equal(2, Enemy_FlyingA.count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stomped_walker_bounces_the_player_and_counts_as_killed_with_or_without_sound(bool sound)
    {
        using var s = new EnemyScene();
        ModeScreen.SoundCheck = sound;
        s.Ground();
        var enemy = s.Hitter("enemy1", new Vector2(0f, 0.5f));
        var patrol = enemy.AddComponent<EnemyPatrol2D>();
        patrol.deathsoundSrc = enemy.AddComponent<AudioSource>();
        patrol.deathsound = new AudioClip("enemy-death", new short[100]);
        // The player's bottom edge starts at 2 and the enemy's top is at 1, so it falls one unit
        // and lands from above.
        s.AddPlayer(y: 2.5f);

        float topSpeed = 0f;
        // The stomp is recognised by the enemy losing its collider. The highest upward speed is
        // kept along the way because gravity wears the bounce down, and one more step after the
        // loop catches a bounce that only shows a frame later.
        for (int i = 0; i < 60 && enemy.GetComponent<BoxCollider2D>() != null; i++)
        {
            s.Rt.Step(1);
            topSpeed = MathF.Max(topSpeed, s.PlayerBody.Velocity.Y);
        }
        s.Rt.Step(1);
        topSpeed = MathF.Max(topSpeed, s.PlayerBody.Velocity.Y);

        Assert.Equal(0, Enemy_FlyingA.count);
        Assert.Null(enemy.GetComponent<BoxCollider2D>());
        Assert.False(enemy.GetComponent<Body2D>()!.IsKinematic);
        Assert.True(enemy.GetComponent<Engine.Rendering.SpriteRenderer>()!.FlipY);
        Assert.True(topSpeed > 5f, $"bounce {topSpeed}");
        Assert.Equal(0, LevelManager.currentLvlKilledEnemies);

        // The kill is not counted at the moment of the stomp but within the next 0.2 s, and the
        // body stays in the scene until somewhere between 2.1 and 2.3 s after it.
        s.Run(0.2f);
        Assert.Equal(1, LevelManager.currentLvlKilledEnemies);
        Assert.Equal(sound ? 1 : 0, s.Audio.CountPlayed("enemy-death"));
        s.Run(1.9f);
        Assert.False(enemy.IsDestroyed);
        s.Run(0.2f);
        Assert.True(enemy.IsDestroyed);
    }

    [Fact]
    public void Spikes_are_not_solid_for_a_second_after_a_hit_then_hurt_again()
    {
        using var s = new EnemyScene();
        s.Ground();
        // The spikes reach from y = -0.3 to 0.7. Once they stop being solid the player sinks to
        // the ground at 0 and stands inside them, so their return makes contact without any
        // movement.
        var spikes = s.Hitter("Spikes", new Vector2(0f, 0.2f), body: null, shape: "polygon");
        spikes.AddComponent<Spike>();
        var shape = spikes.GetComponent<PolygonCollider2D>()!;
        s.AddPlayer(y: 2f);

        while (Enemy_FlyingA.count == 0 && s.Rt.Time.FrameCount < 120) s.Rt.Step(1);
        Assert.Equal(1, Enemy_FlyingA.count);
        Assert.False(shape.Enabled);
        s.Run(0.9f);
        Assert.Equal(1, Enemy_FlyingA.count);
        // Back on under the player standing in them: a new touch, a new hit.
        s.Run(0.2f);
        Assert.Equal(2, Enemy_FlyingA.count);
    }

    [Fact]
    public void A_player_removed_while_it_blinks_is_left_alone()
    {
        using var s = new EnemyScene();
        s.Ground();
        s.AddPlayer();
        HitterRunningIn(s, Kind.Mace);
        while (Enemy_FlyingA.count == 0 && s.Rt.Time.FrameCount < 120) s.Rt.Step(1);
        // The blink hides the sprite at 0.1 s and shows it at 0.2 s, so 0.15 s falls in a hidden
        // phase.
        s.Run(0.15f);
        // Fetched before the player is destroyed, because PlayerSprites looks the renderer up
        // through the player's children.
        var sprites = s.PlayerSprites;
        Assert.False(sprites.Enabled);
        SceneObject.Destroy(s.Player);

        s.Run(1f);

        // The blink's later steps (the last one shows the sprites) pass the removed player by.
        Assert.False(sprites.Enabled);
        Assert.Equal(1, Enemy_FlyingA.count);
    }

    [Theory]
    [InlineData(HitProtocol.PlayerTag, true)]
    [InlineData(HitProtocol.ShieldedTag, true)]
    [InlineData(HitProtocol.JustHitTag, true)]
    [InlineData("Untagged", false)]
    public void The_arrow_trap_lets_its_arrows_appear_for_any_player(string tag, bool shown)
    {
        using var s = new EnemyScene();
        s.Ground();
        s.AddPlayer(tag: tag);
        var trap = s.Hitter("ArrowTrap", new Vector2(1.3f, 0.5f), trigger: true);
        var arrows = new SceneObject("Arrows");
        arrows.SetActive(false);
        trap.AddComponent<OnSomeArrowsOnLevel1>().arrows = arrows;
        var slide = trap.AddComponent<Slide>();
        // At 3 units per second the trap travels 4.5 units in 1.5 s, from x = 1.3 right through
        // the player to -3.2.
        slide.velocity = new Vector2(-3f, 0f);

        s.Run(1.5f);
        Assert.Equal(shown, arrows.ActiveSelf);

        // A second pass changes nothing, even with the arrows hidden meanwhile.
        arrows.SetActive(false);
        // The way back crosses the player again, and the check after it expects the hidden arrows
        // to be active once more for the player tags and still hidden for the untagged one.
        slide.velocity = new Vector2(3f, 0f);
        s.Run(1.5f);
        Assert.Equal(shown, arrows.ActiveSelf);
    }

    /// <summary>
    /// No ground is needed, as the pool is solid and holds the player up. Its collider stays on
    /// after a hit, unlike the spikes', so two more steps take the count from 1 to 3 and raise the
    /// flag.
    /// </summary>
    [Fact]
    public void Lava_costs_a_hit_every_physics_step_of_contact()
    {
        using var s = new EnemyScene();
        var lava = s.Hitter("LavaPool", new Vector2(0f, -0.5f), body: null);
        lava.AddComponent<Lava>();
        s.AddPlayer(y: 0.6f);

        while (Enemy_FlyingA.count == 0) s.Rt.Step(1);
        Assert.Equal((1, false), (Enemy_FlyingA.count, Enemy_FlyingA.enemyHit));
        s.Rt.Step(2);
        Assert.Equal((3, true), (Enemy_FlyingA.count, Enemy_FlyingA.enemyHit));
    }
}
