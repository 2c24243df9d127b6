/*
 * Moves, fades and finally destroys its object from Update, using the sprite renderer that Start
 * looks up once.
 */
using System.Numerics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The "+10" over an opened chest: rises six units a second, stays opaque a second, fades, and is gone at 1.7 s.</summary>
public class PlusTenObjMoveUpScript : Component
{
    private float t;
    /// <summary>
    /// Drops by one a second: 1 after one second, about 0.3 at removal.
    /// </summary>
    private float alphaColor = 2f;
    private SpriteRenderer? _sprite;

    protected override void Start() => _sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        var p = Transform.Position;
        // The target is one unit up, so a frame longer than 1/6 s still rises only one unit.
        var target = new Vector3(p.X, p.Y + 1f, 0f);
        Transform.Position = MoveTowards(p, target, 6f * dt);

        t += dt;
        alphaColor -= dt;
        if (_sprite != null) _sprite.Color = Color.White.WithAlpha(alphaColor);
        if (t > 1.7f) SceneObject.Destroy(Object);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        // A target within one step is returned as is, which prevents overshooting.
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
