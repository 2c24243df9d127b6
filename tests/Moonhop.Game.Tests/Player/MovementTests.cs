/*
 * Drives NinjaMovementScript through the real frame loop and checks running, jumping and contact
 * by the velocity, position and flags that result. Each test builds its own PlayerWorld, adds the
 * terrain it needs, then holds or releases scripted keys and steps the runtime. A key change
 * counts only once a later step reads it, while the Button_ methods act on the script directly.
 * The expected numbers assume steps of 1/60 s.
 */
using System.Numerics;
using Moonhop.Engine.Input;
using Moonhop.Engine.Physics;

namespace Moonhop.Game.Tests.Player;

public sealed class MovementTests
{
    // One step's drive: PlayerSpeed x step over the mass, in units per second.
    private const float Push = PlayerWorld.Speed / 3600f / PlayerWorld.Mass;

    /// <summary>
    /// Push is 9000 / 3600 / 3, about 0.833, so a run at 9 goes to 9.833, while exactly 10 already
    /// counts as the limit and gets nothing.
    /// </summary>
    [Theory]
    [InlineData(12f, "right", 12f)]
    [InlineData(10f, "right", 10f)]
    [InlineData(-10f, "left", -10f)]
    [InlineData(9f, "right", 9f + Push)]
    [InlineData(-9f, "left", -9f - Push)]
    [InlineData(12f, "left", 12f - Push)] // steering against the run always pushes
    [InlineData(-12f, "right", -12f + Push)]
    public void The_drive_stops_at_a_speed_of_ten_along_the_run(float vx, string held, float expected)
    {
        using var w = new PlayerWorld(gravity: Vector2.Zero);
        if (held == "left") w.Ninja.Button_Left_press();
        else w.Ninja.Button_Right_press();
        w.Rt.Step();
        // Overwrites whatever the first step added, so the assertion sees one step's drive alone;
        // there is no gravity or terrain to change the speed.
        w.Body.Velocity = new Vector2(vx, 0f);

        w.Rt.Step();

        Assert.Equal(expected, w.Body.Velocity.X, 3);
    }

    [Fact]
    public void Left_and_right_together_neither_drive_turn_nor_freeze()
    {
        using var w = new PlayerWorld();
        w.Ground();
        w.Settle();
        w.Keys.Hold(Key.Left);
        w.Keys.Hold(Key.Right);
        w.Rt.Step(20);

        Assert.True(w.Ninja.PlayerLooksRight);
        Assert.Equal(0f, w.Body.Velocity.X, 4);
        // Masks out the X bit, since PlayerWorld also sets FreezeRotation on the body.
        Assert.Equal(Constraints2D.None, w.Body.Constraints & Constraints2D.FreezePositionX);
    }

    [Fact]
    public void Running_turns_the_sprite_and_reaches_top_speed_quickly_then_stops_dead()
    {
        using var w = new PlayerWorld();
        w.Ground();
        w.Settle();

        w.Keys.Hold(Key.Left);
        // Fifteen steps. Twelve pushes of 0.833 make 10, and rounding just short of that allows
        // one more, to 10.83, hence the bound of 10.9.
        w.Rt.RunFor(0.25f);
        Assert.False(w.Ninja.PlayerLooksRight);
        Assert.True(w.Ninja.MySpriteOBJ!.Transform.LocalScale.X < 0f);
        Assert.InRange(w.Body.Velocity.X, -10.9f, -9.9f);

        w.Keys.Release(Key.Left);
        // The release must be read and the body frozen before the reference position is taken.
        w.Rt.Step(2);
        float x = w.Position.X;
        w.Rt.Step(30);
        Assert.Equal(x, w.Position.X, 4);
        Assert.Equal(Constraints2D.FreezePositionX | Constraints2D.FreezeRotation, w.Body.Constraints);
    }

    [Fact]
    public void A_ground_jump_arms_exactly_one_double_jump()
    {
        using var w = new PlayerWorld();
        w.Ground();
        w.Settle();
        Assert.True(w.Ninja.IsGrounded);
        RewardOnWatchingAds.doublejmpCheck = true;

        w.Keys.Hold(Key.Space);
        w.Rt.Step();
        Assert.True(w.Ninja.DJ_available);
        Assert.Equal(PlayerWorld.Jump, w.Body.Velocity.Y, 4);
        w.Rt.Step(4);
        w.Keys.Release(Key.Space);
        w.Rt.Step(4);
        Assert.False(w.Ninja.IsGrounded);

        w.Ninja.Button_Jump_press();
        Assert.False(w.Ninja.DJ_available);
        Assert.Equal(PlayerWorld.DoubleJumpSpeed, w.Body.Velocity.Y, 4);
        w.Ninja.Button_Jump_release();
        w.Rt.Step(5);

        // Compared with no step in between, so a third jump would show as a changed value.
        float vy = w.Body.Velocity.Y;
        w.Ninja.Button_Jump_press();
        Assert.Equal(vy, w.Body.Velocity.Y);
    }

    [Fact]
    public void A_held_jump_keeps_its_speed_for_a_fifth_of_a_second_and_release_ends_it_at_once()
    {
        using var w = new PlayerWorld();
        w.Ground();
        w.Settle();

        w.Keys.Hold(Key.Space);
        w.Rt.Step(); // the press, read in this frame's update
        int holding = 0;
        // The tolerance absorbs float residue from counting down 0.2 in sixtieths; the cap of 60
        // ends the loop if the counter never drains.
        while (w.Ninja.JumpForceCount > 1e-6f && holding < 60)
        {
            w.Rt.Step();
            holding++;
        }
        Assert.Equal(12, holding); // 0.2 s of 1/60 s steps

        // Long enough to land again: after the hold the player rises for 8 / 25 = 0.32 s more and
        // falls for about 0.48 s, some 48 steps.
        w.Rt.Step(60);
        w.Keys.Release(Key.Space);
        w.Rt.Step();
        w.Keys.Hold(Key.Space);
        w.Rt.Step();
        Assert.True(w.Ninja.JumpForceCount > 0f);
        w.Keys.Release(Key.Space);
        w.Rt.Step();
        Assert.Equal(0f, w.Ninja.JumpForceCount);
        Assert.False(w.Ninja.Btn_Jump_bool);
    }

    [Fact]
    public void A_full_held_jump_rises_about_three_tiles()
    {
        using var w = new PlayerWorld();
        w.Ground();
        w.Settle();
        float floor = w.Position.Y;

        w.Keys.Hold(Key.Space);
        float top = floor;
        for (int i = 0; i < 90; i++)
        {
            w.Rt.Step();
            top = MathF.Max(top, w.Position.Y);
        }
        // The hold gives 8 x 0.2 = 1.6 units and the coast against gravity 64 / 50 = 1.28, about
        // 2.88 together.
        Assert.InRange(top - floor, 2.6f, 3.4f);
    }

    [Fact]
    public void A_ceiling_cuts_the_held_jump()
    {
        using var w = new PlayerWorld();
        w.Ground();
        // The underside is at y = 2, so a player of radius 0.5 is stopped with its centre near
        // 1.5.
        w.Solid("Ceiling", new Vector2(0f, 2.5f), new Vector2(6f, 1f));
        w.Settle();

        w.Keys.Hold(Key.Space);
        // The press takes one of these steps, so an uncut hold would still have about a step left
        // on its counter; zero means the ceiling ended it.
        w.Rt.Step(12);

        Assert.Equal(0f, w.Ninja.JumpForceCount);
        Assert.True(w.Position.Y < 1.6f);
    }

    [Fact]
    public void Five_steps_without_contact_reports_release_a_stuck_ground_state()
    {
        using var w = new PlayerWorld(gravity: Vector2.Zero, start: new Vector2(0f, 10f));
        w.Rt.Step();
        // Forces a grounded state with no terrain in the level. Counting from 0, it must survive
        // four steps and clear on the fifth.
        w.Ninja.IsGrounded = true;
        w.Ninja.DJ_available = false;
        w.Ninja.OnCollisionBugThreshold = 0;

        w.Rt.Step(4);
        Assert.True(w.Ninja.IsGrounded);
        w.Rt.Step();
        Assert.False(w.Ninja.IsGrounded);
        Assert.True(w.Ninja.DJ_available);
    }

    [Fact]
    public void With_no_input_the_player_stands_still_on_a_slope()
    {
        using var w = new PlayerWorld(start: new Vector2(0f, 2f));
        var slope = new Moonhop.Engine.Scenes.SceneObject("Slope");
        // A triangle whose upper edge climbs 6 units over 12 and passes through the origin, below
        // the player's start.
        slope.AddComponent<PolygonCollider2D>().Points = [new(-6f, -3f), new(6f, -3f), new(6f, 3f)];
        w.Settle(90);
        Assert.True(w.Ninja.IsGrounded);

        float x = w.Position.X;
        w.Rt.Step(120);
        Assert.Equal(x, w.Position.X, 3);
    }

    [Fact]
    public void Running_over_tile_seams_never_snags()
    {
        using var w = new PlayerWorld(start: new Vector2(2f, 1f));
        var terrain = new Moonhop.Engine.Scenes.SceneObject("Terrain");
        terrain.Transform.Position = new Vector3(0f, 0f, 0f);
        var grid = terrain.AddComponent<Moonhop.Engine.Scenes.TileGrid>();
        grid.rows = [new string('#', 80), new string('#', 80)];
        grid.legend = new() { ["#"] = "night/ground-*" };
        terrain.GetComponent<Moonhop.Engine.Physics.TileCollider2D>()!.Refresh(); // rows came after the grid woke
        w.Settle();

        w.Keys.Hold(Key.Right);
        // Top speed takes about 12 steps, so these 24 keep the run-up out of the minimum.
        w.Rt.RunFor(0.4f);
        float slowest = float.MaxValue;
        int airborne = 0;
        for (int i = 0; i < 240; i++)
        {
            w.Rt.Step();
            slowest = MathF.Min(slowest, w.Body.Velocity.X);
            if (!w.Ninja.IsGrounded) airborne++;
        }

        Assert.True(slowest > 9.5f, $"slowest {slowest}");
        Assert.True(airborne == 0, $"{airborne} steps off the ground, y {w.Position.Y}");
    }

    [Fact]
    public void Steering_away_from_a_wall_lets_go_of_it()
    {
        using var w = new PlayerWorld(start: new Vector2(0.5f, 8f));
        // The left face is at x = 1, one radius from the player's starting centre.
        w.Solid("Wall", new Vector2(1.5f, 6f), new Vector2(1f, 12f));
        w.Keys.Hold(Key.Right);
        for (int i = 0; i < 120 && !w.Ninja.WallTouch; i++) w.Rt.Step();
        Assert.True(w.Ninja.WallTouch);

        w.Keys.Release(Key.Right);
        w.Keys.Hold(Key.Left);
        w.Rt.RunFor(0.5f);

        Assert.False(w.Ninja.WallTouch);
        Assert.True(w.Position.X < 0f, $"x {w.Position.X}");
    }
}
