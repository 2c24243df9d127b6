using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Physics;

/// <summary>
/// A touch between two colliders as one side receives it, handed to the contact callbacks after a
/// physics step. Each side has its own instance whose normals point towards that side. The instance
/// is reused while the touch lasts: copy what you need to keep beyond the callback. An ending
/// contact carries the points of the last step in which the colliders touched, so a receiver can
/// undo what the points made it do.
/// </summary>
public sealed class Contact
{
    private readonly List<ContactPoint> _points = new(4);

    internal Contact()
    {
    }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The collider on the other side.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The object of the other collider.</summary>
    public SceneObject OtherObject => OtherCollider.Object;

    /// <summary>The body the other collider belongs to, or null for a collider without a body.</summary>
    public Body2D? OtherBody => OtherCollider.AttachedBody;

    /// <summary>Velocity of the other side relative to the receiver at the end of the step.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Contact points in the order the physics step produced them.</summary>
    public IReadOnlyList<ContactPoint> Points => _points;

    public int PointCount => _points.Count;

    public ContactPoint GetPoint(int index) => _points[index];

    internal void ClearPoints() => _points.Clear();

    internal void AddPoint(ContactPoint point) => _points.Add(point);
}
