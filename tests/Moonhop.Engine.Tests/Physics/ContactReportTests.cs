/*
 * Checks what objects are told about touching: begin, stay and end with their normals for solid
 * contacts, and enter, stay and exit for triggers. A ContactRecorder on one or both sides notes
 * the callbacks while the runtime steps, and the tests then read its strings and normals. Some
 * tests break a touch in a chosen way, expect a single end or exit, restore it and expect a new
 * begin or enter. Terrain builds tile ground from rows of text, and DestroyOnTouch changes the
 * scene from inside a callback.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Physics;

public class ContactReportTests
{
    public enum Setup
    {
        BoxLandsOnGround,
        BoxDroppedOnKinematicBox,
        BoxPushedIntoWallFromLeft,
        BoxLandsOnTileTerrain,
        CircleRunsIntoTileWall,
    }

    /// <summary>
    /// The two normals in a row are opposites, because both sides describe the same contact, each
    /// from its own point of view.
    /// </summary>
    public static TheoryData<Setup, float, float, float, float> NormalCases => new()
    {
        // setup, mover's expected normal (x, y), other side's expected normal (x, y)
        { Setup.BoxLandsOnGround, 0f, 1f, 0f, -1f },
        { Setup.BoxDroppedOnKinematicBox, 0f, 1f, 0f, -1f },
        { Setup.BoxPushedIntoWallFromLeft, -1f, 0f, 1f, 0f },
        { Setup.BoxLandsOnTileTerrain, 0f, 1f, 0f, -1f },
        { Setup.CircleRunsIntoTileWall, -1f, 0f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(NormalCases))]
    public void Each_side_gets_normals_pointing_from_the_other_body_towards_itself(Setup setup, float mx, float my, float ox, float oy)
    {
        using var rt = PhysicsScene.NewRuntime();
        SceneObject mover, other;
        switch (setup)
        {
            case Setup.BoxLandsOnGround:
                other = PhysicsScene.Ground();
                mover = PhysicsScene.Box("Mover", new Vector2(0f, 2f), Vector2.One, BodyType2D.Dynamic);
                break;
            case Setup.BoxDroppedOnKinematicBox:
                other = PhysicsScene.Box("Enemy", new Vector2(0f, 0f), Vector2.One, BodyType2D.Kinematic);
                // Set 0.2 off centre, which must not tilt the normal: the faces still meet flat.
                mover = PhysicsScene.Box("Mover", new Vector2(0.2f, 2f), Vector2.One, BodyType2D.Dynamic);
                break;
            case Setup.BoxPushedIntoWallFromLeft:
                // Without gravity the mover flies level. The gap of 2 - 0.5 - 0.5 = 1 is crossed
                // at speed 5 in about 12 of the 90 steps.
                rt.PhysicsWorld.Gravity = Vector2.Zero;
                other = PhysicsScene.Box("Wall", new Vector2(2f, 0f), new Vector2(1f, 10f), null);
                mover = PhysicsScene.Box("Mover", new Vector2(0f, 0f), Vector2.One, BodyType2D.Dynamic);
                mover.Body().Velocity = new Vector2(5f, 0f);
                break;
            case Setup.BoxLandsOnTileTerrain:
                other = Terrain(["##########"], new Vector2(-5f, 0f));
                mover = PhysicsScene.Box("Mover", new Vector2(0.5f, 2f), Vector2.One, BodyType2D.Dynamic);
                break;
            default:
                rt.PhysicsWorld.Gravity = Vector2.Zero;
                other = Terrain(["....#", "....#", "#####"], new Vector2(-2f, 0f));
                mover = new SceneObject("Mover");
                // At radius 0.4 the circle's lowest point is at -1.9. With gravity off it keeps
                // that height, so the floor row adds no upward normal to the wall's.
                mover.Transform.Position = new Vector3(0f, -1.5f, 0f);
                mover.Add<Body2D>().Velocity = new Vector2(4f, 0f);
                mover.Add<CircleCollider2D>().Radius = 0.4f;
                break;
        }
        // Added before the first step, so that no begin is missed.
        var moverLog = mover.Add<ContactRecorder>();
        var otherLog = other.Add<ContactRecorder>();

        rt.Step(90);

        // Without this check an empty list would let the loops below pass with nothing tested.
        Assert.NotEmpty(moverLog.BeginNormals);
        foreach (var n in moverLog.BeginNormals)
        {
            // Compared to one decimal place, which lets a slight tilt through but not another
            // direction.
            Assert.Equal(mx, n.X, 1);
            Assert.Equal(my, n.Y, 1);
        }
        Assert.Equal(moverLog.BeginNormals.Count, otherLog.BeginNormals.Count);
        foreach (var n in otherLog.BeginNormals)
        {
            Assert.Equal(ox, n.X, 1);
            Assert.Equal(oy, n.Y, 1);
        }
    }

    [Fact]
    public void A_body_landing_on_an_enemy_is_a_stomp_for_the_enemy_and_a_side_touch_is_not()
    {
        using var rt = PhysicsScene.NewRuntime();
        PhysicsScene.Ground();
        var stomped = PhysicsScene.Box("Enemy", new Vector2(0f, 0.5f), Vector2.One, BodyType2D.Kinematic);
        var grazed = PhysicsScene.Box("Enemy2", new Vector2(6f, 0.5f), Vector2.One, BodyType2D.Kinematic);
        PhysicsScene.Box("Jumper", new Vector2(0.3f, 3f), new Vector2(0.8f, 1f), BodyType2D.Dynamic);
        // The runner spans 0.01 to 0.99 in height, just clear of the ground and below the enemy's
        // top at 1. Its front at 4.4 has 1.1 to go to the enemy's face at 5.5.
        var runner = PhysicsScene.Box("Runner", new Vector2(4f, 0.5f), new Vector2(0.8f, 0.98f), BodyType2D.Dynamic);
        runner.Body().Velocity = new Vector2(4f, 0f);
        var stompLog = stomped.Add<ContactRecorder>();
        var grazeLog = grazed.Add<ContactRecorder>();

        rt.Step(60);

        var first = stompLog.BeginNormals[0];
        // Normals point towards the object that receives them, so a landing from above gives the
        // enemy a Y near -1. The limit of -0.35 also accepts slanted hits.
        Assert.True(first.Y < -0.35f && first.X > -1f && first.X < 1f, $"stomp normal {first}");
        var side = grazeLog.BeginNormals[0];
        // A touch from the side has its normal along X, so Y stays near zero.
        Assert.True(MathF.Abs(side.Y) < 0.1f, $"side normal {side}");
    }

    [Fact]
    public void Begin_comes_once_then_stay_every_step_then_end_once()
    {
        using var rt = PhysicsScene.NewRuntime();
        PhysicsScene.Ground();
        // The bottom starts at 0.02, close enough to the ground for the touch to begin within the
        // ten steps.
        var box = PhysicsScene.Box("Box", new Vector2(0f, 0.52f), Vector2.One, BodyType2D.Dynamic);
        var log = box.Add<ContactRecorder>();

        rt.Step(10);
        Assert.Equal("begin Ground", log.Events[0]);
        Assert.Equal(1, log.Count("begin"));
        // Every event but the first is a stay, so the contact did not end or begin again in
        // between.
        Assert.Equal(log.Events.Count - 1, log.Count("stay Ground"));
        int stays = log.Count("stay");

        rt.Step();
        // One more step adds exactly one stay, not one for each contact point.
        Assert.Equal(stays + 1, log.Count("stay"));

        box.Transform.Position = new Vector3(0f, 10f, 0f);
        rt.Step(3);
        Assert.Equal(1, log.Count("end Ground"));
        Assert.Equal("end Ground", log.Events[^1]);
        // Three steps passed after the move, yet no stay was added: the end takes the place of a
        // stay.
        Assert.Equal(stays + 1, log.Count("stay"));
        // An ending contact carries the points of its last touching step.
        Assert.True(log.LastEndPointCount > 0);
    }

    [Fact]
    public void Reports_reach_the_collider_object_and_its_body_object_once_each()
    {
        using var rt = PhysicsScene.NewRuntime();
        PhysicsScene.Ground();
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0f, 1.5f, 0f);
        player.Add<Body2D>();
        var playerLog = player.Add<ContactRecorder>();
        var foot = PhysicsScene.Box("Foot", new Vector2(0f, 1f), Vector2.One, null, player);
        var footLog = foot.Add<ContactRecorder>();
        var box = player.Add<BoxCollider2D>();
        // This collider spans 2 to 3 in height and the foot's 0.5 to 1.5, so only the foot meets
        // the ground. What the player hears therefore comes up from the child.
        box.Offset = new Vector2(0f, 1f);

        rt.Step(60);
        // The player owns the body and a collider as well, yet must hear of the foot's touch only
        // once.
        Assert.Equal(1, playerLog.Count("begin Ground"));
        Assert.Equal(1, footLog.Count("begin Ground"));
        Assert.Equal(playerLog.Count("stay Ground"), footLog.Count("stay Ground"));
    }

    /// <summary>
    /// RemoveCollider and DestroyObject are final. The others can be undone, and only they reach
    /// the second half of the test.
    /// </summary>
    public enum Ending
    {
        DisableCollider,
        RemoveCollider,
        DeactivateObject,
        DestroyObject,
        DisableBody,
        SwitchToTrigger,
    }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.RemoveCollider)]
    [InlineData(Ending.DeactivateObject)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DisableBody)]
    [InlineData(Ending.SwitchToTrigger)]
    public void Switching_a_collider_off_mid_contact_ends_the_contact_on_the_other_side(Ending how)
    {
        using var rt = PhysicsScene.NewRuntime();
        var ground = PhysicsScene.Ground();
        // The recorder sits on the ground because the box or its collider may be gone when the end
        // is reported.
        var groundLog = ground.Add<ContactRecorder>();
        var box = PhysicsScene.Box("Box", new Vector2(0f, 0.52f), Vector2.One, BodyType2D.Dynamic);
        rt.Step(5);
        Assert.Equal(1, groundLog.Count("begin Box"));

        var collider = box.GetComponent<BoxCollider2D>()!;
        switch (how)
        {
            case Ending.DisableCollider: collider.Enabled = false; break;
            case Ending.RemoveCollider: SceneObject.Destroy(collider); break;
            case Ending.DeactivateObject: box.SetActive(false); break;
            case Ending.DestroyObject: SceneObject.Destroy(box); break;
            case Ending.DisableBody: box.Body().Enabled = false; break;
            default: collider.IsTrigger = true; break;
        }
        rt.Step(3);

        Assert.Equal(1, groundLog.Count("end Box"));
        Assert.Equal(1, groundLog.Count("begin Box"));
        // A box turned into a trigger still overlaps the ground and can add enter and inside
        // lines. They are filtered out, so that the last contact line is the one judged.
        Assert.Equal("end Box", groundLog.Events.Last(e => !e.StartsWith("enter", StringComparison.Ordinal) && !e.StartsWith("inside", StringComparison.Ordinal)));

        // Switched back on, it touches again as a new contact.
        switch (how)
        {
            case Ending.DisableCollider: collider.Enabled = true; break;
            case Ending.DeactivateObject: box.SetActive(true); break;
            case Ending.DisableBody: box.Body().Enabled = true; break;
            case Ending.SwitchToTrigger: collider.IsTrigger = false; break;
            default: return;
        }
        // The box may have sunk while it was not held up, so it is put back just above the ground
        // to touch afresh.
        box.Transform.Position = new Vector3(0f, 0.52f, 0f);
        rt.Step(3);
        Assert.Equal(2, groundLog.Count("begin Box"));
        Assert.Equal(1, groundLog.Count("end Box"));
    }

    [Fact]
    public void A_collider_switched_back_on_begins_a_new_contact()
    {
        using var rt = PhysicsScene.NewRuntime(Vector2.Zero);
        var enemy = PhysicsScene.Box("Enemy", Vector2.Zero, Vector2.One, BodyType2D.Kinematic);
        // The centres are 0.9 apart and the boxes one wide, so they overlap by 0.1 and touch
        // without any movement.
        var player = PhysicsScene.Box("Player", new Vector2(0.9f, 0f), Vector2.One, BodyType2D.Dynamic);
        var log = player.Add<ContactRecorder>();
        rt.Step(2);
        var collider = enemy.GetComponent<BoxCollider2D>()!;
        collider.Enabled = false;
        rt.Step(2);
        // The first steps may have pushed the player out of the overlap, so it is restored before
        // the collider comes back.
        player.Transform.Position = new Vector3(0.9f, 0f, 0f);
        collider.Enabled = true;
        rt.Step(2);

        Assert.Equal(2, log.Count("begin Enemy"));
        Assert.Equal(1, log.Count("end Enemy"));
    }

    [Fact]
    public void Triggers_report_enter_once_per_entry_stay_while_inside_and_exit_on_leaving()
    {
        using var rt = PhysicsScene.NewRuntime();
        var zone = PhysicsScene.Box("Zone", new Vector2(0f, 0f), new Vector2(4f, 2f), null);
        zone.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var zoneLog = zone.Add<ContactRecorder>();
        var ball = PhysicsScene.Box("Ball", new Vector2(0f, 3f), new Vector2(0.5f, 0.5f), BodyType2D.Dynamic);
        var ballLog = ball.Add<ContactRecorder>();

        // The ball leaves the zone once its centre is below -1.25. That is a fall of 4.25, which
        // takes about 0.93 seconds or 56 steps, so 120 cover the whole passage.
        rt.Step(120);
        Assert.Equal(1, ballLog.Count("enter Zone"));
        Assert.Equal(1, ballLog.Count("exit Zone"));
        Assert.True(ballLog.Count("inside Zone") > 3);
        // Meeting a trigger must give no solid contact at all.
        Assert.Equal(0, ballLog.Count("begin"));
        Assert.Equal(1, zoneLog.Count("enter Ball"));
        int enter = ballLog.Events.IndexOf("enter Zone"), exit = ballLog.Events.IndexOf("exit Zone");
        // Take drops the exit and what follows, and Skip drops everything up to the enter, so what
        // is left must be inside lines only.
        Assert.All(ballLog.Events.Take(exit).Skip(enter + 1), e => Assert.Equal("inside Zone", e));

        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        // After 120 steps the ball falls at about 19.6 a second. Clearing that makes the second
        // passage repeat the first.
        ball.Body().Velocity = Vector2.Zero;
        rt.Step(120);
        Assert.Equal(2, ballLog.Count("enter Zone"));
        Assert.Equal(2, ballLog.Count("exit Zone"));
    }

    public enum TriggerBreak
    {
        DisableTrigger,
        DeactivateZone,
        VisitorTurnsKinematic,
        MoveVisitorOut,
    }

    [Theory]
    [InlineData(TriggerBreak.DisableTrigger)]
    [InlineData(TriggerBreak.DeactivateZone)]
    [InlineData(TriggerBreak.VisitorTurnsKinematic)]
    [InlineData(TriggerBreak.MoveVisitorOut)]
    public void An_overlap_broken_off_exits_once_and_enters_again_when_restored(TriggerBreak how)
    {
        using var rt = PhysicsScene.NewRuntime(Vector2.Zero);
        var zone = PhysicsScene.Box("Zone", Vector2.Zero, new Vector2(4f, 2f), null);
        var trigger = zone.GetComponent<BoxCollider2D>()!;
        trigger.IsTrigger = true;
        var visitor = new SceneObject("Visitor");
        var body = visitor.Add<Body2D>();
        visitor.Add<CircleCollider2D>().Radius = 0.3f;
        var log = visitor.Add<ContactRecorder>();
        rt.Step(3);
        Assert.Equal(1, log.Count("enter Zone"));

        switch (how)
        {
            case TriggerBreak.DisableTrigger: trigger.Enabled = false; break;
            case TriggerBreak.DeactivateZone: zone.SetActive(false); break;
            // Nothing moves here: the zone has no body, and the test expects a visitor that is
            // kinematic not to count as inside it.
            case TriggerBreak.VisitorTurnsKinematic: body.BodyType = BodyType2D.Kinematic; break;
            default: visitor.Transform.Position = new Vector3(10f, 0f, 0f); break;
        }
        rt.Step(3);
        Assert.Equal(1, log.Count("exit Zone"));
        // Being last, the exit was not followed by another inside line in the remaining steps.
        Assert.Equal("exit Zone", log.Events[^1]);

        switch (how)
        {
            case TriggerBreak.DisableTrigger: trigger.Enabled = true; break;
            case TriggerBreak.DeactivateZone: zone.SetActive(true); break;
            case TriggerBreak.VisitorTurnsKinematic: body.BodyType = BodyType2D.Dynamic; break;
            default: visitor.Transform.Position = Vector3.Zero; break;
        }
        rt.Step(3);
        Assert.Equal(2, log.Count("enter Zone"));
        Assert.Equal(1, log.Count("exit Zone"));
        // The overlap is not just entered anew but also goes on being reported.
        Assert.Equal("inside Zone", log.Events[^1]);
    }

    [Fact]
    public void A_trigger_meets_tile_terrain_and_leaves_it()
    {
        using var rt = PhysicsScene.NewRuntime();
        var terrain = Terrain(["##########"], new Vector2(-5f, 0f));
        var shot = new SceneObject("Shot");
        shot.Transform.Position = new Vector3(0f, 1f, 0f);
        // Without gravity only the velocities set below move the shot, so its path can be worked
        // out.
        shot.Add<Body2D>().GravityScale = 0f;
        var circle = shot.Add<CircleCollider2D>();
        circle.Radius = 0.2f;
        circle.IsTrigger = true;
        var log = terrain.Add<ContactRecorder>();
        // Twenty steps at speed 3 cover 3 · 20 / 60 = 1, which puts the circle's centre right on
        // the surface at y = 0.
        shot.GetComponent<Body2D>()!.Velocity = new Vector2(0f, -3f);

        // Down onto the top face (a chain is only its outline), then away again.
        rt.Step(20);
        Assert.Equal(1, log.Count("enter Shot"));
        Assert.Equal("inside Shot", log.Events[^1]);
        shot.GetComponent<Body2D>()!.Velocity = new Vector2(0f, 6f);
        // Thirty steps at speed 6 lift the shot by 3, far beyond its radius of 0.2.
        rt.Step(30);
        Assert.Equal(1, log.Count("exit Shot"));
        Assert.Equal(0, log.Count("begin"));
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_receive_nothing()
    {
        using var rt = PhysicsScene.NewRuntime();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector2(0f, 0.52f), Vector2.One, BodyType2D.Dynamic);
        var log = box.Add<ContactRecorder>();
        log.Enabled = false;
        rt.Step(5);
        Assert.Empty(log.Events);
        log.Enabled = true;
        rt.Step();
        // The touch began while the recorder was disabled. Single also proves that no begin is
        // delivered late: the recorder just joins in with the current stay.
        Assert.Equal("stay Ground", log.Events.Single());
    }

    [Fact]
    public void Callbacks_may_destroy_and_disable_without_breaking_the_step()
    {
        using var rt = PhysicsScene.NewRuntime();
        PhysicsScene.Ground();
        for (int i = 0; i < 5; i++)
        {
            // Boxes one wide and 2 apart do not touch each other, so each one's report is about
            // the ground. Several land alike, so callbacks remove objects while other reports may
            // still be due.
            var box = PhysicsScene.Box("Box" + i, new Vector2(i * 2f, 0.52f), Vector2.One, BodyType2D.Dynamic);
            box.Add<DestroyOnTouch>();
        }
        rt.Step(3);
        Assert.Null(SceneObject.Find("Box0"));
        // Only Box0 is looked up by name; the count of zero covers the contacts of the other four.
        Assert.Equal(0, rt.PhysicsWorld.ContactCount);
    }

    /// <summary>
    /// Builds tile ground whose rows run from the top down, starting at topLeft. Cells marked # are
    /// solid.
    /// </summary>
    private static SceneObject Terrain(string[] rows, Vector2 topLeft)
    {
        var obj = new SceneObject("Terrain");
        obj.Transform.Position = new Vector3(topLeft, 0f);
        var grid = obj.Add<TileGrid>();
        grid.rows = rows;
        grid.solid = "#";
        // Has to come after rows and solid are set, since the shape is built from them. The
        // collider is not added here, so adding TileGrid must have brought it along.
        obj.GetComponent<TileCollider2D>()!.Refresh();
        return obj;
    }

    /// <summary>Takes its object and the touched collider away from inside the report.</summary>
    public sealed class DestroyOnTouch : Component
    {
        protected override void OnContactBegin(Contact contact)
        {
            // Both changes are made while the report is still being delivered, which is the
            // situation the test needs.
            contact.Collider.Enabled = false;
            SceneObject.Destroy(Object);
        }
    }
}
