using System.Numerics;

namespace Moonhop.Engine.Physics;

/// <summary>The running program's 2D physics world, for components: gravity and ray casts, usable in any phase.</summary>
public static class Physics2D
{
    public static Vector2 Gravity
    {
        get => Runtime.Current.PhysicsWorld.Gravity;
        set => Runtime.Current.PhysicsWorld.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, List<RaycastHit2D> results, bool includeTriggers = false) =>
        Runtime.Current.PhysicsWorld.RaycastAll(origin, direction, maxDistance, results, includeTriggers);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out RaycastHit2D hit, bool includeTriggers = false) =>
        Runtime.Current.PhysicsWorld.Raycast(origin, direction, maxDistance, out hit, includeTriggers);
}
