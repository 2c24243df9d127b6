/*
 * Throws a ball at a one-way plank and checks which approaches it blocks. Each test builds the
 * plank and ball, runs one step, sets the velocity and then steps on while a ContactRecorder logs
 * contacts. A pass through must leave the log empty, and a landing must log the plank and leave
 * the ball resting on top.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Physics;

public class OneWayColliderTests
{
    // A thin plank centred at the origin, its top at y = 0.05; a ball thrown at it from a side.
    [Theory]
    [InlineData("from below", 0f, -1.5f, 0f, 7f, true)]
    [InlineData("from the side", -2f, 0f, 6f, 0f, true)]
    [InlineData("from above", 0f, 1.5f, 0f, -3f, false)]
    public void A_one_way_plank_stops_only_what_comes_down_onto_it(string from, float x, float y, float vx, float vy, bool passes)
    {
        using var rt = PhysicsScene.NewRuntime(new Vector2(0f, -9.81f));
        var plank = PhysicsScene.Box("Plank", Vector2.Zero, new Vector2(3f, 0.1f), null);
        plank.GetComponent<BoxCollider2D>()!.OneWay = true;
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(x, y, 0f);
        var body = ball.Add<Body2D>();
        ball.Add<CircleCollider2D>().Radius = 0.3f;
        var log = ball.Add<ContactRecorder>();
        rt.Step();
        // Set after the first step, this replaces whatever speed gravity gave the ball in it.
        body.Velocity = new Vector2(vx, vy);
        // Without gravity the ball flies level through the plank's side instead of dropping onto
        // or below it.
        if (from == "from the side") rt.PhysicsWorld.Gravity = Vector2.Zero;

        var furthest = new Vector2(float.MinValue);
        for (int i = 0; i < 40; i++)
        {
            rt.Step();
            furthest = Vector2.Max(furthest, new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y));
        }

        if (passes)
        {
            Assert.Empty(log.Events);
            // From the side, 1.8 is the plank's half width 1.5 plus the radius 0.3, so the ball
            // has left the far end completely.
            Assert.True(from == "from below" ? furthest.Y > 0.5f : furthest.X > 1.8f, $"{from}: got no further than {furthest}");
        }
        else
        {
            Assert.Equal("begin Plank", log.Events[0]);
            // The resting centre is the plank's top plus the radius, 0.05 + 0.3 = 0.35, give or
            // take 0.02.
            Assert.InRange(ball.Transform.Position.Y, 0.33f, 0.37f);
        }
    }

    [Fact]
    public void A_body_that_rose_through_it_lands_on_it_on_the_way_down()
    {
        using var rt = PhysicsScene.NewRuntime(new Vector2(0f, -9.81f));
        var plank = PhysicsScene.Box("Plank", Vector2.Zero, new Vector2(3f, 0.1f), null);
        plank.GetComponent<BoxCollider2D>()!.OneWay = true;
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, -1f, 0f);
        var body = ball.Add<Body2D>();
        ball.Add<CircleCollider2D>().Radius = 0.3f;
        var log = ball.Add<ContactRecorder>();
        rt.Step();
        body.Velocity = new Vector2(0f, 7f); // rises about 2.5 above its start, well clear of the top

        // The climb takes about 0.7 s and the fall back about 0.5 s, so 180 steps leave time to
        // settle.
        rt.Step(180);

        Assert.InRange(ball.Transform.Position.Y, 0.33f, 0.37f);
        Assert.Equal("begin Plank", log.Events[0]);
    }
}
