using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Controllers;
using nkast.Aether.Physics2D.Dynamics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Moonhop.Engine.Physics;

/// <summary>
/// Trigger overlaps, kept by the engine instead of the physics library. The library tests a pair
/// with a trigger by building both shapes' vertex lists anew every step, which leaves garbage every
/// step while anything is near a pickup. Here the pairs come from the library's own broad phase, at
/// the same moments and in the same order as its contacts (its pair callback is wrapped), are
/// dropped when the library would drop its contact, and are tested with its distance routine on
/// outlines each fixture builds once, at the point of its step where it would test its own: as a
/// controller, which the library runs just before it updates its contacts. Overlaps so start and
/// end on exactly the steps they always did.
/// </summary>
internal sealed class TriggerContacts : Controller
{
    // The library's own overlap threshold for triggers (ten times its epsilon).
    private const float OverlapDistance = 10f * nkast.Aether.Physics2D.Settings.Epsilon;

    private readonly ContactManager _contacts;
    private readonly BroadphaseDelegate _libraryPair;
    // Room from the start for more trigger pairs than a busy level has at once (the shipped levels'
    // replays reach eight), and for its library contacts, so play grows none of these.
    private const int ReadyPairs = 16;

    private readonly List<TriggerPair> _pairs = new(ReadyPairs);
    private readonly Stack<TriggerPair> _pool = new(ReadyPairs);
    private readonly List<TriggerPair> _touching = new(ReadyPairs);
    private readonly Dictionary<AContact, long> _contactSequence = new(4 * ReadyPairs);
    private long _sequence;

    public TriggerContacts(AWorld world)
    {
        _contacts = world.ContactManager;
        _libraryPair = _contacts.OnBroadphaseCollision;
        _contacts.OnBroadphaseCollision = OnPair;
        for (int i = 0; i < ReadyPairs; i++) _pool.Push(new TriggerPair());
        world.Add(this);
    }

    /// <summary>Touching pairs after the last step, newest first (the order of the library's contact list).</summary>
    public List<TriggerPair> Touching => _touching;

    /// <summary>When a library contact was made, on the same count as the trigger pairs.</summary>
    public long SequenceOf(AContact contact) => _contactSequence.GetValueOrDefault(contact);

    /// <summary>Runs inside the library's step, after it found new pairs and before it updates its contacts.</summary>
    public override void Update(float dt)
    {
        var broadPhase = _contacts.BroadPhase;
        int kept = 0;
        for (int i = 0; i < _pairs.Count; i++)
        {
            var pair = _pairs[i];
            if (!pair.Dead && Collide(pair, broadPhase)) _pairs[kept++] = pair;
            else Release(pair);
        }
        _pairs.RemoveRange(kept, _pairs.Count - kept);

        _touching.Clear();
        for (int i = _pairs.Count - 1; i >= 0; i--)
            if (_pairs[i].IsTouching) _touching.Add(_pairs[i]);
    }

    /// <summary>The fixture leaves its body: its pairs end, as the library's contacts would.</summary>
    public void Forget(AFixture fixture)
    {
        if (fixture is ColliderFixture { TriggerPairs: 0 }) return;
        foreach (var pair in _pairs)
            if (!pair.Dead && pair.Has(fixture)) Kill(pair);
    }

    /// <summary>A body changed type: the library drops every contact it has and looks for them anew.</summary>
    public void Forget(ABody body)
    {
        foreach (var fixture in body.FixtureList) Forget(fixture);
    }

    public void Clear()
    {
        foreach (var pair in _pairs) Release(pair);
        _pairs.Clear();
        _touching.Clear();
        _contactSequence.Clear();
    }

    // One step of the library's contact update for a pair it would hold as a sensor contact.
    private bool Collide(TriggerPair pair, IBroadPhase broadPhase)
    {
        var fa = pair.FixtureA;
        var fb = pair.FixtureB;
        var bodyA = fa.Body;
        var bodyB = fb.Body;
        if (!bodyA.Enabled || !bodyB.Enabled) return true;
        bool activeA = bodyA.Awake && bodyA.BodyType != BodyType.Static;
        bool activeB = bodyB.Awake && bodyB.BodyType != BodyType.Static;
        if (!activeA && !activeB) return true;
        if (!broadPhase.TestOverlap(fa.Proxies[pair.ChildA].ProxyId, fb.Proxies[pair.ChildB].ProxyId)) return false;
        bodyA.GetTransform(out var xfA);
        bodyB.GetTransform(out var xfB);
        var input = new DistanceInput
        {
            ProxyA = ((ColliderFixture)fa).OutlineOf(pair.ChildA),
            ProxyB = ((ColliderFixture)fb).OutlineOf(pair.ChildB),
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        pair.IsTouching = output.Distance < OverlapDistance;
        return true;
    }

    // The library's pair callback: its own contacts go on to it (counted, for the report order), pairs with a trigger stay here.
    private void OnPair(int proxyIdA, int proxyIdB)
    {
        var broadPhase = _contacts.BroadPhase;
        var a = broadPhase.GetProxy(proxyIdA);
        var b = broadPhase.GetProxy(proxyIdB);
        if (!a.Fixture.IsSensor && !b.Fixture.IsSensor)
        {
            int before = _contacts.ContactCount;
            _libraryPair(proxyIdA, proxyIdB);
            if (_contacts.ContactCount != before) _contactSequence[_contacts.ContactList.Next] = ++_sequence;
            return;
        }
        AddPair(a.Fixture, a.ChildIndex, b.Fixture, b.ChildIndex);
    }

    // The library's rules for making a contact, step for step.
    private void AddPair(AFixture fa, int ia, AFixture fb, int ib)
    {
        var bodyA = fa.Body;
        var bodyB = fb.Body;
        if (bodyA == bodyB) return;
        foreach (var existing in _pairs)
            if (existing.Joins(fa, ia, fb, ib)) return;
        if (!BodiesCollide(bodyB, bodyA) || !FixturesCollide(fa, fb)) return;
        if (_contacts.ContactFilter is { } filter && !filter(fa, fb)) return;
        if (fa.BeforeCollision is { } beforeA && !beforeA(fa, fb)) return;
        if (fb.BeforeCollision is { } beforeB && !beforeB(fb, fa)) return;

        var pair = _pool.Count > 0 ? _pool.Pop() : new TriggerPair();
        var ta = fa.Shape.ShapeType;
        var tb = fb.Shape.ShapeType;
        // The side the library would make "A" (its contact types want one order of shape kinds).
        bool keep = (ta >= tb || (ta == ShapeType.Edge && tb == ShapeType.Polygon)) && (tb != ShapeType.Edge || ta != ShapeType.Polygon);
        (pair.FixtureA, pair.ChildA, pair.FixtureB, pair.ChildB) = keep ? (fa, ia, fb, ib) : (fb, ib, fa, ia);
        pair.Sequence = ++_sequence;
        pair.IsTouching = false;
        pair.Dead = false;
        Count(fa, 1);
        Count(fb, 1);
        _pairs.Add(pair);
    }

    private void Kill(TriggerPair pair)
    {
        pair.Dead = true;
        pair.IsTouching = false;
    }

    private void Release(TriggerPair pair)
    {
        Count(pair.FixtureA, -1);
        Count(pair.FixtureB, -1);
        pair.FixtureA = null!;
        pair.FixtureB = null!;
        _pool.Push(pair);
    }

    private static void Count(AFixture fixture, int change)
    {
        if (fixture is ColliderFixture f) f.TriggerPairs += change;
    }

    private static bool BodiesCollide(ABody body, ABody other)
    {
        if (body.BodyType != BodyType.Dynamic && other.BodyType != BodyType.Dynamic) return false;
        for (var edge = body.JointList; edge != null; edge = edge.Next)
            if (edge.Other == other && !edge.Joint.CollideConnected) return false;
        return true;
    }

    private static bool FixturesCollide(AFixture a, AFixture b)
    {
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup) return a.CollisionGroup > 0;
        if ((a.CollidesWith & b.CollisionCategories) != Category.None) return (b.CollidesWith & a.CollisionCategories) != Category.None;
        return false;
    }
}
