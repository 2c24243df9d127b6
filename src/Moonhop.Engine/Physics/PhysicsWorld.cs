using System.Numerics;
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
public sealed partial class PhysicsWorld : IPhysicsStep, IDisposable
{
    // A parent's move longer than this in one step is no ride: the body jumps there.
    private const float MaxRide = 1f;

    private readonly Runtime _runtime;
    private readonly AWorld _world;
    private readonly List<Body2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly TriggerContacts _triggers;
    private Vector2 _gravity;

    internal PhysicsWorld(Runtime runtime, Vector2 gravity)
    {
        _runtime = runtime;
        _gravity = gravity;
        _world = new AWorld(gravity.ToAether());
        // Continuous collision allocates in every step while it is on; it runs only while some body asks for it.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _rayCallback = OnRayHit;
        _triggers = new TriggerContacts(_world);
        var oneWay = new OneWayContacts();
        _world.ContactManager.PreSolve += oneWay.PreSolve;
        _world.ContactManager.EndContact += oneWay.EndContact;
        var pinned = new PinnedContacts();
        _world.ContactManager.PreSolve += pinned.PreSolve;
        _world.ContactManager.EndContact += pinned.EndContact;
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

    void IDisposable.Dispose()
    {
        _world.Clear();
        _triggers.Clear();
        _pairs.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _boxes3D.Clear();
    }
}
