using System.Numerics;

namespace Moonhop.Engine.Scenes;

/// <summary>
/// Position, rotation (Euler degrees: z turns on screen, y is the vertical axis of 180° turns) and
/// scale of a <see cref="SceneObject"/>, local to its parent. World values are derived on demand
/// and cached until the transform or one of its parents changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    // Called after code moves or turns this transform (not when only a parent moved), in the order
    // they were added: the physics bridge listens here to move bodies. A list rather than an event,
    // since combining delegates allocates, and objects switched on by culling add theirs again.
    private List<Action<Transform>>? _moved;

    /// <summary>The pose of a new transform, for an object a template reuses (its listeners left with its components).</summary>
    internal void ResetForReuse()
    {
        _localPosition = Vector3.Zero;
        _localEuler = Vector3.Zero;
        _localRotation = Quaternion.Identity;
        _localScale = Vector3.One;
        _world = Matrix4x4.Identity;
        _worldRotation = Quaternion.Identity;
        _worldDirty = true;
        _moved?.Clear();
    }

    internal void AddMovedListener(Action<Transform> listener) => (_moved ??= new List<Action<Transform>>(2)).Add(listener);

    internal void RemoveMovedListener(Action<Transform> listener) => _moved?.Remove(listener);

    // The listeners (the physics bridge) add and remove none while they run.
    private void NotifyMoved()
    {
        if (_moved == null) return;
        for (int i = 0; i < _moved.Count; i++) _moved[i](this);
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
            NotifyMoved();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            _localEuler = value;
            _localRotation = FromEuler(value);
            MarkDirty();
            NotifyMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localEuler = ToEuler(_localRotation);
            MarkDirty();
            NotifyMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
            NotifyMoved();
        }
    }

    public Vector3 Position
    {
        get => World.Translation;
        set
        {
            var parent = Parent;
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            if (parent.TryToLocal(value, out var local)) LocalPosition = local;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return _worldRotation;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Parent == null ? _localEuler : ToEuler(Rotation);
        set
        {
            if (Parent == null) LocalEulerAngles = value;
            else Rotation = FromEuler(value);
        }
    }

    /// <summary>The scale in world space, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = _localScale;
            for (var p = Parent; p != null; p = p.Parent) scale *= p._localScale;
            return scale;
        }
    }

    public Matrix4x4 World
    {
        get
        {
            RefreshWorld();
            return _world;
        }
    }

    /// <summary>The object's right direction in world space (its local +x).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, World);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(World, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Moves by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * FromEuler(eulerDegrees);

    public int ChildCount => Object.Children.Count;

    public Transform GetChild(int index) => Object.Children[index].Transform;

    /// <summary>Finds a descendant by a slash-separated path of child names ("VisualRoot/NinjaSprites").</summary>
    public Transform? Find(string path)
    {
        var current = Object;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.Length == 0) continue;
            SceneObject? next = null;
            var children = current.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (part.SequenceEqual(children[i].Name))
                {
                    next = children[i];
                    break;
                }
            }
            if (next == null) return null;
            current = next;
        }
        return current.Transform;
    }

    /// <summary>Re-parents the object; by default the world position, rotation and scale stay as they were.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true) =>
        Object.SetParent(parent?.Object, keepWorld);

    internal void SetLocalSilently(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localEuler = ToEuler(rotation);
        _localScale = scale;
        MarkDirty();
    }

    /// <summary>Writes a world position and rotation from the physics step without echoing back to the body.</summary>
    internal void SetWorldFromPhysics(Vector3 position, Quaternion rotation)
    {
        var parent = Parent;
        var localRotation = rotation;
        if (parent == null)
        {
            _localPosition = position;
        }
        else
        {
            if (parent.TryToLocal(position, out var local)) _localPosition = local;
            localRotation = Quaternion.Inverse(parent.Rotation) * rotation;
        }
        // Most bodies only translate: skip the angle conversion when the rotation stayed.
        if (localRotation != _localRotation)
        {
            _localRotation = localRotation;
            _localEuler = ToEuler(localRotation);
        }
        MarkDirty();
    }

    /// <summary>The point in this transform's local space for a world point. False (and no point)
    /// while it is scaled to nothing on some axis, as in a pop-in animation: no local point reaches
    /// the world there, and callers keep what they had rather than store NaN.</summary>
    internal bool TryToLocal(Vector3 world, out Vector3 local)
    {
        if (Matrix4x4.Invert(World, out var inverse))
        {
            local = Vector3.Transform(world, inverse);
            if (float.IsFinite(local.X) && float.IsFinite(local.Y) && float.IsFinite(local.Z)) return true;
        }
        local = default;
        return false;
    }

    internal void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    private void RefreshWorld()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale)
                    * Matrix4x4.CreateFromQuaternion(_localRotation)
                    * Matrix4x4.CreateTranslation(_localPosition);
        var parent = Parent;
        if (parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * parent.World;
            _worldRotation = parent.Rotation * _localRotation;
        }
        _worldDirty = false;
    }

    /// <summary>Euler degrees to a rotation applied z first, then x, then y.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }

    /// <summary>A rotation to Euler degrees in [0, 360), the inverse of <see cref="FromEuler"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        const float toDegrees = 180f / MathF.PI;
        float sinX = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Gimbal lock: fold the roll into the yaw.
            y = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            z = 0f;
        }
        else
        {
            y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(x * toDegrees), Wrap(y * toDegrees), Wrap(z * toDegrees));
    }

    private static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f) d += 360f;
        // Snap float noise so 180° turns read back as exactly 180 and 360 as 0.
        float rounded = MathF.Round(d);
        if (MathF.Abs(d - rounded) < 1e-3f) d = rounded;
        return d >= 360f ? d - 360f : d;
    }
}
