/*
 * Covers the hammer from pickup to impact: the stack count, the throw button, the throw direction
 * and what a hit does. Most tests use Armed, which gives the player a throw button and a weapon
 * template whose hammers carry a ForceProbe, and then call WeaponThrowFunc directly. The last test
 * skips the throw and flies a HammerScript object at a target instead.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Player;

public sealed class WeaponTests
{
    /// <summary>
    /// Hammers are made inside the template, where the tests hold no reference to them, so the
    /// probe reports through this static. The latest FixedUpdate wins.
    /// </summary>
    private static Vector2 Thrown = Vector2.Zero;

    /// <summary>Records the force its body was given, the step after it was made.</summary>
    private sealed class ForceProbe : Component
    {
        protected override void FixedUpdate() => Thrown = GetComponent<Body2D>()!.Velocity;
    }

    /// <summary>
    /// Gravity is off, so the speed and position of the player and hammers come from the script
    /// alone. The button starts hidden, and a test that needs it visible must activate it.
    /// </summary>
    private static (PlayerWorld World, SceneObject Button) Armed(string scene = "Nlevel3")
    {
        var w = new PlayerWorld(gravity: Vector2.Zero, scene: scene);
        var button = new SceneObject("ThrowButton");
        button.SetActive(false);
        var spawn = new SceneObject("Spawn", w.Player);
        w.Ninja.weaponThrowBtn = button;
        w.Ninja.EnemyBulletInstantionPos = spawn.Transform;
        w.Ninja.weapon = new Template("weapons/hammer", (_, parent) =>
        {
            var hammer = new SceneObject("Hammer", parent);
            hammer.AddComponent<Body2D>();
            hammer.AddComponent<ForceProbe>();
            return hammer;
        });
        return (w, button);
    }

    [Fact]
    public void Five_throws_empty_the_stack_and_hide_the_button()
    {
        var (w, button) = Armed();
        using var _ = w;
        w.Rt.Step();
        w.Ninja.hammerCounter = 5;
        button.SetActive(true);

        // Throws take effect without a step: four leave one hammer and a visible button, and the
        // fifth brings the count to 0 and hides it.
        for (int i = 0; i < 4; i++) w.Ninja.WeaponThrowFunc();
        Assert.True(button.ActiveSelf);
        w.Ninja.WeaponThrowFunc();

        Assert.Equal(0, w.Ninja.hammerCounter);
        Assert.False(button.ActiveSelf);
    }

    /// <summary>
    /// With no direction pressed yet (null) the hammer goes right.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData("Right", 1f)]
    [InlineData("Left", -1f)]
    public void A_throw_follows_the_last_direction_pressed(string? direction, float sign)
    {
        var (w, _) = Armed();
        using var world = w;
        w.Rt.Step();
        NinjaMovementScript.hammerDirection = direction;

        w.Ninja.WeaponThrowFunc();
        // The probe reads the velocity in FixedUpdate, so the second step sees what the force did
        // in the first.
        w.Rt.Step(2);

        // A force of 2000 over one step of 1/60 s gives a body of mass 1 a speed of 33.33.
        Assert.Equal(sign * 2000f / 60f, Thrown.X, 2);
    }

    /// <summary>
    /// Five weapons in Nlevel3 reveal the button and four do not; a button already showing stays
    /// up. The notice itself appears in each case.
    /// </summary>
    [Theory]
    [InlineData("Nlevel3", 5, false, true)]
    [InlineData("Nlevel3", 4, false, false)]
    [InlineData("Nlevel2", 5, false, false)]
    [InlineData("Nlevel3", 5, true, true)]
    public void A_notice_zone_reveals_the_throw_button_only_in_the_hammer_level_with_weapons_in_hand(string scene, int weapons, bool shown, bool after)
    {
        var (w, button) = Armed(scene);
        using var _ = w;
        var notice = new SceneObject("notice");
        notice.SetActive(false);
        w.Ninja.instructionNotifications = [notice];
        var zone = new SceneObject("Notification0");
        var area = zone.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(3f, 3f);
        area.IsTrigger = true;
        w.Rt.Step();
        w.Ninja.hammerCounter = weapons;
        button.SetActive(shown);
        w.Rt.Step(3);

        Assert.True(notice.ActiveSelf);
        Assert.Equal(after, button.ActiveSelf);
    }

    [Fact]
    public void A_second_pickup_resets_the_stack_to_five()
    {
        var (w, _) = Armed();
        using var world = w;
        SceneObject Pickup()
        {
            var pickup = new SceneObject(NinjaMovementScript.WeaponPickupName);
            // Placed on the player, so the trigger overlaps without any movement.
            pickup.Transform.Position = w.Player.Transform.Position;
            var area = pickup.AddComponent<BoxCollider2D>();
            area.Size = Vector2.One;
            area.IsTrigger = true;
            return pickup;
        }
        var first = Pickup();
        w.Rt.Step(2);
        Assert.False(first.ActiveSelf);
        w.Ninja.WeaponThrowFunc();
        w.Ninja.WeaponThrowFunc();
        Assert.Equal(3, w.Ninja.hammerCounter);

        // With 3 left, the pickup must give 5 and not 8.
        Pickup();
        w.Rt.Step(2);

        Assert.Equal(5, w.Ninja.hammerCounter);
    }

    /// <summary>
    /// The name match is case-sensitive: "Enemy" is not hit.
    /// </summary>
    [Theory]
    [InlineData("enemy", true)]
    [InlineData("Enemy", false)]
    [InlineData("Crate", false)]
    public void A_hammer_knocks_out_only_objects_named_enemy_and_lives_three_tenths_of_a_second(string name, bool knocked)
    {
        using var w = new PlayerWorld(gravity: Vector2.Zero);
        var target = new SceneObject(name);
        target.Transform.Position = new Vector3(3f, 5f, 0f);
        target.AddComponent<Body2D>().BodyType = BodyType2D.Kinematic;
        target.AddComponent<BoxCollider2D>().Size = Vector2.One;
        var hammer = new SceneObject("Hammer");
        hammer.Transform.Position = new Vector3(2f, 5f, 0f);
        hammer.AddComponent<Body2D>().Velocity = new Vector2(20f, 0f);
        var area = hammer.AddComponent<CircleCollider2D>();
        area.Radius = 0.25f;
        area.IsTrigger = true;
        hammer.AddComponent<HammerScript>();
        // The gap is 0.25 units and the hammer covers 0.33 a step, so it arrives early in these
        // 0.1 s, well inside its 0.3 s life.
        w.Rt.Step(6);

        Assert.Equal(knocked, hammer.IsDestroyed);
        Assert.Equal(knocked ? 1 : 0, LevelManager.currentLvlKilledEnemies);
        // A knocked-out target loses its collider at once, but the object itself goes only later.
        Assert.Equal(knocked, target.GetComponent<BoxCollider2D>() == null);
        w.Rt.RunFor(0.3f);
        Assert.True(hammer.IsDestroyed);
        w.Rt.RunFor(2f);
        Assert.Equal(knocked, target.IsDestroyed);
    }
}
