/*
 * Tests enemy guns and their shots in a small stepped scene: firing rhythm, flight, hits on the
 * player, and what removes a shot. ShotTemplate builds shots in code and records each one in the
 * static list Made, which the gun and turret tests clear and then count. Fire launches a single
 * shot for the terrain, hit and view tests, while AddGun sets up a gun with its animator. An
 * EnemyScene must exist before any of these helpers run, because they create objects in the
 * current runtime.
 */
using System.Numerics;
using Moonhop.Engine;
using Moonhop.Engine.Audio;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Enemies;

public class ShotTests
{
    public enum Shot { Projectile, CannonLeft, CannonRight, Bullet }

    /// <summary>
    /// Static, so it outlives a test: a test that counts shots must clear it first or it also
    /// counts those of earlier cases.
    /// </summary>
    private static readonly List<SceneObject> Made = [];

    /// <summary>A shot template as the level files make them: body without gravity, trigger shape, sprite.</summary>
    private static Template ShotTemplate(Shot kind) => new(kind.ToString(), (rt, parent) =>
    {
        var shot = new SceneObject(kind.ToString(), parent);
        // Dynamic: only a dynamic body meets the static terrain.
        var body = shot.AddComponent<Body2D>();
        body.GravityScale = 0f;
        Collider2D collider = kind == Shot.Bullet ? shot.AddComponent<PolygonCollider2D>() : shot.AddComponent<CircleCollider2D>();
        if (collider is CircleCollider2D circle) circle.Radius = 0.25f;
        else ((PolygonCollider2D)collider).Points = [new(-0.25f, -0.1f), new(0.25f, -0.1f), new(0.25f, 0.1f), new(-0.25f, 0.1f)];
        // A trigger reports overlaps without being pushed back, so a shot can pass through what it
        // touches.
        collider.IsTrigger = true;
        shot.AddComponent<SpriteRenderer>();
        switch (kind)
        {
            case Shot.Projectile: shot.AddComponent<Projectile>(); break;
            case Shot.CannonLeft: shot.AddComponent<ProjectileCannonLeft>(); break;
            case Shot.CannonRight: shot.AddComponent<ProjectileCannonRight>(); break;
            default: shot.AddComponent<SimpleBullet>(); break;
        }
        // Runs on each build, which makes Made.Count the number of shots released.
        Made.Add(shot);
        return shot;
    });

    /// <summary>
    /// Launches a shot and steps once before setting the velocity, so that the shot's own start-up
    /// has run and does not overwrite the given value. Without a velocity the shot keeps the one it
    /// chose itself.
    /// </summary>
    private static SceneObject Fire(Shot kind, Vector2 at, Vector2? velocity = null)
    {
        var shot = ShotTemplate(kind).Instantiate(new Vector3(at, 0f), Quaternion.Identity);
        Runtime.Current.Step(1);
        if (velocity is { } v) shot.GetComponent<Body2D>()!.Velocity = v;
        return shot;
    }

    public enum Gun { Left, Right, Alien }

    /// <summary>
    /// A null projectile is allowed: the gun then still signals through its animator but releases
    /// nothing and plays no sound.
    /// </summary>
    private static (Component gun, Animator animator) AddGun(SceneObject obj, Gun kind, float delay, Template? projectile, AudioClip? sound)
    {
        var animator = EnemyScene.Animate(obj, kind == Gun.Alien ? "enemies/alien" : "enemies/cannon");
        Shooter gun = kind switch
        {
            Gun.Left => obj.AddComponent<GunLeft>(),
            Gun.Right => obj.AddComponent<GunRight>(),
            _ => obj.AddComponent<AlienC>(),
        };
        (gun.attackDelay, gun.projectile, gun.attackSound) = (delay, projectile, sound);
        return (gun, animator);
    }

    [Theory]
    // gun, delay, with a shot: shots and signals in 6.5 s, and the shot's velocity
    [InlineData(Gun.Left, 2f, true, 3, -7f)]
    [InlineData(Gun.Right, 2f, true, 3, 7f)]
    [InlineData(Gun.Alien, 3f, true, 2, 0f)]
    [InlineData(Gun.Left, 2f, false, 3, 0f)]
    [InlineData(Gun.Right, 0f, true, 0, 0f)]
    [InlineData(Gun.Alien, 0f, true, 0, 0f)]
    public void Guns_signal_and_fire_every_delay_and_never_with_delay_zero(Gun kind, float delay, bool withShot, int rounds, float vx)
    {
        using var s = new EnemyScene();
        Made.Clear();
        var shot = withShot ? ShotTemplate(kind switch { Gun.Left => Shot.CannonLeft, Gun.Right => Shot.CannonRight, _ => Shot.Projectile }) : null;
        var sound = new AudioClip("shot", new short[100]);
        var (_, animator) = AddGun(new SceneObject("Gun"), kind, delay, shot, sound);

        int signals = 0;
        // 390 frames at 60 a second are 6.5 s: a delay of 2 fires at about 2, 4 and 6 s, a delay
        // of 3 at about 3 and 6 s.
        for (int i = 0; i < 390; i++)
        {
            s.Rt.Step(1);
            // Counts frames, not changes, so the totals match only if the gun holds the signal for
            // a single frame per round.
            if (animator.GetInteger(Shooter.AnimStateParameter) == 1) signals++;
        }

        Assert.Equal(rounds, signals);
        Assert.Equal(withShot ? rounds : 0, Made.Count);
        Assert.Equal(withShot ? rounds : 0, s.Audio.CountPlayed("shot"));
        // Checks nothing in the rows that release no shot, where the expected velocity has no
        // effect.
        foreach (var made in Made) Assert.Equal(vx, made.GetComponent<Body2D>()!.Velocity.X, 3);
    }

    /// <summary>
    /// The root's name must match exactly: a different first letter case or an added digit leaves
    /// the shot flying.
    /// </summary>
    [Theory]
    [InlineData(Shot.CannonLeft, "NightTerrain", true)]
    [InlineData(Shot.CannonLeft, "MidNightTerrain", true)]
    [InlineData(Shot.CannonLeft, "DayTerrain", true)]
    [InlineData(Shot.CannonLeft, "CloudyTerrain", true)]
    [InlineData(Shot.CannonLeft, "Ground", false)]
    [InlineData(Shot.CannonLeft, "nightTerrain", false)]
    [InlineData(Shot.CannonLeft, "NightTerrain1", false)]
    [InlineData(Shot.CannonRight, "DayTerrain", true)]
    [InlineData(Shot.Projectile, "CloudyTerrain", true)]
    [InlineData(Shot.Bullet, "MidNightTerrain", true)]
    [InlineData(Shot.Bullet, "Wall", false)]
    public void Shots_vanish_on_the_terrain_roots_only(Shot kind, string terrainName, bool removed)
    {
        using var s = new EnemyScene();
        // Tile terrain as the levels have it, two columns wide, right of the gun.
        var terrain = new SceneObject(terrainName);
        terrain.Transform.Position = new Vector3(3f, 2f, 0f);
        var grid = terrain.AddComponent<TileGrid>();
        grid.rows = ["##", "##", "##", "##"];
        grid.solid = "#";
        // The rows were set after the grid was added, so the collider has to be rebuilt from them
        // before the shot arrives.
        terrain.GetComponent<TileCollider2D>()!.Refresh();

        var shot = Fire(kind, Vector2.Zero, new Vector2(6f, 0f));
        // At 6 units a second the shot covers 9 units, well past the terrain's position at x = 3.
        s.Run(1.5f);

        Assert.Equal(removed, shot.IsDestroyed);
        // Meeting terrain must not count as a hit on the player.
        Assert.Equal(0, Enemy_FlyingA.count);
    }

    [Theory]
    // shot, collider on right after the hit, on 1.1 s later, hits after 2.5 s of overlap
    [InlineData(Shot.Projectile, false, false, 1)]
    [InlineData(Shot.CannonLeft, false, true, 1)]
    [InlineData(Shot.CannonRight, true, true, 1)]
    [InlineData(Shot.Bullet, false, false, 1)]
    public void A_shot_that_hits_hides_flies_on_and_is_removed_two_seconds_later(Shot kind, bool onAtOnce, bool onLater, int hits)
    {
        using var s = new EnemyScene();
        s.Ground();
        s.AddPlayer();
        var shot = Fire(kind, new Vector2(2f, 0.5f), new Vector2(-3f, 0f));
        var collider = shot.GetComponent<Collider2D>()!;

        while (Enemy_FlyingA.count == 0 && s.Rt.Time.FrameCount < 120) s.Rt.Step(1);
        // Also catches the loop above giving up at frame 120 without a hit.
        Assert.Equal(1, Enemy_FlyingA.count);
        Assert.False(shot.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(onAtOnce, collider.Enabled);
        float x = shot.Transform.Position.X;

        s.Run(1.1f);
        Assert.Equal(onLater, collider.Enabled);
        // At 3 units a second the shot should have moved about 3.3 units in 1.1 s; 2 leaves room
        // while still proving that it did not stop.
        Assert.True(shot.Transform.Position.X < x - 2f);
        Assert.False(shot.IsDestroyed);
        // Brings the time since the hit to 2.1 s, just past the removal.
        s.Run(1f);
        Assert.True(shot.IsDestroyed);
        // Still one, even for the shots whose collider is on again before they go.
        Assert.Equal(hits, Enemy_FlyingA.count);
    }

    [Theory]
    [InlineData(Shot.Bullet, true)]
    [InlineData(Shot.CannonLeft, false)]
    [InlineData(Shot.Projectile, false)]
    public void Only_bullets_are_removed_when_they_leave_the_view(Shot kind, bool removed)
    {
        using var s = new EnemyScene();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 3f;
        var shot = Fire(kind, Vector2.Zero, new Vector2(0f, 8f));

        // At 8 units a second the shot is about 2.4 units up, inside the camera's size of 3; one
        // second later it is above 10.
        s.Run(0.3f);
        Assert.False(shot.IsDestroyed);
        s.Run(1f);
        Assert.Equal(removed, shot.IsDestroyed);
    }

    [Fact]
    public void Bullets_fly_each_way_about_as_often_turned_to_face_it()
    {
        using var s = new EnemyScene();
        var counts = new int[4];
        for (int i = 0; i < 400; i++)
        {
            var bullet = ShotTemplate(Shot.Bullet).Instantiate(Vector3.Zero, Quaternion.Identity);
            // The bullet picks its direction while this frame runs, so nothing below may be read
            // earlier.
            s.Rt.Step(1);
            var b = bullet.GetComponent<SimpleBullet>()!;
            counts[b.Direction]++;
            // Left is shown by mirroring the X scale, right needs no change, and down and up are
            // quarter turns.
            var expected = b.Direction switch
            {
                0 => (new Vector2(-5f, 0f), -1f, 0f),
                1 => (new Vector2(5f, 0f), 1f, 0f),
                2 => (new Vector2(0f, -5f), 1f, -90f),
                _ => (new Vector2(0f, 5f), 1f, 90f),
            };
            Assert.Equal(expected.Item1, bullet.GetComponent<Body2D>()!.Velocity);
            Assert.Equal(expected.Item2, bullet.Transform.LocalScale.X);
            Assert.Equal(expected.Item3, NormalisedAngle(bullet.Transform.EulerAngles.Z), 2);
            SceneObject.Destroy(bullet);
        }
        // An even split gives 100 each with a standard deviation of about 8.7, so the range allows
        // roughly three and a half deviations either way.
        Assert.All(counts, n => Assert.InRange(n, 70, 130));
    }

    /// <summary>
    /// Maps an angle from 0 to 360 onto -180 to 180, so a bullet facing down, read as 270, compares
    /// equal to -90.
    /// </summary>
    private static float NormalisedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void Turret_releases_its_bullet_every_two_to_three_seconds()
    {
        using var s = new EnemyScene();
        Made.Clear();
        var turret = new SceneObject("Turret").AddComponent<AutoFire>();
        turret.bullete = ShotTemplate(Shot.CannonLeft);
        var times = new List<double>();
        for (int i = 0; i < 600; i++)
        {
            int before = Made.Count;
            s.Rt.Step(1);
            // Made grows inside the template's build step, so a larger count means the turret
            // fired in this frame.
            if (Made.Count > before) times.Add(s.Rt.Time.FrameTime);
        }
        // 600 frames are ten seconds: waits of 3 s give three shots, waits of 2 s up to five.
        Assert.InRange(times.Count, 3, 5);
        // The first wait counts from the start of the scene's clock, so the turret must not fire
        // at once.
        Assert.InRange(times[0], 2.0, 3.0);
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 2.0, 3.0);
    }
}
