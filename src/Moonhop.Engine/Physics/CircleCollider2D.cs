/*
 * Supplies a round shape to the physics step: Measure reduces the collider to a scaled radius and
 * one centre point, and CreateShapes builds from those alone, so fixtures can be reused for equal
 * geometry.
 */
using Moonhop.Engine.Scenes;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using CircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;

namespace Moonhop.Engine.Physics;

/// <summary>A circle collider (see <see cref="Collider2D"/> for when it acts).</summary>
public sealed class CircleCollider2D : Collider2D, IReusableComponent
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units (the larger axis scale applies).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A circle needs a positive radius.");
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void Measure(in ColliderFrame frame, ColliderGeometry geometry)
    {
        // With axis scales 2 and 3, a radius of 0.5 becomes 1.5.
        geometry.Radius = _radius * frame.Scale;
        geometry.Points.Add(frame.ToBody(Offset).ToAether());
    }

    internal override void CreateShapes(ColliderGeometry geometry, List<AShape> shapes)
    {
        float radius = geometry.Radius;
        // Scaled to almost nothing, the collider stays bound but has no fixtures.
        if (radius < 1e-4f) return;
        var shape = new CircleShape(radius, 1f) { Position = geometry.Points[0] };
        shapes.Add(shape);
    }

    void IReusableComponent.ResetForReuse()
    {
        ResetCollider();
        // Must equal the field's initial value, so a reused copy starts like a new collider.
        _radius = 0.5f;
    }
}
