using System.Numerics;
using Moonhop.Engine.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Moonhop.Engine.Physics;

/// <summary>
/// The 2D physics world of a runtime. Each fixed step, after every <c>FixedUpdate</c>, it moves the
/// bodies one step and then sends that step's contact and trigger reports. Moving a body's object
/// from code inside the fixed step turns a kinematic body's move into a velocity over the next step
/// (it pushes what is in the way and ends exactly where written); any other move is a teleport.
/// Ray casts may run at any time.
/// </summary>
public sealed class PhysicsWorld : IPhysicsStep, IDisposable
{
    // A parent's move longer than this in one step is no ride: the body jumps there.
    private const float MaxRide = 1f;

    private readonly Runtime _runtime;
    private readonly AWorld _world;
    private readonly List<Body2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<BoxCollider3D> _boxes3D = new();
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<ContactPair> _begun = new();
    private readonly List<ContactPair> _stayed = new();
    private readonly List<ContactPair> _ended = new();
    private readonly List<Component> _receivers = new();
    private readonly List<Collider2D> _colliderScratch = new();
    private readonly List<AShape> _shapeScratch = new();
    private readonly List<RaycastHit2D> _rayHits = new();
    private readonly nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate _rayCallback;
    private bool _rayIncludeTriggers;
    private float _rayLength;
    private AVector2 _rayOrigin;
    private int _stamp;
    private int _nextColliderId;
    private Vector2 _gravity;

    internal PhysicsWorld(Runtime runtime, Vector2 gravity)
    {
        _runtime = runtime;
        _gravity = gravity;
        _world = new AWorld(gravity.ToAether());
        // Continuous collision allocates in every step while it is on; it runs only while some body asks for it.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _rayCallback = OnRayHit;
        var oneWay = new OneWayContacts();
        _world.ContactManager.PreSolve += oneWay.PreSolve;
        _world.ContactManager.EndContact += oneWay.EndContact;
    }

    /// <summary>World gravity in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _world.Gravity = value.ToAether();
            foreach (var b in _bodies) b.WakeUp();
        }
    }

    /// <summary>Contact pairs currently touching (triggers included).</summary>
    public int ContactCount => _pairs.Count;

    // ---- bodies and colliders joining and leaving ----

    internal void AddBody(Body2D body)
    {
        var t = body.Transform;
        var p = t.Position;
        var native = _world.CreateBody(new AVector2(p.X, p.Y), AetherConvert.ScreenAngle(t.Rotation), Body2D.ToAether(body.BodyType));
        native.Tag = body;
        body.Native = native;
        body.ApplySettings();
        body.ApplyPending();
        body.RememberPose();
        body.SyncedAngle = native.Rotation;
        body.SyncedNativePosition = native.Position;
        _bodies.Add(body);
        t.Moved += body.MovedHandler;

        // Colliders below that had no nearer body (or were static) now move with this one.
        _colliderScratch.Clear();
        body.Object.GetComponentsInChildren(_colliderScratch);
        foreach (var c in _colliderScratch)
            if (c.IsBound && FindBody(c.Object) == body) Rebind(c);
        _colliderScratch.Clear();
        body.RefreshMass();
    }

    internal void RemoveBody(Body2D body)
    {
        var native = body.Native;
        if (native == null) return;
        body.Transform.Moved -= body.MovedHandler;
        body.KeepVelocity();
        _colliderScratch.Clear();
        _colliderScratch.AddRange(body.Colliders);
        foreach (var c in _colliderScratch) Unbind(c);
        _world.Remove(native);
        body.Native = null;
        body.HasKinematicTarget = false;
        _bodies.Remove(body);
        // Colliders that stay switched on fall back to a body above, or become static.
        foreach (var c in _colliderScratch)
            if (c.IsRegistered && c.IsActiveAndEnabled && !c.Object.IsBeingDestroyed) Bind(c);
        _colliderScratch.Clear();
    }

    internal void AddCollider(Collider2D collider)
    {
        if (collider.IsRegistered) return;
        if (collider.Id == 0) collider.Id = ++_nextColliderId;
        collider.IsRegistered = true;
        _colliders.Add(collider);
        collider.Transform.Moved += collider.MovedHandler;
        Bind(collider);
    }

    internal void RemoveCollider(Collider2D collider)
    {
        if (!collider.IsRegistered) return;
        collider.IsRegistered = false;
        collider.Transform.Moved -= collider.MovedHandler;
        Unbind(collider);
        _colliders.Remove(collider);
    }

    internal void Rebind(Collider2D collider)
    {
        Unbind(collider);
        Bind(collider);
    }

    private static Body2D? FindBody(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var body = o.GetComponent<Body2D>();
            if (body is { Native: not null }) return body;
        }
        return null;
    }

    private void Bind(Collider2D collider)
    {
        var body = FindBody(collider.Object);
        var t = collider.Transform;
        collider.BoundParent = collider.Object.Parent;
        collider.IsBound = true;
        collider.RememberPose();
        ABody native;
        ColliderFrame frame;
        if (body != null)
        {
            var bt = body.Transform;
            var bp = bt.Position;
            frame = new ColliderFrame(t.World, new Vector2(bp.X, bp.Y), AetherConvert.ScreenAngle(bt.Rotation));
            native = body.Native!;
            collider.Body = body;
            body.Colliders.Add(collider);
        }
        else
        {
            var p = t.Position;
            float angle = AetherConvert.ScreenAngle(t.Rotation);
            frame = new ColliderFrame(t.World, new Vector2(p.X, p.Y), angle);
            native = _world.CreateBody(new AVector2(p.X, p.Y), angle, ABodyType.Static);
            native.Tag = collider;
            collider.OwnBody = native;
        }

        _shapeScratch.Clear();
        collider.CreateShapes(frame, _shapeScratch);
        foreach (var shape in _shapeScratch)
        {
            var fixture = native.CreateFixture(shape);
            fixture.Tag = collider;
            fixture.IsSensor = collider.IsTrigger;
            fixture.Friction = collider.Friction;
            fixture.Restitution = collider.Bounciness;
            collider.Fixtures.Add(fixture);
        }
        _shapeScratch.Clear();
        body?.RefreshMass();
        if (body?.Native != null && body.BodyType == BodyType2D.Dynamic) body.Native.Awake = true;
    }

    private void Unbind(Collider2D collider)
    {
        if (!collider.IsBound) return;
        collider.IsBound = false;
        if (collider.OwnBody != null)
        {
            _world.Remove(collider.OwnBody);
            collider.OwnBody = null;
        }
        else if (collider.Body != null)
        {
            var body = collider.Body;
            if (body.Native != null)
            {
                foreach (var f in collider.Fixtures) body.Native.Remove(f);
                body.RefreshMass();
                body.Native.Awake = true;
            }
            body.Colliders.Remove(collider);
        }
        collider.Body = null;
        collider.Fixtures.Clear();
    }

    // ---- code moving objects ----

    internal void BodyMoved(Body2D body)
    {
        if (body.Native == null) return;
        var t = body.Transform;
        if (body.BodyType == BodyType2D.Kinematic && _runtime.Time.InFixedStep)
        {
            var p = t.Position;
            body.HasKinematicTarget = true;
            body.KinematicTarget = new Vector2(p.X, p.Y);
            body.KinematicTargetAngle = body.SyncedAngle + ScreenAngleDelta(body.SyncedRotation, t.Rotation);
            return;
        }
        Teleport(body);
    }

    internal void ColliderMoved(Collider2D collider)
    {
        if (!collider.IsBound) return;
        var t = collider.Transform;
        // A new scale, or a half turn about the vertical axis, changes the shape itself.
        bool rescaled = t.LossyScale != collider.SyncedScale || IsMirrored(t) != collider.SyncedMirrored;
        if (collider.OwnBody != null && !rescaled)
        {
            TeleportStatic(collider);
            return;
        }
        // A collider placed or scaled differently on its body gets its shape rebuilt in the body's frame.
        if (rescaled || (collider.Body != null && collider.Body.Object != collider.Object)) Rebind(collider);
    }

    internal static bool IsMirrored(Transform t)
    {
        var m = t.World;
        return m.M11 * m.M22 - m.M12 * m.M21 < 0f;
    }

    private static void Teleport(Body2D body)
    {
        var t = body.Transform;
        var p = t.Position;
        var native = body.Native!;
        float angle = body.SyncedAngle + ScreenAngleDelta(body.SyncedRotation, t.Rotation);
        native.SetTransform(new AVector2(p.X, p.Y), angle);
        if (body.BodyType != BodyType2D.Static) native.Awake = true;
        body.HasKinematicTarget = false;
        body.RememberPose();
        body.SyncedAngle = native.Rotation;
        body.SyncedNativePosition = native.Position;
    }

    private static void TeleportStatic(Collider2D collider)
    {
        var t = collider.Transform;
        var p = t.Position;
        collider.OwnBody!.SetTransform(new AVector2(p.X, p.Y), AetherConvert.ScreenAngle(t.Rotation));
        collider.RememberPose();
    }

    // How far a rotation turned on screen, without losing whole turns of the body's angle.
    private static float ScreenAngleDelta(Quaternion from, Quaternion to)
    {
        if (from == to) return 0f;
        float d = AetherConvert.ScreenAngle(to) - AetherConvert.ScreenAngle(from);
        if (d > MathF.PI) d -= 2f * MathF.PI;
        else if (d < -MathF.PI) d += 2f * MathF.PI;
        return d;
    }

    // ---- the fixed step ----

    void IPhysicsStep.BeginStep() => BeginStep();

    void IPhysicsStep.Step(float stepSeconds) => Step(stepSeconds);

    void IPhysicsStep.DispatchReports() => DispatchReports();

    /// <summary>Before the step's <c>FixedUpdate</c>s: a parent moved since the last step (from a frame's
    /// update, say) carries its bodies along at once, as any move outside the step does.</summary>
    internal void BeginStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.BodyType != BodyType2D.Static && !body.HasKinematicTarget && ParentMoved(body)) Teleport(body);
        }
    }

    private static bool ParentMoved(Body2D body)
    {
        var t = body.Transform;
        return (t.Parent != null || body.SyncedParent != null)
            && (t.Position != body.SyncedPosition || t.Rotation != body.SyncedRotation);
    }

    internal void Step(float dt)
    {
        var gravity = _gravity.ToAether();
        bool continuous = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            BeforeStep(body, dt, gravity);
            continuous |= body.Continuous;
        }
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = continuous;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsBound) continue;
            if (c.Object.Parent != c.BoundParent)
            {
                // A collider on its own body's object moves with that body wherever it hangs;
                // anything else may now belong to another body or sit elsewhere on its body.
                if (c.Body != null && c.Body.Object == c.Object) c.BoundParent = c.Object.Parent;
                else Rebind(c);
                continue;
            }
            if (c.OwnBody == null) continue;
            var t = c.Transform;
            if (t.Position != c.SyncedPosition || t.Rotation != c.SyncedRotation) TeleportStatic(c);
        }

        _world.Step(dt);

        for (int i = 0; i < _bodies.Count; i++) AfterStep(_bodies[i]);
        CollectContacts();
    }

    private static void BeforeStep(Body2D body, float dt, AVector2 gravity)
    {
        var native = body.Native!;
        var t = body.Transform;
        body.CarryVelocity = Vector2.Zero;
        var type = body.BodyType;
        // A parent that moved (or a re-parenting) carries the body along; code moving the body itself
        // was already seen through the transform. A dynamic body rides a parent's move made in this
        // step as velocity over the step, so it keeps its contacts with whatever moved it there (a
        // lift under a rider) instead of arriving ahead of it and being pushed a second time.
        if (!body.HasKinematicTarget && ParentMoved(body))
        {
            var p = t.Position;
            var delta = new Vector2(p.X, p.Y) - native.Position.ToNumerics();
            if (type == BodyType2D.Dynamic && t.Rotation == body.SyncedRotation && delta.LengthSquared() <= MaxRide * MaxRide)
            {
                body.CarryVelocity = delta / dt;
                native.Awake = true;
            }
            else
            {
                Teleport(body);
            }
        }
        if (type == BodyType2D.Static) return;

        if (body.HasKinematicTarget)
        {
            body.HeldVelocity = native.LinearVelocity.ToNumerics();
            body.HeldAngularVelocity = native.AngularVelocity;
            var from = native.Position.ToNumerics();
            native.LinearVelocity = ((body.KinematicTarget - from) / dt).ToAether();
            native.AngularVelocity = (body.KinematicTargetAngle - native.Rotation) / dt;
            native.Awake = true;
            return;
        }

        if (type == BodyType2D.Dynamic && native.IgnoreGravity && body.GravityScale != 0f && native.Awake)
            native.ApplyForce(gravity * (body.GravityScale * native.Mass));

        var constraints = body.Constraints;
        var carry = body.CarryVelocity;
        if ((constraints & Constraints2D.FreezePosition) != 0)
        {
            // A frozen axis still rides: it is held where the ride takes it.
            body.FrozenPosition = native.Position.ToNumerics() + carry * dt;
            var v = native.LinearVelocity;
            if ((constraints & Constraints2D.FreezePositionX) != 0) v.X = 0f;
            if ((constraints & Constraints2D.FreezePositionY) != 0) v.Y = 0f;
            native.LinearVelocity = v;
        }
        if (carry != Vector2.Zero) native.LinearVelocity += carry.ToAether();
    }

    private static void AfterStep(Body2D body)
    {
        var native = body.Native!;
        var type = body.BodyType;
        if (type == BodyType2D.Static) return;
        var t = body.Transform;

        if (body.HasKinematicTarget)
        {
            // End exactly where the code put it; the transform already holds that pose.
            body.HasKinematicTarget = false;
            native.SetTransform(body.KinematicTarget.ToAether(), body.KinematicTargetAngle);
            native.LinearVelocity = body.HeldVelocity.ToAether();
            native.AngularVelocity = body.HeldAngularVelocity;
            body.RememberPose();
            body.SyncedAngle = native.Rotation;
            body.SyncedNativePosition = native.Position;
            return;
        }

        if (body.CarryVelocity != Vector2.Zero) native.LinearVelocity -= body.CarryVelocity.ToAether();
        var constraints = body.Constraints;
        if ((constraints & Constraints2D.FreezePosition) != 0)
        {
            var p = native.Position;
            var v = native.LinearVelocity;
            if ((constraints & Constraints2D.FreezePositionX) != 0)
            {
                p.X = body.FrozenPosition.X;
                v.X = 0f;
            }
            if ((constraints & Constraints2D.FreezePositionY) != 0)
            {
                p.Y = body.FrozenPosition.Y;
                v.Y = 0f;
            }
            if (p != native.Position) native.SetTransform(p, native.Rotation);
            native.LinearVelocity = v;
        }

        var position = native.Position;
        float angle = native.Rotation;
        // A carried body is written back even where it did not move: its parent took the transform on.
        if (position == body.SyncedNativePosition && angle == body.SyncedAngle && body.CarryVelocity == Vector2.Zero) return;
        bool root = t.Parent == null;
        var rotation = root ? t.LocalRotation : t.Rotation;
        if (angle != body.SyncedAngle)
            rotation = Quaternion.Concatenate(rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - body.SyncedAngle));
        var written = new Vector3(position.X, position.Y, root ? t.LocalPosition.Z : t.Position.Z);
        t.SetWorldFromPhysics(written, rotation);
        if (root)
        {
            // A root transform reads back exactly what was written; no need to build its matrix here.
            body.SyncedPosition = written;
            body.SyncedRotation = rotation;
            body.SyncedParent = null;
        }
        else
        {
            body.RememberPose();
        }
        body.SyncedAngle = angle;
        body.SyncedNativePosition = position;
    }

    // ---- contact reports ----

    private void CollectContacts()
    {
        int stamp = ++_stamp;
        int listenerVersion = _runtime.Components.PhysicsListenerVersion;
        var head = _world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb || ca == cb) continue;
            var pair = PairOf(ca, cb);
            if (pair.Stamp != stamp)
            {
                pair.Stamp = stamp;
                var bodyA = pair.A.Body?.Object;
                var bodyB = pair.B.Body?.Object;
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
                    var va = VelocityOf(pair.A);
                    var vb = VelocityOf(pair.B);
                    pair.ForA.RelativeVelocity = vb - va;
                    pair.ForB.RelativeVelocity = va - vb;
                }
            }
            if (!pair.IsTrigger && pair.Listening) AddPoints(pair, c, ca == pair.A);
        }

        _begun.Clear();
        _stayed.Clear();
        _ended.Clear();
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

    private ContactPair PairOf(Collider2D ca, Collider2D cb)
    {
        var (a, b) = ca.Id < cb.Id ? (ca, cb) : (cb, ca);
        bool trigger = a.IsTrigger || b.IsTrigger;
        // Turning a collider into a trigger (or back) ends the touch and begins an overlap.
        long key = ((long)a.Id << 33) | ((long)b.Id << 1) | (trigger ? 1L : 0L);
        if (_pairs.TryGetValue(key, out var pair)) return pair;
        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        pair.Key = key;
        pair.A = a;
        pair.B = b;
        pair.IsTrigger = trigger;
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
        if (!fixtureAIsPairA) towardsB = -towardsB;
        for (int i = 0; i < count; i++)
        {
            var p = points[i].ToNumerics();
            pair.ForA.AddPoint(new ContactPoint(p, -towardsB, pair.B));
            pair.ForB.AddPoint(new ContactPoint(p, towardsB, pair.A));
        }
    }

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

        foreach (var pair in _ended)
        {
            pair.Reset();
            _pairPool.Push(pair);
        }
        _ended.Clear();
        _begun.Clear();
        _stayed.Clear();
    }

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
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        int start = _receivers.Count;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var info = c.TypeInfo;
            if (!info.HasPhysicsCallbacks) continue;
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

    // ---- ray casts ----

    /// <summary>
    /// Every collider crossed by the ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// up to <paramref name="maxDistance"/>, nearest first, written to <paramref name="results"/> (cleared first).
    /// Triggers count only when <paramref name="includeTriggers"/> is set; a shape the ray starts
    /// inside is not met (so a caster's own collider never shows up).
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, List<RaycastHit2D> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        float length = direction.Length();
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentException("A ray needs a finite, non-zero direction.", nameof(direction));
        if (float.IsNaN(maxDistance) || maxDistance < 0f) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The distance must be 0 or more.");
        if (maxDistance == 0f) return 0;
        maxDistance = MathF.Min(maxDistance, 1e5f);
        var dir = direction / length;
        var end = origin + dir * maxDistance;
        _rayIncludeTriggers = includeTriggers;
        _rayLength = maxDistance;
        _rayOrigin = origin.ToAether();
        _rayHits.Clear();
        _world.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        SortAndCopy(results);
        _rayHits.Clear();
        return results.Count;
    }

    /// <summary>The nearest collider crossed by the ray, if any (see <see cref="RaycastAll"/>).</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out RaycastHit2D hit, bool includeTriggers = false)
    {
        hit = default;
        RaycastAll(origin, direction, maxDistance, _nearestScratch, includeTriggers);
        if (_nearestScratch.Count == 0) return false;
        hit = _nearestScratch[0];
        _nearestScratch.Clear();
        return true;
    }

    private readonly List<RaycastHit2D> _nearestScratch = new();

    private float OnRayHit(AFixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D collider) return -1f;
        if (fixture.IsSensor && !_rayIncludeTriggers) return -1f;
        float distance = fraction * _rayLength;
        // A ray through a chain's corner crosses both of its segments at one point: keep one.
        foreach (var h in _rayHits)
            if (h.Collider == collider && MathF.Abs(h.Distance - distance) < 1e-4f) return 1f;
        _rayHits.Add(new RaycastHit2D(point.ToNumerics(), normal.ToNumerics(), distance, collider));
        return 1f;
    }

    private void SortAndCopy(List<RaycastHit2D> results)
    {
        for (int i = 0; i < _rayHits.Count; i++)
        {
            var hit = _rayHits[i];
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > hit.Distance) at--;
            results.Insert(at, hit);
        }
    }

    // ---- 3D box volumes for picking ----

    internal void AddBox3D(BoxCollider3D box) => _boxes3D.Add(box);

    internal void RemoveBox3D(BoxCollider3D box) => _boxes3D.Remove(box);

    /// <summary>The nearest enabled 3D box on a layer in <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast3D(Ray3D ray, float maxDistance, int layerMask, out RaycastHit3D hit)
    {
        hit = default;
        var dir = UnitDirection(ray);
        float best = maxDistance;
        bool found = false;
        foreach (var box in _boxes3D)
        {
            if (!box.IsActiveAndEnabled || (layerMask & (1 << (box.Layer & 31))) == 0) continue;
            if (!box.Intersect(ray.Origin, dir, out float distance, out var normal) || distance > best) continue;
            best = distance;
            hit = new RaycastHit3D(ray.Origin + dir * distance, normal, distance, box);
            found = true;
        }
        return found;
    }

    /// <summary>Every enabled 3D box on the masked layers that the ray meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public int RaycastAll3D(Ray3D ray, float maxDistance, int layerMask, List<RaycastHit3D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var dir = UnitDirection(ray);
        foreach (var box in _boxes3D)
        {
            if (!box.IsActiveAndEnabled || (layerMask & (1 << (box.Layer & 31))) == 0) continue;
            if (!box.Intersect(ray.Origin, dir, out float distance, out var normal) || distance > maxDistance) continue;
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > distance) at--;
            results.Insert(at, new RaycastHit3D(ray.Origin + dir * distance, normal, distance, box));
        }
        return results.Count;
    }

    private static Vector3 UnitDirection(Ray3D ray)
    {
        float length = ray.Direction.Length();
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentException("A ray needs a finite, non-zero direction.", nameof(ray));
        return ray.Direction / length;
    }

    void IDisposable.Dispose()
    {
        _world.Clear();
        _pairs.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _boxes3D.Clear();
    }
}
