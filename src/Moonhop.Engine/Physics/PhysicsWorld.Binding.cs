using System.Numerics;
using Moonhop.Engine.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Moonhop.Engine.Physics;

/// <summary>Bodies and colliders joining and leaving the world, and code moving them.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider2D> _colliderScratch = new();
    private readonly List<AShape> _shapeScratch = new();
    private readonly ColliderGeometry _measure = new();
    private int _nextColliderId;

    // Library bodies and fixtures of components removed for good, for the next new ones: a shot
    // fired every two seconds then builds no library objects. A taken body is put back in the state
    // of a new one and joins the world where a new one would, and fixtures serve only a collider
    // of the same kind and exactly the same geometry, so the simulation runs as with new ones.
    private const int MaxSpares = 32;
    private const int MaxSparePoints = 16;
    private readonly List<ABody> _spareBodies = new();
    private readonly List<(Type Kind, KeptFixtures.Entry Entry)> _spareFixtures = new();
    private readonly List<KeptFixtures.Entry> _released = new();

    // ---- bodies and colliders joining and leaving ----

    internal void AddBody(Body2D body)
    {
        var t = body.Transform;
        var p = t.Position;
        var native = BodyAt(body.Kept, new AVector2(p.X, p.Y), AetherConvert.ScreenAngle(t.Rotation), Body2D.ToAether(body.BodyType));
        body.Kept = null;
        native.Tag = body;
        body.Native = native;
        body.ApplySettings();
        body.ApplyPending();
        body.RememberPose();
        body.SyncedAngle = native.Rotation;
        body.SyncedNativePosition = native.Position;
        _bodies.Add(body);
        t.AddMovedListener(body.MovedHandler);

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
        body.Transform.RemoveMovedListener(body.MovedHandler);
        body.KeepVelocity();
        _colliderScratch.Clear();
        _colliderScratch.AddRange(body.Colliders);
        foreach (var c in _colliderScratch) Unbind(c);
        _world.Remove(native);
        body.Native = null;
        // Kept (with no fixtures) for when the body is switched on again.
        body.Kept = native;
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
        collider.Transform.AddMovedListener(collider.MovedHandler);
        Bind(collider);
    }

    internal void RemoveCollider(Collider2D collider)
    {
        if (!collider.IsRegistered) return;
        collider.IsRegistered = false;
        collider.Transform.RemoveMovedListener(collider.MovedHandler);
        Unbind(collider);
        _colliders.Remove(collider);
    }

    /// <summary>A body removed for good: its library body waits for the next new body of its type.</summary>
    internal void Retire(Body2D body)
    {
        if (body.Native == null && body.Kept is { } kept) Spare(kept);
        body.Kept = null;
    }

    /// <summary>A collider removed for good: its own body and fixtures wait for new ones.</summary>
    internal void Retire(Collider2D collider)
    {
        if (collider.IsBound) return;
        if (collider.KeptOwnBody is { } own) Spare(own);
        collider.KeptOwnBody = null;
        _released.Clear();
        collider.Kept.Release(_released);
        foreach (var entry in _released)
        {
            if (entry.Geometry.Parts.Count > 0 || entry.Geometry.Points.Count > MaxSparePoints) continue;
            // The oldest make room: shapes nothing new has wanted for a while (a collected carrot's) are not
            // to crowd out those of the shots still being fired.
            if (_spareFixtures.Count >= MaxSpares) _spareFixtures.RemoveAt(0);
            _spareFixtures.Add((collider.GetType(), entry));
        }
        _released.Clear();
    }

    private void Spare(ABody native)
    {
        if (native.World != null || native.FixtureList.Count > 0) return;
        if (_spareBodies.Count >= MaxSpares) _spareBodies.RemoveAt(0);
        _spareBodies.Add(native);
    }

    private ABody? SpareBody(ABodyType type)
    {
        for (int i = _spareBodies.Count - 1; i >= 0; i--)
        {
            var native = _spareBodies[i];
            if (native.BodyType != type) continue;
            _spareBodies.RemoveAt(i);
            return native;
        }
        return null;
    }

    // Fixtures another collider of this kind built for exactly this geometry, taken up by this one.
    private List<AFixture>? SpareFixtures(Collider2D collider, ColliderGeometry geometry)
    {
        var kind = collider.GetType();
        for (int i = _spareFixtures.Count - 1; i >= 0; i--)
        {
            var (spareKind, entry) = _spareFixtures[i];
            if (spareKind != kind || !entry.Geometry.SameAs(geometry)) continue;
            _spareFixtures.RemoveAt(i);
            foreach (var f in entry.Fixtures) f.Tag = collider;
            return collider.Kept.Adopt(entry);
        }
        return null;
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
            native = BodyAt(collider.KeptOwnBody, new AVector2(p.X, p.Y), angle, ABodyType.Static);
            collider.KeptOwnBody = null;
            native.Tag = collider;
            collider.OwnBody = native;
        }

        // Shapes measured exactly as before are taken up again, so switching a collider off and on,
        // or turning it round and back, builds nothing.
        _measure.Clear();
        collider.Measure(frame, _measure);
        var fixtures = collider.Kept.Find(_measure) ?? SpareFixtures(collider, _measure);
        if (fixtures != null)
        {
            // As new: a body's mass share may have changed the density of a shape it carried.
            foreach (var f in fixtures) f.Shape.Density = 1f;
        }
        else
        {
            fixtures = collider.Kept.Store(_measure);
            _shapeScratch.Clear();
            collider.CreateShapes(_measure, _shapeScratch);
            foreach (var shape in _shapeScratch) fixtures.Add(new ColliderFixture(shape, collider));
            _shapeScratch.Clear();
        }
        foreach (var fixture in fixtures)
        {
            native.Add(fixture);
            fixture.IsSensor = collider.IsTrigger;
            fixture.Friction = collider.Friction;
            fixture.Restitution = collider.Bounciness;
            collider.Fixtures.Add(fixture);
        }
        body?.RefreshMass();
        if (body?.Native != null && body.BodyType == BodyType2D.Dynamic) body.Native.Awake = true;
    }

    private void Unbind(Collider2D collider)
    {
        if (!collider.IsBound) return;
        collider.IsBound = false;
        if (collider.OwnBody != null)
        {
            // The fixtures leave first (a body out of the world cannot let them go); both are kept.
            var own = collider.OwnBody;
            foreach (var f in collider.Fixtures) Detach(own, f);
            _world.Remove(own);
            collider.KeptOwnBody = own;
            collider.OwnBody = null;
        }
        else if (collider.Body != null)
        {
            var body = collider.Body;
            if (body.Native != null)
            {
                foreach (var f in collider.Fixtures) Detach(body.Native, f);
                body.RefreshMass();
                body.Native.Awake = true;
            }
            body.Colliders.Remove(collider);
        }
        collider.Body = null;
        collider.Fixtures.Clear();
    }

    private void Detach(ABody native, AFixture fixture)
    {
        native.Remove(fixture);
        _triggers.Forget(fixture);
    }

    /// <summary>The library drops a body's contacts when its type changes; its trigger pairs go with them.</summary>
    internal void BodyTypeChanged(ABody native) => _triggers.Forget(native);

    /// <summary>
    /// A body in the world at a pose: the one kept from when its owner was switched off, put back
    /// in the very state a new one starts in (so the simulation runs as if it were new), or a new
    /// one when none was kept or its type has changed since.
    /// </summary>
    private ABody BodyAt(ABody? kept, AVector2 position, float angle, ABodyType type)
    {
        kept ??= SpareBody(type);
        if (kept == null || kept.BodyType != type || kept.World != null) return _world.CreateBody(position, angle, type);
        kept.Awake = false; // clears velocities, forces and the sleep clock
        kept.Awake = true;
        kept.SleepingAllowed = true;
        kept.IsBullet = false;
        kept.IgnoreGravity = false;
        kept.LinearDamping = 0f;
        kept.AngularDamping = 0f;
        kept.FixedRotation = false;
        kept.Position = position;
        kept.Rotation = angle;
        kept.ResetMassData();
        _world.Add(kept);
        return kept;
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
}
