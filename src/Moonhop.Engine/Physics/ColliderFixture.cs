using nkast.Aether.Physics2D.Collision;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Moonhop.Engine.Physics;

/// <summary>A library fixture of one of our colliders, with the outlines its trigger tests use, built once.</summary>
internal sealed class ColliderFixture : AFixture
{
    // The first child's outline on its own (most shapes have one child), the others' beside it.
    private DistanceProxy _outline;
    private bool _outlinedFirst;
    private DistanceProxy[]? _outlines;
    private bool[]? _outlined;

    public ColliderFixture(AShape shape, Collider2D collider)
        : base(shape)
    {
        Tag = collider;
    }

    /// <summary>Trigger pairs this fixture is in, so leaving can skip the search when there are none.</summary>
    public int TriggerPairs { get; set; }

    /// <summary>The outline of one child of the shape as the library's distance routine takes it.</summary>
    public DistanceProxy OutlineOf(int child)
    {
        // The shape of a fixture never changes (new geometry gets new fixtures), so neither do these.
        if (child == 0)
        {
            if (!_outlinedFirst)
            {
                _outline = new DistanceProxy(Shape, 0);
                _outlinedFirst = true;
            }
            return _outline;
        }
        int count = Shape.ChildCount;
        _outlines ??= new DistanceProxy[count];
        _outlined ??= new bool[count];
        if (!_outlined[child])
        {
            _outlines[child] = new DistanceProxy(Shape, child);
            _outlined[child] = true;
        }
        return _outlines[child];
    }
}
