/*
 * Tests what the player does on touching walls, enemies, ledges and platforms. Each test places
 * solids in a PlayerWorld and steps the physics until the contact has happened. It then reads the
 * player's contact state, such as WallTouch or IsGrounded, together with the body's velocity and
 * position. Cling is the shared way onto a wall, and a wall jump can be tested only after it has
 * succeeded.
 */
using System.Numerics;
using Moonhop.Engine.Input;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Player;

public sealed class ContactTests
{
    /// <summary>The wall jump's shove: JumpForce × 32 acting over one step.</summary>
    private const float WallPush = PlayerWorld.Jump * 32f / 60f / PlayerWorld.Mass;

    /// <summary>A tall wall right of the player, whose bottom end is <paramref name="bottom"/> above the floor.</summary>
    private static SceneObject Wall(PlayerWorld w, float bottom = 0f, float top = 12f) =>
        w.Solid("Wall", new Vector2(1.5f, (bottom + top) / 2f), new Vector2(1f, top - bottom));

    /// <summary>Drops the player against the wall's face while steering into it until it clings.</summary>
    private static void Cling(PlayerWorld w)
    {
        w.Keys.Hold(Key.Right);
        // The cap of 120 steps keeps a player that never clings from looping for ever; the
        // assertion below then reports it.
        for (int i = 0; i < 120 && !w.Ninja.WallTouch; i++) w.Rt.Step();
        // The key comes up once the player clings, so the tests start from a wall contact with no
        // direction held.
        w.Keys.Release(Key.Right);
        Assert.True(w.Ninja.WallTouch, "the player never clung to the wall");
    }

    [Fact]
    public void A_falling_player_clings_to_a_wall_facing_away_and_slides_slowly()
    {
        using var w = new PlayerWorld(start: new Vector2(0.5f, 8f));
        w.Ground();
        // The wall's near face is at x 1, half a unit to the right of where the player starts.
        Wall(w, bottom: 0f);

        Cling(w);
        w.Rt.Step(3);

        // The player steered right into the wall but now looks left, the way a wall jump will go.
        Assert.False(w.Ninja.PlayerLooksRight);
        float y = w.Position.Y;
        w.Rt.RunFor(0.5f);
        Assert.InRange((y - w.Position.Y) / 0.5f, 0.1f, 0.8f); // a slow slide, not a fall
        Assert.Contains(w.Ninja.WalledToObjectsList, o => o.Name == "Wall");
    }

    [Fact]
    public void On_a_wall_a_press_is_a_wall_jump_even_with_double_jump_enabled()
    {
        using var w = new PlayerWorld(start: new Vector2(0.5f, 8f));
        Wall(w);
        RewardOnWatchingAds.doublejmpCheck = true;
        Cling(w);
        // A double jump is on offer, so the press has two possible meanings; the flag must still
        // be set afterwards, which shows that the wall jump did not spend it.
        w.Ninja.DJ_available = true;

        float x = w.Position.X;
        w.Ninja.Button_Jump_press();
        Assert.False(w.Ninja.WallTouch);
        Assert.True(w.Ninja.DJ_available);
        Assert.True(w.Ninja.NoNeedForSafeJump_bool);
        w.Rt.Step();

        // The shove goes away from the wall, and the held jump lifts.
        Assert.True(w.Body.Velocity.X < 0f, $"vx {w.Body.Velocity.X}");
        Assert.True(w.Body.Velocity.Y > 5f, $"vy {w.Body.Velocity.Y}");
        w.Rt.Step(20);
        Assert.True(w.Position.X < x - 0.2f, $"x {w.Position.X} from {x}");
    }

    /// <summary>
    /// The grace is 0.16 seconds, so a press after 0.1 still gets the shove and one after 0.25 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.25f, false)]
    public void Sliding_off_a_wall_leaves_a_short_grace_for_a_wall_jump(float wait, bool wallJump)
    {
        using var w = new PlayerWorld(start: new Vector2(0.5f, 4f));
        // The wall stops at height 2.5 with no floor below, so the slide runs out at its lower
        // end.
        Wall(w, bottom: 2.5f, top: 8f);
        Cling(w);
        for (int i = 0; i < 240 && w.Ninja.WallTouch; i++) w.Rt.Step();
        Assert.False(w.Ninja.WallTouch);
        // The countdown starts at 0.16 and may already have lost one step, so from about 0.143 up
        // to 0.16 is accepted.
        Assert.InRange(w.Ninja.walljump_count, 0.16f - 1f / 60f - 1e-4f, 0.16f);

        w.Rt.RunFor(wait);
        w.Ninja.Button_Jump_press();
        w.Rt.Step();

        // The shove goes left, so its speed is negative. A quarter of the full push is enough to
        // tell a wall jump from a press without one.
        Assert.Equal(wallJump, w.Body.Velocity.X < -WallPush / 4f);
    }

    [Fact]
    public void Contacts_with_enemies_make_no_ground()
    {
        using var w = new PlayerWorld(start: new Vector2(0f, 2f));
        // The enemy's top is at height 0 and it is solid, so the player comes to rest on it and
        // only the tag keeps it from counting as ground.
        w.Solid("Walker", new Vector2(0f, -0.5f), new Vector2(4f, 1f), tag: "Enemy");
        w.Settle(60);

        Assert.False(w.Ninja.IsGrounded);
        Assert.Empty(w.Ninja.GroundedToObjectsList);
    }

    [Fact]
    public void A_new_contact_in_the_air_cuts_drift_to_a_quarter_when_no_direction_is_held()
    {
        using var w = new PlayerWorld(gravity: Vector2.Zero, start: new Vector2(0f, 3f));
        w.Solid("Ledge", new Vector2(0f, 1f), new Vector2(4f, 1f));
        // Jump held without its budget: no direction held, yet the horizontal axis stays free.
        w.Ninja.Btn_Jump_bool = true;
        w.Rt.Step();
        // Drifting right at 4 and falling at 6: the contact should cut the drift to 1 and the fall
        // to almost nothing.
        w.Body.Velocity = new Vector2(4f, -6f);

        bool met = false;
        // The recorder is added after the player's own components and reads the speed inside the
        // callback, before later steps can change it.
        var recorder = w.Player.AddComponent<FirstContactVelocity>();
        for (int i = 0; i < 30 && !met; i++)
        {
            w.Rt.Step();
            met = recorder.Seen;
        }

        Assert.True(met);
        Assert.Equal(1f, recorder.Velocity.X, 1);
        Assert.Equal(-0.01f, recorder.Velocity.Y, 3);
    }

    [Fact]
    public void Standing_on_a_moving_platform_carries_the_player()
    {
        using var w = new PlayerWorld(start: new Vector2(0f, 1.5f));
        var platform = w.Solid("Platform", new Vector2(0f, 0f), new Vector2(4f, 1f));
        var body = platform.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        w.Settle(40);
        Assert.True(w.Ninja.IsGrounded);
        // The player need not stand exactly at the platform's centre, so the test compares this
        // gap before and after the ride.
        float offset = w.Position.X - platform.Transform.Position.X;

        body.Velocity = new Vector2(2f, 0f);
        w.Rt.RunFor(1f);

        Assert.Equal(2f, platform.Transform.Position.X, 1);
        Assert.Equal(offset, w.Position.X - platform.Transform.Position.X, 1);
    }

    [Fact]
    public void Standing_still_on_a_sliding_tile_hands_the_player_to_the_tile()
    {
        using var w = new PlayerWorld(start: new Vector2(0f, 1.5f));
        var tile = w.Solid("slidingTile", new Vector2(0f, 0f), new Vector2(4f, 1f));
        var body = tile.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        w.Settle(40);

        // On this tile the player becomes its child, so the tile's movement carries it: 1.5 a
        // second for one second gives x 1.5.
        Assert.Same(tile, w.Player.Parent);
        body.Velocity = new Vector2(1.5f, 0f);
        w.Rt.RunFor(1f);
        Assert.Equal(1.5f, w.Position.X, 1);
    }

    [Fact]
    public void Jumping_into_a_platform_underside_passes_through_and_lands_on_top()
    {
        using var w = new PlayerWorld();
        w.Ground();
        // A thin one-way platform whose underside hangs a little below it, so a rising head meets
        // the underside first and the platform steps aside before the head reaches it.
        var platform = w.Solid("Platform", new Vector2(0f, 1.75f), new Vector2(4f, 0.1f));
        // The underside spans heights 1.425 to 1.475 and the platform 1.7 to 1.8, which leaves a
        // gap for the head to trip the first before it meets the second.
        var bottom = w.Solid("bottom", new Vector2(0f, 1.45f), new Vector2(4f, 0.05f));
        bottom.SetParent(platform);
        w.Settle();

        w.Keys.Hold(Key.Space);
        w.Rt.RunFor(0.4f);
        w.Keys.Release(Key.Space);
        w.Rt.RunFor(1.5f);

        Assert.True(w.Ninja.IsGrounded);
        // The platform's top is at 1.8, so a height above 2.2 puts the player on it and not back
        // on the floor.
        Assert.True(w.Position.Y > 2.2f, $"y {w.Position.Y}");
        var colliders = new List<Collider2D>();
        platform.GetComponentsInChildren(colliders);
        // The colliders that stepped aside have to be on again, or the next landing would fall
        // through.
        Assert.All(colliders, c => Assert.True(c.Enabled));
    }

    /// <summary>Records the body's velocity in the first contact callback it sees (after the player's own).</summary>
    private sealed class FirstContactVelocity : Component
    {
        public bool Seen;
        public Vector2 Velocity;

        protected override void OnContactBegin(Contact contact)
        {
            // Later contacts must not overwrite the first reading.
            if (Seen) return;
            Seen = true;
            Velocity = GetComponent<Body2D>()!.Velocity;
        }
    }
}
