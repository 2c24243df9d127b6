using System.Runtime.InteropServices;
using Moonhop.Engine.Scenes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using NVector2 = System.Numerics.Vector2;
using PolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;

namespace Moonhop.Engine.Physics;

/// <summary>A polygon collider; concave outlines are split into convex pieces (see <see cref="Collider2D"/>).</summary>
public sealed class PolygonCollider2D : Collider2D, IReusableComponent
{
    internal const float MinArea = 1e-6f;

    private static readonly NVector2[] Square = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    // Null stands for the square of a new collider, made when first asked for.
    private NVector2[]? _points;

    // A reused copy's outline from its last life: given the same outline again (its template's), it takes this back.
    private NVector2[]? _before;

    /// <summary>The outline in the object's local units, in either winding order.</summary>
    public NVector2[] Points
    {
        get => _points ??= (NVector2[])Square.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_before != null && MemoryMarshal.AsBytes(_before.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(value.AsSpan())))
            {
                _points = _before;
                _before = null;
                ShapeChanged();
                return;
            }
            if (value.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(value));
            var outline = new Vertices(value.Length);
            foreach (var p in value) outline.Add(p.ToAether());
            if (outline.GetArea() < MinArea) throw new ArgumentException("A polygon needs an outline that encloses an area.", nameof(value));
            _points = (NVector2[])value.Clone();
            ShapeChanged();
        }
    }

    internal override void Measure(in ColliderFrame frame, ColliderGeometry geometry)
    {
        foreach (var p in Points) geometry.Points.Add(frame.ToBody(p + Offset).ToAether());
    }

    internal override void CreateShapes(ColliderGeometry geometry, List<AShape> shapes)
    {
        var outline = new Vertices(geometry.Points);
        // Scaled down to nothing (a pop-in animation): no shape until it grows again.
        if (outline.GetArea() < MinArea) return;
        outline.ForceCounterClockWise();
        if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip))
            if (piece.Count >= 3) shapes.Add(new PolygonShape(piece, 1f));
    }

    void IReusableComponent.ResetForReuse()
    {
        ResetCollider();
        _before = _points ?? _before;
        _points = null;
    }
}
