using System.Numerics;
using Moonhop.Engine.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Moonhop.Engine.Physics;

/// <summary>
/// A 2D shape of an object. It joins the nearest <see cref="Body2D"/> on its object or above it;
/// without one it is static. Disabling or removing it ends its contacts (end reports follow the
/// next physics step). Contacts and triggers are reported after each fixed step.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;
    private Action<Transform>? _movedHandler;

    internal int Id;
    internal bool IsRegistered;
    internal bool IsBound;
    internal Body2D? Body;
    internal ABody? OwnBody;
    internal readonly List<AFixture> Fixtures = new(1);
    internal readonly KeptFixtures Kept = new();
    internal ABody? KeptOwnBody;
    internal SceneObject? BoundParent;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal Vector3 SyncedScale;
    internal bool SyncedMirrored;

    /// <summary>The body this collider moves with, or null when it is static on its own.</summary>
    public Body2D? AttachedBody => Body;

    /// <summary>Shift of the shape from the object's origin, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger only reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Solid from its top side only (the object's up): a body that meets it from below or
    /// from the side passes through, as through a jump-through plank, and no contact is reported.</summary>
    public bool OneWay { get; set; }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            foreach (var f in Fixtures) f.Friction = _friction;
        }
    }

    /// <summary>Restitution: 0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            foreach (var f in Fixtures) f.Restitution = _bounciness;
        }
    }

    protected override void OnEnable() => Runtime.PhysicsWorld.AddCollider(this);

    protected override void OnDisable() => Runtime.PhysicsWorld.RemoveCollider(this);

    protected override void OnDestroy() => Runtime.PhysicsWorld.Retire(this);

    /// <summary>Rebuilds the shape after its geometry changed.</summary>
    protected void ShapeChanged()
    {
        if (IsBound) Runtime.PhysicsWorld.Rebind(this);
    }

    /// <summary>Writes what decides the shapes in the carrying body's frame.</summary>
    internal abstract void Measure(in ColliderFrame frame, ColliderGeometry geometry);

    /// <summary>Creates the shapes for a measure taken by <see cref="Measure"/>.</summary>
    internal abstract void CreateShapes(ColliderGeometry geometry, List<AShape> shapes);

    internal Action<Transform> MovedHandler => _movedHandler ??= t => Runtime.PhysicsWorld.ColliderMoved(this);

    /// <summary>The state of a new collider, for a template's reused copy (removed for good, so unbound with nothing kept).</summary>
    private protected void ResetCollider()
    {
        _offset = Vector2.Zero;
        _isTrigger = false;
        _friction = 0.4f;
        _bounciness = 0f;
        OneWay = false;
        Id = 0;
        IsRegistered = false;
        IsBound = false;
        Body = null;
        OwnBody = null;
        Fixtures.Clear();
        KeptOwnBody = null;
        BoundParent = null;
        SyncedPosition = default;
        SyncedRotation = default;
        SyncedScale = default;
        SyncedMirrored = false;
    }

    internal void RememberPose()
    {
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        SyncedScale = Transform.LossyScale;
        SyncedMirrored = PhysicsWorld.IsMirrored(Transform);
    }
}
