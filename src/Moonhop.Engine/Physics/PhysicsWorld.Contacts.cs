/*
 * Turns the touches left by a physics step into begin, stay and end callbacks on components. Step
 * calls CollectContacts once the bodies have moved; it folds library contacts and trigger pairs
 * into one ContactPair per two colliders and sorts those into three lists. DispatchReports later
 * walks the lists, calls the receivers and empties them, so it has to run between one collection
 * and the next. A pair lives in the dictionary while its colliders touch, and returns to the pool
 * after its end report.
 */
using System.Numerics;
using Moonhop.Engine.Scenes;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Moonhop.Engine.Physics;

/// <summary>Contact and trigger reports: collected after each step, sent after it.</summary>
public sealed partial class PhysicsWorld
{
    // Room from the start for more pairs than a busy level touches at once (the shipped levels'
    // replays reach ten), so play grows none of these.
    private const int ReadyPairs = 16;

    private readonly Dictionary<long, ContactPair> _pairs = new(2 * ReadyPairs);
    /// <summary>
    /// Holds sixteen ready pairs with room for 32, so pairs made later can also come back without
    /// growing the stack.
    /// </summary>
    private readonly Stack<ContactPair> _pairPool = ReadyPool();
    private readonly List<ContactPair> _begun = new(ReadyPairs);
    private readonly List<ContactPair> _stayed = new(ReadyPairs);
    private readonly List<ContactPair> _ended = new(ReadyPairs);
    /// <summary>
    /// Shared scratch used like a stack: each DeliverTo appends its receivers and removes just that
    /// range, so a nested delivery leaves the outer one's entries in place.
    /// </summary>
    private readonly List<Component> _receivers = new();
    /// <summary>
    /// Number of the current collection. A pair whose own stamp differs was not touched in it.
    /// </summary>
    private int _stamp;

    private static Stack<ContactPair> ReadyPool()
    {
        var pool = new Stack<ContactPair>(2 * ReadyPairs);
        for (int i = 0; i < ReadyPairs; i++) pool.Push(new ContactPair());
        return pool;
    }

    // ---- contact reports ----

    private void CollectContacts()
    {
        int stamp = ++_stamp;
        int listenerVersion = _runtime.Components.PhysicsListenerVersion;
        var triggers = _triggers.Touching;
        // Pairs first touching in this step join the reports in the order the library lists its
        // contacts, newest first; only then does a trigger's place among the other contacts matter.
        bool inOrder = AnyNewTrigger(triggers);
        // Merges two lists by age, which relies on the triggers being sorted by falling Sequence.
        // With triggers 9 and 4 and a contact made at 6, the order is trigger 9, the contact,
        // trigger 4. When no trigger pair is new, the merge is skipped and the triggers are
        // collected after the contacts.
        int next = 0;
        var head = _world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            // A disabled contact is no touch, so a pair with no other contact left ends here even
            // if its shapes still overlap.
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb || ca == cb) continue;
            if (inOrder && next < triggers.Count)
            {
                long made = _triggers.SequenceOf(c);
                while (next < triggers.Count && triggers[next].Sequence > made) CollectTrigger(triggers[next++], stamp, listenerVersion);
            }
            Collect(ca, cb, c, stamp, listenerVersion);
        }
        while (next < triggers.Count) CollectTrigger(triggers[next++], stamp, listenerVersion);

        _begun.Clear();
        _stayed.Clear();
        _ended.Clear();
        // Stamp and Began decide the list: an old stamp means ended, a current one with Began set
        // means stayed, otherwise the pair has just begun. Ended pairs leave the dictionary now,
        // but keep their data for DispatchReports.
        foreach (var pair in _pairs.Values)
        {
            if (pair.Stamp != stamp) _ended.Add(pair);
            else if (pair.Began) _stayed.Add(pair);
            else
            {
                pair.Began = true;
                _begun.Add(pair);
            }
        }
        foreach (var pair in _ended) _pairs.Remove(pair.Key);
    }

    /// <summary>
    /// Only a pair missing from the dictionary can be added to it, so known triggers make the order
    /// irrelevant. A true for a trigger that CollectTrigger then drops costs only the sequence
    /// lookups.
    /// </summary>
    private bool AnyNewTrigger(List<TriggerPair> triggers)
    {
        foreach (var t in triggers)
            if (t.FixtureA.Tag is Collider2D ca && t.FixtureB.Tag is Collider2D cb && ca != cb && !_pairs.ContainsKey(KeyOf(ca, cb))) return true;
        return false;
    }

    private void CollectTrigger(TriggerPair trigger, int stamp, int listenerVersion)
    {
        if (trigger.Dead || !trigger.IsTouching) return;
        if (trigger.FixtureA.Tag is not Collider2D ca || trigger.FixtureB.Tag is not Collider2D cb || ca == cb) return;
        Collect(ca, cb, null, stamp, listenerVersion);
    }

    // One touching library contact (or trigger pair, without points) of a pair of colliders.
    private void Collect(Collider2D ca, Collider2D cb, AContact? contact, int stamp, int listenerVersion)
    {
        var pair = PairOf(ca, cb);
        // Two colliders can share several contacts in one step. The first one seen refreshes the
        // pair and clears last step's points; later ones only append theirs.
        if (pair.Stamp != stamp)
        {
            pair.Stamp = stamp;
            var bodyA = pair.A.Body?.Object;
            var bodyB = pair.B.Body?.Object;
            // Listening is cached until the listener version or a body's object changes. The
            // stored body objects also serve the end report, when a collider may already have left
            // its body.
            if (pair.ListenerVersion != listenerVersion || bodyA != pair.BodyObjectA || bodyB != pair.BodyObjectB)
            {
                pair.BodyObjectA = bodyA;
                pair.BodyObjectB = bodyB;
                pair.ListenerVersion = listenerVersion;
                pair.Listening = Listens(pair.A.Object) || Listens(pair.B.Object)
                    || (bodyA != null && Listens(bodyA)) || (bodyB != null && Listens(bodyB));
            }
            if (pair.Listening)
            {
                pair.ForA.ClearPoints();
                pair.ForB.ClearPoints();
                // Linear velocities after the step, without spin. With A at (3, 0) and B at (1,
                // 0), ForA gets (-2, 0) and ForB gets (2, 0).
                var va = VelocityOf(pair.A);
                var vb = VelocityOf(pair.B);
                pair.ForA.RelativeVelocity = vb - va;
                pair.ForB.RelativeVelocity = va - vb;
            }
        }
        if (contact != null && !pair.IsTrigger && pair.Listening) AddPoints(pair, contact, ca == pair.A);
    }

    /// <summary>
    /// Looks at component types, not at whether they are enabled; DeliverTo checks that at the time
    /// of the call.
    /// </summary>
    private static bool Listens(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].TypeInfo.HasPhysicsCallbacks) return true;
        return false;
    }

    private static Vector2 VelocityOf(Collider2D collider)
    {
        var native = collider.Body?.Native;
        return native == null ? Vector2.Zero : native.LinearVelocity.ToNumerics();
    }

    // Turning a collider into a trigger (or back) ends the touch and begins an overlap.
    private static long KeyOf(Collider2D ca, Collider2D cb)
    {
        var (a, b) = ca.Id < cb.Id ? (ca, cb) : (cb, ca);
        bool trigger = a.IsTrigger || b.IsTrigger;
        // Bit 0 is the trigger flag, B's id starts at bit 1 and A's at bit 33. Ids 3 and 5 give 3
        // << 33 plus 10 when solid, plus 11 as a trigger. Ids must not be negative, or the sign
        // bits would spill over A's half.
        return ((long)a.Id << 33) | ((long)b.Id << 1) | (trigger ? 1L : 0L);
    }

    private ContactPair PairOf(Collider2D ca, Collider2D cb)
    {
        // The lower id becomes A, so both argument orders find the same pair. This must match
        // KeyOf.
        var (a, b) = ca.Id < cb.Id ? (ca, cb) : (cb, ca);
        bool trigger = a.IsTrigger || b.IsTrigger;
        long key = KeyOf(a, b);
        if (_pairs.TryGetValue(key, out var pair)) return pair;
        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        pair.Key = key;
        pair.A = a;
        pair.B = b;
        pair.IsTrigger = trigger;
        // Stamps are raised before collecting, so 0 makes Collect treat the pair as not yet seen.
        // Began is not set here: a pooled pair must arrive with it false to be reported as begun.
        pair.Stamp = 0;
        pair.ForA.Collider = a;
        pair.ForA.OtherCollider = b;
        pair.ForB.Collider = b;
        pair.ForB.OtherCollider = a;
        _pairs.Add(key, pair);
        return pair;
    }

    private static void AddPoints(ContactPair pair, AContact contact, bool fixtureAIsPairA)
    {
        int count = contact.Manifold.PointCount;
        if (count == 0) return;
        contact.GetWorldManifold(out var normal, out var points);
        // The library's normal points from fixture A to fixture B; each side wants it pointing at itself.
        var towardsB = normal.ToNumerics();
        // If fixture A belongs to pair.B, a normal of (0, 1) points towards pair.A. It is flipped
        // to (0, -1), so ForA stores (0, 1) and ForB (0, -1).
        if (!fixtureAIsPairA) towardsB = -towardsB;
        for (int i = 0; i < count; i++)
        {
            var p = points[i].ToNumerics();
            pair.ForA.AddPoint(new ContactPoint(p, -towardsB, pair.B));
            pair.ForB.AddPoint(new ContactPoint(p, towardsB, pair.A));
        }
    }

    /// <summary>
    /// Callbacks run while these lists are being walked, so none may start another step or
    /// dispatch.
    /// </summary>
    internal void DispatchReports()
    {
        // Ends first, so a receiver leaving one surface for another sees the new one last.
        foreach (var pair in _ended)
        {
            if (!pair.Listening) continue;
            if (pair.IsTrigger)
            {
                DeliverTrigger(pair.A, pair.BodyObjectA, pair.B, ContactEventKind.End);
                DeliverTrigger(pair.B, pair.BodyObjectB, pair.A, ContactEventKind.End);
            }
            else
            {
                Deliver(pair.ForA, pair.BodyObjectA, ContactEventKind.End);
                Deliver(pair.ForB, pair.BodyObjectB, ContactEventKind.End);
            }
        }
        DispatchAll(_begun, ContactEventKind.Begin);
        DispatchAll(_stayed, ContactEventKind.Stay);

        // Recycled only after the last callback, because receivers are handed the pair's own ForA
        // and ForB. These are reused for other colliders, so a receiver should copy what it wants
        // to keep.
        foreach (var pair in _ended)
        {
            pair.Reset();
            _pairPool.Push(pair);
        }
        _ended.Clear();
        _begun.Clear();
        _stayed.Clear();
        ReportRounds++;
    }

    /// <summary>Rounds of contact reports sent so far.</summary>
    internal long ReportRounds { get; private set; }

    private void DispatchAll(List<ContactPair> pairs, ContactEventKind kind)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (!pair.Listening) continue;
            if (pair.IsTrigger)
            {
                DeliverTrigger(pair.A, pair.BodyObjectA, pair.B, kind);
                DeliverTrigger(pair.B, pair.BodyObjectB, pair.A, kind);
            }
            else
            {
                Deliver(pair.ForA, pair.BodyObjectA, kind);
                Deliver(pair.ForB, pair.BodyObjectB, kind);
            }
        }
    }

    private void Deliver(Contact contact, SceneObject? bodyObject, ContactEventKind kind)
    {
        var own = contact.Collider.Object;
        DeliverTo(own, kind, contact, null);
        // A collider on a child object reports to the child first, then to the body's object. When
        // both are the same object it hears once.
        if (bodyObject != null && bodyObject != own) DeliverTo(bodyObject, kind, contact, null);
    }

    private void DeliverTrigger(Collider2D receiver, SceneObject? bodyObject, Collider2D other, ContactEventKind kind)
    {
        var own = receiver.Object;
        DeliverTo(own, kind, null, other);
        if (bodyObject != null && bodyObject != own) DeliverTo(bodyObject, kind, null, other);
    }

    private void DeliverTo(SceneObject obj, ContactEventKind kind, Contact? contact, Collider2D? triggerOther)
    {
        // Checked per delivery, since an earlier callback may have destroyed or deactivated the
        // object; it then misses even its end report.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        int start = _receivers.Count;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var info = c.TypeInfo;
            if (!info.HasPhysicsCallbacks) continue;
            // A null contact marks a trigger report, and triggerOther must then be set.
            bool wants = contact != null
                ? kind switch { ContactEventKind.Begin => info.HasContactBegin, ContactEventKind.Stay => info.HasContactStay, _ => info.HasContactEnd }
                : kind switch { ContactEventKind.Begin => info.HasTriggerEnter, ContactEventKind.Stay => info.HasTriggerStay, _ => info.HasTriggerExit };
            if (wants) _receivers.Add(c);
        }
        int end = _receivers.Count;
        // Callbacks may add or remove components; the receivers were fixed before the first call.
        for (int i = start; i < end; i++)
        {
            var c = _receivers[i];
            // Asked again right before each call, because a previous receiver may have disabled
            // this one.
            if (!c.IsActiveAndEnabled) continue;
            if (contact != null)
            {
                if (kind == ContactEventKind.Begin) c.RunContactBegin(contact);
                else if (kind == ContactEventKind.Stay) c.RunContactStay(contact);
                else c.RunContactEnd(contact);
            }
            else
            {
                if (kind == ContactEventKind.Begin) c.RunTriggerEnter(triggerOther!);
                else if (kind == ContactEventKind.Stay) c.RunTriggerStay(triggerOther!);
                else c.RunTriggerExit(triggerOther!);
            }
        }
        _receivers.RemoveRange(start, end - start);
    }
}
