using nkast.Aether.Physics2D.Collision;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Moonhop.Engine.Physics;

/// <summary>A library fixture of one of our colliders, with the outlines its trigger tests use.</summary>
internal sealed class ColliderFixture : AFixture
{
    // One outline per child of the shape, built with the fixture: built on a first overlap instead,
    // each pickup's or terrain edge's would allocate in play the first time something came near.
    // The shape of a fixture never changes (new geometry gets new fixtures), so neither do they.
    private readonly DistanceProxy[] _outlines;

    public ColliderFixture(AShape shape, Collider2D collider)
        : base(shape)
    {
        Tag = collider;
        _outlines = new DistanceProxy[Shape.ChildCount];
        for (int i = 0; i < _outlines.Length; i++) _outlines[i] = new DistanceProxy(Shape, i);
    }

    /// <summary>Trigger pairs this fixture is in, so leaving can skip the search when there are none.</summary>
    public int TriggerPairs { get; set; }

    /// <summary>The outline of one child of the shape as the library's distance routine takes it.</summary>
    public DistanceProxy OutlineOf(int child) => _outlines[child];
}
