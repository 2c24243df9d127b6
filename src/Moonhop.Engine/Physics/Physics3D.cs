namespace Moonhop.Engine.Physics;

/// <summary>Ray casts against the running program's 3D box volumes, for pointer picking in any phase.</summary>
public static class Physics3D
{
    /// <inheritdoc cref="PhysicsWorld.Raycast3D"/>
    public static bool Raycast(Ray3D ray, float maxDistance, int layerMask, out RaycastHit3D hit) =>
        Runtime.Current.PhysicsWorld.Raycast3D(ray, maxDistance, layerMask, out hit);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll3D"/>
    public static int RaycastAll(Ray3D ray, float maxDistance, int layerMask, List<RaycastHit3D> results) =>
        Runtime.Current.PhysicsWorld.RaycastAll3D(ray, maxDistance, layerMask, results);
}
