/*
 * Checks that 2D colliders with no extent are handled, both shapes collapsed by a zero scale and a
 * polygon whose points enclose nothing.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Physics;

public class DegenerateShapeTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("polygon")]
    [InlineData("edge")]
    [InlineData("chain")]
    public void A_collider_scaled_to_nothing_takes_no_space_and_comes_back_when_scaled_up(string kind)
    {
        using var rt = PhysicsScene.NewRuntime();
        var obj = new SceneObject("Pickup");
        // The scale is zero before any collider exists, so every shape is first built collapsed
        // and must get its real size from the later scale change.
        obj.Transform.LocalScale = Vector3.Zero;
        switch (kind)
        {
            case "box": obj.AddComponent<BoxCollider2D>(); break;
            case "circle": obj.AddComponent<CircleCollider2D>(); break;
            case "polygon": obj.AddComponent<PolygonCollider2D>(); break;
            case "edge": obj.AddComponent<EdgeCollider2D>(); break;
            // The "chain" row repeats its middle point, so one of its three segments has zero
            // length even at full scale.
            default: obj.AddComponent<EdgeCollider2D>().Points = [new(-1f, 0f), new(0f, 0f), new(0f, 0f), new(1f, 0f)]; break;
        }
        rt.Step();
        Assert.False(Physics2D.Raycast(new Vector2(0.1f, 3f), -Vector2.UnitY, 10f, out _));

        obj.Transform.LocalScale = Vector3.One;
        rt.Step();
        // At x = 0.1 the ray meets the chain on its last segment, from 0 to 1, clear of the
        // doubled point.
        Assert.True(Physics2D.Raycast(new Vector2(0.1f, 3f), -Vector2.UnitY, 10f, out var hit));
        Assert.Same(obj, hit.Object);
    }

    [Fact]
    public void A_polygon_without_area_is_refused()
    {
        using var rt = PhysicsScene.NewRuntime();
        var polygon = new SceneObject("P").AddComponent<PolygonCollider2D>();
        // The points lie on the line y = x, so the area is 0 and the setter itself throws.
        Assert.Throws<ArgumentException>(() => polygon.Points = [new(0f, 0f), new(1f, 1f), new(2f, 2f)]);
    }
}
