using Moonhop.Engine.Physics;
using Moonhop.Engine.Rendering;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>
/// Where a level shows its key: a key starts hidden and untouchable, and the player passing
/// through this area makes it appear, with a burst of sparkles, ready to be taken. It happens once.
/// </summary>
public class KeyReveal : Component
{
    private const int SparkleCount = 40;

    public KeyCollector? key;
    public ParticleEmitter? sparkle;
    private bool _shown;

    protected override void OnTriggerEnter(Collider2D other)
    {
        var tag = HitProtocol.Toucher(other).Tag;
        if (tag is not (HitProtocol.PlayerTag or HitProtocol.ShieldedTag or HitProtocol.JustHitTag)) return;
        if (_shown || key == null || key.IsDestroyed) return;
        _shown = true;
        if (key.GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = true;
        if (key.GetComponent<PolygonCollider2D>() is { } collider) collider.Enabled = true;
        sparkle?.Emit(SparkleCount);
    }
}
