/*
 * Checks that a child's transform stays finite while its parent has zero scale, whether a world
 * position is written or the child is reparented.
 */
using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Tests.Core;

public sealed class TransformTests
{
    [Theory]
    [InlineData("world position")]
    [InlineData("reparent keeping world")]
    public void A_parent_scaled_to_nothing_never_turns_a_child_position_into_nan(string how)
    {
        using var rt = new Runtime();
        var parent = new SceneObject("popping");
        parent.Transform.Position = new Vector3(1f, 1f, 0f);
        // In the reparent case the child starts as a root, so it joins the parent only once the
        // parent's scale is already zero.
        var child = new SceneObject("child", how == "world position" ? parent : null);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        parent.Transform.LocalScale = Vector3.Zero;

        if (how == "world position") child.Transform.Position = new Vector3(3f, 4f, 0f);
        else child.SetParent(parent);
        parent.Transform.LocalScale = Vector3.One;

        // No local point reaches a point under a parent of no size: the child keeps its local place.
        Assert.Equal(new Vector3(2f, 0f, 0f), child.Transform.LocalPosition);
        // Parent (1, 1) plus local (2, 0) at scale one gives (3, 1), so the world position written
        // above left no trace.
        Assert.Equal(new Vector3(3f, 1f, 0f), child.Transform.Position);
    }
}
