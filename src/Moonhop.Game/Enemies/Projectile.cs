using System.Collections;
using Moonhop.Engine.Physics;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The alien's shot: its motion comes from its template; it hurts the player and vanishes on the terrain.</summary>
public class Projectile : Component, IReusableComponent
{
    protected override void Start() => Shots.Expire(this);

    protected override void OnTriggerEnter(Collider2D other) => Shots.Touched<CircleCollider2D>(this, other, 2f, Blink);

    public IEnumerator Blink(SceneObject obj) => HitProtocol.Blink(obj);

    public void EnableCollider() => Shots.SetOwnCollider<CircleCollider2D>(this, true);

    // Nothing of its own to forget.
    void IReusableComponent.ResetForReuse() { }
}
