/*
 * Checks that a body reused from a removed object behaves exactly like a new one. A reference
 * flight is recorded in one runtime. A second runtime then fires a shot, removes it in one of
 * several conditions, fires another and compares the paths position by position.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Physics;

public class RecycledBodyTests
{
    // A shot as the game's turrets fire them: a dynamic box with a trigger ring on a child, thrown up
    // and to the right so that it lands and slides.
    private static SceneObject Shot()
    {
        var shot = PhysicsScene.Box("Shot", new Vector2(0f, 3f), new Vector2(0.5f, 0.25f), BodyType2D.Dynamic);
        var ring = new SceneObject("Ring", shot);
        var trigger = ring.Add<CircleCollider2D>();
        trigger.Radius = 0.4f;
        trigger.IsTrigger = true;
        shot.Body().Velocity = new Vector2(4f, 3f);
        return shot;
    }

    private static List<Vector3> Flight(Runtime rt, SceneObject shot)
    {
        var path = new List<Vector3>();
        // The shot lands after a little over one second, so 120 steps cover the flight, the impact
        // and part of the slide.
        for (int i = 0; i < 120; i++)
        {
            rt.Step();
            path.Add(shot.Transform.Position);
        }
        return path;
    }

    [Theory]
    [InlineData("in flight")]
    [InlineData("resting on the ground")]
    [InlineData("with its collider off")]
    [InlineData("switched off")]
    public void A_shot_made_after_one_was_removed_takes_up_its_library_body_and_flies_exactly_as_the_first(string removed)
    {
        List<Vector3> first;
        using (var rt = PhysicsScene.NewRuntime())
        {
            PhysicsScene.Ground();
            first = Flight(rt, Shot());
        }

        using (var rt = PhysicsScene.NewRuntime())
        {
            PhysicsScene.Ground();
            var old = Shot();
            rt.Step(removed == "in flight" ? 10 : 200);
            // The native body is noted while its owner still exists, to be compared with the next
            // shot's.
            var native = old.Body().Native;
            if (removed == "with its collider off") old.GetComponent<BoxCollider2D>()!.Enabled = false;
            if (removed == "switched off") old.SetActive(false);
            SceneObject.Destroy(old);
            // This step comes between removal and the next shot, so the old body is free to be
            // taken up again.
            rt.Step();

            var next = Shot();
            Assert.Same(native, next.Body().Native);
            // Bit for bit: a replay depends on it.
            Assert.Equal(first, Flight(rt, next));
        }
    }
}
