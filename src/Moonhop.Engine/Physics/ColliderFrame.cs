using System.Numerics;

namespace Moonhop.Engine.Physics;

/// <summary>Maps a collider's local points into the frame of the body that carries it.</summary>
internal readonly struct ColliderFrame
{
    private readonly Matrix4x4 _objectWorld;
    private readonly Vector2 _bodyPosition;
    private readonly float _cos;
    private readonly float _sin;

    public ColliderFrame(Matrix4x4 objectWorld, Vector2 bodyPosition, float bodyAngle)
    {
        _objectWorld = objectWorld;
        _bodyPosition = bodyPosition;
        _cos = MathF.Cos(bodyAngle);
        _sin = MathF.Sin(bodyAngle);
        // Mirrored objects (turned 180° about the vertical axis, or scaled by -1) flip polygon winding.
        Mirrored = objectWorld.M11 * objectWorld.M22 - objectWorld.M12 * objectWorld.M21 < 0f;
        Scale = MathF.Max(new Vector2(objectWorld.M11, objectWorld.M12).Length(), new Vector2(objectWorld.M21, objectWorld.M22).Length());
    }

    public bool Mirrored { get; }

    /// <summary>The larger of the object's two screen-axis scales (circles stay round).</summary>
    public float Scale { get; }

    public Vector2 ToBody(Vector2 local)
    {
        var world = Vector3.Transform(new Vector3(local, 0f), _objectWorld);
        float dx = world.X - _bodyPosition.X, dy = world.Y - _bodyPosition.Y;
        return new Vector2(dx * _cos + dy * _sin, -dx * _sin + dy * _cos);
    }
}
