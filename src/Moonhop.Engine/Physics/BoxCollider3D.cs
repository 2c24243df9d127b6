using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Physics;

/// <summary>
/// A 3D box volume on a layer, met only by 3D ray casts (pointer picking of world objects); it takes
/// no part in the 2D physics step.
/// </summary>
public sealed class BoxCollider3D : Component
{
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths in the object's local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f) || !(value.Y >= 0f) || !(value.Z >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A box cannot have a negative size.");
            _size = value;
        }
    }

    /// <summary>Layer 0 to 31, tested against the ray cast's layer mask.</summary>
    public int Layer { get; set; }

    protected override void OnEnable() => Runtime.PhysicsWorld.AddBox3D(this);

    protected override void OnDisable() => Runtime.PhysicsWorld.RemoveBox3D(this);

    /// <summary>Slab test in the box's local space; <paramref name="direction"/> is a unit world vector.</summary>
    internal bool Intersect(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var world = Transform.World;
        if (!Matrix4x4.Invert(world, out var inverse)) return false;
        var o = Vector3.Transform(origin, inverse);
        var d = Vector3.TransformNormal(direction, inverse);
        var min = Center - _size / 2f;
        var max = Center + _size / 2f;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Component(o, i), di = Component(d, i), lo = Component(min, i), hi = Component(max, i);
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float t1 = (lo - oi) / di, t2 = (hi - oi) / di;
            float s = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tNear)
            {
                tNear = t1;
                axis = i;
                sign = s;
            }
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return false;
        }
        if (tFar < 0f) return false;
        // Local and world ray parameters agree: the local direction is the world unit direction mapped linearly.
        distance = MathF.Max(tNear, 0f);
        if (axis >= 0)
        {
            var local = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
            normal = Vector3.Normalize(Vector3.TransformNormal(local, Matrix4x4.Transpose(inverse)));
        }
        return true;
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
