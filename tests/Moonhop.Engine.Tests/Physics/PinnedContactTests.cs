using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Physics;

public class PinnedContactTests
{
    // A slab 2 wide shuttles down from y 3 to `low` and back at 2 a second over a ball of radius 0.36.
    // "standing": the ball rests on the ground (top at y 0) under the slab's lowest stop.
    // "riding": the ball rests on the slab, which starts at its lowest stop and goes up.
    // "floating": the ball hangs in the air under the slab coming down, with nothing below it.
    // "unyielding": as "standing" under a kinematic body that does not give way (an enemy, say).
    [Theory]
    [InlineData("standing", 0.1f)]
    [InlineData("standing", 0.55f)]
    [InlineData("riding", 0.1f)]
    [InlineData("floating", -4f)]
    [InlineData("unyielding", 0.55f)]
    public void A_slab_coming_down_passes_over_a_body_on_the_ground_and_holds_everything_else(string how, float low)
    {
        using var rt = PhysicsScene.NewRuntime();
        if (how != "floating") PhysicsScene.Ground();
        var slab = PhysicsScene.Box("Slab", new Vector2(0f, how == "riding" ? low : 3f), new Vector2(2f, 0.3f), BodyType2D.Kinematic);
        slab.Body().GivesWay = how != "unyielding";
        float y = slab.Transform.Position.Y, dir = how == "riding" ? 1f : -1f;
        slab.Add<FixedStepHook>().Run = () =>
        {
            y += dir * 2f * rt.Time.FixedDeltaTime;
            if (y <= low || y >= 3f) dir = -dir;
            slab.Transform.Position = new Vector3(0f, Math.Clamp(y, low, 3f), 0f);
        };
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0f, how switch { "standing" or "unyielding" => 0.36f, "riding" => low + 0.55f, _ => 2f }, 0f);
        ball.Add<Body2D>();
        ball.Add<CircleCollider2D>().Radius = 0.36f;
        // Nothing under this one, not even gravity: only the slab moves it.
        if (how == "floating") rt.PhysicsWorld.Gravity = Vector2.Zero;

        float lowest = float.MaxValue, highest = float.MinValue, highestAboveSlab = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            rt.Step();
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
            highest = MathF.Max(highest, ball.Transform.Position.Y);
            highestAboveSlab = MathF.Max(highestAboveSlab, ball.Transform.Position.Y - slab.Transform.Position.Y);
        }

        switch (how)
        {
            case "standing":
                Assert.True(lowest > 0.33f, $"pressed down to {lowest}");
                Assert.InRange(ball.Transform.Position.Y, 0.33f, 0.4f);
                break;
            case "riding":
                Assert.True(highest > 3.4f, $"carried no higher than {highest}");
                break;
            case "unyielding":
                Assert.True(lowest < 0.3f, $"not pressed in, lowest {lowest}");
                break;
            default:
                Assert.True(lowest < -1f, $"held up at {lowest}");
                Assert.True(highestAboveSlab < -0.3f, "the slab passed through it");
                break;
        }
    }
}
