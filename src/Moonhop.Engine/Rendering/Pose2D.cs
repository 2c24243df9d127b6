using System.Numerics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// An object's placement as the renderer draws it: position on the screen plane, rotation about z
/// and a signed scale. A turn of 180° about the vertical axis comes out as a negative x scale,
/// so it draws mirrored. Computed on demand from the transform.
/// </summary>
public readonly record struct Pose2D(Vector2 Position, float Rotation, Vector2 Scale)
{
    public static Pose2D From(Transform transform)
    {
        var m = transform.World;
        var xAxis = new Vector2(m.M11, m.M12);
        var yAxis = new Vector2(m.M21, m.M22);
        float det = xAxis.X * yAxis.Y - xAxis.Y * yAxis.X;
        float sx = xAxis.Length();
        float sy = yAxis.Length();
        float rotation;
        if (det < 0f)
        {
            // Mirrored on the plane: keep y upright and put the mirror into the x scale.
            rotation = MathF.Atan2(-xAxis.Y, -xAxis.X);
            sx = -sx;
        }
        else
        {
            rotation = MathF.Atan2(xAxis.Y, xAxis.X);
        }
        // A 90° turn about the vertical axis leaves the x axis edge-on: draw it with no width.
        if (sx == 0f && sy != 0f) rotation = MathF.Atan2(-yAxis.X, yAxis.Y);
        return new Pose2D(new Vector2(m.M41, m.M42), rotation, new Vector2(sx, sy));
    }
}
