using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using NVector2 = System.Numerics.Vector2;

namespace Moonhop.Engine.Physics;

/// <summary>A line or chain of line segments, optionally closed into a loop (see <see cref="Collider2D"/>).
/// Bodies slide along a chain without catching on its inner vertices.</summary>
public sealed class EdgeCollider2D : Collider2D
{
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

    internal override void CreateShapes(in ColliderFrame frame, List<AShape> shapes)
    {
        if (_points.Length == 2 && !_loop)
        {
            shapes.Add(new EdgeShape(frame.ToBody(_points[0] + Offset).ToAether(), frame.ToBody(_points[1] + Offset).ToAether()));
            return;
        }
        var v = new Vertices(_points.Length);
        foreach (var p in _points) v.Add(frame.ToBody(p + Offset).ToAether());
        shapes.Add(new ChainShape(v, _loop && _points.Length >= 3));
    }
}
