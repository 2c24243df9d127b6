/*
 * Plays the shipped scenes with scripted keys to check running, plank jumps, lifts, wall grip,
 * taps and flight against real terrain. ShippedPlay loads the scene; a test puts the ninja at a
 * spot with Place, holds or releases keys, and moves time on with Step or StepUntil. Results are
 * judged by distances, speeds and frame counts with some slack, so small physics differences do
 * not fail them. Positions are usually measured from a baseline taken just before the action.
 */
using System.Numerics;
using Moonhop.Engine.Input;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game.Tests.Player;

/// <summary>
/// The movement as a player meets it: the shipped scenes with their terrain, planks, lifts and
/// characters, played with scripted keys.
/// </summary>
public sealed class MovementInPlayTests
{
    /// <summary>
    /// Both ways of changing keys must work: "switched" lets go of one before pressing the other,
    /// while "rolled" holds both for a frame.
    /// </summary>
    [Theory]
    [InlineData("PlayerTest", 4f, 1f, "switched")]
    [InlineData("PlayerTest", 4f, 1f, "rolled")]
    [InlineData("Nlevel1", 48f, 1f, "switched")]
    [InlineData("Nlevel1", 48f, 1f, "rolled")]
    public void Steering_the_other_way_at_full_speed_reverses_the_run(string scene, float x, float y, string how)
    {
        using var p = new ShippedPlay(scene);
        p.Place(new Vector2(x, y));
        p.Keys.Hold(Key.Right);
        // Counts the frames from rest to nearly full speed, which sets the scale for how long the
        // turn may take.
        int start = p.StepUntil(() => p.Velocity.X >= 9.9f);
        p.Step(5);

        if (how == "rolled")
        {
            // The next key goes down a frame before the last comes up.
            p.Keys.Hold(Key.Left);
            p.Step();
        }
        p.Keys.Release(Key.Right);
        p.Keys.Hold(Key.Left);
        int reverse = p.StepUntil(() => p.Velocity.X <= -9.9f);

        Assert.False(p.Ninja.PlayerLooksRight);
        // Going from +9.9 to -9.9 covers twice the change in speed of the start, so twice its
        // frames are allowed, plus 4. A start of 20 frames would allow 44.
        Assert.True(reverse <= 2 * start + 4, $"{reverse} frames to reverse, {start} to start");
    }

    [Theory]
    [InlineData("PlayerTest", "Plank", 0f)]
    [InlineData("PlayerTest", "Plank", -6f)]
    [InlineData("Nlevel1", "Plank2", 0f)]
    [InlineData("Nlevel1", "Plank2", -6f)]
    public void A_full_jump_from_under_a_plank_passes_through_and_lands_on_top(string scene, string plank, float runUp)
    {
        using var p = new ShippedPlay(scene);
        var board = SceneObject.Find(plank)!;
        var top = board.Transform.Position;
        // The ninja starts 1.5 below the plank, either right under its middle or 6 to the left for
        // the running case.
        p.Place(new Vector2(top.X + runUp, top.Y - 1.5f));
        if (runUp != 0f)
        {
            // Running under it: jump short of its middle, then steer back to land on it.
            p.Keys.Hold(Key.Right);
            p.StepUntil(() => p.Position.X >= top.X - 1.5f);
        }

        p.Keys.Hold(Key.Space);
        // Right stays down for the first step of the jump, so the take-off keeps its running
        // speed.
        p.Step();
        p.Keys.Release(Key.Right);
        if (runUp != 0f)
        {
            p.Keys.Hold(Key.Left);
            // Steering left only brakes the drift; the key comes up once the speed is down to 0.5,
            // so the ninja does not fly back off the plank.
            p.StepUntil(() => p.Velocity.X <= 0.5f, 60);
            p.Keys.Release(Key.Left);
        }
        // The jump key is held for 60 frames to get the full height, and another 60 leave time to
        // come down and settle.
        p.Step(60);
        p.Keys.ReleaseAll();
        p.Step(60);

        Assert.True(p.Position.Y > top.Y, $"at {p.Position}, the plank's top at {top.Y}");
        Assert.True(p.Ninja.IsGrounded);
        Assert.Contains(board, p.Ninja.GroundedToObjectsList);
    }

    [Theory]
    [InlineData("PlayerTest", 16f, 1f)] // the wall at x 19
    [InlineData("Nlevel1", 19f, 1f)]    // the one-tile step at x 22
    public void Steering_away_from_a_face_run_into_moves_away_at_once(string scene, float x, float y)
    {
        using var p = new ShippedPlay(scene);
        p.Place(new Vector2(x, y));
        p.Keys.Hold(Key.Right);
        // In 45 frames the ninja covers the 3 or so units to the face and is left pressing against
        // it.
        p.Step(45);
        float atFace = p.Position.X;
        Assert.True(p.Ninja.IsGrounded);

        p.Keys.Release(Key.Right);
        p.Keys.Hold(Key.Left);
        p.Step(20);

        // More than 1.5 units in 20 frames means the face did not hold the ninja back when it
        // turned.
        Assert.True(atFace - p.Position.X > 1.5f, $"moved {atFace - p.Position.X} from the face at {atFace}");
    }

    [Theory]
    [InlineData("PlayerTest", "Lift", 0.6f)] // clear of the plank beside it
    [InlineData("Nlevel2", "Environment/MovingPlatform1", 0f)]
    [InlineData("Nlevel2", "Environment/MovingPlatform6", 0f)]
    [InlineData("Nlevel2", "Environment/MovingPlatform3", 0f)] // sideways
    public void A_player_standing_on_a_lift_stays_on_it_and_every_jump_takes_off(string scene, string lift, float across)
    {
        using var p = new ShippedPlay(scene);
        var platform = Menus.MenuWorld.At(lift);
        var at = platform.Transform.Position;
        // The objects manager wakes the lift once the player is near.
        p.HoldUntil(new Vector2(at.X + across, at.Y + 3f), () => platform.ActiveInHierarchy);
        // The lift may have moved while it was being woken, so its position is read again before
        // the ninja is put on it.
        at = platform.Transform.Position;
        p.Place(new Vector2(at.X + across, at.Y + 0.7f), settle: 20);
        Assert.True(p.Ninja.IsGrounded);
        // The ninja's place relative to the lift. A perfect ride keeps it constant, whichever way
        // the lift moves.
        var offset = p.Position - new Vector2(platform.Transform.Position.X, platform.Transform.Position.Y);

        int off = 0;
        float worst = 0f;
        for (int i = 0; i < 480; i++)
        {
            p.Step();
            if (!p.Ninja.IsGrounded) off++;
            var now = platform.Transform.Position;
            // Keeps the largest drift seen in the whole ride, so a brief slip counts even if the
            // ninja ends up back in place.
            worst = MathF.Max(worst, Vector2.Distance(p.Position - new Vector2(now.X, now.Y), offset));
        }
        Assert.True(off == 0, $"off the lift {off} of 480 steps");
        Assert.True(worst < 0.25f, $"drifted {worst} from the lift");

        // Jump presses while riding: each leaves the lift.
        int dud = 0;
        for (int j = 0; j < 6; j++)
        {
            p.StepUntil(() => p.Ninja.IsGrounded, 240);
            p.Step(10);
            // Height is taken relative to the lift, so the lift's own rise or fall is not mistaken
            // for a jump.
            float y0 = p.Position.Y - platform.Transform.Position.Y;
            p.Keys.Hold(Key.Space);
            p.Step(8);
            p.Keys.Release(Key.Space);
            // A press that gains less than 0.5 over the lift in 8 frames counts as one that did
            // nothing.
            if (p.Position.Y - platform.Transform.Position.Y - y0 < 0.5f) dud++;
            p.StepUntil(() => p.Ninja.IsGrounded && p.Velocity.Y <= 2.1f, 240);
        }
        Assert.True(dud == 0, $"{dud} of 6 jump presses did nothing");
    }

    [Theory]
    [InlineData(0f)]   // the slab's lowest stop down in the ground
    [InlineData(0.5f)] // at the ninja's chest
    public void A_lift_coming_down_onto_a_ninja_on_the_ground_passes_over_and_never_presses_it_in(float low)
    {
        using var p = new ShippedPlay("PlayerTest");
        // The lift starts 3 above its lowest stop, right over the ninja at x 10. With low at 0.5
        // it comes down from 3.5 to 0.5.
        var lift = p.World.Content.GetTemplate("movers/moving-platform").Instantiate(new Vector3(10f, low + 3f, 0f), Vector3.Zero);
        lift.Transform.Find("PlatformEnd")!.Position = new Vector3(10f, low, 0f);
        p.Place(new Vector2(10f, 1f));
        // The lift's lowest point starts at the largest float, so the first step replaces it,
        // while the ninja's starts at its standing height.
        float standing = p.Position.Y, lowest = standing, liftLowest = float.MaxValue;

        // Down to its lowest stop and back up clear of the ninja's head.
        for (int i = 0; i < 300 && !(liftLowest < low + 0.05f && lift.Transform.Position.Y > low + 2f); i++)
        {
            p.Step();
            lowest = MathF.Min(lowest, p.Position.Y);
            liftLowest = MathF.Min(liftLowest, lift.Transform.Position.Y);
        }
        // Without this check a lift that never moved would pass, since it would not press on the
        // ninja either.
        Assert.True(liftLowest < low + 0.05f && lift.Transform.Position.Y > low + 2f, "the lift never went down and up again");
        Assert.True(standing - lowest < 0.02f, $"pressed {standing - lowest} into the ground");
        Assert.True(p.Ninja.IsGrounded);

        // The ninja must also be free to move afterwards: 30 frames of running have to take it
        // from x 10 past 12.
        p.Keys.Hold(Key.Right);
        p.Step(30);
        Assert.True(p.Position.X > 12f, $"stuck at {p.Position}");
    }

    /// <summary>
    /// The ninja jumps while pressing into the wall. The way up must be a full jump, and only the
    /// fall may turn into a grip.
    /// </summary>
    [Theory]
    [InlineData("PlayerTest", 18.5f, Key.Right)] // beside the wall at x 19
    [InlineData("Nlevel1", 2.45f, Key.Left)]     // the wall behind the start
    public void Rising_along_a_wall_does_not_grip_it_falling_along_it_does(string scene, float x, Key into)
    {
        using var p = new ShippedPlay(scene);
        p.Place(new Vector2(x, 1f));
        float floor = p.Position.Y;
        p.Keys.Hold(into);
        p.Keys.Hold(Key.Space);
        float top = floor;
        bool grippedRising = false;
        for (int i = 0; i < 40; i++)
        {
            p.Step();
            top = MathF.Max(top, p.Position.Y);
            // A touch counts as gripped while rising only if the speed is not downward and the
            // ninja is within 0.01 of its highest point so far.
            if (p.Ninja.WallTouch && p.Velocity.Y >= 0f && top - p.Position.Y < 0.01f) grippedRising = true;
        }
        p.Keys.Release(Key.Space);
        // StepUntil gives up after 60 frames, so a result of 60 means the grip never came.
        int grip = p.StepUntil(() => p.Ninja.WallTouch, 60);

        Assert.False(grippedRising);
        Assert.True(top - floor > 2.6f, $"rose {top - floor}");
        Assert.True(grip < 60, "never gripped the wall while falling along it");
    }

    /// <summary>
    /// The key goes down and up between two frames. The press must still have an effect, and no
    /// button may stay held.
    /// </summary>
    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Left)]
    [InlineData(Key.Space)]
    [InlineData(Key.A)]
    public void A_tap_shorter_than_a_frame_is_a_press_then_a_release(Key key)
    {
        using var p = new ShippedPlay("PlayerTest");
        p.Place(new Vector2(6f, 1f));
        var start = p.Position;

        p.Keys.Tap(key);
        float top = p.Apex(30);

        Assert.False(p.Ninja.Btn_Left_bool || p.Ninja.Btn_Right_bool || p.Ninja.Btn_Jump_bool);
        Assert.True(MathF.Abs(p.Position.X - start.X) < 0.3f, $"moved {p.Position.X - start.X}");
        // Space and A both jump. A tap must leave the ground by at least 0.2 but stay under 1.6,
        // well short of the 2.6 that a held jump beside a wall has to pass.
        if (key is Key.Space or Key.A) Assert.InRange(top - start.Y, 0.2f, 1.6f);
    }

    [Theory]
    [InlineData("ground")]
    [InlineData("falling")]
    public void Flight_climbs_while_jump_is_held_and_hovers_otherwise(string from)
    {
        using var p = new ShippedPlay("PlayerTest");
        p.Place(new Vector2(6f, 1f));
        if (from == "falling")
        {
            // From height 6, 20 frames of falling build up more than 3 of downward speed, which
            // the flight then has to cancel to hover.
            p.Player.Transform.Position = new Vector3(6f, 6f, 0f);
            p.Step(20);
            Assert.True(p.Velocity.Y < -3f);
        }
        StartFlight(p);

        // Two frames let the new state take hold before the baseline is read; the same wait
        // follows each change below.
        p.Step(2);
        float y = p.Position.Y;
        p.Step(30);
        Assert.True(MathF.Abs(p.Position.Y - y) < 0.05f, $"hover drifted {p.Position.Y - y}");

        p.Keys.Hold(Key.Space);
        p.Step(2);
        y = p.Position.Y;
        p.Step(30);
        // 30 frames are half a second at 60 a second, so 8 a second gives 4.
        Assert.Equal(4f, p.Position.Y - y, 1); // 8 a second
        p.Keys.Release(Key.Space);
        p.Step(2);
        y = p.Position.Y;
        p.Step(30);
        Assert.True(MathF.Abs(p.Position.Y - y) < 0.05f, $"after the climb the hover drifted {p.Position.Y - y}");

        p.Ninja.modeDownFuncPressed();
        p.Step(2);
        y = p.Position.Y;
        p.Step(15);
        // 15 frames are a quarter of a second, so 6 a second gives a drop of 1.5.
        Assert.Equal(-1.5f, p.Position.Y - y, 1); // 6 a second
        p.Ninja.modeDownFuncRelease();
        LetsFlyController.flyCheck = false; // the player lets go of jump too
        p.Step(2);
        y = p.Position.Y;
        p.Step(30);
        Assert.True(MathF.Abs(p.Position.Y - y) < 0.05f, $"after sinking the hover drifted {p.Position.Y - y}");
    }

    private static void StartFlight(ShippedPlay p)
    {
        // Turns the flight on by hand. Only rotation stays frozen, so the body can move along both
        // axes, and with no gravity the hover does not sink.
        LetsFlyController.flyActive = true;
        p.Body.Constraints = Constraints2D.FreezeRotation;
        p.Body.GravityScale = 0f;
    }
}
