using System.Numerics;
using Moonhop.Engine.Scenes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Moonhop.Engine.Physics;

/// <summary>
/// A physics body: the colliders on its object and on children without a nearer body move with it.
/// The fixed step moves it after every <c>FixedUpdate</c> and writes the result to the transform;
/// setting the transform moves the body (see <see cref="PhysicsWorld"/> for the rules). Kinematic
/// and static bodies never touch each other, triggers included: whatever must meet terrain or a
/// kinematic body while moving needs a dynamic body (gravity scale 0 to float).
/// </summary>
public sealed class Body2D : Component, IReusableComponent
{
    private BodyType2D _bodyType = BodyType2D.Dynamic;
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private float _gravityScale = 1f;
    private Constraints2D _constraints;
    private bool _continuous;
    private bool _canSleep;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _pendingForce;
    private float _pendingTorque;

    internal readonly List<Collider2D> Colliders = new();
    internal ABody? Native;

    /// <summary>The library body of the last time in the world, taken up again when switched back on.</summary>
    internal ABody? Kept;

    // Transform pose last read back after the body moved it; a difference means code moved the object.
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal SceneObject? SyncedParent;
    internal float SyncedAngle;
    internal nkast.Aether.Physics2D.Common.Vector2 SyncedNativePosition;
    private Action<Transform>? _movedHandler;

    // A kinematic move made inside the fixed step, turned into a velocity over the next physics step.
    internal bool HasKinematicTarget;
    internal Vector2 KinematicTarget;
    internal float KinematicTargetAngle;
    internal Vector2 HeldVelocity;
    internal float HeldAngularVelocity;

    // Where frozen axes stay during the current step.
    internal Vector2 FrozenPosition;
    /// <summary>This step's share of a parent's move, ridden as velocity (zero when not carried).</summary>
    internal Vector2 CarryVelocity;

    public BodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Native == null) return;
            if (HasKinematicTarget)
            {
                // The move written this step still lands, as a teleport.
                HasKinematicTarget = false;
                Native.SetTransform(KinematicTarget.ToAether(), KinematicTargetAngle);
                SyncedAngle = KinematicTargetAngle;
                SyncedNativePosition = Native.Position;
            }
            Native.BodyType = ToAether(value);
            Runtime.PhysicsWorld.BodyTypeChanged(Native);
            ApplySettings();
            Native.Awake = true;
        }
    }

    /// <summary>True for a kinematic body (the switch a stomped enemy flips to fall).</summary>
    public bool IsKinematic
    {
        get => _bodyType == BodyType2D.Kinematic;
        set => BodyType = value ? BodyType2D.Kinematic : BodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms, spread over the body's colliders by their area.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
            RefreshMass();
        }
    }

    /// <summary>Linear damping: the velocity is divided by (1 + step × drag) every step.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = Math.Max(0f, value);
            if (Native != null) Native.LinearDamping = _linearDrag;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0f, value);
            if (Native != null) Native.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Multiplier of the world gravity for this body (0: floats).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Native != null) Native.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Frozen axes; a frozen axis keeps its position and has zero velocity.</summary>
    public Constraints2D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value & Constraints2D.FreezeAll;
            if (Native == null) return;
            Native.FixedRotation = (_constraints & Constraints2D.FreezeRotation) != 0;
            var v = Native.LinearVelocity;
            if ((_constraints & Constraints2D.FreezePositionX) != 0) v.X = 0f;
            if ((_constraints & Constraints2D.FreezePositionY) != 0) v.Y = 0f;
            Native.LinearVelocity = v;
            RefreshMass();
        }
    }

    /// <summary>
    /// Continuous collision for a fast body, so it cannot pass through thin terrain. While any body
    /// asks for it the whole world steps continuously (dynamic bodies against static shapes,
    /// continuous ones against dynamic ones too), which costs time and allocates in every step.
    /// </summary>
    public bool Continuous
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Native != null) Native.IsBullet = value;
        }
    }

    /// <summary>A kinematic body that gives way: coming down onto a dynamic body that rests on
    /// something solid, it passes over it instead of pressing it in (a lift over someone standing
    /// under its lowest stop). Pushes from the side, and onto anything free to move, hold as ever.</summary>
    public bool GivesWay { get; set; }

    /// <summary>
    /// Lets the body sleep once it rests. Off by default: gameplay bodies stay awake so that moving
    /// platforms, teleports and changed forces always act at once.
    /// </summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (Native != null) Native.SleepingAllowed = value;
        }
    }

    /// <summary>Velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Native == null ? _velocity : Native.LinearVelocity.ToNumerics();
        set
        {
            if ((_constraints & Constraints2D.FreezePositionX) != 0) value.X = 0f;
            if ((_constraints & Constraints2D.FreezePositionY) != 0) value.Y = 0f;
            _velocity = value;
            if (Native == null || _bodyType == BodyType2D.Static) return;
            Native.LinearVelocity = value.ToAether();
            Native.Awake = true;
        }
    }

    /// <summary>Angular velocity in degrees per second (positive turns counter-clockwise).</summary>
    public float AngularVelocity
    {
        get => Native == null ? _angularVelocity : Native.AngularVelocity * (180f / MathF.PI);
        set
        {
            if ((_constraints & Constraints2D.FreezeRotation) != 0) value = 0f;
            _angularVelocity = value;
            if (Native == null || _bodyType == BodyType2D.Static) return;
            Native.AngularVelocity = value * (MathF.PI / 180f);
            Native.Awake = true;
        }
    }

    /// <summary>World position of the body as the physics step sees it.</summary>
    public Vector2 Position => Native == null ? new Vector2(Transform.Position.X, Transform.Position.Y) : Native.Position.ToNumerics();

    /// <summary>Adds a force acting over the next physics step: the velocity changes by force × step / mass.</summary>
    public void AddForce(Vector2 force)
    {
        if (_bodyType != BodyType2D.Dynamic) return;
        if (Native == null)
        {
            _pendingForce += force;
            return;
        }
        Native.ApplyForce(force.ToAether());
    }

    /// <summary>Adds a torque (newton-metres, counter-clockwise) acting over the next physics step.</summary>
    public void AddTorque(float torque)
    {
        if (_bodyType != BodyType2D.Dynamic || (_constraints & Constraints2D.FreezeRotation) != 0) return;
        if (Native == null)
        {
            _pendingTorque += torque;
            return;
        }
        Native.ApplyTorque(torque);
    }

    /// <summary>Keeps the body from sleeping until something touches it again.</summary>
    public void WakeUp()
    {
        if (Native != null) Native.Awake = true;
    }

    public bool IsAwake => Native is { Awake: true };

    protected override void OnEnable() => Runtime.PhysicsWorld.AddBody(this);

    protected override void OnDisable() => Runtime.PhysicsWorld.RemoveBody(this);

    protected override void OnDestroy() => Runtime.PhysicsWorld.Retire(this);

    internal void ApplySettings()
    {
        var b = Native!;
        b.LinearDamping = _linearDrag;
        b.AngularDamping = _angularDrag;
        b.IgnoreGravity = _gravityScale != 1f;
        b.FixedRotation = (_constraints & Constraints2D.FreezeRotation) != 0;
        b.IsBullet = _continuous;
        b.SleepingAllowed = _canSleep;
        RefreshMass();
    }

    /// <summary>Applies what was set before the body joined the world.</summary>
    internal void ApplyPending()
    {
        var b = Native!;
        if (_bodyType != BodyType2D.Static)
        {
            b.LinearVelocity = _velocity.ToAether();
            b.AngularVelocity = _angularVelocity * (MathF.PI / 180f);
        }
        if (_pendingForce != Vector2.Zero) b.ApplyForce(_pendingForce.ToAether());
        if (_pendingTorque != 0f) b.ApplyTorque(_pendingTorque);
        _pendingForce = Vector2.Zero;
        _pendingTorque = 0f;
    }

    /// <summary>Spreads the mass over the fixtures so rotation inertia follows the shapes.</summary>
    internal void RefreshMass()
    {
        var b = Native;
        if (b == null || _bodyType != BodyType2D.Dynamic) return;
        float area = 0f;
        foreach (var f in b.FixtureList) area += f.Shape.MassData.Area;
        if (area > 0f)
        {
            float density = _mass / area;
            foreach (var f in b.FixtureList) f.Shape.Density = density;
            b.ResetMassData();
        }
        else
        {
            b.Mass = _mass;
        }
    }

    /// <summary>The state of a new body, for a template's reused copy (removed for good, so out of the world with nothing kept).</summary>
    void IReusableComponent.ResetForReuse()
    {
        _bodyType = BodyType2D.Dynamic;
        _mass = 1f;
        _linearDrag = 0f;
        _angularDrag = 0.05f;
        _gravityScale = 1f;
        _constraints = default;
        _continuous = false;
        _canSleep = false;
        _velocity = Vector2.Zero;
        _angularVelocity = 0f;
        _pendingForce = Vector2.Zero;
        _pendingTorque = 0f;
        GivesWay = false;
        Colliders.Clear();
        Native = null;
        Kept = null;
        SyncedPosition = default;
        SyncedRotation = default;
        SyncedParent = null;
        SyncedAngle = 0f;
        SyncedNativePosition = default;
        HasKinematicTarget = false;
        KinematicTarget = Vector2.Zero;
        KinematicTargetAngle = 0f;
        HeldVelocity = Vector2.Zero;
        HeldAngularVelocity = 0f;
        FrozenPosition = Vector2.Zero;
        CarryVelocity = Vector2.Zero;
    }

    internal Action<Transform> MovedHandler => _movedHandler ??= t => Runtime.PhysicsWorld.BodyMoved(this);

    /// <summary>Keeps the velocities while the body is out of the world (disabled), for when it returns.</summary>
    internal void KeepVelocity()
    {
        if (Native == null) return;
        _velocity = Native.LinearVelocity.ToNumerics();
        _angularVelocity = Native.AngularVelocity * (180f / MathF.PI);
    }

    internal void RememberPose()
    {
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        SyncedParent = Object.Parent;
    }

    internal static ABodyType ToAether(BodyType2D type) => type switch
    {
        BodyType2D.Kinematic => ABodyType.Kinematic,
        BodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };
}
