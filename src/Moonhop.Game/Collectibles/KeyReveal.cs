using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// A trigger area that brings a level's key into view: a key starts hidden and untouchable, and the
/// first time the player (shielded or just hit too) passes through this area, the key's sprite and
/// collider are switched on. Physics-step trigger callback.
/// </summary>
public class KeyReveal : Component
{
    /// <summary>The key to show.</summary>
    public KeyCollector? key;

    private bool _shown;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (_shown || key == null || key.IsDestroyed) return;
        var tag = HitProtocol.Toucher(other).Tag;
        if (tag is not (HitProtocol.PlayerTag or HitProtocol.ShieldedTag or HitProtocol.JustHitTag)) return;
        // Once only: a key already taken stays gone when the player comes back through.
        _shown = true;
        var sprite = key.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = true;
        var collider = key.GetComponent<PolygonCollider2D>();
        if (collider != null) collider.Enabled = true;
    }
}
