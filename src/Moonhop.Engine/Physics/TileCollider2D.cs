using Moonhop.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using NVector2 = System.Numerics.Vector2;

namespace Moonhop.Engine.Physics;

/// <summary>
/// The terrain of the <see cref="TileGrid"/> on the same object: one closed chain per outline of
/// solid cells, so ground, walls and ceilings give clean normals and bodies run across tile seams
/// without snagging. Added by the grid itself when the object is created.
/// </summary>
public sealed class TileCollider2D : Collider2D
{
    /// <summary>Rebuilds the outlines after the grid's cells changed.</summary>
    public void Refresh() => ShapeChanged();

    internal override void CreateShapes(in ColliderFrame frame, List<AShape> shapes)
    {
        var grid = GetComponent<TileGrid>();
        if (grid == null) return;
        var offset = Offset;
        foreach (var loop in TileOutline.Trace(grid))
        {
            var v = new Vertices(loop.Count);
            foreach (var (x, y) in loop) v.Add(frame.ToBody(new NVector2(x, y) + offset).ToAether());
            if (frame.Mirrored) v.Reverse();
            shapes.Add(new ChainShape(v, true));
        }
    }
}
