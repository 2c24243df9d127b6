using System.Numerics;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Moonhop.Engine.Physics;

/// <summary>Ray casts in 2D, and 3D box volumes for pointer picking.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<BoxCollider3D> _boxes3D = new();
    private readonly List<RaycastHit2D> _rayHits = new();
    private readonly nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate _rayCallback;
    private bool _rayIncludeTriggers;
    private float _rayLength;
    private AVector2 _rayOrigin;

    // ---- ray casts ----

    /// <summary>
    /// Every collider crossed by the ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// up to <paramref name="maxDistance"/>, nearest first, written to <paramref name="results"/> (cleared first).
    /// Triggers count only when <paramref name="includeTriggers"/> is set; a shape the ray starts
    /// inside is not met (so a caster's own collider never shows up).
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, List<RaycastHit2D> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        float length = direction.Length();
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentException("A ray needs a finite, non-zero direction.", nameof(direction));
        if (float.IsNaN(maxDistance) || maxDistance < 0f) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The distance must be 0 or more.");
        if (maxDistance == 0f) return 0;
        maxDistance = MathF.Min(maxDistance, 1e5f);
        var dir = direction / length;
        var end = origin + dir * maxDistance;
        _rayIncludeTriggers = includeTriggers;
        _rayLength = maxDistance;
        _rayOrigin = origin.ToAether();
        _rayHits.Clear();
        _world.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        SortAndCopy(results);
        _rayHits.Clear();
        return results.Count;
    }

    /// <summary>The nearest collider crossed by the ray, if any (see <see cref="RaycastAll"/>).</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out RaycastHit2D hit, bool includeTriggers = false)
    {
        hit = default;
        RaycastAll(origin, direction, maxDistance, _nearestScratch, includeTriggers);
        if (_nearestScratch.Count == 0) return false;
        hit = _nearestScratch[0];
        _nearestScratch.Clear();
        return true;
    }

    private readonly List<RaycastHit2D> _nearestScratch = new();

    private float OnRayHit(AFixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D collider) return -1f;
        if (fixture.IsSensor && !_rayIncludeTriggers) return -1f;
        float distance = fraction * _rayLength;
        // A ray through a chain's corner crosses both of its segments at one point: keep one.
        foreach (var h in _rayHits)
            if (h.Collider == collider && MathF.Abs(h.Distance - distance) < 1e-4f) return 1f;
        _rayHits.Add(new RaycastHit2D(point.ToNumerics(), normal.ToNumerics(), distance, collider));
        return 1f;
    }

    private void SortAndCopy(List<RaycastHit2D> results)
    {
        for (int i = 0; i < _rayHits.Count; i++)
        {
            var hit = _rayHits[i];
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > hit.Distance) at--;
            results.Insert(at, hit);
        }
    }

    // ---- 3D box volumes for picking ----

    internal void AddBox3D(BoxCollider3D box) => _boxes3D.Add(box);

    internal void RemoveBox3D(BoxCollider3D box) => _boxes3D.Remove(box);

    /// <summary>The nearest enabled 3D box on a layer in <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast3D(Ray3D ray, float maxDistance, int layerMask, out RaycastHit3D hit)
    {
        hit = default;
        var dir = UnitDirection(ray);
        float best = maxDistance;
        bool found = false;
        foreach (var box in _boxes3D)
        {
            if (!box.IsActiveAndEnabled || (layerMask & (1 << (box.Layer & 31))) == 0) continue;
            if (!box.Intersect(ray.Origin, dir, out float distance, out var normal) || distance > best) continue;
            best = distance;
            hit = new RaycastHit3D(ray.Origin + dir * distance, normal, distance, box);
            found = true;
        }
        return found;
    }

    /// <summary>Every enabled 3D box on the masked layers that the ray meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public int RaycastAll3D(Ray3D ray, float maxDistance, int layerMask, List<RaycastHit3D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var dir = UnitDirection(ray);
        foreach (var box in _boxes3D)
        {
            if (!box.IsActiveAndEnabled || (layerMask & (1 << (box.Layer & 31))) == 0) continue;
            if (!box.Intersect(ray.Origin, dir, out float distance, out var normal) || distance > maxDistance) continue;
            int at = results.Count;
            while (at > 0 && results[at - 1].Distance > distance) at--;
            results.Insert(at, new RaycastHit3D(ray.Origin + dir * distance, normal, distance, box));
        }
        return results.Count;
    }

    private static Vector3 UnitDirection(Ray3D ray)
    {
        float length = ray.Direction.Length();
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentException("A ray needs a finite, non-zero direction.", nameof(ray));
        return ray.Direction / length;
    }
}
