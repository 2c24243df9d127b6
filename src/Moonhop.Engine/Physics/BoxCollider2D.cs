/*
 * Turns a size and offset into the single convex polygon that the physics step collides with. When
 * PhysicsWorld binds the collider, Measure writes the four corners in the carrying body's frame,
 * and CreateShapes runs only if no kept or spare fixtures match that geometry. CreateShapes must
 * therefore read nothing but the geometry, or reused fixtures could differ from new ones.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using PolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;

namespace Moonhop.Engine.Physics;

/// <summary>A rectangle collider (see <see cref="Collider2D"/> for when it acts).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private System.Numerics.Vector2 _size = System.Numerics.Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public System.Numerics.Vector2 Size
    {
        get => _size;
        set
        {
            // Written as negated comparisons so that NaN is refused too.
            if (!(value.X > 0f) || !(value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs a positive width and height.");
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override void Measure(in ColliderFrame frame, ColliderGeometry geometry)
    {
        var h = _size / 2f;
        var o = Offset;
        var points = geometry.Points;
        // Corners run counter-clockwise: size (2, 1) without offset gives local (-1, -0.5), (1,
        // -0.5), (1, 0.5), (-1, 0.5).
        points.Add(frame.ToBody(o + new System.Numerics.Vector2(-h.X, -h.Y)).ToAether());
        points.Add(frame.ToBody(o + new System.Numerics.Vector2(h.X, -h.Y)).ToAether());
        points.Add(frame.ToBody(o + new System.Numerics.Vector2(h.X, h.Y)).ToAether());
        points.Add(frame.ToBody(o + new System.Numerics.Vector2(-h.X, h.Y)).ToAether());
        geometry.Mirrored = frame.Mirrored;
    }

    internal override void CreateShapes(ColliderGeometry geometry, List<AShape> shapes)
    {
        var v = new Vertices(geometry.Points);
        // Scaled down to nothing (a pop-in animation): no shape until it grows again.
        if (v.GetArea() < PolygonCollider2D.MinArea) return;
        // Mirroring turns the corner order clockwise; reversing restores the counter-clockwise
        // winding.
        if (geometry.Mirrored) v.Reverse();
        shapes.Add(new PolygonShape(v, 1f));
    }
}
