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

    internal override void Measure(in ColliderFrame frame, ColliderGeometry geometry)
    {
        var grid = GetComponent<TileGrid>();
        if (grid == null) return;
        var offset = Offset;
        foreach (var loop in TileOutline.Trace(grid))
        {
            foreach (var (x, y) in loop) geometry.Points.Add(frame.ToBody(new NVector2(x, y) + offset).ToAether());
            geometry.Parts.Add(loop.Count);
        }
        geometry.Mirrored = frame.Mirrored;
    }

    internal override void CreateShapes(ColliderGeometry geometry, List<AShape> shapes)
    {
        int start = 0;
        foreach (int count in geometry.Parts)
        {
            var v = new Vertices(geometry.Points.GetRange(start, count));
            start += count;
            if (geometry.Mirrored) v.Reverse();
            shapes.Add(new ChainShape(v, true));
        }
    }
}
