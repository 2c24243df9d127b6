/*
 * Runs small physics scenes for a counted number of fixed steps and checks where bodies end up,
 * how fast they move and what they touch or block. A test creates its runtime first, builds its
 * objects by hand or through PhysicsScene, steps, and compares the transform with the body. Code
 * that has to act inside a step hangs on a FixedStepHook, while code between two Step calls acts
 * outside it, and several tests turn on that difference. Gravity is -9.81 along Y unless a test
 * hands NewRuntime another vector.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Physics;

public class BodyMotionTests
{
    /// <summary>
    /// Has to equal the runtime's fixed step, because expected speeds and distances are computed
    /// from it.
    /// </summary>
    private const float Step = 1f / 60f;

    [Theory]
    [InlineData(0f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Falling_follows_the_stepped_closed_form_for_each_gravity_scale(float scale)
    {
        using var rt = PhysicsScene.NewRuntime();
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, 50f, 0f);
        var body = ball.Add<Body2D>();
        body.GravityScale = scale;
        // A mass other than one shows that falling does not depend on it: the expected values have
        // no mass term.
        body.Mass = 3f;
        ball.Add<CircleCollider2D>();

        const int n = 40;
        rt.Step(n);

        // Semi-implicit Euler: v_k = k·g·s·h and y_n = y0 + g·s·h²·n(n+1)/2.
        float g = -9.81f * scale;
        // For scale 1 the sum n(n+1)/2 is 820, so y = 50 - 9.81 · 820 / 3600 ≈ 47.77, and the
        // velocity is -9.81 · 40 / 60 = -6.54.
        Assert.Equal(50f + g * Step * Step * n * (n + 1) / 2f, ball.Transform.Position.Y, 3);
        Assert.Equal(g * Step * n, body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(Constraints2D.FreezePositionX)]
    [InlineData(Constraints2D.FreezePositionY)]
    [InlineData(Constraints2D.FreezeRotation)]
    [InlineData(Constraints2D.FreezeAll)]
    public void A_frozen_axis_keeps_its_value_and_zero_velocity_under_force_and_torque(Constraints2D frozen)
    {
        using var rt = PhysicsScene.NewRuntime();
        var box = PhysicsScene.Box("Box", new Vector2(2f, 5f), Vector2.One, BodyType2D.Dynamic);
        var body = box.Body();
        body.Constraints = frozen;
        // A force lasts for one step only, so the hook adds it again in each step to keep pressing
        // against the frozen axis.
        box.Add<FixedStepHook>().Run = () =>
        {
            body.AddForce(new Vector2(30f, 5f));
            body.AddTorque(4f);
        };

        rt.Step(30);

        var p = box.Transform.Position;
        bool fx = (frozen & Constraints2D.FreezePositionX) != 0, fy = (frozen & Constraints2D.FreezePositionY) != 0;
        bool fr = (frozen & Constraints2D.FreezeRotation) != 0;
        // Comparing two booleans tests both directions. With FreezePositionX, X must still be
        // exactly 2, while Y and the angle must have changed; a body that froze everything would
        // fail.
        Assert.Equal(fx, p.X == 2f);
        Assert.Equal(fx, body.Velocity.X == 0f);
        Assert.Equal(fy, p.Y == 5f);
        Assert.Equal(fy, body.Velocity.Y == 0f);
        Assert.Equal(fr, box.Transform.EulerAngles.Z == 0f);
    }

    [Theory]
    [InlineData(1f, 10f, true)]
    [InlineData(2.5f, 10f, true)]
    [InlineData(0.5f, -3f, false)]
    public void AddForce_changes_velocity_by_force_times_step_over_mass(float mass, float force, bool inFixedStep)
    {
        using var rt = PhysicsScene.NewRuntime(Vector2.Zero);
        var box = PhysicsScene.Box("Box", Vector2.Zero, Vector2.One, BodyType2D.Dynamic);
        var body = box.Body();
        body.Mass = mass;
        rt.Step();

        // Outside the step (an Update, a contact callback) the force waits for the next step.
        if (inFixedStep)
        {
            // The hook runs in each fixed step, so this flag lets the force through only once.
            // Without it the last assertion would see twice the velocity.
            bool once = true;
            box.Add<FixedStepHook>().Run = () =>
            {
                if (once) body.AddForce(new Vector2(force, 0f));
                once = false;
            };
        }
        else
        {
            body.AddForce(new Vector2(force, 0f));
        }
        rt.Step();
        Assert.Equal(force * Step / mass, body.Velocity.X, 5);
        rt.Step();
        // The force was used up by one step: with mass 2.5 and force 10 the velocity stays at 10 /
        // 60 / 2.5 ≈ 0.0667.
        Assert.Equal(force * Step / mass, body.Velocity.X, 5);
    }

    [Fact]
    public void Kinematic_body_moved_by_position_in_the_step_pushes_and_ends_exactly_where_written()
    {
        using var rt = PhysicsScene.NewRuntime(Vector2.Zero);
        var pusher = PhysicsScene.Box("Pusher", new Vector2(-3f, 0f), Vector2.One, BodyType2D.Kinematic);
        var crate = PhysicsScene.Box("Crate", new Vector2(0f, 0f), Vector2.One, BodyType2D.Dynamic);
        var crateLog = crate.Add<ContactRecorder>();
        float x = -3f;
        var written = new List<float>();
        pusher.Add<FixedStepHook>().Run = () =>
        {
            // Ninety steps of 0.05 carry the pusher from -3 to about 1.5. Both boxes are one wide,
            // so they meet when the pusher reaches about -1, after some 40 steps.
            x += 0.05f;
            pusher.Transform.Position = new Vector3(x, 0f, 0f);
            written.Add(x);
        };

        var seen = new List<float>();
        // Sampled after each step, so a position that the simulation altered would show up in the
        // very step where it happened.
        rt.AfterFixedStep += () => seen.Add(pusher.Transform.Position.X);
        rt.Step(90);

        Assert.Equal(written, seen);
        Assert.Equal(x, pusher.Body().Position.X);
        // Being moved by position leaves no velocity behind on the body, although the crate was
        // pushed.
        Assert.Equal(Vector2.Zero, pusher.Body().Velocity);
        // Touching boxes have centres 1 apart; 0.9 leaves room for a slight overlap.
        Assert.True(crate.Transform.Position.X > x + 0.9f, "the crate was pushed ahead of the pusher");
        // A second begin would mean that the crate lost touch and was caught up with again.
        Assert.Equal(1, crateLog.Count("begin Pusher"));
    }

    [Fact]
    public void Moving_a_body_outside_the_step_teleports_and_wakes_it()
    {
        using var rt = PhysicsScene.NewRuntime();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector2(0f, 0.5f), Vector2.One, BodyType2D.Dynamic);
        box.Body().CanSleep = true;
        // Five seconds at rest let the box fall asleep. The check that follows secures the
        // precondition, since a body still awake would prove nothing about waking.
        rt.Step(300);
        Assert.False(box.Body().IsAwake);

        box.Transform.Position = new Vector3(5f, 3f, 0f);
        // The body takes the written position at once, before another step runs.
        Assert.Equal(new Vector2(5f, 3f), box.Body().Position);
        rt.Step(5);
        // A body still asleep would hang at 3, so any drop shows that the move woke it.
        Assert.True(box.Transform.Position.Y < 3f);
    }

    [Fact]
    public void Kinematic_body_switched_to_dynamic_starts_falling()
    {
        using var rt = PhysicsScene.NewRuntime();
        var enemy = PhysicsScene.Box("Enemy", new Vector2(0f, 5f), Vector2.One, BodyType2D.Kinematic);
        rt.Step(20);
        // Exact equality holds because gravity does not act on a kinematic body.
        Assert.Equal(5f, enemy.Transform.Position.Y);

        enemy.Body().IsKinematic = false;
        // The upward force is 1800 / 60 = 30 and acts for one step, which adds only 30 / 60 = 0.5
        // of momentum. A second of gravity outweighs that, so the enemy still falls.
        enemy.Body().AddForce(new Vector2(0f, 1800f * Step));
        rt.Step(60);
        Assert.True(enemy.Transform.Position.Y < 2f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Body_reparented_goes_on_falling_from_where_the_hierarchy_puts_it(bool keepWorld, bool toRoot)
    {
        using var rt = PhysicsScene.NewRuntime();
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(10f, 0f, 0f);
        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(-4f, 2f, 0f);
        // The position is in world space: under A at X 10, the ball's local X is 11 - 10 = 1.
        var ball = PhysicsScene.Box("Ball", new Vector2(11f, 20f), Vector2.One, BodyType2D.Dynamic, a);
        rt.Step(10);
        var before = ball.Transform.Position;
        var local = ball.Transform.LocalPosition;
        float vy = ball.Body().Velocity.Y;

        ball.SetParent(toRoot ? null : b, keepWorld);
        // Without keepWorld the local place is read anew under the new parent: X becomes 1 - 4 =
        // -3 under B, or 1 at the root. Plain addition is enough because B is neither turned nor
        // scaled.
        var expected = keepWorld ? before : local + (toRoot ? Vector3.Zero : b.Transform.Position);
        Assert.Equal(expected.X, ball.Transform.Position.X, 4);
        Assert.Equal(expected.Y, ball.Transform.Position.Y, 4);
        // This step shows that the simulation goes on from the new place and does not write the
        // old one back.
        rt.Step();

        Assert.Equal(expected.X, ball.Body().Position.X, 4);
        Assert.True(ball.Body().Position.Y < expected.Y, "still falling");
        // A reparenting that reset the velocity would leave it near zero, above the value noted
        // before.
        Assert.True(ball.Body().Velocity.Y < vy, "still accelerating downwards");
        Assert.Equal(ball.Body().Position.Y, ball.Transform.Position.Y, 4);
    }

    [Fact]
    public void Body_under_a_moving_parent_is_carried_along()
    {
        using var rt = PhysicsScene.NewRuntime(Vector2.Zero);
        var anchor = new SceneObject("Anchor");
        var rider = PhysicsScene.Box("Rider", new Vector2(0f, 1f), Vector2.One, BodyType2D.Dynamic, anchor);
        rt.Step();
        // With no gravity and no force, only the anchor can move the rider, whose local X is 0 and
        // so lands at 3.
        anchor.Transform.Position = new Vector3(3f, 0f, 0f);
        rt.Step();
        Assert.Equal(3f, rider.Body().Position.X, 4);
        Assert.Equal(3f, rider.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0f, -2f)]
    [InlineData(3f, 0f)]
    public void A_rider_whose_anchor_follows_a_lift_in_the_step_keeps_touching_it_every_step(float vx, float vy)
    {
        using var rt = PhysicsScene.NewRuntime(new Vector2(0f, -25f));
        var lift = PhysicsScene.Box("Lift", Vector2.Zero, new Vector2(3f, 0.3f), BodyType2D.Kinematic);
        var anchor = new SceneObject("Anchor");
        // Half the lift's height plus half the rider's is 0.15 + 0.5 = 0.65, so the rider starts
        // exactly in touch.
        var rider = PhysicsScene.Box("Rider", new Vector2(0f, 0.65f), Vector2.One, BodyType2D.Dynamic, anchor);
        rider.Body().GravityScale = 0f; // standing: the rider's own gravity is off, as the player's is
        // With X frozen, sideways movement can come only through the anchor.
        rider.Body().Constraints = Constraints2D.FreezePositionX | Constraints2D.FreezeRotation;
        var log = rider.Add<ContactRecorder>();
        rt.Step(5);
        // Drops the begin and the early stays, so that the counts below cover just the sixty
        // moving steps.
        log.Events.Clear();
        var step = new Vector3(vx, vy, 0f) * Step;
        lift.Add<FixedStepHook>().Run = () =>
        {
            lift.Transform.Position += step;
            // Set after the lift and in the same hook, so both have moved equally when the step is
            // solved. Copying the lift's position before moving it would leave the rider one step
            // behind.
            anchor.Transform.Position = lift.Transform.Position;
        };

        rt.Step(60);

        Assert.Equal(0, log.Count("end Lift"));
        // One stay for each of the 60 steps means no gap, even when the lift sinks by 2 / 60 ≈
        // 0.033 a step and the rider has no gravity to follow it.
        Assert.Equal(60, log.Count("stay Lift"));
        Assert.Equal(lift.Transform.Position.X, rider.Transform.Position.X, 3);
        Assert.InRange(rider.Transform.Position.Y - lift.Transform.Position.Y, 0.64f, 0.68f);
    }

    [Fact]
    public void Body_under_a_parent_scaled_to_nothing_keeps_a_real_position()
    {
        using var rt = PhysicsScene.NewRuntime();
        var parent = new SceneObject("Popping");
        parent.Transform.LocalScale = Vector3.Zero;
        // The box is created while the parent's scale is zero, when no local position can express
        // the world point (0, 5).
        var box = PhysicsScene.Box("Box", new Vector2(0f, 5f), Vector2.One, BodyType2D.Dynamic, parent);
        rt.Step(10);

        parent.Transform.LocalScale = Vector3.One;
        rt.Step(10);

        // IsFinite rejects infinity as well as NaN, and both the transform and the body are
        // checked because either could hold the bad value.
        Assert.True(float.IsFinite(box.Transform.Position.Y));
        Assert.True(float.IsFinite(box.Body().Position.Y));
        Assert.True(box.Body().Velocity.Y < 0f);
    }

    [Fact]
    public void Colliders_on_children_join_the_nearest_body_above_and_move_with_it()
    {
        using var rt = PhysicsScene.NewRuntime();
        var ground = PhysicsScene.Ground();
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = player.Add<Body2D>();
        var playerLog = player.Add<ContactRecorder>();
        // Passing null for the body type gives the box a collider but no body of its own. Its
        // world position puts it at (0.5, -0.5) from the player.
        var feet = PhysicsScene.Box("Feet", new Vector2(0.5f, 2.5f), new Vector2(0.5f, 0.5f), null, player);
        var feetLog = feet.Add<ContactRecorder>();

        Assert.Same(body, feet.GetComponent<BoxCollider2D>()!.AttachedBody);
        Assert.Null(ground.GetComponent<BoxCollider2D>()!.AttachedBody);
        rt.Step(120);

        // Resting on the child's box: its bottom (0.5 below the body origin + 0.25) sits on the floor.
        Assert.Equal(0.75f, player.Transform.Position.Y, 1);
        // The child's offset is the same after the fall, so it neither lagged behind nor drifted.
        Assert.Equal(0.5f, feet.Transform.Position.X - player.Transform.Position.X, 4);
        // One touch of the feet is reported both to the object with the body and to the object
        // with the collider.
        Assert.Equal(1, playerLog.Count("begin Ground"));
        Assert.Equal(1, feetLog.Count("begin Ground"));
    }

    [Fact]
    public void Body_added_after_its_collider_takes_the_collider_over()
    {
        using var rt = PhysicsScene.NewRuntime();
        var box = PhysicsScene.Box("Box", new Vector2(0f, 5f), Vector2.One, null);
        rt.Step(10);
        // A collider without a body stands still, so the later fall is the added body's doing.
        Assert.Equal(5f, box.Transform.Position.Y);

        var body = box.Add<Body2D>();
        // The link is made as soon as the body is added, before any step.
        Assert.Same(body, box.GetComponent<BoxCollider2D>()!.AttachedBody);
        rt.Step(10);
        Assert.True(box.Transform.Position.Y < 5f);
    }

    [Fact]
    public void Turning_an_object_about_its_vertical_axis_mirrors_its_colliders()
    {
        using var rt = PhysicsScene.NewRuntime();
        var enemy = new SceneObject("Enemy");
        enemy.Add<Body2D>().BodyType = BodyType2D.Kinematic;
        enemy.Add<BoxCollider2D>().Offset = new Vector2(1f, 0f);
        Assert.True(Physics2D.Raycast(new Vector2(1f, 5f), -Vector2.UnitY, 10f, out _));

        // Half a turn about Y maps local X to -X, so the box's centre goes from 1 to -1.
        enemy.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        rt.Step();

        Assert.False(Physics2D.Raycast(new Vector2(1f, 5f), -Vector2.UnitY, 10f, out _));
        Assert.True(Physics2D.Raycast(new Vector2(-1f, 5f), -Vector2.UnitY, 10f, out var hit));
        // From y = 5 down to the box's top at 0.5 is 4.5, so the mirrored shape kept its height.
        Assert.Equal(4.5f, hit.Distance, 3);
        // The 2D simulation must not write a flattened rotation back over the turn about Y.
        Assert.Equal(new Vector3(0f, 180f, 0f), enemy.Transform.EulerAngles);
    }

    /// <summary>
    /// The Off names make their change while the object, or just its collider, is switched off.
    /// TurnedAndBack stays on and has a step between its two turns.
    /// </summary>
    public enum Reshape
    {
        TurnedAndBack,
        OffMovedOn,
        OffScaledOn,
        OffTurnedOn,
        ColliderOffResizedOn,
    }

    /// <summary>
    /// The box first spans X 0.5 to 1.5. Moving by 3 puts the right edge at 4.5, doubling the scale
    /// at (1 + 0.5) · 2 = 3, turning at -0.5, and a width of 3 at 1 + 1.5 = 2.5.
    /// </summary>
    [Theory]
    // how, with a body, where the shape's right edge is now, where it was
    [InlineData(Reshape.TurnedAndBack, true, 1.5f, -0.5f)]
    [InlineData(Reshape.OffMovedOn, true, 4.5f, 1.5f)]
    [InlineData(Reshape.OffScaledOn, true, 3f, 1.5f)]
    [InlineData(Reshape.OffTurnedOn, true, -0.5f, 1.5f)]
    [InlineData(Reshape.ColliderOffResizedOn, true, 2.5f, 1.5f)]
    [InlineData(Reshape.OffMovedOn, false, 4.5f, 1.5f)]
    [InlineData(Reshape.OffTurnedOn, false, -0.5f, 1.5f)]
    public void A_collider_switched_back_on_or_turned_back_has_the_shape_its_object_has_then(Reshape how, bool withBody, float edge, float oldEdge)
    {
        using var rt = PhysicsScene.NewRuntime(Vector2.Zero);
        var obj = new SceneObject("Enemy");
        if (withBody) obj.Add<Body2D>().BodyType = BodyType2D.Kinematic;
        var box = obj.Add<BoxCollider2D>();
        box.Offset = new Vector2(1f, 0f);
        rt.Step();
        switch (how)
        {
            case Reshape.TurnedAndBack:
                obj.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
                // Lets the simulation work with the mirrored shape first, so that turning back has
                // something to undo.
                rt.Step();
                obj.Transform.EulerAngles = Vector3.Zero;
                break;
            case Reshape.ColliderOffResizedOn:
                box.Enabled = false;
                box.Size = new Vector2(3f, 1f);
                box.Enabled = true;
                break;
            default:
                obj.SetActive(false);
                rt.Step();
                if (how == Reshape.OffMovedOn) obj.Transform.Position = new Vector3(3f, 0f, 0f);
                else if (how == Reshape.OffScaledOn) obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                else obj.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
                obj.SetActive(true);
                break;
        }
        rt.Step();

        Assert.True(Physics2D.Raycast(new Vector2(edge - 0.05f, 5f), -Vector2.UnitY, 10f, out _), "nothing just inside the new edge");
        Assert.False(Physics2D.Raycast(new Vector2(edge + 0.05f, 5f), -Vector2.UnitY, 10f, out _), "something past the new edge");
        // Checked only where the right edge moved left, from 1.5 to -0.5. A scaled or resized box
        // covers its old edge, so a ray there rightly hits the new shape.
        if (MathF.Abs(oldEdge - edge) > 0.2f && oldEdge > edge)
            Assert.False(Physics2D.Raycast(new Vector2(oldEdge - 0.05f, 5f), -Vector2.UnitY, 10f, out _), "the old shape is still there");
    }

    [Fact]
    public void A_body_switched_off_and_on_keeps_its_velocity_and_forgets_the_force_added_before()
    {
        using var rt = PhysicsScene.NewRuntime();
        var ball = new SceneObject("Ball");
        var body = ball.Add<Body2D>();
        ball.Add<CircleCollider2D>();
        body.Velocity = new Vector2(3f, 0f);
        rt.Step();
        var before = body.Velocity;
        // Added outside a step, this force is still waiting when the object goes off; if it
        // survived, X would jump in the next step.
        body.AddForce(new Vector2(1000f, 0f));
        ball.SetActive(false);
        ball.SetActive(true);
        rt.Step();

        Assert.Equal(before.X, body.Velocity.X, 4);
        // Only one step of gravity, about 9.81 / 60 = 0.1635, is added to the velocity kept from
        // before.
        Assert.Equal(before.Y - 9.81f * rt.Time.FixedDeltaTime, body.Velocity.Y, 4);
    }

    [Fact]
    public void Bad_values_are_refused_clearly()
    {
        using var rt = PhysicsScene.NewRuntime();
        var box = PhysicsScene.Box("Box", Vector2.Zero, Vector2.One, BodyType2D.Dynamic);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Body().Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.GetComponent<BoxCollider2D>()!.Size = new Vector2(0f, 1f));
        // Two points enclose no area. Assert.Throws wants the exact type, so an
        // ArgumentOutOfRangeException would fail here although it derives from ArgumentException.
        Assert.Throws<ArgumentException>(() => box.Add<PolygonCollider2D>().Points = [Vector2.Zero, Vector2.One]);
    }
}
