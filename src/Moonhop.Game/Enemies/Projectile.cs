using System.Collections;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The alien's shot: its motion comes from its template; it hurts the player and vanishes on the terrain.</summary>
public class Projectile : Component
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        var toucher = HitProtocol.Toucher(other);
        if (toucher.CompareTag(HitProtocol.PlayerTag))
        {
            var own = GetComponent<CircleCollider2D>();
            if (own != null) own.Enabled = false;
            Invoke(nameof(EnableCollider), 2f);
            Shots.HitPlayer(this, Blink(toucher));
        }
        else if (Shots.IsTerrain(other))
        {
            SceneObject.Destroy(Object);
        }
    }

    public IEnumerator Blink(SceneObject obj) => HitProtocol.Blink(obj);

    public void EnableCollider()
    {
        var own = GetComponent<CircleCollider2D>();
        if (own != null) own.Enabled = true;
    }
}
