using System.Collections;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>Spikes: a touch hurts, and for a second after it the spikes are neither harmful nor solid.</summary>
public class Spike : Component
{
    protected override void OnContactBegin(Contact contact)
    {
        var player = HitProtocol.Toucher(contact);
        if (!player.CompareTag(HitProtocol.PlayerTag)) return;
        var polygon = GetComponent<PolygonCollider2D>();
        if (polygon != null) polygon.Enabled = false;
        HitProtocol.StartOnPlayer(this, player, Blink(player));
        Invoke(nameof(EnableCollider), 1f);
        HitProtocol.Hurt();
    }

    public IEnumerator Blink(SceneObject obj) => HitProtocol.Blink(obj);

    public void EnableCollider()
    {
        var polygon = GetComponent<PolygonCollider2D>();
        if (polygon != null) polygon.Enabled = true;
    }
}
