using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Physics;

/// <summary>One collider crossed by a 2D ray cast, which may run in any phase of the frame.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Vector2 point, Vector2 normal, float distance, Collider2D collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector2 Point { get; }

    /// <summary>Surface normal at the point, facing the ray's origin.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance from the ray's origin.</summary>
    public float Distance { get; }

    public Collider2D Collider { get; }

    public SceneObject Object => Collider.Object;
}
