using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Moonhop.Engine.Physics;

/// <summary>Two fixtures near enough for the broad phase, at least one a trigger: the engine's stand-in
/// for the library contact that would otherwise track them.</summary>
internal sealed class TriggerPair
{
    public AFixture FixtureA = null!;
    public int ChildA;
    public AFixture FixtureB = null!;
    public int ChildB;

    /// <summary>When the pair was made, counted together with the library's contacts.</summary>
    public long Sequence;

    public bool IsTouching;

    /// <summary>A fixture left or its body changed type: gone for good, removed at the next update.</summary>
    public bool Dead;

    public bool Joins(AFixture fa, int ia, AFixture fb, int ib) =>
        !Dead && ((FixtureA == fa && FixtureB == fb && ChildA == ia && ChildB == ib) || (FixtureA == fb && FixtureB == fa && ChildA == ib && ChildB == ia));

    public bool Has(AFixture fixture) => FixtureA == fixture || FixtureB == fixture;
}
