using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using NVector2 = System.Numerics.Vector2;

namespace Moonhop.Engine.Physics;

/// <summary>A line or chain of line segments, optionally closed into a loop (see <see cref="Collider2D"/>).
/// Bodies slide along a chain without catching on its inner vertices.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private const float MinSegment = 0.01f;

    private NVector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private bool _loop;

    /// <summary>The points in the object's local units, at least two.</summary>
    public NVector2[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 2) throw new ArgumentException("An edge needs at least two points.", nameof(value));
            _points = (NVector2[])value.Clone();
            ShapeChanged();
        }
    }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            ShapeChanged();
        }
    }

    internal override void Measure(in ColliderFrame frame, ColliderGeometry geometry)
    {
        foreach (var p in _points) geometry.Points.Add(frame.ToBody(p + Offset).ToAether());
        geometry.Loop = _loop;
    }

    internal override void CreateShapes(ColliderGeometry geometry, List<AShape> shapes)
    {
        // Points closer than the library's tolerance would make zero-length segments: merge them.
        var v = new Vertices(geometry.Points.Count);
        foreach (var point in geometry.Points)
        {
            var q = point.ToNumerics();
            if (v.Count == 0 || NVector2.Distance(v[^1].ToNumerics(), q) > MinSegment) v.Add(point);
        }
        bool loop = geometry.Loop && v.Count >= 3;
        if (loop && NVector2.Distance(v[^1].ToNumerics(), v[0].ToNumerics()) <= MinSegment) v.RemoveAt(v.Count - 1);
        if (v.Count < 2) return;
        if (v.Count == 2 && !loop)
        {
            shapes.Add(new EdgeShape(v[0], v[1]));
            return;
        }
        shapes.Add(new ChainShape(v, loop && v.Count >= 3));
    }
}
