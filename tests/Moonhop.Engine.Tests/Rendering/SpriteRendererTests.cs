/*
 * Checks the pose in which a sprite is drawn and the order in which the registry lists renderers.
 * GetDrawPose reduces a 3D transform and two flip flags to a signed 2D scale and one angle.
 * RenderRegistry sorts by layer, then by order within the layer, then by which renderer was
 * enabled first, and must stay sorted while these values and the active state change.
 */
using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    [Theory]
    // y turn, flipX, flipY, parent x scale → drawn x sign, y sign
    [InlineData(0f, false, false, 1f, 1, 1)]
    [InlineData(180f, false, false, 1f, -1, 1)]
    [InlineData(180f, true, false, 1f, 1, 1)]
    [InlineData(0f, true, true, 1f, -1, -1)]
    [InlineData(0f, false, false, -1f, -1, 1)]
    [InlineData(180f, false, false, -1f, 1, 1)]
    public void Turns_flips_and_mirrored_parents_combine_into_the_drawn_scale(float yTurn, bool flipX, bool flipY, float parentScaleX, int xSign, int ySign)
    {
        using var rt = new Runtime();
        var parent = new SceneObject("Root");
        parent.Transform.LocalScale = new Vector3(parentScaleX, 1f, 1f);
        var sprite = new SceneObject("Sprite", parent).AddComponent<SpriteRenderer>();
        sprite.Transform.LocalEulerAngles = new Vector3(0f, yTurn, 0f);
        sprite.FlipX = flipX;
        sprite.FlipY = flipY;

        // A half turn about y, FlipX and a negative parent scale each reverse the sign of x, so
        // two of them cancel out: 180 degrees with FlipX gives -1 * -1 = 1.
        var pose = sprite.GetDrawPose();

        Assert.Equal(xSign, MathF.Sign(pose.Scale.X));
        Assert.Equal(ySign, MathF.Sign(pose.Scale.Y));
        Assert.Equal(1f, MathF.Abs(pose.Scale.X), 4);
        // The sine is 0 for an angle of 0 and for a half turn, so this only rules out a tilt.
        Assert.Equal(0f, MathF.Sin(pose.Rotation), 4);
    }

    [Fact]
    public void A_z_turn_is_drawn_as_a_rotation()
    {
        using var rt = new Runtime();
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Transform angles are in degrees, the pose's rotation in radians.
        Assert.Equal(MathF.PI / 2f, sprite.GetDrawPose().Rotation, 4);
    }

    [Fact]
    public void The_registry_keeps_enabled_renderers_sorted_by_layer_order_and_enabling()
    {
        using var rt = new Runtime();
        var a = Sprite("A", layer: 0, order: 5);
        var b = Sprite("B", layer: 1, order: -3);
        var c = Sprite("C", layer: 0, order: 5);
        var d = new SceneObject("D").AddComponent<ParticleEmitter>();
        var registry = RenderRegistry.Of(rt);

        // D keeps the default layer and order and comes before A and C, which tie at layer 0,
        // order 5 and stay in the order they were enabled. B has the lowest order but a higher
        // layer, so it is last.
        Assert.Equal(["D", "A", "C", "B"], registry.Renderers.Select(r => r.Name));
        c.SortingOrder = 4;
        a.Object.SetActive(false);
        d.SortingLayer = 2;
        Assert.Equal(["C", "B", "D"], registry.Renderers.Select(r => r.Name));
        a.Object.SetActive(true);
        // A returns behind C because its order 5 is above C's new 4.
        Assert.Equal(["C", "A", "B", "D"], registry.Renderers.Select(r => r.Name));
        _ = b;

        // Switching many off and some back on keeps the drawing order.
        var row = Enumerable.Range(0, 40).Select(i => Sprite("R" + i, layer: 3, order: 0)).ToList();
        for (int i = 0; i < 40; i += 2) row[i].Object.SetActive(false);
        row[10].Object.SetActive(true);
        // The odd sprites were never switched off and keep their places. R10 was enabled again
        // last, so among equals it moves to the end.
        var expected = row.Where((r, i) => i % 2 == 1).Select(r => r.Name).Append("R10");
        Assert.Equal(expected, registry.Renderers.Where(r => r.SortingLayer == 3).Select(r => r.Name));
    }

    private static SpriteRenderer Sprite(string name, int layer, int order)
    {
        var sprite = new SceneObject(name).AddComponent<SpriteRenderer>();
        sprite.SortingLayer = layer;
        sprite.SortingOrder = order;
        return sprite;
    }
}
