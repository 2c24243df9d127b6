using nkast.Aether.Physics2D.Collision;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Moonhop.Engine.Physics;

/// <summary>A library fixture of one of our colliders, with the outlines its trigger tests use, built once.</summary>
internal sealed class ColliderFixture : AFixture
{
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
        int count = Shape.ChildCount;
        _outlines ??= new DistanceProxy[count];
        _outlined ??= new bool[count];
        if (!_outlined[child])
        {
            // The shape of a fixture never changes (new geometry gets new fixtures), so neither does this.
            _outlines[child] = new DistanceProxy(Shape, child);
            _outlined[child] = true;
        }
        return _outlines[child];
    }
}
