/*
 * Holds the outcome of a 3D ray cast as a read-only value; the constructor stores its arguments
 * unchecked, and Object is looked up through Collider, so it throws on a default value.
 */
using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Physics;

/// <summary>The 3D box a ray met (see <see cref="PhysicsWorld.Raycast3D"/>).</summary>
public readonly struct RaycastHit3D
{
    internal RaycastHit3D(Vector3 point, Vector3 normal, float distance, BoxCollider3D collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }

    public BoxCollider3D Collider { get; }

    public SceneObject Object => Collider.Object;
}
