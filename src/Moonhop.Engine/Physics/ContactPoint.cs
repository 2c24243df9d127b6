using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Physics;

/// <summary>One point of a <see cref="Contact"/>, as the receiving side sees it after a physics step.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector2 point, Vector2 normal, Collider2D otherCollider)
    {
        Point = point;
        Normal = normal;
        OtherCollider = otherCollider;
    }

    /// <summary>World position of the point.</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal pointing from the other body towards the receiver.</summary>
    public Vector2 Normal { get; }

    /// <summary>The collider this point touches on the other side.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The object of <see cref="OtherCollider"/>.</summary>
    public SceneObject OtherObject => OtherCollider.Object;
}
