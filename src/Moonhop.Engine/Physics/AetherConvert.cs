using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Moonhop.Engine.Physics;

/// <summary>The one place where engine vectors become physics-library vectors and back.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The on-screen angle (radians) of a 3D rotation: where it turns the object's up axis.</summary>
    public static float ScreenAngle(Quaternion rotation)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return MathF.Atan2(-up.X, up.Y);
    }

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
