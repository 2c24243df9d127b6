/*
 * Keeps a sprite on the ground under another object. Start caches the sprite renderer and one
 * collider of each kind from the shadowed object; every LateUpdate then casts a ray straight down
 * from that object, in 2D or 3D as use3D says, skipping the cached collider. The nearest other hit
 * sets position, tilt, opacity and scale, while a miss only switches the renderer off.
 */
using System.Numerics;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// A soft shadow on the ground below an object: it lies on the surface hit straight below, fades
/// and grows with the height, and hides when nothing is within reach.
/// </summary>
public class BlobShadow : Component
{
    public SceneObject? shadowedObject;
    /// <summary>
    /// Added to the hit point in world axes, so it does not turn with the slope.
    /// </summary>
    public Vector3 offset;
    public float maxDistance = 5f;
    public float scaleTo = 1.5f;
    public bool fadeOut = true;
    public bool use3D;
    private BoxCollider3D? col;
    private Collider2D? col2D;

    private readonly List<RaycastHit2D> _hits = new(8);
    private readonly List<RaycastHit3D> _hits3D = new(8);
    private SpriteRenderer? _renderer;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (shadowedObject == null) return;
        col = shadowedObject.GetComponentInChildren<BoxCollider3D>();
        col2D = shadowedObject.GetComponentInChildren<Collider2D>();
    }

    protected override void LateUpdate()
    {
        if (shadowedObject == null || shadowedObject.IsDestroyed) return;
        var origin = shadowedObject.Transform.Position;
        if (!FindGround(origin, out var point, out var normal, out float distance))
        {
            // Only the renderer goes off, so this component keeps running and can show the shadow
            // again at the next hit.
            if (_renderer != null) _renderer.Enabled = false;
            return;
        }

        Transform.Position = point + offset;
        // Laid on the surface: its x axis along the normal, then a quarter turn back.
        float angle = MathF.Atan2(normal.Y, normal.X) * (180f / MathF.PI);
        // Flat ground has normal (0, 1): 90 - 90 gives no tilt. A normal of (-0.7, 0.7) gives 135
        // - 90 = 45 degrees.
        Transform.EulerAngles = new Vector3(0f, 0f, angle - 90f);

        // Runs from 0 at the object's position to 1 at full reach: distance 2.5 of 5 gives 0.5, so
        // alpha 0.5 and, with scaleTo 1.5, scale 1.25.
        float p = distance / maxDistance;
        if (_renderer != null && fadeOut)
        {
            var colour = _renderer.Material.Color;
            colour.a = 1f - p;
            _renderer.Material.Color = colour;
        }
        float s = 1f + (scaleTo - 1f) * p;
        Transform.LocalScale = new Vector3(s, s, s);
        if (_renderer != null) _renderer.Enabled = true;
    }

    private bool FindGround(Vector3 origin, out Vector3 point, out Vector3 normal, out float distance)
    {
        if (use3D) return FindGround3D(origin, out point, out normal, out distance);

        Physics2D.RaycastAll(new Vector2(origin.X, origin.Y), new Vector2(0f, -1f), maxDistance, _hits);
        foreach (var hit in _hits)
        {
            // Hits come nearest first; the shadowed object's own shape does not count.
            if (hit.Collider == col2D) continue;
            // A 2D hit has no depth, so the shadow takes the object's z.
            point = new Vector3(hit.Point, origin.Z);
            normal = new Vector3(hit.Normal, 0f);
            distance = hit.Distance;
            return true;
        }
        point = normal = Vector3.Zero;
        distance = 0f;
        return false;
    }

    private bool FindGround3D(Vector3 origin, out Vector3 point, out Vector3 normal, out float distance)
    {
        Physics3D.RaycastAll(new Ray3D(origin, new Vector3(0f, -1f, 0f)), maxDistance, ~0, _hits3D);
        foreach (var hit in _hits3D)
        {
            if (hit.Collider == col) continue;
            point = hit.Point;
            normal = hit.Normal;
            distance = hit.Distance;
            return true;
        }
        point = normal = Vector3.Zero;
        distance = 0f;
        return false;
    }
}
